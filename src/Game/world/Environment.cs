using Engine.Scene;

namespace Glimmerdale;

/// <summary>One environment (chapter) of the world.</summary>
public class Environment : Behaviour
{
    /// <summary>The id under which the profile keeps the environment's record; the chapter number of the reports.</summary>
    public int environmentId;
    public ExploreSection? exploreSection;
}
