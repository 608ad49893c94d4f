namespace Glimmerdale;

public static partial class Ad
{
    /// <summary>Advertisement network that serves one kind of ad.</summary>
    public enum Provider
    {
        Admob = 0,
        AppLovin = 1,
        Tapsell = 2,
    }
}
