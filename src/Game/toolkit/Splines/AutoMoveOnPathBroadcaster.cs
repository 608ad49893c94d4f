using Engine.Scene;

/// <summary>Plays or stops every path mover, or only those whose object carries <see cref="targetTag"/>.</summary>
public sealed class AutoMoveOnPathBroadcaster : Behaviour
{
    public string targetTag = "";

    public void PlayAll(bool reset)
    {
        if (string.IsNullOrEmpty(targetTag)) AutoMoveOnPath.PlayAll(reset);
        else AutoMoveOnPath.PlayAllByTag(targetTag, reset);
    }

    public void StopAll()
    {
        if (string.IsNullOrEmpty(targetTag)) AutoMoveOnPath.StopAll();
        else AutoMoveOnPath.StopAllByTag(targetTag);
    }
}
