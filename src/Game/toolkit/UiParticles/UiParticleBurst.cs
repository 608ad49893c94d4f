namespace Torvix;

/// <summary>How many particles a burst of <c>n</c> emits: one for each whole k with 0 ≤ k &lt; n, so n rounded up.</summary>
public static class UiParticleBurst
{
    public static int Count(float n)
    {
        if (!(n > 0f)) return 0;
        double up = Math.Ceiling(n);
        return up >= int.MaxValue ? int.MaxValue : (int)up;
    }
}
