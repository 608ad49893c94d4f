// Pieces the daily screens and the shop share, written in the interface kit: a reward tag (a currency icon beside a
// bold count), a rounded progress bar with its text over it, the claimed mark (a green tick disc with a word), a
// tick disc, a red notification dot and a small close button for a panel's corner.
using System.Numerics;
using Engine.Mathx;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

public static class DailyPieces
{
    public const float CloseButtonSize = 120f;
    public static readonly Color BarBack = Color.FromHex("#DCE3EA");
    public static readonly Color Card = Color.White;
    /// <summary>The egg of a reward tag or card: the shell a shade darker than cream, so it stands out on white and gold.</summary>
    public static readonly Color EggTag = Color.FromHex("#EDCB8E");

    /// <summary>A currency icon with a bold count beside it ("{0}" unless given); place the returned tag.</summary>
    public static UiNode RewardTag(UiNode parent, string name, Sprite icon, Color iconColor, out Text? count, string format = "{0}", int fontSize = 42)
    {
        var tag = parent.Group(name);
        tag.Icon("Icon", icon, iconColor).Place(Pin.Left, 0f, 0f, 56f, 56f);
        tag.Label("Count", format, fontSize, InterfaceLook.Ink, TextAnchor.MiddleLeft, bold: true).Stretch(66f, 0f, 0f, 0f).Bind(out count);
        return tag;
    }

    /// <summary>A rounded bar whose fill grows from the left, with a bold "{0}/{1}" over it; place the returned frame.</summary>
    public static UiNode ProgressBar(UiNode parent, Color fillColor, out UIProgressBar? bar, out Text? text)
    {
        var frame = parent.Box("Progress", BarBack);
        frame.Image!.Sprite = SpriteFactory.RoundedRect(24);
        frame.Image.Type = Image.ImageType.Sliced;
        var holder = frame.Group("Bar").With<UIProgressBar>(out var progress);
        var fill = holder.Box("Fill", fillColor);
        fill.Image!.Sprite = SpriteFactory.RoundedRect(24);
        fill.Image.Type = Image.ImageType.Sliced;
        fill.Rect.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(0f, -8f));
        progress.anchor = holder.Rect;
        progress.bar = fill.Rect;
        progress.barBound = new Vector2(24f, 8f);
        progress.value = 0f;
        bar = progress;
        frame.Label("Text", "{0}/{1}", 38, InterfaceLook.Ink, bold: true).Bind(out text);
        return frame;
    }

    /// <summary>A green disc with a white tick.</summary>
    public static UiNode Tick(UiNode parent, string name)
    {
        var tick = parent.Icon(name, SpriteFactory.Circle(64), InterfaceLook.Leaf);
        tick.Icon("Check", UiIcons.Check, Color.White).Stretch(18f, 18f, 18f, 18f);
        return tick;
    }

    /// <summary>The claimed mark: a tick disc and a word (a string key); place the returned group.</summary>
    public static UiNode ClaimedMark(UiNode parent, string wordKey)
    {
        var mark = parent.Group("Claimed");
        Tick(mark, "Tick").Place(Pin.Left, 0f, 0f, 80f, 80f);
        var word = mark.Text("Word", wordKey, 42, InterfaceLook.Leaf, TextAnchor.MiddleLeft, bold: true).Stretch(92f, 0f, 0f, 0f).UiText!;
        word.HorizontalOverflow = HorizontalWrapMode.Overflow; // one word: shrink it rather than break it
        word.ResizeTextForBestFit = true;
        word.ResizeTextMinSize = 28;
        word.ResizeTextMaxSize = 42;
        return mark;
    }

    /// <summary>A red notification dot for the corner of a button; place it.</summary>
    public static UiNode RedDot(UiNode parent)
    {
        var dot = parent.Icon("Notify", SpriteFactory.Circle(64), InterfaceLook.Danger);
        dot.Label("Mark", "!", 40, Color.White, bold: true);
        return dot;
    }

    /// <summary>The round close button of a panel's top-right corner.</summary>
    public static UiNode CloseButton(UiNode panel) =>
        panel.Button("Close", InterfaceLook.Danger, "X", 56, localised: false)
            .Place(Pin.TopRight, 24f, 24f, CloseButtonSize, CloseButtonSize);
}
