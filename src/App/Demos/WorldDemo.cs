using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Input;
using Engine.Mathx;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace App.Demos;

/// <summary>
/// The world facilities at work: a capsule walks over a baked surface to wherever the ground is clicked (or touched),
/// around rocks and walls; C switches between a chase camera and an overview camera, which the main camera blends
/// between; a minimap camera in the corner shows the ground and the walker's marker (a layer the main camera leaves
/// out); F1 shows the colliders, the walkable outline and the walker's path.
/// </summary>
public static class WorldDemo
{
    public const string MinimapLayerName = "Minimap";
    public const int MinimapLayer = 5;

    public static void Build()
    {
        LayerMask.Define(MinimapLayer, MinimapLayerName);
        int minimapOnly = LayerMask.GetMask(MinimapLayerName);

        var sun = new SceneObject("Sun");
        var light = sun.AddComponent<DirectionalLight>();
        light.Intensity = 0.8f;
        sun.Transform.Rotation = QuaternionEx.Euler(55f, 35f, 0f);

        // Ground and obstacles: each a primitive with a collider of the same size.
        var ground = MeshRenderer.CreatePrimitive(PrimitiveType.Plane, Color.FromHex("#CFE3B4"), null, "Ground");
        ground.Transform.LocalScale = new Vector3(3f, 1f, 3f);
        ground.SceneObject.Layer = LayerMask.NameToLayer("Navmesh");
        var groundCollider = ground.AddComponent<BoxCollider>();
        groundCollider.Size = new Vector3(10f, 0.2f, 10f);
        groundCollider.Center = new Vector3(0f, -0.1f, 0f);

        Wall(new Vector3(-4f, 1f, 2f), new Vector3(1f, 2f, 12f));
        Wall(new Vector3(5f, 1f, -4f), new Vector3(10f, 2f, 1f));
        Wall(new Vector3(6f, 0.75f, 7f), new Vector3(3f, 1.5f, 3f));
        Rock(new Vector3(-9f, 0.8f, -7f), 1.6f);
        Rock(new Vector3(1f, 0.7f, 9f), 1.4f);
        Rock(new Vector3(9f, 1f, -10f), 2f);

        var surface = new SceneObject("Navigation surface").AddComponent<NavMeshSurface>();
        surface.AgentRadius = 0.5f;

        // The walker and the marker of where it goes.
        var walker = MeshRenderer.CreatePrimitive(PrimitiveType.Capsule, Color.FromHex("#5EC8F2"), null, "Walker");
        walker.Transform.Position = new Vector3(-10f, 1f, -11f);
        walker.AddComponent<CapsuleCollider>();
        walker.AddComponent<Rigidbody>();
        var agent = walker.AddComponent<NavMeshAgent>();
        agent.BaseOffset = 1f;
        agent.Speed = 4f;
        agent.StoppingDistance = 0.1f;
        var nose = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, Color.FromHex("#1E6FA8"), walker.Transform, "Nose");
        nose.Transform.LocalPosition = new Vector3(0f, 0.5f, 0.45f);
        nose.Transform.LocalScale = new Vector3(0.3f);
        var icon = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, Color.FromHex("#FF5A36"), walker.Transform, "Map icon");
        icon.SceneObject.Layer = MinimapLayer;
        icon.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        icon.Transform.LocalScale = new Vector3(1.6f, 0.05f, 1.6f);

        var marker = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, Color.FromHex("#FFC83D"), null, "Marker");
        marker.Transform.LocalScale = new Vector3(0.6f, 0.02f, 0.6f);
        marker.SceneObject.SetActive(false);

        // Two virtual cameras and the main camera that blends between them.
        var chase = new SceneObject("Chase camera").AddComponent<VirtualCamera>();
        chase.Follow = walker.Transform;
        chase.LookAt = walker.Transform;
        chase.FollowOffset = new Vector3(0f, 5f, -8f);
        chase.LookAtOffset = new Vector3(0f, 0.5f, 0f);
        chase.Damping = 0.4f;
        chase.Priority = 20;
        var overview = new SceneObject("Overview camera").AddComponent<VirtualCamera>();
        overview.Transform.Position = new Vector3(0f, 26f, -22f);
        overview.Transform.LookAt(Vector3.Zero);
        overview.FieldOfView = 50f;
        overview.Priority = 10;

        var main = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = main.AddComponent<Camera>();
        camera.Background = Color.FromHex("#A9D8F5");
        camera.CullingMask = ~minimapOnly;
        main.AddComponent<CameraBrain>().DefaultBlendTime = 1.5f;

        // The minimap: a second real camera, looking straight down, drawn into the top-right corner.
        var map = new SceneObject("Minimap camera");
        map.Transform.Position = new Vector3(0f, 40f, 0f);
        map.Transform.Rotation = QuaternionEx.Euler(90f, 0f, 0f);
        var mapCamera = map.AddComponent<Camera>();
        mapCamera.Orthographic = true;
        mapCamera.OrthographicSize = 16f;
        mapCamera.Depth = 1f;
        mapCamera.Clear = CameraClear.SolidColor;
        mapCamera.Background = Color.FromHex("#31475E");
        float mapWidth = 0.3f, mapHeight = mapWidth * Screen.Width / Screen.Height;   // square on the screen
        mapCamera.Viewport = new Rect(1f - mapWidth - 0.02f, 0.02f, mapWidth, mapHeight);

        var controller = new SceneObject("World demo").AddComponent<Controller>();
        controller.Agent = agent;
        controller.Marker = marker.Transform;
        controller.Chase = chase;
        controller.Overview = overview;

        World.Current.System<DemoCaption>();
        World.Current.System<Hints>();
    }

    private static void Wall(Vector3 at, Vector3 size)
    {
        var wall = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, Color.FromHex("#B5472A"), null, "Wall");
        wall.Transform.Position = at;
        wall.Transform.LocalScale = size;
        wall.AddComponent<BoxCollider>();   // a unit box, scaled with the object
    }

    private static void Rock(Vector3 at, float size)
    {
        var rock = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, Color.FromHex("#9B8F85"), null, "Rock");
        rock.Transform.Position = at;
        rock.Transform.LocalScale = new Vector3(size);
        rock.AddComponent<SphereCollider>();
    }

    /// <summary>Sends the walker to clicked ground and turns it the way it walks; switches cameras on C and debug lines on F1.</summary>
    public sealed class Controller : Behaviour
    {
        public NavMeshAgent? Agent;
        public Transform? Marker;
        public VirtualCamera? Chase, Overview;
        public float TurnSpeed = 8f;

        protected override void LateUpdate()
        {
            // The agent never turns its object; the game does.
            if (Agent == null || Agent.Velocity.LengthSquared() < 0.04f) return;
            var t = Agent.Transform;
            var facing = QuaternionEx.LookRotation(Agent.Velocity);
            t.Rotation = Quaternion.Slerp(t.Rotation, facing, Math.Clamp(Engine.Timing.Time.DeltaTime * TurnSpeed, 0f, 1f));
        }

        protected override void Update()
        {
            if (Input.GetKeyDown(Key.C) && Chase != null && Overview != null)
                (Chase.Priority, Overview.Priority) = (Overview.Priority, Chase.Priority);
            if (Input.GetKeyDown(Key.F1))
            {
                Physics.DebugDraw = !Physics.DebugDraw;
                NavMesh.DebugDraw = Physics.DebugDraw;
            }

            if (Input.TouchCount == 0 || Input.GetTouch(0).Phase != TouchPhase.Began || Agent == null) return;
            var touch = Input.GetTouch(0);
            var camera = Camera.Main;
            if (camera == null || !camera.PixelRect.Contains(touch.Position)) return;
            foreach (var other in Camera.All)
                if (other != camera && other.Depth > camera.Depth && other.PixelRect.Contains(touch.Position)) return;   // on the minimap
            if (!Physics.Raycast(camera.ScreenPointToRay(touch.Position), out var hit, 200f)) return;
            if (!NavMesh.SamplePosition(hit.Point, out var onSurface, 3f, NavMesh.AllAreas)) return;
            Agent.Destination = onSurface.Position;
            if (Marker != null)
            {
                Marker.Position = onSurface.Position + new Vector3(0f, 0.03f, 0f);
                Marker.SceneObject.SetActive(true);
            }
        }
    }

    /// <summary>The controls, written under the caption.</summary>
    public sealed class Hints : EngineSystem
    {
        public override int Order => SystemOrder.Demos + 1;

        protected override void Render(RenderFrame frame)
        {
            float size = MathF.Max(16f, Screen.Height * 0.022f);
            float top = MathF.Max(40f, Screen.Height * 0.07f) + size * 0.5f;
            var color = new Color(0.1f, 0.15f, 0.25f);
            frame.Texts.Add(new ScreenText("Click the ground to walk there", new Vector2(size, top), size, color));
            frame.Texts.Add(new ScreenText("C: switch camera   F1: colliders and paths", new Vector2(size, top + size * 1.4f), size, color));
        }
    }
}
