using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scene;
using Glimmerdale;
using Orv;
using Zorbit;

namespace Game.Tests.Actors;

/// <summary>
/// A headless engine on a hand-driven clock with the configuration, the play state and the playground fresh, and
/// builders for the little worlds the actor tests need: a baked floor, walkers, patrol paths.
/// </summary>
public abstract class ActorScope : IDisposable
{
    protected const float Dt = 0.02f;
    protected readonly HeadlessBackend Backend = new();
    protected readonly List<LogMessage> Logged = new();
    private readonly Action<LogMessage> hook;

    protected ActorScope()
    {
        Runtime.Reset(Backend);
        ResetHubs();
        Log.ConsoleEnabled = false;
        hook = m => { lock (Logged) Logged.Add(m); };
        Log.AddHook(hook);
    }

    private static void ResetHubs()
    {
        Resources.Reset();
        Glimmerdale.Config.ResetInstance();
        Factory.ResetState();
        PlayInfo.ResetState();
        Playground.ResetState();
    }

    protected static void Frames(int count) => Runtime.Frames(count, Dt);

    /// <summary>A 40 x 40 m floor with its top at y = 0, baked into a walkable surface.</summary>
    protected static void Floor()
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        new SceneObject("Surface").AddComponent<NavMeshSurface>();
        Runtime.Frame(Dt);
    }

    /// <summary>A walker standing on the floor with an agent and its navigation, switched on.</summary>
    protected static CharacterNavigation Walker(Vector3 at, float speed = 4f, float stoppingDistance = 0.5f, string name = "Walker")
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var agent = o.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        agent.Acceleration = 40f;
        agent.StoppingDistance = stoppingDistance;
        agent.ObstacleAvoidanceType = ObstacleAvoidanceType.None;
        var nav = o.AddComponent<CharacterNavigation>();
        nav.isActive = true;
        return nav;
    }

    /// <summary>A patrol path whose points are built before the path gathers them.</summary>
    protected static NavigationPath Path(NavigationPath.PathType type, params Vector3[] points)
    {
        var o = new SceneObject("Path");
        for (int i = 0; i < points.Length; i++)
        {
            var p = new SceneObject(((char)('A' + i)).ToString(), o.Transform);
            p.Transform.Position = points[i];
            p.AddComponent<NavigationPoint>();
        }
        var path = o.AddComponent<NavigationPath>();
        path.type = type;
        return path;
    }

    protected List<LogMessage> Problems()
    {
        lock (Logged) return Logged.Where(m => m.Level >= LogLevel.Warning).ToList();
    }

    public void Dispose()
    {
        Log.RemoveHook(hook);
        Log.ConsoleEnabled = true;
        Runtime.Reset(new HeadlessBackend());
        ResetHubs();
        GC.SuppressFinalize(this);
    }
}
