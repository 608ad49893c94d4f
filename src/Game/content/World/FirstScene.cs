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
    public static readonly Color Sky = Color.FromHex("#A9D8F5");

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

    /// <summary>The main camera with its blender, and the third-person explore camera.</summary>
    public static CameraController BuildRig()
    {
        var rigObject = new SceneObject("Camera rig");
        rigObject.SetActive(false);
        var rig = rigObject.AddComponent<CameraController>();
        var main = new SceneObject("Main Camera", rigObject.Transform) { Tag = "MainCamera" };
        var camera = main.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 110f;
        camera.Background = Sky;
        main.AddComponent<CameraBrain>().DefaultBlendTime = 1f;
        main.Transform.Position = WorldBuilder.CentreOf(0) + new Vector3(-31f, 7.5f, -5f);
        main.Transform.LookAt(WorldBuilder.CentreOf(0) + new Vector3(-10f, 0f, 3f));

        var third = new SceneObject("Third person camera", rigObject.Transform).AddComponent<VirtualCamera>();
        third.FollowOffset = new Vector3(0f, 5.2f, -8.4f);
        third.LookAtOffset = new Vector3(0f, 1.2f, 0f);
        third.FieldOfView = 60f;
        third.Damping = 0.25f;
        third.Priority = 0;
        rig.playerThirdPersonCamera = third;
        rigObject.SetActive(true);
        return rig;
    }
}
