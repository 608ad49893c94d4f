// The look of the game's screens: portrait reference 1080 x 1920, rounded panels with a soft shadow, big buttons
// (at least 120 units tall), DejaVu Sans, race colours for race things and coin and gem colours for prices. The
// interface kit (UiKit, UiNode) builds every template from these values.
using System.Numerics;
using Engine.Mathx;
using Engine.Ui;

namespace Glimmerdale;

public static class InterfaceLook
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);
    public const float MinimumButtonHeight = 120f;
    public const int PanelRadius = 44;
    public const int ButtonRadius = 36;
    public const int ShadowWidth = 22;
    public const float ShadowAlpha = 0.3f;
    public const int ButtonFontSize = 52;
    /// <summary>The usual space between neighbouring elements.</summary>
    public const float Gap = 24f;

    public static readonly Color Ink = Color.FromHex("#1F2D3D");
    public static readonly Color SoftInk = Color.FromHex("#5A6B7D");
    public static readonly Color Paper = Color.FromHex("#FFF8EC");
    public static readonly Color Night = Color.FromHex("#22304A");
    public static readonly Color Backdrop = new(0.06f, 0.09f, 0.16f, 0.6f);
    public static readonly Color Leaf = Color.FromHex("#5BBF4A");
    public static readonly Color Wing = Color.FromHex("#5EC8F2");
    public static readonly Color Claw = Color.FromHex("#F2994A");
    public static readonly Color Skull = Color.FromHex("#9B6FD6");
    public static readonly Color Quiet = Color.FromHex("#9AA6B2");
    public static readonly Color Coin = Color.FromHex("#FFC83D");
    public static readonly Color Gem = Color.FromHex("#3DE0FF");
    public static readonly Color Danger = Color.FromHex("#E5533D");

    /// <summary>The rounded, soft-shadowed panel sprite of a corner radius.</summary>
    public static Sprite PanelSprite(int radius = PanelRadius) => SpriteFactory.RoundedRect(radius, ShadowWidth, ShadowAlpha);
}
