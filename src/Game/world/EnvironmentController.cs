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

    /// <summary>The one-time pickup points of the world (tutorial ones included); the economy shares its pick-up reward over them.</summary>
    public int ResourceItemsGeneratorCount => GetComponentsInChildren<ResourceItemGenPoint>(true).Count;

    /// <summary>Re-arms the closed normal and good boxes with new drops; the explore sections do it once they exist.</summary>
    public void SetupNormalAndGoodBoxes() { }
}
