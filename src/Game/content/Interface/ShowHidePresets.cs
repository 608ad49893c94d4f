// Ids of the transition presets in Configs/UiShowHideConfig.json.
namespace Glimmerdale;

/// <summary>
/// Names the preset numbers that UiNode.Transition stores on a UiShowHide component; keep them
/// above zero, since a hide id of 0 there falls back to the show id.
/// </summary>
public static class ShowHidePresets
{
    public const int RiseFromBelow = 1;
    public const int DropFromAbove = 2;
    public const int SlideFromLeft = 3;
    public const int SlideFromRight = 4;
    public const int Pop = 5;
    public const int PopABeatLater = 6;
    public const int PopTwoBeatsLater = 7;
    public const int Fade = 8;
    public const int ShrinkAway = 9;
    public const int RiseFromBelowABeatLater = 10;
}
