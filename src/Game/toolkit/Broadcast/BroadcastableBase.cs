using Engine.Scene;

/// <summary>
/// Base of components kept in one class-wide list per family <typeparamref name="T"/>, so that one designer action
/// plays or stops every live member, or only those whose object carries a tag. Members join and leave the list
/// themselves (see each family).
/// </summary>
public abstract class BroadcastableBase<T> : Behaviour where T : BroadcastableBase<T>
{
    /// <summary>The registered members of the family, in the order they joined.</summary>
    public static List<BroadcastableBase<T>> all => BroadcastRegistry.ListOf<BroadcastableBase<T>>();

    public abstract void Play(bool reset);
    public abstract void Stop();

    public static void PlayAll(bool reset)
    {
        var list = all;
        for (int i = 0; i < list.Count; i++) list[i].Play(reset);
    }

    public static void StopAll()
    {
        var list = all;
        for (int i = 0; i < list.Count; i++) list[i].Stop();
    }

    public static void PlayAllByTag(string tag, bool reset)
    {
        var list = all;
        for (int i = 0; i < list.Count; i++)
            if (list[i].CompareTag(tag)) list[i].Play(reset);
    }

    public static void StopAllByTag(string tag)
    {
        var list = all;
        for (int i = 0; i < list.Count; i++)
            if (list[i].CompareTag(tag)) list[i].Stop();
    }

    /// <summary>Adds this member to its family's list unless it is there already.</summary>
    protected void Register()
    {
        if (!all.Contains(this)) all.Add(this);
    }

    protected void Unregister() => all.Remove(this);
}
