using Engine.Mathx;

namespace Zorbit;

/// <summary>The easing step of the sprite flashes.</summary>
internal static class SpriteFlash
{
    /// <summary>colour + (target − colour) × k on all four channels, k clamped to 0..1.</summary>
    public static Color Ease(Color colour, Color target, float k) => colour + (target - colour) * Math.Clamp(k, 0f, 1f);
}
