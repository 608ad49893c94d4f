namespace Bench;

/// <summary>One benchmark: it sets up its own scene, measures, and returns the lines to print.</summary>
public interface IBenchmark
{
    string Name { get; }
    string Description { get; }
    IEnumerable<string> Run();
}
