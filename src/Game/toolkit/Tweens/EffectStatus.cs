namespace Zorbit;

/// <summary>The direction of an interface scale transition.</summary>
public enum EffectStatus
{
    Showing = 0,
    Hiding = 1,
}
