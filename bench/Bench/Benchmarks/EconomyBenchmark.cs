namespace Bench.Benchmarks;

/// <summary>The economy's reward computations (<see cref="EconomyBench"/> prints its own line).</summary>
public sealed class EconomyBenchmark : IBenchmark
{
    public string Name => "economy";
    public string Description => $"{EconomyBench.Computations:N0} reward computations of the economy";

    public IEnumerable<string> Run()
    {
        EconomyBench.Run();
        return Array.Empty<string>();
    }
}
