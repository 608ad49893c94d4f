namespace Engine.Mathx;

/// <summary>A colour at a time (0..1) of a <see cref="Gradient"/>; its alpha is ignored (alpha keys give the alpha).</summary>
public struct GradientColorKey
{
    public Color color;
    public float time;
    public GradientColorKey(Color color, float time) { this.color = color; this.time = time; }
}

/// <summary>An alpha at a time (0..1) of a <see cref="Gradient"/>.</summary>
public struct GradientAlphaKey
{
    public float alpha;
    public float time;
    public GradientAlphaKey(float alpha, float time) { this.alpha = alpha; this.time = time; }
}

public enum GradientMode
{
    /// <summary>Colours blend linearly between neighbouring keys.</summary>
    Blend = 0,
    /// <summary>No blending: each key's value fills the span from the key before it up to the key itself.</summary>
    Fixed = 1,
}

/// <summary>
/// A colour over 0..1 from colour keys and alpha keys, evaluated separately and put together. A new gradient is
/// opaque white. Plain fields only, so cloning and the JSON records copy it like any other data.
/// </summary>
public sealed class Gradient
{
    public GradientColorKey[] colorKeys = { new(Color.White, 0f), new(Color.White, 1f) };
    public GradientAlphaKey[] alphaKeys = { new(1f, 0f), new(1f, 1f) };
    public GradientMode mode = GradientMode.Blend;

    public Gradient() { }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys, GradientMode mode = GradientMode.Blend)
    {
        SetKeys(colorKeys, alphaKeys);
        this.mode = mode;
    }

    /// <summary>Replaces both key sets with copies sorted by time.</summary>
    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        this.colorKeys = (colorKeys ?? Array.Empty<GradientColorKey>()).OrderBy(k => k.time).ToArray();
        this.alphaKeys = (alphaKeys ?? Array.Empty<GradientAlphaKey>()).OrderBy(k => k.time).ToArray();
    }

    /// <summary>
    /// The colour at <paramref name="time"/>, clamped to the first and last keys. In fixed mode each key's value fills
    /// the span from the key before it up to the key itself. Missing keys read as white and opaque.
    /// </summary>
    public Color Evaluate(float time)
    {
        var rgb = EvaluateColor(time);
        return new Color(rgb.r, rgb.g, rgb.b, EvaluateAlpha(time));
    }

    private Color EvaluateColor(float time)
    {
        var k = colorKeys;
        if (k == null || k.Length == 0) return Color.White;
        for (int i = 1; i < k.Length; i++)
            if (k[i].time < k[i - 1].time) { Array.Sort(k, (x, y) => x.time.CompareTo(y.time)); break; }
        if (time <= k[0].time) return k[0].color;
        if (time >= k[^1].time) return k[^1].color;
        int n = 0;
        while (k[n + 1].time < time) n++;
        if (mode == GradientMode.Fixed) return k[n + 1].color;
        return Color.LerpUnclamped(k[n].color, k[n + 1].color, (time - k[n].time) / (k[n + 1].time - k[n].time));
    }

    private float EvaluateAlpha(float time)
    {
        var k = alphaKeys;
        if (k == null || k.Length == 0) return 1f;
        for (int i = 1; i < k.Length; i++)
            if (k[i].time < k[i - 1].time) { Array.Sort(k, (x, y) => x.time.CompareTo(y.time)); break; }
        if (time <= k[0].time) return k[0].alpha;
        if (time >= k[^1].time) return k[^1].alpha;
        int n = 0;
        while (k[n + 1].time < time) n++;
        if (mode == GradientMode.Fixed) return k[n + 1].alpha;
        return Mathfx.LerpUnclamped(k[n].alpha, k[n + 1].alpha, (time - k[n].time) / (k[n + 1].time - k[n].time));
    }
}
