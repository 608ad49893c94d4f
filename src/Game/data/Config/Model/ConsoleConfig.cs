namespace Glimmerdale.Model;

/// <summary>Developer-console entry and the test panel switch.</summary>
public class ConsoleConfig
{
    /// <summary>Whether the settings popup offers the developer-console entry.</summary>
    public bool enabled = true;
    /// <summary>Whether the test panel is active.</summary>
    public bool isTest;
}
