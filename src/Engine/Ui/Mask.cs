using Engine.Scene;

namespace Engine.Ui;

/// <summary>Clips the drawing and the pointer hits of everything below it to its rectangle (drawn with a scissor rectangle).</summary>
public sealed class RectMask2D : Behaviour
{
    internal override void OnAttached()
    {
        Ui.RectTransform.Ensure(owner);
    }
}

/// <summary>
/// Clips everything below it to its rectangle, like <see cref="RectMask2D"/>; the graphic on the same object is drawn
/// only when <see cref="ShowMaskGraphic"/> is set. The clip is the rectangle, not the graphic's shape.
/// </summary>
public sealed class Mask : Behaviour
{
    public bool ShowMaskGraphic = true;

    internal override void OnAttached()
    {
        Ui.RectTransform.Ensure(owner);
    }
}
