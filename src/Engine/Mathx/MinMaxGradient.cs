namespace Engine.Mathx;

public enum MinMaxGradientMode
{
    Color = 0,
    Gradient = 1,
    TwoColors = 2,
    TwoGradients = 3,
}

/// <summary>
/// A colour that is a constant, a gradient, or a pick between two colours or two gradients. <see cref="Evaluate"/>
/// takes a time 0..1 (for the gradients) and a lerp factor 0..1 (for the two-value modes: 0 gives the minimum, 1 the
/// maximum). A missing gradient reads as white.
/// </summary>
public struct MinMaxGradient
{
    public MinMaxGradientMode mode;
    public Color colorMin;
    public Color colorMax;
    public Gradient? gradientMin;
    public Gradient? gradientMax;

    /// <summary>One colour.</summary>
    public MinMaxGradient(Color color)
    {
        mode = MinMaxGradientMode.Color;
        colorMin = colorMax = color;
        gradientMin = gradientMax = null;
    }

    /// <summary>A colour between two colours.</summary>
    public MinMaxGradient(Color min, Color max) : this(max)
    {
        mode = MinMaxGradientMode.TwoColors;
        colorMin = min;
    }

    /// <summary>One gradient.</summary>
    public MinMaxGradient(Gradient gradient) : this(Color.White)
    {
        mode = MinMaxGradientMode.Gradient;
        gradientMax = gradient;
    }

    /// <summary>A colour between two gradients.</summary>
    public MinMaxGradient(Gradient min, Gradient max) : this(max)
    {
        mode = MinMaxGradientMode.TwoGradients;
        gradientMin = min;
    }

    /// <summary>The colour of <see cref="MinMaxGradientMode.Color"/> (the maximum colour).</summary>
    public Color color { readonly get => colorMax; set => colorMax = value; }

    /// <summary>The gradient of <see cref="MinMaxGradientMode.Gradient"/> (the maximum gradient).</summary>
    public Gradient? gradient { readonly get => gradientMax; set => gradientMax = value; }

    public readonly Color Evaluate(float time, float lerpFactor = 1f)
    {
        switch (mode)
        {
            case MinMaxGradientMode.Gradient:
                return gradientMax?.Evaluate(time) ?? Color.White;
            case MinMaxGradientMode.TwoColors:
                return Color.Lerp(colorMin, colorMax, lerpFactor);
            case MinMaxGradientMode.TwoGradients:
                var min = gradientMin?.Evaluate(time) ?? Color.White;
                var max = gradientMax?.Evaluate(time) ?? Color.White;
                return Color.Lerp(min, max, lerpFactor);
            default:
                return colorMax;
        }
    }

    public static implicit operator MinMaxGradient(Color color) => new(color);
    public static implicit operator MinMaxGradient(Gradient gradient) => new(gradient);
}
