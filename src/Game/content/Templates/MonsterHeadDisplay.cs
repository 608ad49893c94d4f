// The head display over every monster: a small world-space canvas on the model's head anchor with a dark pill holding
// the race icon and the level ("Lv {0}"), and above it the floating message line ("{0}", sized and coloured by the
// message style). Both pop in and fade out with their own transitions; both start hidden.
using System.Numerics;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;
using Torvix;
using TextOutline = Engine.Ui.Outline;

namespace Glimmerdale;

internal static class MonsterHeadDisplay
{
    /// <summary>Metres per canvas unit: the level pill is 0.6 m wide.</summary>
    public const float UnitSize = 0.0025f;
    public const string LevelFormat = "Lv {0}";

    public static UiMonsterBillboard Build(Transform anchor)
    {
        var root = RectTransform.NewObject("HeadDisplay", anchor);
        root.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(480f, 360f));
        root.LocalScale = new Vector3(UnitSize);
        var canvas = root.SceneObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.World;
        var fade = root.SceneObject.AddComponent<CanvasGroup>();
        fade.BlocksRaycasts = false;
        var billboard = root.SceneObject.AddComponent<UiMonsterBillboard>();
        billboard.fadeNearCameraOrigin = fade;

        var head = InterfaceLook.Area("HeadPanel", root, new Vector2(0f, -100f), new Vector2(270f, 84f));
        var pill = head.SceneObject.AddComponent<Image>();
        pill.Sprite = SpriteFactory.RoundedRect(40);
        pill.Type = Image.ImageType.Sliced;
        pill.Color = new Color(0.08f, 0.1f, 0.16f, 0.72f);
        pill.RaycastTarget = false;
        var icon = InterfaceLook.Area("RaceIcon", head, new Vector2(-90f, 0f), new Vector2(58f, 58f)).SceneObject.AddComponent<Image>();
        icon.Sprite = SpriteFactory.Circle(32);
        icon.RaycastTarget = false;
        var level = InterfaceLook.Label("Level", head, new Vector2(28f, 0f), new Vector2(180f, 80f), LevelFormat, 50, Color.White, bold: true);
        level.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var outline = level.AddComponent<TextOutline>();
        outline.EffectDistance = new Vector2(3f, -3f);
        outline.EffectColor = Color.Black;
        Fades(head.SceneObject.AddComponent<UiShowHide>(), 0.6f);

        var message = InterfaceLook.Area("MessagePanel", root, new Vector2(0f, 40f), new Vector2(480f, 130f));
        var text = InterfaceLook.Label("Message", message, Vector2.Zero, new Vector2(480f, 130f), "{0}", 90, Color.White, bold: true);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        var shadow = text.AddComponent<TextOutline>();
        shadow.EffectDistance = new Vector2(4f, -4f);
        shadow.EffectColor = new Color(0f, 0f, 0f, 0.85f);
        Fades(message.SceneObject.AddComponent<UiShowHide>(), 0.4f);

        billboard.headUiPanel = head;
        billboard.raceIcon = icon;
        billboard.levelText = level;
        billboard.levelTextOutLine = outline;
        billboard.messagePanel = message;
        billboard.messageText = text;
        return billboard;
    }

    /// <summary>Pops in from <paramref name="startScale"/> and fades out a little larger, both in a third of a second.</summary>
    private static void Fades(UiShowHide showHide, float startScale)
    {
        showHide.startConfig = new UiShowHide.Config { scale = new Vector3(startScale), alpha = 0f };
        showHide.hideConfig = new UiShowHide.Config { scale = new Vector3(1.15f), alpha = 0f };
    }
}
