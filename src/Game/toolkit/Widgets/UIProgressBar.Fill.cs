using System.Numerics;

namespace Torvix;

public partial class UIProgressBar
{
    /// <summary>
    /// The fill's width for a frame <paramref name="frameWidth"/> wide: (frame width − bound.y) × value, in single
    /// precision; false (fill hidden) while that width is not above bound.x. The value must already be clamped.
    /// </summary>
    public static bool FillWidth(float frameWidth, Vector2 barBound, float value, out float width)
    {
        // Kept in float on purpose: 100 × 0.05f rounds to exactly 5 in single precision, which the frame's lower
        // bound of 5 hides; in double it would come out a hair above 5 and show.
        float usable = frameWidth - barBound.Y;
        width = usable * value;
        return width > barBound.X;
    }
}
