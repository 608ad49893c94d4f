namespace Engine.Mathx;

/// <summary>
/// Two-dimensional gradient noise (the improved scheme: quintic fade, twelve edge gradients, a doubled 256-entry
/// permutation), scaled to 0..1. The same point always gives the same value; whole-number points give exactly 0.5.
/// </summary>
public static class Perlin
{
    private static readonly int[] Perm = BuildPermutation();

    /// <summary>A fixed shuffle of 0..255 (Fisher-Yates over a fixed-seed xorshift), laid out twice so lookups never wrap.</summary>
    private static int[] BuildPermutation()
    {
        var p = new int[256];
        for (int i = 0; i < 256; i++) p[i] = i;
        uint s = 0x9E3779B9u;
        for (int i = 255; i > 0; i--)
        {
            s ^= s << 13; s ^= s >> 17; s ^= s << 5;
            int j = (int)(s % (uint)(i + 1));
            (p[i], p[j]) = (p[j], p[i]);
        }
        var doubled = new int[512];
        for (int i = 0; i < 512; i++) doubled[i] = p[i & 255];
        return doubled;
    }

    /// <summary>Noise at (x, y) in 0..1; it changes smoothly, with features about one unit apart.</summary>
    public static float Noise(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y)) return 0.5f;
        double fx = Math.Floor(x), fy = Math.Floor(y);
        int xi = (int)((long)fx & 255), yi = (int)((long)fy & 255);
        double dx = x - fx, dy = y - fy;
        double u = Fade(dx), v = Fade(dy);

        int a = Perm[xi] + yi, b = Perm[xi + 1] + yi;
        double n00 = Grad(Perm[a], dx, dy);
        double n10 = Grad(Perm[b], dx - 1, dy);
        double n01 = Grad(Perm[a + 1], dx, dy - 1);
        double n11 = Grad(Perm[b + 1], dx - 1, dy - 1);
        double n = Lerp(v, Lerp(u, n00, n10), Lerp(u, n01, n11));

        // The raw value stays within about -1..1; map it to 0..1 and keep rounding inside the range.
        return (float)Math.Clamp((n + 1.0) * 0.5, 0.0, 1.0);
    }

    private static double Fade(double t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static double Lerp(double t, double a, double b) => a + t * (b - a);

    /// <summary>The dot product with one of the twelve cube-edge gradients, taken in the z = 0 plane.</summary>
    private static double Grad(int hash, double x, double y)
    {
        int h = hash & 15;
        double u = h < 8 ? x : y;
        double v = h < 4 ? y : (h == 12 || h == 14 ? x : 0.0);
        return ((h & 1) == 0 ? u : -u) + ((h & 2) == 0 ? v : -v);
    }
}
