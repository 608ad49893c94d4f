using Engine.Scene;

/// <summary>Plays or stops every scene rotator, or only those whose object carries <see cref="targetTag"/>.</summary>
public sealed class AutoRotateBroadcaster : Behaviour
{
    public string targetTag = "";

    public void PlayAll(bool reset)
    {
        if (string.IsNullOrEmpty(targetTag)) AutoMotionBase<AutoRotateBase>.PlayAll(reset);
        else AutoMotionBase<AutoRotateBase>.PlayAllByTag(targetTag, reset);
    }

    public void StopAll()
    {
        if (string.IsNullOrEmpty(targetTag)) AutoMotionBase<AutoRotateBase>.StopAll();
        else AutoMotionBase<AutoRotateBase>.StopAllByTag(targetTag);
    }
}
