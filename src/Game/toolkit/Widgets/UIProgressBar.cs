using System.Numerics;
using Engine.Logging;
using Engine.Ui;

namespace Torvix;

/// <summary>
/// A horizontal bar: <see cref="bar"/> takes the share <see cref="Value"/> of <see cref="anchor"/>'s width (less
/// barBound.y) and is hidden while that width is barBound.x or less.
/// </summary>
public partial class UIProgressBar : Base
{
    /// <summary>The full-width frame (100 %).</summary>
    public RectTransform? anchor;
    /// <summary>The fill, sized in width.</summary>
    public RectTransform? bar;
    /// <summary>x: the fill is hidden while its width is not above x; y: taken off the frame's width before scaling.</summary>
    public Vector2 barBound = new(5f, 5f);
    public float value = 0.5f;

    /// <summary>The fill fraction 0..1; writing clamps it and resizes the fill.</summary>
    public float Value
    {
        get => value;
        set
        {
            this.value = Math.Clamp(value, 0f, 1f);
            ApplyBar();
        }
    }

    protected override void OnRectTransformDimensionsChange() => ApplyBar();

    private void ApplyBar()
    {
        if (anchor == null || bar == null)
        {
            Log.Error("[UIProgressBar] '" + Name + "' needs both an anchor and a bar");
            return;
        }
        if (!FillWidth(anchor.Rect.width, barBound, value, out float width))
        {
            bar.SceneObject.SetActive(false);
            return;
        }
        bar.SceneObject.SetActive(true);
        bar.SizeDelta = new Vector2(width, bar.SizeDelta.Y);
    }
}
