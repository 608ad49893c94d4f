namespace Engine.Timing;

/// <summary>
/// The main thread's synchronization context: continuations posted from any thread run when the engine pumps it,
/// once per frame, so an <c>await</c> in game code resumes on the main thread.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly object gate = new();
    private List<(SendOrPostCallback cb, object? state)> queue = new();
    private List<(SendOrPostCallback cb, object? state)> running = new();
    public int MainThreadId { get; }

    public MainThreadContext() => MainThreadId = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (gate) queue.Add((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread) { d(state); return; }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ => { try { d(state); } catch (Exception e) { error = e; } finally { done.Set(); } }, null);
        done.Wait();
        if (error != null) throw new AggregateException(error);
    }

    public override SynchronizationContext CreateCopy() => this;

    public int PendingCount { get { lock (gate) return queue.Count; } }

    /// <summary>Runs what was posted before this call; what those post in turn waits for the next pump.</summary>
    public void Pump()
    {
        lock (gate) (queue, running) = (running, queue);
        foreach (var (cb, state) in running)
        {
            try { cb(state); }
            catch (Exception e) { Logging.Log.Exception(e, "Main-thread continuation"); }
        }
        running.Clear();
    }
}
