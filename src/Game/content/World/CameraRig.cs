// The camera rig of the scene: the main camera with its blender and the rig's virtual cameras. The third-person
// camera rides behind and above the player looking just over its head; the top-down camera hangs high over the
// player's aim point in world axes (north stays up); the spare camera is never chosen. The four overview cameras
// look down on the home ring, the meadow's arena, its boss camp and the whole meadow. Beside the rig, the map camera
// looks straight down from high above the player for the explore screen's map view.
using System.Numerics;
using Engine.Cameras;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;

namespace Glimmerdale;

public static class CameraRig
{
    public static readonly Color Sky = Color.FromHex("#A9D8F5");
    public static readonly Vector3 ThirdPersonOffset = new(0f, 5.2f, -8.4f);
    public static readonly Vector3 TopDownOffset = new(0f, 17f, -8f);

    /// <summary>The rig under a root named "Camera rig", and the map camera next to it.</summary>
    public static CameraController Build()
    {
        var rigObject = new SceneObject("Camera rig");
        rigObject.SetActive(false);
        var rig = rigObject.AddComponent<CameraController>();
        var t = rigObject.Transform;

        var main = new SceneObject("Main Camera", t) { Tag = "MainCamera" };
        var camera = main.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 110f;
        camera.Background = Sky;
        main.AddComponent<CameraBrain>().DefaultBlendTime = 1f;
        main.Transform.Position = WorldBuilder.CentreOf(0) + new Vector3(-31f, 7.5f, -5f);
        main.Transform.LookAt(WorldBuilder.CentreOf(0) + new Vector3(-10f, 0f, 3f));

        var third = Virtual("Third person camera", t, 60f);
        third.FollowOffset = ThirdPersonOffset;
        third.LookAtOffset = new Vector3(0f, 1.2f, 0f);
        third.Damping = 0.25f;
        rig.playerThirdPersonCamera = third;

        var top = Virtual("Top-down camera", t, 50f);
        top.FollowOffset = TopDownOffset;
        top.OffsetFollowsHeading = false;
        top.Damping = 0.2f;
        rig.playerRtsCamera = top;

        rig.playerTmpCamera = Virtual("Spare camera", t, 60f);

        var meadow = WorldBuilder.CentreOf(0);
        rig.topCamera_home = Overview("Home overview camera", t, HomeRing.Centre + new Vector3(0f, 22f, -18f), HomeRing.Centre);
        rig.topCamera_battle = Overview("Arena overview camera", t, meadow + EnvironmentKit.ArenaCentre + new Vector3(0f, 18f, -16f), meadow + EnvironmentKit.ArenaCentre);
        rig.topCamera_bosscamp = Overview("Boss camp overview camera", t, meadow + EnvironmentKit.CampCentre + new Vector3(0f, 18f, -16f), meadow + EnvironmentKit.CampCentre);
        rig.topCamera_city = Overview("Meadow overview camera", t, meadow + new Vector3(-20f, 34f, -40f), meadow);

        rigObject.SetActive(true);
        MapPieces.Camera(null);
        return rig;
    }

    private static VirtualCamera Virtual(string name, Transform parent, float fov)
    {
        var camera = new SceneObject(name, parent).AddComponent<VirtualCamera>();
        camera.FieldOfView = fov;
        camera.Priority = 0;
        return camera;
    }

    private static VirtualCamera Overview(string name, Transform parent, Vector3 at, Vector3 lookAt)
    {
        var camera = Virtual(name, parent, 55f);
        camera.Transform.Position = at;
        camera.Transform.LookAt(lookAt);
        return camera;
    }
}
