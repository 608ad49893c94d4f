// The first scene of the game: the sun with its moods, the camera rig, the world, the playground and the entry
// object. The first-egg pickup in the meadow hears the end of loading before the entry object does (the world is
// built first), so on a new game it shows itself before the game starts; the preset names no starter eggs, so a
// new game always begins with that egg.
using System.Numerics;
using Engine.Cameras;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;

namespace Glimmerdale;

public static class FirstScene
{
    public static readonly Color Sky = CameraRig.Sky;

    public static void Build()
    {
        var sunObject = new SceneObject("Sun");
        var sun = sunObject.AddComponent<DirectionalLight>();
        sun.Intensity = 0.8f;
        sun.Ambient = new Color(0.5f, 0.5f, 0.56f);
        sunObject.Transform.Rotation = QuaternionEx.Euler(52f, 35f, 0f);
        sunObject.AddComponent<LightingController>().light1 = sun;

        BuildRig();
        WorldBuilder.Build();
        new SceneObject(nameof(Playground)).AddComponent<Playground>();
        new SceneObject(nameof(Game)).AddComponent<Game>();
    }

    /// <summary>The camera rig (and the map camera beside it).</summary>
    public static CameraController BuildRig() => CameraRig.Build();
}
