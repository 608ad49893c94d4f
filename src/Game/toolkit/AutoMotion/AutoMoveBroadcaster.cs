using Engine.Scene;

/// <summary>Plays or stops every scene mover and then every interface mover, or only those whose object carries <see cref="targetTag"/>.</summary>
public sealed class AutoMoveBroadcaster : Behaviour
{
    public string targetTag = "";

    public void PlayAll(bool reset)
    {
        if (string.IsNullOrEmpty(targetTag))
        {
            AutoMotionBase<AutoMoveBase>.PlayAll(reset);
            AutoMotionBase<UiAutoMove>.PlayAll(reset);
        }
        else
        {
            AutoMotionBase<AutoMoveBase>.PlayAllByTag(targetTag, reset);
            AutoMotionBase<UiAutoMove>.PlayAllByTag(targetTag, reset);
        }
    }

    public void StopAll()
    {
        if (string.IsNullOrEmpty(targetTag))
        {
            AutoMotionBase<AutoMoveBase>.StopAll();
            AutoMotionBase<UiAutoMove>.StopAll();
        }
        else
        {
            AutoMotionBase<AutoMoveBase>.StopAllByTag(targetTag);
            AutoMotionBase<UiAutoMove>.StopAllByTag(targetTag);
        }
    }
}
