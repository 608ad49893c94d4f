using Engine.Mathx;

namespace Zorbit;

public static class ListExtension
{
    /// <summary>The elements in a random order: each is sorted by a fresh uniform number drawn once; the input stays as it was.</summary>
    public static List<T> SortShuffle<T>(this IEnumerable<T> sequence) =>
        sequence.Select(item => (key: Rand.Value, item)).OrderBy(p => p.key).Select(p => p.item).ToList();
}
