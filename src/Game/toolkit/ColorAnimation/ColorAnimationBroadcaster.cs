using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;

/// <summary>
/// Plays or stops every renderer colour animation and then every interface one, or only those whose object carries
/// <see cref="targetTag"/>.
/// </summary>
public sealed class ColorAnimationBroadcaster : Behaviour
{
    public string targetTag = "";

    public void PlayAll(bool reset)
    {
        if (string.IsNullOrEmpty(targetTag))
        {
            ColorAnimationBase<Renderer>.PlayAll(reset);
            ColorAnimationBase<Graphic>.PlayAll(reset);
        }
        else
        {
            ColorAnimationBase<Renderer>.PlayAllByTag(targetTag, reset);
            ColorAnimationBase<Graphic>.PlayAllByTag(targetTag, reset);
        }
    }

    public void StopAll()
    {
        if (string.IsNullOrEmpty(targetTag))
        {
            ColorAnimationBase<Renderer>.StopAll();
            ColorAnimationBase<Graphic>.StopAll();
        }
        else
        {
            ColorAnimationBase<Renderer>.StopAllByTag(targetTag);
            ColorAnimationBase<Graphic>.StopAllByTag(targetTag);
        }
    }
}
