using System.Numerics;
using Engine.Core;
using Engine.Scene;
using Torvix;

namespace Glimmerdale;

/// <summary>The point in front of the inventory's preview camera under which a selected home stage is shown.</summary>
public class HomeStagePreviewCamera : Base
{
    public Transform? monsterPoint;
    [NonSerialized] public Vector3 primaryPos;

    private static HomeStagePreviewCamera? instance;

    /// <summary>The scene's preview point, found on first use; an empty one (without a monster point) when the scene has none.</summary>
    public static HomeStagePreviewCamera Instance
    {
        get
        {
            if (instance.Alive()) return instance!;
            instance = SceneObject.FindObjectOfType<HomeStagePreviewCamera>(true)
                       ?? new SceneObject(nameof(HomeStagePreviewCamera)).AddComponent<HomeStagePreviewCamera>();
            return instance;
        }
    }

    protected override void Awake()
    {
        instance ??= this;
        if (monsterPoint != null) primaryPos = monsterPoint.LocalPosition;
    }

    protected override void Start()
    {
        if (monsterPoint != null) primaryPos = monsterPoint.LocalPosition;
    }

    /// <summary>Shows the stage in front of the preview camera, its monster placed by its own preview offset and scale.</summary>
    public static void Select(HomeMonsterStage stage)
    {
        var point = Instance.monsterPoint;
        if (point == null) return;
        stage.Transform.SetParent(point, false);
        stage.Transform.LocalPosition = Vector3.Zero;
        stage.Transform.LocalRotation = Quaternion.Identity;
        stage.Transform.LocalScale = Vector3.One;
        var monster = stage.MonsterInstance.OrNull();
        if (monster == null)
        {
            point.LocalPosition = Instance.primaryPos;
            point.LocalScale = Vector3.One;
        }
        else
        {
            monster.Transform.LocalRotation = Quaternion.Identity;
            monster.Transform.LocalPosition = Vector3.Zero;
            var look = monster.UiConfig;
            point.LocalPosition = Instance.primaryPos + (look?.homePopupPositionOffset ?? Vector3.Zero);
            point.LocalScale = look?.homePopupScale ?? Vector3.One;
        }
        stage.SceneObject.SetActive(true);
    }

    /// <summary>Puts the stage back on the home section where it stood.</summary>
    public static void Deselect(HomeMonsterStage stage)
    {
        var home = Playground.EnvController?.homeSection;
        stage.Transform.SetParent(home.Alive() ? home!.Transform : null, true);
        if (stage.MonsterInstance.Alive()) stage.MonsterInstance!.Transform.LocalScale = Vector3.One;
        stage.ResetTransform();
    }

    public static void Use(HomeMonsterStage? stage)
    {
        if (stage != null) Deselect(stage);
    }

    [StaticReset]
    public static void ResetState() => instance = null;
}
