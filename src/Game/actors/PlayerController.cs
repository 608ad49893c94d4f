using Engine.Scene;
using Torvix;

namespace Glimmerdale;

/// <summary>The player's actor in the world.</summary>
public partial class PlayerController : Base
{
    /// <summary>The guide-path line; optional.</summary>
    public ShowAgentPath? showAgentPath;

    /// <summary>The companion monster; none until an explore entry gives one.</summary>
    public MonsterController? CurrentMonster { get; set; }

    /// <summary>Deactivates the guide path; nothing without one.</summary>
    public void HideHelperPath()
    {
        if (showAgentPath != null && showAgentPath.Alive()) showAgentPath.SceneObject.SetActive(false);
    }
}
