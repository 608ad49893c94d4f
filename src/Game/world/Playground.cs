using Engine.Core;
using Engine.Scene;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The scene parent of every spawned character, monster, guard and pickup piece, and the holder of the world object.
/// Its set-up builds the session's playground in a fixed order: player, world, deck, start point, companion.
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

    /// <summary>Destroys everything spawned under the playground.</summary>
    public static void Clean() => Instance.Transform.RemoveAllChildren();

    /// <summary>The session's playground, each step relying on the ones before it.</summary>
    public static void Setup()
    {
        LoadPlayer();
        InitializePlayer();
        LoadEnvironment();
        InitializeAndSetupEnvironment();
        PlayInfo.LoadMonsterDeckFromProfile();
        SetupPlayerStartPoint();
        SetupPlayerToExplore();
        DailyChallengeLogic.Register();
    }

    private static void LoadPlayer() =>
        PlayInfo.player.controller = Factory.Player.Create(PlayInfo.player.playerId, Instance.Transform);

    private static void InitializePlayer() => PlayInfo.player.controller?.Initialize();

    private static void LoadEnvironment() => EnvController = SceneObject.FindObjectOfType<EnvironmentController>(true);

    private static void InitializeAndSetupEnvironment()
    {
        EnvController?.Initialize();
        EnvController?.Setup();
    }

    private static void SetupPlayerStartPoint()
    {
        var spawn = EnvController?.PlayerSpawnPoint;
        if (spawn != null) PlayInfo.player.controller?.SetupStartPoint(spawn);
    }

    private static void SetupPlayerToExplore() => PlayInfo.player.controller?.State_Explore(ChooseCompanion());

    /// <summary>
    /// The last used monster when it stands on its stage; else the first hatched living monster, else the first hatched
    /// one even if dead; none while every record is an egg.
    /// </summary>
    public static MonsterController? ChooseCompanion()
    {
        var home = EnvController?.homeSection;
        if (home == null) return null;
        var last = home.GetStageByMonsterType(Profile.LastUsedMonsterType);
        if (last != null && last.MonsterInstance.Alive()) return last.MonsterInstance;
        var record = Profile.Monsters.FirstOrDefault(m => !m.IsEgg && !m.isDead) ?? Profile.Monsters.FirstOrDefault(m => !m.IsEgg);
        return record == null ? null : home.GetStageByMonsterType(record.type)?.MonsterInstance.OrNull();
    }

    /// <summary>Forgets the playground and the world object.</summary>
    [StaticReset]
    public static void ResetState()
    {
        instance = null;
        EnvController = null;
    }
}
