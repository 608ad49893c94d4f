using Engine.Scene;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The scene parent of every spawned character, monster, guard and pickup piece, and the holder of the world object.
/// </summary>
public class Playground : Base
{
    private static Playground? instance;

    /// <summary>The world object, bound when the playground is set up.</summary>
    public static EnvironmentController? EnvController { get; set; }

    /// <summary>The playground of the scene; an empty object named after the type carrying one when there is none.</summary>
    public static Playground Instance
    {
        get
        {
            if (instance.Alive()) return instance!;
            instance = SceneObject.FindObjectOfType<Playground>(includeInactive: true);
            if (instance.Alive()) return instance!;
            instance = new SceneObject(nameof(Playground)).AddComponent<Playground>();
            return instance;
        }
    }

    /// <summary>Forgets the playground and the world object (test fixtures).</summary>
    [Engine.Core.StaticReset]
    public static void ResetState()
    {
        instance = null;
        EnvController = null;
    }
}
