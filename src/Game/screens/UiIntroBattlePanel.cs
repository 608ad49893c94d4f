using Torvix;

namespace Glimmerdale;

/// <summary>The battle's start and end banners.</summary>
public class UiIntroBattlePanel : Base
{
    /// <summary>Shows the end banner.</summary>
    public static void ShowEnd() { }
}
