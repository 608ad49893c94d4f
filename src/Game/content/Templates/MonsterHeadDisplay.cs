// The head display over every monster: a small world-space canvas on the model's head anchor with a dark pill holding
// the race icon and the level ("Lv {0}"), and above it the floating message line ("{0}", sized and coloured by the
// message style). Both pop in and fade out with their own transitions; both start hidden. Written in the interface kit.
using System.Numerics;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;
using Torvix;
using TextOutline = Engine.Ui.Outline;

namespace Glimmerdale;

internal static class MonsterHeadDisplay
{
    /// <summary>Metres per canvas unit: the level pill is about 0.7 m wide.</summary>
    public const float UnitSize = 0.0025f;
    public const string LevelFormat = "Lv {0}";

    public static UiMonsterBillboard Build(Transform anchor)
    {
        var rect = RectTransform.NewObject("HeadDisplay", anchor);
        rect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(480f, 360f));
        rect.LocalScale = new Vector3(UnitSize);
        var root = new UiNode(rect)
            .With<Canvas>(c => c.RenderMode = RenderMode.World)
            .With<CanvasGroup>(out var fade)
            .With<UiMonsterBillboard>(out var billboard);
        fade.BlocksRaycasts = false;
        billboard.fadeNearCameraOrigin = fade;

        var head = root.Icon("HeadPanel", SpriteFactory.RoundedRect(40), new Color(0.08f, 0.1f, 0.16f, 0.72f))
            .Place(Pin.Center, 0f, -100f, 270f, 84f).Bind(out billboard.headUiPanel);
        head.Image!.Type = Image.ImageType.Sliced;
        head.Image.PreserveAspect = false;
        head.Icon("RaceIcon", SpriteFactory.Circle(32)).Place(Pin.Left, 16f, 0f, 58f, 58f).Bind(out billboard.raceIcon);
        head.Label("Level", LevelFormat, 50, Color.White, bold: true).Place(Pin.Center, 28f, 0f, 180f, 80f)
            .With<TextOutline>(o => { o.EffectDistance = new Vector2(3f, -3f); o.EffectColor = Color.Black; })
            .Bind(out billboard.levelText).Bind(out billboard.levelTextOutLine);
        billboard.levelText!.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Fades(head, 0.6f);

        var message = root.Group("MessagePanel").Place(Pin.Center, 0f, 40f, 480f, 130f).Bind(out billboard.messagePanel);
        message.Label("Message", "{0}", 90, Color.White, bold: true).Stretch()
            .With<TextOutline>(o => { o.EffectDistance = new Vector2(4f, -4f); o.EffectColor = new Color(0f, 0f, 0f, 0.85f); })
            .Bind(out billboard.messageText);
        billboard.messageText!.HorizontalOverflow = HorizontalWrapMode.Overflow;
        billboard.messageText.VerticalOverflow = VerticalWrapMode.Overflow;
        Fades(message, 0.4f);
        return billboard;
    }

    /// <summary>Pops in from <paramref name="startScale"/> and fades out a little larger.</summary>
    private static void Fades(UiNode node, float startScale)
    {
        node.With<UiShowHide>(showHide =>
        {
            showHide.startConfig = new UiShowHide.Config { scale = new Vector3(startScale), alpha = 0f };
            showHide.hideConfig = new UiShowHide.Config { scale = new Vector3(1.15f), alpha = 0f };
        });
    }
}
