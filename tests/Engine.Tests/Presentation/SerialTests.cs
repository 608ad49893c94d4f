// The engine keeps one current world and one clock per process, so test classes must not run at the same time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
