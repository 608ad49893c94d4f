namespace Torvix;

/// <summary>What the platform knows about the installed app: its identifier and product name.</summary>
public static class AppInfo
{
    public const string DefaultIdentifier = "com.corvane.glimmerdale";
    public const string DefaultProductName = "Glimmerdale";

    /// <summary>The application identifier (reverse domain name).</summary>
    public static string Identifier { get; set; } = DefaultIdentifier;

    public static string ProductName { get; set; } = DefaultProductName;

    [Engine.Core.StaticReset]
    public static void Reset()
    {
        Identifier = DefaultIdentifier;
        ProductName = DefaultProductName;
    }
}
