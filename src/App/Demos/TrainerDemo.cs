using System.Globalization;
using System.Numerics;
using Economy;
using Engine.Cameras;
using Engine.Input;
using Engine.Mathx;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;
using Engine.Ui;
using Glimmerdale;
using Orv;
using Torvix;
using Zorbit;

namespace App.Demos;

/// <summary>
/// A trainer on the meadow: the player and its companion walk up to Rowan, who patrols between three posts; once the
/// player faces Rowan from close by, Rowan stops, turns, and its monster shows itself, and the battle button appears.
/// B (or the button) starts the battle: both take the challenge pose, step onto the arena's points and, after the
/// start gap, the monsters fight by themselves while 1, 2 and 3 send the companion's special attack, magic attack and
/// heal. The winner cheers, the loser slumps, then both return to where they stood and the companion follows again.
/// U raises the companion's power through the player's monster operations (the saved record shows it). Drag up to
/// walk and sideways to turn. Four more trainers stand about ten metres off. The "trainer-auto" variant plays the
/// whole sequence by itself.
/// </summary>
public static class TrainerDemo
{
    public static readonly Vector3 PlayerStart = new(0f, 0f, -9f);
    public static readonly Vector3[] Posts = { new(-5f, 0f, 2.5f), new(0f, 0f, 3.5f), new(5f, 0f, 2.5f) };
    public static readonly Vector3 Arena = new(15f, 0f, 2f);

    public const int CompanionType = 0, CompanionStage = 3, OpponentType = 9, OpponentStage = 2;

    public static void Build() => Build(auto: false);

    public static void BuildAuto() => Build(auto: true);

    private static void Build(bool auto)
    {
        // The demo writes the companion's record: its saves go to a folder of their own, not to a player's game.
        AppPaths.UseFreshTempRoot();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => AppPaths.Reset();

        var sun = new SceneObject("Sun").AddComponent<DirectionalLight>();
        sun.Intensity = 0.85f;
        sun.Transform.Rotation = QuaternionEx.Euler(52f, 25f, 0f);
        Scenery.Meadow();
        var surface = new SceneObject("Navigation surface").AddComponent<NavMeshSurface>();
        surface.AgentRadius = 0.4f;

        // Cameras: the rig's third-person camera for exploring, and one over the arena for the battle.
        var main = new SceneObject("Main Camera") { Tag = "MainCamera" };
        main.AddComponent<Camera>().Background = Color.FromHex("#A9D8F5");
        main.AddComponent<CameraBrain>().DefaultBlendTime = 1f;
        main.Transform.Position = PlayerStart + new Vector3(0f, 4.8f, -7.6f);
        var rig = new SceneObject("Camera rig").AddComponent<CameraController>();
        var third = new SceneObject("Third person camera", rig.Transform).AddComponent<VirtualCamera>();
        third.FollowOffset = new Vector3(0f, 5.4f, -8.8f);
        third.LookAtOffset = new Vector3(0f, 1.2f, 1.5f);
        third.FieldOfView = 58f;
        third.Damping = 0.3f;
        rig.playerThirdPersonCamera = third;
        var battleCamera = new SceneObject("Battle camera").AddComponent<VirtualCamera>();
        battleCamera.Transform.Position = Arena + new Vector3(0.8f, 6f, -13.5f);
        battleCamera.Transform.Rotation = QuaternionEx.LookRotation(Vector3.Normalize(Arena + new Vector3(0f, 0.6f, 0.5f) - battleCamera.Transform.Position));
        battleCamera.FieldOfView = 55f;
        battleCamera.Priority = 0;

        var hud = EngineObject.Instantiate(TrainerHud.Build());
        GameManager.Canvas = hud.GetComponent<Canvas>();

        var driver = new SceneObject("Trainer demo").AddComponent<TrainerDriver>();
        driver.Auto = auto;
        driver.Hud = hud.GetComponent<TrainerHud>();
        driver.BattleCamera = battleCamera;
        World.Current.System<DemoCaption>();
    }

    /// <summary>A point object at a position, facing a yaw in degrees.</summary>
    public static Transform Point(string name, Vector3 at, float yaw)
    {
        var p = new SceneObject(name);
        p.Transform.Position = at;
        p.Transform.Rotation = QuaternionEx.Euler(0f, yaw, 0f);
        return p.Transform;
    }
}

/// <summary>
/// Plays the world's and the battle state's part for the demo: spawns the actors, runs the battle sequence through
/// the actors' state entries, reads the keys, and keeps the interface up to date.
/// </summary>
public sealed class TrainerDriver : Behaviour
{
    public bool Auto;
    public TrainerHud? Hud;
    public VirtualCamera? BattleCamera;

    private enum Phase { Approach, Selected, Request, Starting, Fighting, Over, Back }

    private PlayerController player = null!;
    private MonsterController companion = null!;
    private NpcController rowan = null!;
    private MonsterController opponent = null!;
    private CharacterPointModel playerPose = new(), npcPose = new();
    private Phase phase = Phase.Approach;
    private float phaseTime;
    private bool autopilot = true, won;
    private string message = "";
    private float messageTime;
    private int autoStep;

    protected override void Start()
    {
        Glimmerdale.Config.Gameplay.exploreCameraMode = CameraMode.ThirdPerson;
        Glimmerdale.Config.TutorialConfig.enabled = false;
        PlayInfo.input.allowed = true;

        player = EngineObject.Instantiate(PlayerTemplates.Build(PlayerTemplates.PlayerName), Playground.Instance.Transform).GetComponent<PlayerController>()!;
        PlayInfo.player.controller = player;
        player.Initialize();
        player.SetupStartPoint(TrainerDemo.Point("Start", TrainerDemo.PlayerStart, 0f));
        companion = Monster(TrainerDemo.CompanionType, TrainerDemo.CompanionStage, player.GetMonsterFollowPoint(TrainerDemo.CompanionStage), false,
            20, 20, 20);
        player.State_Explore(companion);

        // Rowan patrols the three posts with a Prowler following.
        var path = new SceneObject("Rowan's path");
        for (int i = 0; i < TrainerDemo.Posts.Length; i++)
        {
            var post = new SceneObject("Post" + i, path.Transform);
            post.Transform.Position = TrainerDemo.Posts[i];
            post.AddComponent<NavigationPoint>();
            Scenery.Post(post.Transform);
        }
        var patrol = path.AddComponent<NavigationPath>();
        patrol.type = NavigationPath.PathType.LoopPingpong;
        rowan = Trainer(0, TrainerDemo.Posts[0], 90f);
        opponent = Monster(TrainerDemo.OpponentType, TrainerDemo.OpponentStage, rowan.MonsterFollowPoint!, true, 9, 9, 9);
        rowan.State_Explore(patrol, 0, opponent, false);

        // Four more trainers stand about ten metres from the player's start, each in its own pose.
        Trainer(1, new Vector3(-8f, 0f, 7f), 200f);
        Trainer(2, new Vector3(-3.2f, 0f, 10f), 185f);
        Trainer(7, new Vector3(3.2f, 0f, 10f), 175f);
        Trainer(8, new Vector3(8f, 0f, 7f), 160f);
        Say("Walking up to Rowan");
    }

    private static NpcController Trainer(int index, Vector3 at, float yaw)
    {
        var trainer = NpcTemplates.Trainers[index];
        var npc = EngineObject.Instantiate(NpcTemplates.Build(trainer), Playground.Instance.Transform).GetComponent<NpcController>()!;
        npc.Setup(TrainerDemo.Point(trainer.Name + "'s spot", at, yaw), trainer.Mode);
        return npc;
    }

    private static MonsterController Monster(int type, int stage, Transform point, bool enemy, int power, int health, int speed)
    {
        var monster = Factory.Monster.CreateAsGamePlayById(Factory.Monster.MonsterFile.GetIdFromTypeAndLevel(type, stage))!;
        return monster.Setup(point, enemy, power, health, speed);
    }

    private void Say(string text)
    {
        message = text;
        messageTime = 0f;
    }

    private void Enter(Phase next)
    {
        phase = next;
        phaseTime = 0f;
    }

    /// <summary>
    /// The companion's saved record, made once the profile has loaded (it loads on the first frame), so that the
    /// monster operations have a record to write to.
    /// </summary>
    private static void EnsureRecord(MonsterController monster)
    {
        if (Profile.Data == null || Profile.Monster.GetMonsterProfileByType(monster.Type) != null) return;
        Profile.Monster.AddMonster(monster.Type, monster.EvolveLevel, monster.PowerLevel, monster.HealthLevel, monster.SpeedLevel);
        Profile.Monster.UpdateMonsterProfileByTypeAsHatched(monster);
    }

    protected override void Update()
    {
        EnsureRecord(companion);
        float dt = Time.DeltaTime;
        phaseTime += dt;
        messageTime += dt;
        HandleTouch();
        if (Auto) AutoPlay();
        switch (phase)
        {
            case Phase.Approach:
                if (autopilot) WalkTowardsRowan();
                if (Hud!.BattleButton!.SceneObject.ActiveSelf)
                {
                    player.StopMove();
                    autopilot = false;
                    Enter(Phase.Selected);
                    Say("Rowan stops and turns; its Prowler shows itself");
                }
                break;
            case Phase.Selected:
                if (!Hud!.BattleButton!.SceneObject.ActiveSelf) Enter(Phase.Approach);
                else if (Input.GetKeyDown(Key.B) || Input.GetKeyDown(Key.Enter)) StartBattle();
                break;
            case Phase.Request:
                if (phaseTime >= 0.9f) PlaceForBattle();
                break;
            case Phase.Starting:
                if (phaseTime >= Glimmerdale.Config.BattleState.startBattleDelay)
                {
                    player.ActiveBattle();
                    MonoDelayCall.DelayCall(0.1f, () => { if (phase == Phase.Fighting) rowan.ActiveBattle(); });
                    Enter(Phase.Fighting);
                    Say("Fight! 1 special   2 magic   3 heal");
                }
                break;
            case Phase.Fighting:
                HandleActions();
                break;
            case Phase.Over:
                if (phaseTime >= 2.8f) ReturnFromBattle();
                break;
        }
        if (phase is Phase.Approach or Phase.Selected or Phase.Back && Input.GetKeyDown(Key.U)) LevelUp();
        Hud!.Refresh(this);
    }

    /// <summary>The finger lifting stops the walk, as the on-screen joystick does; any drag takes over from the autopilot.</summary>
    private void HandleTouch()
    {
        if (Input.TouchCount == 0) return;
        var finger = Input.GetTouch(0);
        if (finger.IsDown && finger.DeltaPosition.LengthSquared() > 4f) autopilot = false;
        if (!finger.IsDown) player.StopMove();
    }

    /// <summary>Heads for Rowan at walking pace until the player's selector picks it.</summary>
    private void WalkTowardsRowan()
    {
        var to = rowan.Transform.Position - player.Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 0.01f) return;
        var wanted = QuaternionEx.LookRotation(Vector3.Normalize(to));
        player.Transform.Rotation = Quaternion.Slerp(player.Transform.Rotation, wanted, Math.Clamp(Time.DeltaTime * 4f, 0f, 1f));
        if (to.Length() > 3.2f && PlayInfo.input.allowed) player.movement?.Move(player.Transform.Forward * 3.2f);
        else player.StopMove();
    }

    /// <summary>The challenge accepted: the battle record, both in the challenge pose, the explore poses stored.</summary>
    public void StartBattle()
    {
        if (phase != Phase.Selected) return;
        Hud!.BattleButton!.Hide();
        var info = PlayInfo.battleInfo;
        info.Reset();
        info.Opponent = rowan;
        info.OpponentMonster = opponent;
        player.State_BattleRequest();
        rowan.State_BattleRequest(player.Transform);
        playerPose = Pose(player.Transform, companion.Transform);
        npcPose = Pose(rowan.Transform, opponent.Transform);
        Enter(Phase.Request);
        Say("Battle! Rowan accepts the challenge");
    }

    private static CharacterPointModel Pose(Transform character, Transform monster) => new()
    {
        CharacterPosition = character.Position,
        CharacterRotation = character.Rotation,
        MonsterPosition = monster.Position,
        MonsterRotation = monster.Rotation,
    };

    /// <summary>Both sides on the arena's points with their battle numbers; the battle camera; the start gap begins.</summary>
    private void PlaceForBattle()
    {
        var arena = TrainerDemo.Arena;
        var info = PlayInfo.battleInfo;
        info.PlayerMonsters = new List<MonsterController> { companion };
        info.IsStarted = true;
        player.State_Battle(TrainerDemo.Point("Player point", arena + new Vector3(-1f, 0f, -5f), 0f), info.PlayerMonsters, opponent);
        rowan.State_Battle(TrainerDemo.Point("Rowan point", arena + new Vector3(1f, 0f, 5f), 180f), player.Transform, opponent, info.PlayerMonsters);
        companion.State_Battle(TrainerDemo.Point("Companion point", arena + new Vector3(0f, 0f, -1.8f), 0f), Model(companion, enemy: false));
        opponent.State_Battle(TrainerDemo.Point("Opponent point", arena + new Vector3(0f, 0f, 1.8f), 180f), Model(opponent, enemy: true));
        companion.SetupHealthBar(companion.MonsterBattleComponent!.battleModel.maxHealth);
        opponent.SetupHealthBar(opponent.MonsterBattleComponent!.battleModel.maxHealth);
        companion.OnDeath += OnCompanionDown;
        opponent.OnDeath += OnOpponentDown;
        CameraController.OffAllCameras();
        CameraController.SetBlendTime(1f);
        BattleCamera!.Priority = 100;
        PlayInfo.StartBattle(info);
        Enter(Phase.Starting);
        Say("Rowan sends out its Prowler...");
    }

    private static BattleModel Model(MonsterController monster, bool enemy)
    {
        var d = enemy
            ? EconomyUtils.GetEnemyBattleDetail(monster.HealthLevel, monster.PowerLevel, monster.SpeedLevel)
            : EconomyUtils.GetPlayerBattleDetail(monster.HealthLevel, monster.PowerLevel, monster.SpeedLevel);
        return new BattleModel
        {
            maxHealth = d.initialHealth, normalAttackPower = d.attackPower, normalAttackCD = d.attackCD,
            specialAttackPower = d.specialPower, specialAttackCD = d.specialCD, magicAttackPower = d.magicPower,
            magicAttackCD = d.magicCD, healPercent = d.healPercent, healCD = d.healCD,
        };
    }

    /// <summary>The battle buttons' rules: an action goes when it is unlocked for the companion's level and cooled down.</summary>
    private void HandleActions()
    {
        if (Input.GetKeyDown(Key.Alpha1)) Use(0);
        if (Input.GetKeyDown(Key.Alpha2)) Use(1);
        if (Input.GetKeyDown(Key.Alpha3)) Use(2);
    }

    public static readonly string[] ActionNames = { "Special", "Magic", "Heal" };

    public static int UnlockLevel(int action) => action switch
    {
        0 => EconomyUtils.SpecialAttackUnlockLevel,
        1 => EconomyUtils.MagicAttackUnlockLevel,
        _ => EconomyUtils.HealUnlockLevel,
    };

    public bool Ready(int action) => phase == Phase.Fighting && companion.Level >= UnlockLevel(action) && action switch
    {
        0 => companion.SpecialAttackIsReady,
        1 => companion.MagicAttackIsReady,
        _ => companion.HealIsReady,
    };

    private void Use(int action)
    {
        if (companion.Level < UnlockLevel(action))
        {
            Say("Level " + UnlockLevel(action) + " needed for " + ActionNames[action]);
            return;
        }
        if (!Ready(action))
        {
            Say(ActionNames[action] + " is cooling down");
            return;
        }
        switch (action)
        {
            case 0: player.Monster_SpecialAttack(); break;
            case 1: player.Monster_MagicAttack(); break;
            default: player.Monster_Heal(); break;
        }
        Say(companion.MonsterName + ": " + ActionNames[action] + "!");
    }

    private void OnOpponentDown() => EndBattle(playerWon: true);

    private void OnCompanionDown() => EndBattle(playerWon: false);

    private void EndBattle(bool playerWon)
    {
        if (phase is not (Phase.Fighting or Phase.Starting)) return;
        won = playerWon;
        player.DeActiveBattle();
        rowan.DeActiveBattle();
        PlayInfo.battleInfo.IsEnded = true;
        PlayInfo.battleInfo.IsWinner = playerWon;
        if (playerWon)
        {
            player.State_Win();
            rowan.State_Lose(0f);
            Say("You win! Rowan's Prowler is down");
        }
        else
        {
            player.State_Lose(PlayInfo.battleInfo.PlayerMonsters);
            rowan.State_Win();
            Say("Rowan wins this time");
        }
        PlayInfo.EndBattle(PlayInfo.battleInfo);
        Enter(Phase.Over);
    }

    /// <summary>Both sides back at their explore poses; the explore camera; a fallen companion is rescued.</summary>
    private void ReturnFromBattle()
    {
        companion.OnDeath -= OnCompanionDown;
        opponent.OnDeath -= OnOpponentDown;
        PlayInfo.battleInfo.IsStarted = false;
        BattleCamera!.Priority = 0;
        if (companion.IsDead) companion.Rescue();
        player.State_ExploreWithPlayerBackFromBattle(playerPose);
        rowan.State_BackToExploreFromBattle(npcPose);
        CameraController.SetupAsPlayer(Zone.Explore, 1f);
        Enter(Phase.Back);
        Say(won ? "Back to exploring - the companion follows again. U: power up" : "Back to exploring. U: power up");
    }

    /// <summary>Raises the companion's power through the monster operations; the saved record follows.</summary>
    private void LevelUp()
    {
        player.Monster_LevelUp_Power(companion, () => Say(companion.MonsterName + " power " + companion.PowerLevel + " - record written"));
    }

    /// <summary>The sequence by itself, for screenshots: fight once selected, each action once, a power-up after the return.</summary>
    private void AutoPlay()
    {
        switch (phase)
        {
            case Phase.Selected when phaseTime > 1.2f:
                StartBattle();
                break;
            case Phase.Fighting:
                if (autoStep < 3 && phaseTime > 1f + autoStep * 1.5f && Ready(autoStep))
                {
                    Use(autoStep);
                    autoStep++;
                }
                break;
            case Phase.Back when autoStep == 3 && phaseTime > 2f:
                LevelUp();
                autoStep++;
                break;
        }
    }

    // ---- what the interface shows ----

    public string Status => phase switch
    {
        Phase.Approach => "Exploring",
        Phase.Selected => "Rowan challenges you",
        Phase.Request or Phase.Starting => "Battle starting",
        Phase.Fighting => "Battle",
        Phase.Over => won ? "Victory" : "Defeat",
        _ => "Exploring",
    };

    public string Message => messageTime < 4f ? message : "";
    public bool InBattle => phase is Phase.Starting or Phase.Fighting or Phase.Over;
    public bool Fighting => phase is Phase.Starting or Phase.Fighting;
    public MonsterController Companion => companion;
    public MonsterController Opponent => opponent;

    public string RecordLine
    {
        get
        {
            var r = Profile.Monster.GetMonsterProfileByType(TrainerDemo.CompanionType);
            return r == null ? "" : string.Format(CultureInfo.InvariantCulture, "Saved record: power {0}, health {1}, speed {2}",
                r.powerLevel, r.healthLevel, r.speedLevel);
        }
    }
}
