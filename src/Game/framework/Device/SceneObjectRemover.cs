using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Scene;

namespace Torvix;

/// <summary>
/// A deferred-destroy queue: objects finished together (hit effects, a defeated opponent, map indicators) leave it one
/// per frame, each handed to the engine to be destroyed after its delay, so their clean-up spreads over frames.
/// </summary>
public class SceneObjectRemover : Behaviour
{
    public struct RemoveModel
    {
        public SceneObject? obj;
        public float delay;
    }

    private static SceneObjectRemover? instance;

    public readonly Queue<RemoveModel> cleanModels = new();
    public ObjectRemoverConfig? config;

    /// <summary>The one in the scene, else a new persistent object named after the type.</summary>
    public static SceneObjectRemover Instance
    {
        get
        {
            if (instance.Alive()) return instance!;
            instance = SceneObject.FindObjectOfType<SceneObjectRemover>(true);
            if (instance.Alive()) return instance!;
            var obj = new SceneObject(nameof(SceneObjectRemover));
            instance = obj.AddComponent<SceneObjectRemover>();
            obj.KeepAcrossLoads();
            return instance;
        }
    }

    /// <summary>A configuration is loaded and switched on.</summary>
    public static bool IsActive => instance.Alive() && instance!.config is { isActive: true };

    /// <summary>Number of objects waiting in the queue.</summary>
    public int Count => cleanModels.Count;

    /// <summary>Queues the object to be destroyed after <paramref name="delay"/> seconds, or after the configured default.</summary>
    public static void AddToRemoveQueue(SceneObject? obj, float? delay = null)
    {
        var remover = Instance;
        float wait = delay ?? remover.config?.defaultCleanDelay ?? new ObjectRemoverConfig().defaultCleanDelay;
        remover.cleanModels.Enqueue(new RemoveModel { obj = obj, delay = wait });
    }

    /// <summary>Start hook after the first scene set itself up: the instance with its configuration.</summary>
    [LoadHook(LoadPoint.AfterFirstScene)]
    public static void Create() => _ = Instance;

    protected override void Awake()
    {
        if (config == null) LoadConfig();
    }

    /// <summary>Loads "ObjectRemoverConfig"; without it the code defaults serve (logged once).</summary>
    public void LoadConfig()
    {
        config = Resources.Load<ObjectRemoverConfig>(ObjectRemoverConfig.ResourcePath);
        if (config != null) return;
        Log.Warning("SceneObjectRemover: no \"" + ObjectRemoverConfig.ResourcePath + "\" asset; using the default settings");
        config = new ObjectRemoverConfig();
    }

    protected override void Update()
    {
        if (config is not { isActive: true } || cleanModels.Count == 0) return;
        var model = cleanModels.Dequeue();
        if (model.obj.Alive()) Destroy(model.obj, model.delay);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    [Engine.Core.StaticReset]
    public static void Reset() => instance = null;
}
