/*
 * Draws a strip along the bottom edge of the window on a canvas of its own that outlives scene
 * loads. The constructor builds the fill and the centred label once and sizes them through Step.
 * SkerrinOverlays then calls Step on each frame while the banner shows, and Destroy when it goes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;

namespace Phone.Skerrin;

/// <summary>The test banner: a strip along the bottom of the window, over the black bar the game keeps under it.</summary>
public sealed class BannerStrip
{
    private readonly Canvas canvas;
    private readonly RectTransform strip;
    private readonly Text label;
    /// <summary>
    /// No rounded window height gives -1, so the constructor's own Step call gets past the equality
    /// check and does the first layout.
    /// </summary>
    private int height = -1;

    public string Placement { get; }

    public BannerStrip(string placement)
    {
        Placement = placement;
        canvas = Canvas.Create("[Device] Banner", Canvas.DeviceOverlaySortingOrder, scaleToReference: false);
        canvas.SceneObject.KeepAcrossLoads();
        strip = RectTransform.NewObject("Strip", canvas.RectTransform);
        var fill = strip.SceneObject.AddComponent<Image>();
        fill.Color = Color.FromHex("#2B3550");
        fill.RaycastTarget = false;
        var textRect = RectTransform.NewObject("Text", strip);
        textRect.Stretch();
        label = textRect.SceneObject.AddComponent<Text>();
        label.Value = "Test banner  ·  " + placement;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Color.FromHex("#F4F6FB");
        label.RaycastTarget = false;
        Step();
    }

    /// <summary>Keeps the strip as tall as the game's bar: 7.5 % of the window's height.</summary>
    internal void Step()
    {
        // A window 1080 high gives 81, and the text size is 27.54 cut to 27. Strips up to 32 high
        // keep the minimum text size of 10.
        int h = (int)MathF.Round(Screen.Height * 0.075f, MidpointRounding.ToEven);
        if (h == height) return;
        height = h;
        strip.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0, h));
        label.FontSize = Math.Max(10, (int)(h * 0.34f));
    }

    public string Text => label.Value;

    internal void Destroy()
    {
        canvas.SceneObject.SetActive(false);
        EngineObject.Destroy(canvas.SceneObject);
    }
}
