using Engine.Scene;

/// <summary>Plays or stops every scene scaler, or only those whose object carries <see cref="targetTag"/>.</summary>
public sealed class AutoScaleBroadcaster : Behaviour
{
    public string targetTag = "";

    public void PlayAll(bool reset)
    {
        if (string.IsNullOrEmpty(targetTag)) AutoMotionBase<AutoScaleBase>.PlayAll(reset);
        else AutoMotionBase<AutoScaleBase>.PlayAllByTag(targetTag, reset);
    }

    public void StopAll()
    {
        if (string.IsNullOrEmpty(targetTag)) AutoMotionBase<AutoScaleBase>.StopAll();
        else AutoMotionBase<AutoScaleBase>.StopAllByTag(targetTag);
    }
}
