// The look of the game's screens: portrait reference 1080 x 1920, rounded panels with a soft shadow, big buttons
// (at least 120 units tall), DejaVu Sans. Screen and popup templates are built from these pieces.
using System.Numerics;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

public static class InterfaceLook
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);
    public const float MinimumButtonHeight = 120f;

    public static readonly Color Ink = Color.FromHex("#1F2D3D");
    public static readonly Color SoftInk = Color.FromHex("#5A6B7D");
    public static readonly Color Paper = Color.FromHex("#FFF8EC");
    public static readonly Color Backdrop = new(0.06f, 0.09f, 0.16f, 0.6f);
    public static readonly Color Leaf = Color.FromHex("#5BBF4A");
    public static readonly Color Wing = Color.FromHex("#5EC8F2");
    public static readonly Color Claw = Color.FromHex("#F2994A");
    public static readonly Color Quiet = Color.FromHex("#9AA6B2");
    public static readonly Color Coin = Color.FromHex("#FFC83D");

    /// <summary>A rectangle centred on its parent's centre at <paramref name="position"/>.</summary>
    public static RectTransform Area(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.NewObject(name, parent);
        rt.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size);
        return rt;
    }

    /// <summary>A rectangle over the whole parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var rt = RectTransform.NewObject(name, parent);
        rt.Stretch();
        return rt;
    }

    /// <summary>A rounded panel with a soft shadow.</summary>
    public static Image Panel(string name, Transform parent, Vector2 position, Vector2 size, Color color, int radius = 44)
    {
        var image = Area(name, parent, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = SpriteFactory.RoundedRect(radius, 22, 0.3f);
        image.Type = Image.ImageType.Sliced;
        image.Color = color;
        return image;
    }

    /// <summary>A text that catches no pointer hits.</summary>
    public static Text Label(string name, Transform parent, Vector2 position, Vector2 size, string value, int fontSize,
        Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var text = Area(name, parent, position, size).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        text.Alignment = alignment;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A localised label: a text with its localised text component.</summary>
    public static LocalTextUi LocalLabel(string name, Transform parent, Vector2 position, Vector2 size, string stringKey,
        int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var text = Label(name, parent, position, size, "", fontSize, color, alignment, bold);
        var local = text.AddComponent<LocalTextUi>();
        local.displayText = text;
        local.stringKey = stringKey;
        local.autoRtl = true;
        return local;
    }

    /// <summary>A big rounded button with a bold localised caption (at least <see cref="MinimumButtonHeight"/> tall).</summary>
    public static Button BigButton(string name, Transform parent, Vector2 position, Vector2 size, Color color, string captionKey)
    {
        size.Y = MathF.Max(size.Y, MinimumButtonHeight);
        var image = Panel(name, parent, position, size, color, 36);
        var button = image.AddComponent<Button>();
        button.TargetGraphic = image;
        LocalLabel("Caption", image.Transform, Vector2.Zero, size - new Vector2(24f, 12f), captionKey, 52, Color.White, bold: true);
        return button;
    }

    /// <summary>Gives an element its show/hide transition by preset id (the same preset for show and hide).</summary>
    public static UiShowHide Transition(Component element, int presetId, int hidePresetId = 0)
    {
        var showHide = element.SceneObject.GetComponent<UiShowHide>() ?? element.AddComponent<UiShowHide>();
        showHide.startConfigId = presetId;
        showHide.hideConfigId = hidePresetId > 0 ? hidePresetId : presetId;
        return showHide;
    }
}
