using System.Collections;
using Engine.Core;

/// <summary>
/// The class-wide member lists of the broadcastable families, one per family type, kept in one place so that a single
/// reset forgets them all.
/// </summary>
public static class BroadcastRegistry
{
    private static readonly Dictionary<Type, IList> lists = new();

    /// <summary>The list of the family <typeparamref name="T"/> (made empty on first use).</summary>
    public static List<T> ListOf<T>()
    {
        if (lists.TryGetValue(typeof(T), out var list)) return (List<T>)list;
        var made = new List<T>();
        lists[typeof(T)] = made;
        return made;
    }

    [StaticReset]
    public static void Reset() => lists.Clear();
}
