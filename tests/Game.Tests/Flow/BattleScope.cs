using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scene;
using Engine.Ui;
using Glimmerdale;
using Orv;
using Torvix;

namespace Game.Tests.Flow;

/// <summary>
/// A small battle ground: the game's content and screens, a baked floor, a tutorial environment whose arena has its
/// stand points and reward chest, the player with a Seedlet companion owned in the profile, a trainer of the given
/// kind with its monster, the explore screen open with its battle button, and the flow's four battle routes.
/// </summary>
public abstract class BattleScope : WorldScope
{
    protected const float Dt = 1f / 60f;
    protected readonly EnvironmentController World;
    protected readonly Glimmerdale.Environment Meadow;
    protected readonly PlayerController Player;
    protected MonsterController Companion;

    protected BattleScope()
    {
        if (LocalKit.Count == 0) LocalKit.Load();
        // The real battle screens in place of the bare ones of the world scope.
        Resources.Register(BattleStateTemplates.WinPath, BattleStateTemplates.BuildWin);
        Resources.Register(BattleStateTemplates.PrelosePath, BattleStateTemplates.BuildPrelose);
        Glimmerdale.Config.WinState.closeStateDelay = 2f;
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);

        World = MiniWorld((0, true));
        World.navigationSurface = World.SceneObject.AddComponent<NavMeshSurface>();
        Meadow = World.environments[0];
        Arena(Meadow.battleSection_campaign!, new Vector3(0, 0, -12));
        Arena(Meadow.battleSection_boss!, new Vector3(12, 0, -12));
        Meadow.battleWinRewardChest_campaign = Chest(Meadow.battleSection_campaign!.battleFieldModel.winRewardPoint!);
        Meadow.battleWinRewardChest_boss = Chest(Meadow.battleSection_boss!.battleFieldModel.winRewardPoint!);
        Profile.EnvironmentModels.Add(EnvRecord(0));
        Profile.LastUsedEnvironmentId = 0;
        World.Initialize();

        GameCanvasSetup.Create();
        PlayInfo.onLeave = GameLogic.OnLeave;
        PlayInfo.onLosing = GameLogic.OnLosing;
        PlayInfo.onLosed = GameLogic.OnLosed;
        PlayInfo.onWin = GameLogic.OnWin;

        Player = EngineObject.Instantiate(PlayerTemplates.Build(PlayerTemplates.PlayerName), Playground.Instance.Transform)
            .GetComponent<PlayerController>()!;
        PlayInfo.player.controller = Player;
        Player.Initialize();
        Player.SetupStartPoint(Point(new Vector3(0, 0, 0)));
        Own(0, power: 1);
        Companion = Monster(0, 1, 1, 0, 0, new Vector3(1, 0, 0));
        Player.State_Explore(Companion);
        GameManager.OpenState<State_Explore>(true)?.Setup();
        Runtime.Frame(Dt);
    }

    protected static Transform Point(Vector3 at, float yaw = 0f, string name = "Point", Transform? parent = null)
    {
        var p = new SceneObject(name, parent);
        p.Transform.Position = at;
        p.Transform.Rotation = Engine.Mathx.QuaternionEx.Euler(0, yaw, 0);
        return p.Transform;
    }

    /// <summary>An arena's points: the player west, its monsters beside it (four, or as many as given), the opponent east.</summary>
    protected static void Arena(BattleSectionBase section, Vector3 centre, int monsterPoints = 4)
    {
        var field = section.battleFieldModel;
        field.playerPoint = Point(centre + new Vector3(-5, 0, 0), 90, "Player point", section.Transform);
        field.playerMonsterPoints.Clear();
        for (int i = 0; i < monsterPoints; i++) field.playerMonsterPoints.Add(Point(centre + new Vector3(-2, 0, i - 1.5f), 90, "Monster point " + i, section.Transform));
        field.opponentNpcPoint = Point(centre + new Vector3(5, 0, 0), 270, "Opponent point", section.Transform);
        field.opponentMonsterPoint = Point(centre + new Vector3(2, 0, 0), 270, "Opponent monster point", section.Transform);
        field.winRewardPoint = Point(centre + new Vector3(0, 0, 2.5f), 180, "Reward point", section.Transform);
    }

    private static SceneObject Chest(Transform point)
    {
        var chest = EngineObject.Instantiate(Resources.Load<SceneObject>(BoxTemplates.RewardChestPath)!, point.Position, point.Rotation);
        chest.SetActive(false);
        return chest;
    }

    /// <summary>A hatched record of the type in the profile (an egg at stage 0).</summary>
    protected static MonsterProfileModel Own(int type, int stage = 1, int power = 0, bool dead = false)
    {
        var record = Profile.Monster.GetMonsterProfileByType(type);
        if (record == null)
        {
            record = new MonsterProfileModel { type = type };
            Profile.Monsters.Add(record);
        }
        record.evolveLevel = stage;
        record.powerLevel = power;
        record.isDead = dead;
        return record;
    }

    /// <summary>A live monster of the type and stage at a position with the given levels.</summary>
    protected static MonsterController Monster(int type, int stage, int power, int health, int speed, Vector3 at, bool enemy = false)
    {
        var monster = Factory.Monster.Create(Factory.Monster.MonsterFile.GetIdFromTypeAndLevel(type, stage), Playground.Instance.Transform)!;
        monster.Setup(Point(at), enemy, power, health, speed, Playground.Instance.Transform);
        return monster;
    }

    /// <summary>A trainer of the template index with a monster of the type beside it.</summary>
    protected static NpcController Opponent(BattleMode mode, int monsterType = 2, int power = 0, int health = 0, int speed = 0)
    {
        var template = NpcTemplates.Trainers[0];
        var npc = EngineObject.Instantiate(NpcTemplates.Build(template), Playground.Instance.Transform).GetComponent<NpcController>()!;
        npc.Setup(Point(new Vector3(0, 0, 5)), mode);
        npc.currentMonster = Monster(monsterType, 1, power, health, speed, new Vector3(1, 0, 5), enemy: true);
        return npc;
    }

    protected static UiBattleButton Button => UiController.GetUiElementByType<UiBattleButton>(true)!;

    /// <summary>The battle button bound to the trainer, shown and tapped.</summary>
    protected static void TapBattle(NpcController npc)
    {
        var button = Button;
        button.Setup(npc);
        button.Show();
        button.MainButtonClick();
    }

    /// <summary>From the tap to the running battle state through the campaign popup's fight button.</summary>
    protected State_Battle Fight(NpcController npc)
    {
        TapBattle(npc);
        var popup = Assert.IsType<Popup_PreBattleCampaign>(GameManager.CurrentPopup);
        popup.StartFightClick();
        return Assert.IsType<State_Battle>(GameManager.CurrentState);
    }

    protected static void Frames(int count) => Runtime.Frames(count, Dt);

    protected static void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Dt));
}
