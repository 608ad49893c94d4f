/*
 * Builds a fixed demo scene in the current world in one pass and keeps no state of its own. Build
 * creates the camera, sun and ground, then calls Place once for each of the four races, and last
 * adds the coin and the caption system. Movement comes from the components attached on the way
 * (Bobbing, Orbiting, SparkleRing), so nothing here runs again per frame.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;

namespace App.Demos;

/// <summary>
/// A small lit scene: a ground, one primitive per race in its body colour on a pedestal in its accent colour, all
/// bobbing and turning, a coin circling them with a ring of sparkles, a sun and a camera.
/// </summary>
public static class SceneDemo
{
    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Clear = CameraClear.Skybox;
        camera.Background = Color.FromHex("#A9D8F5");
        cameraObject.Transform.Position = new Vector3(0f, 6.4f, -6.2f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.4f, 2.0f));

        var sun = new SceneObject("Sun");
        var light = sun.AddComponent<DirectionalLight>();
        light.Intensity = 0.75f;
        light.Ambient = new Color(0.45f, 0.45f, 0.5f);
        sun.Transform.Rotation = QuaternionEx.Euler(50f, 30f, 0f);

        var ground = MeshRenderer.CreatePrimitive(PrimitiveType.Plane, Color.FromHex("#D9EBC2"), null, "Ground");
        ground.Transform.LocalScale = new Vector3(1.2f, 1f, 1.6f);
        ground.Transform.Position = new Vector3(0f, 0f, 3f);

        // The four stand at the corners of a rectangle, x ±1.7 and z 0 to 3.4. Phases step by 0.8
        // so that the shapes do not bob in unison.
        Place(PrimitiveType.Sphere, "#5BBF4A", "#2E7D32", new Vector3(-1.7f, 0f, 0f), 0.0f, "Leaf");
        Place(PrimitiveType.Cube, "#F2994A", "#B5472A", new Vector3(1.7f, 0f, 0f), 0.8f, "Claw");
        Place(PrimitiveType.Capsule, "#5EC8F2", "#1E6FA8", new Vector3(-1.7f, 0f, 3.4f), 1.6f, "Wing");
        Place(PrimitiveType.Cylinder, "#9B6FD6", "#4A2F7A", new Vector3(1.7f, 0f, 3.4f), 2.4f, "Skull");

        var coin = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, Color.FromHex("#FFC83D"), null, "Coin");
        coin.Transform.LocalScale = new Vector3(0.6f, 0.05f, 0.6f);
        // The cylinder is flattened along its own Y axis, so a quarter turn about X stands the
        // disc on its edge.
        coin.Transform.LocalRotation = QuaternionEx.Euler(90f, 0f, 0f);
        var orbit = coin.AddComponent<Orbiting>();
        // Midway between the four pedestals: x 0 lies between ±1.7, z 1.7 between 0 and 3.4. Move
        // this point if the layout above changes.
        orbit.Centre = new Vector3(0f, 1.2f, 1.7f);
        orbit.Radius = 1.1f;
        coin.AddComponent<SparkleRing>();

        Engine.Scene.World.Current.System<DemoCaption>();
    }

    /// <summary>
    /// Builds one pedestal and the shape above it; the ground point they share is given by at, with
    /// y 0 as ground level.
    /// </summary>
    private static void Place(PrimitiveType type, string body, string accent, Vector3 at, float phase, string race)
    {
        var pedestal = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, Color.FromHex(accent), null, race + " pedestal");
        pedestal.Transform.Position = at + new Vector3(0f, 0.05f, 0f);
        pedestal.Transform.LocalScale = new Vector3(1.3f, 0.05f, 1.3f);

        var shape = MeshRenderer.CreatePrimitive(type, Color.FromHex(body), null, race);
        // Centre height before the 0.15 gap is added: a capsule or cylinder ends up at y 0.85, a
        // sphere or cube at 0.65. It goes with the scale set below, so change both together.
        float height = type is PrimitiveType.Capsule or PrimitiveType.Cylinder ? 0.7f : 0.5f;
        if (type is PrimitiveType.Capsule or PrimitiveType.Cylinder) shape.Transform.LocalScale = new Vector3(0.8f, 0.6f, 0.8f);
        var bob = shape.AddComponent<Bobbing>();
        bob.Base = at + new Vector3(0f, height + 0.15f, 0f);
        bob.Phase = phase;
        // Starts the shape at its bobbing base rather than at the world origin.
        shape.Transform.Position = bob.Base;
    }
}
