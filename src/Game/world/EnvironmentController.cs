using Engine.Scene;
using Orv;

namespace Glimmerdale;

/// <summary>The playable world: every environment (chapter) and the home section with the monster stages.</summary>
public class EnvironmentController : Behaviour
{
    public HomeSection? homeSection;
    public List<Environment> environments = new();

    /// <summary>The environment whose id is the profile's last used environment id; none when there is no such one.</summary>
    public Environment? CurrentEnvironment
    {
        get
        {
            int id = Profile.LastUsedEnvironmentId;
            return environments.FirstOrDefault(e => e.Alive() && e.environmentId == id);
        }
    }

    /// <summary>Unlocks every environment.</summary>
    public void UnlockAllEnvironments() { }

    /// <summary>Spawns the configuration's test opponent in the first main environment.</summary>
    public void CreateTestOpponent() { }
}
