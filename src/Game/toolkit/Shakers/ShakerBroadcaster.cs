using Engine.Scene;

/// <summary>Shakes every registered shaker, or only those whose object carries <see cref="targetTag"/>.</summary>
public sealed class ShakerBroadcaster : Behaviour
{
    public string targetTag = "";

    public void ShakeAll(float seconds)
    {
        if (string.IsNullOrEmpty(targetTag)) ShakerBase.ShakeAll(seconds);
        else ShakerBase.ShakeAll(seconds, targetTag);
    }
}
