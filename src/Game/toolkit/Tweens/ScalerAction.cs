namespace Zorbit;

/// <summary>What a scale tween does on its first frame.</summary>
public enum ScalerAction
{
    None = 0,
    Show = 1,
    Hide = 2,
}
