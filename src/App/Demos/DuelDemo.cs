using System.Globalization;
using System.Numerics;
using Economy;
using Engine.Animation;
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
using Glimmerdale.Model;
using Orv;
using Torvix;

namespace App.Demos;

/// <summary>
/// A real-time duel on an arena: a Leaf Seedlet of the player against a Claw Kitlet, each on its battle point with a
/// quick and a delayed health bar. Space starts both sides; each attacks whenever a cool-down is over (normal lunge,
/// special spin), the Seedlet's hits lose a share across races ("35% missed"); H heals the Seedlet behind its short
/// shield; the loser topples and the winner cheers; R revives the fallen one behind the revive shield; L levels the
/// Seedlet up (it grows, its level over its head changes, its saved record follows); E evolves it into the next
/// stage, which takes its place after the swap.
/// </summary>
public static class DuelDemo
{
    public static readonly Vector3 PlayerPoint = new(-1.05f, 0f, -0.15f);
    public static readonly Vector3 EnemyPoint = new(1.2f, 0f, 0.95f);

    public static void Build()
    {
        // The demo levels a monster up: its saves go to a folder of their own, not to a player's game.
        AppPaths.UseFreshTempRoot();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => AppPaths.Reset();

        var sun = new SceneObject("Sun").AddComponent<DirectionalLight>();
        sun.Intensity = 0.8f;
        sun.Ambient = new Color(0.48f, 0.48f, 0.54f);
        sun.Transform.Rotation = QuaternionEx.Euler(50f, -35f, 0f);

        var main = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = main.AddComponent<Camera>();
        camera.FieldOfView = 56f;
        camera.Clear = CameraClear.SolidColor;
        camera.Background = Color.FromHex("#A9D8F5");
        main.Transform.Position = new Vector3(0.6f, 3.4f, -6.1f);
        main.Transform.LookAt(new Vector3(0.1f, 0.5f, 0.45f));

        Arena();
        new SceneObject("Navigation surface").AddComponent<NavMeshSurface>().AgentRadius = 0.3f;
        var player = Point("Player point", PlayerPoint, EnemyPoint, MonsterRace.Leaf);
        var enemy = Point("Enemy point", EnemyPoint, PlayerPoint, MonsterRace.Claw);

        var hud = DuelHud.Build();
        var driver = new SceneObject("Duel").AddComponent<DuelDriver>();
        driver.Hud = hud;
        driver.PlayerPoint = player;
        driver.EnemyPoint = enemy;
        Engine.Scene.World.Current.System<DemoCaption>();
    }

    private static void Arena()
    {
        var ground = MeshRenderer.CreatePrimitive(PrimitiveType.Plane, Color.FromHex("#8FCB74"), null, "Ground");
        ground.Transform.LocalScale = new Vector3(3f, 1f, 3f);
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(30f, 1f, 30f);

        var field = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, Color.FromHex("#E9DDBD"), null, "Battle field");
        field.Transform.Position = new Vector3(0f, 0.01f, 0.4f);
        field.Transform.LocalScale = new Vector3(6.4f, 0.01f, 6.4f);
        foreach (var (x, z, h) in new[] { (-3.4f, 3.6f, 1.1f), (3.6f, 4.2f, 0.8f), (-3.9f, -1.6f, 0.7f), (3.8f, -1.2f, 1f) })
        {
            var rock = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, Color.FromHex("#A39E96"), null, "Rock");
            rock.Mesh = Primitives.Get(PrimitiveType.Sphere, 12); // a low-poly rock
            rock.Transform.Position = new Vector3(x, h * 0.3f, z);
            rock.Transform.LocalScale = new Vector3(h * 1.3f, h * 0.8f, h);
        }
    }

    /// <summary>A battle point: a ring in the side's race colour, turned to face the other point.</summary>
    private static Transform Point(string name, Vector3 at, Vector3 facing, MonsterRace race)
    {
        var point = new SceneObject(name);
        point.Transform.Position = at;
        point.Transform.Rotation = QuaternionEx.LookRotation(Vector3.Normalize(facing - at));
        var ring = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, MonsterRoster.AccentColor(race), point.Transform, "Ring");
        ring.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        ring.Transform.LocalScale = new Vector3(1.5f, 0.01f, 1.5f);
        var inner = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, MonsterRoster.BodyColor(race), point.Transform, "Inner");
        inner.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        inner.Transform.LocalScale = new Vector3(1.25f, 0.01f, 1.25f);
        return point.Transform;
    }
}

/// <summary>One side of the duel: its monster, its point, its battle numbers and its health panel.</summary>
public sealed class DuelSide
{
    public MonsterController Monster = null!;
    public Transform Point = null!;
    public DuelHud.Panel Panel = null!;
    public bool IsEnemy;
    public DuelSide Opponent = null!;
    public ShieldBubble Bubble = null!;

    public string Title => Monster.MonsterName;

    /// <summary>The battle numbers of the monster's levels; the player's side misses a share against another race.</summary>
    public BattleModel Model()
    {
        var detail = IsEnemy
            ? EconomyUtils.GetEnemyBattleDetail(Monster.HealthLevel, Monster.PowerLevel, Monster.SpeedLevel)
            : EconomyUtils.GetPlayerBattleDetail(Monster.HealthLevel, Monster.PowerLevel, Monster.SpeedLevel);
        bool crossRace = !IsEnemy && Opponent.Monster.Race != Monster.Race && Opponent.Monster.Race != MonsterRace.None;
        return new BattleModel
        {
            maxHealth = detail.initialHealth,
            normalAttackPower = detail.attackPower,
            normalAttackCD = detail.attackCD,
            specialAttackPower = detail.specialPower,
            specialAttackCD = detail.specialCD,
            magicAttackPower = detail.magicPower,
            magicAttackCD = detail.magicCD,
            healPercent = detail.healPercent,
            healCD = detail.healCD,
            attackMissPercent = crossRace ? EconomyUtils.DifferentRaceMissEffect : 0f,
        };
    }
}

/// <summary>The duel's keys, its two automatic drivers and the messages over the monsters.</summary>
public sealed class DuelDriver : Behaviour
{
    public const int PlayerType = 0, EnemyType = 9, StartLevel = 3;

    public DuelHud? Hud;
    public Transform? PlayerPoint, EnemyPoint;
    private DuelSide player = null!, enemy = null!;
    private bool fighting;

    protected override void Start()
    {
        player = new DuelSide { Point = PlayerPoint!, Panel = Hud!.PlayerPanel };
        enemy = new DuelSide { Point = EnemyPoint!, Panel = Hud.EnemyPanel, IsEnemy = true };
        player.Opponent = enemy;
        enemy.Opponent = player;
        player.Bubble = ShieldBubble.Make(MonsterRoster.BodyColor(MonsterRace.Leaf));
        enemy.Bubble = ShieldBubble.Make(MonsterRoster.BodyColor(MonsterRace.Claw));
        player.Monster = Make(player, PlayerType);
        enemy.Monster = Make(enemy, EnemyType);
        Spawn(player, player.Monster);
        Spawn(enemy, enemy.Monster);
        Hud.Say("Space starts the duel");
    }

    /// <summary>A stage-1 monster of the type, set up on the side's point.</summary>
    private static MonsterController Make(DuelSide side, int type) =>
        Factory.Monster.CreateAsGamePlayById(Factory.Monster.MonsterFile.GetIdFromTypeAndLevel(type, 1))!
            .Setup(side.Point, side.IsEnemy, StartLevel, StartLevel, StartLevel);

    /// <summary>Puts a side's monster (a new one, or the one it evolved into) on its point with its bars, and lets it enter.</summary>
    private void Spawn(DuelSide side, MonsterController monster, bool keepHealth = false)
    {
        side.Monster = monster;
        Listen(side);
        Bind(side, full: !keepHealth);
        monster.billboardUi?.ShowHeadUi();
        monster.GetComponent<Animator>()?.Play(MonsterClips.IntroState);
        monster.ShowIntroEffect();
        side.Bubble.Follow = monster;
    }

    /// <summary>Takes the battle pose on the point with the numbers of its levels and binds the side's bars.</summary>
    private static void Bind(DuelSide side, bool full)
    {
        var monster = side.Monster;
        var model = side.Model();
        int left = monster.HealthLeft;
        monster.State_Battle(side.Point, model);
        monster.SetupHealthBar(model.maxHealth, side.Panel.Quick, side.Panel.Delayed, side.Panel.HealthText,
            updateHealthBarValueSpeed: 1f, updateDelayedHealthBarValueSpeed: 0.5f);
        if (!full) monster.Health.HealthLeft = Math.Min(left, model.maxHealth);
        side.Panel.Show(monster);
    }

    private void Listen(DuelSide side)
    {
        var battle = side.Monster.MonsterBattleComponent!;
        var style = Glimmerdale.Config.MessageConfig;
        battle.OnAttack += (attacker, receiver, damage) =>
            receiver.billboardUi?.ShowMessage(damage.ToString(CultureInfo.InvariantCulture), style.monsterDamage ?? new MessageConfigModel());
        battle.OnMissedAttack += (attacker, receiver, percent) =>
        {
            attacker.ShowMessage("Miss " + percent + "%");
            Hud!.Say(attacker.MonsterName + " misses " + percent + "% against another race");
        };
        battle.OnSpecialAttackStart += (attacker, _) => Hud!.Say(attacker.MonsterName + " spins into a special attack");
        side.Monster.OnHeal += () => side.Monster.billboardUi?.ShowMessage("+" + side.Monster.HealthLeft, style.monsterHeal ?? new MessageConfigModel());
        side.Monster.OnDeath += () => Fallen(side);
    }

    private void Fallen(DuelSide side)
    {
        fighting = false;
        var winner = side.Opponent.Monster;
        winner.DeActiveBattle();
        winner.GetComponent<Animator>()?.CrossFade(MonsterClips.WinState, 0.15f);
        Hud!.Say(side.Title + " falls - " + winner.MonsterName + " wins! R revives");
    }



    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Space) && !fighting && !player.Monster.IsDead && !enemy.Monster.IsDead) Begin();
        if (Input.GetKeyDown(Key.H)) Heal();
        if (Input.GetKeyDown(Key.R)) Revive();
        if (Input.GetKeyDown(Key.L)) LevelUp();
        if (Input.GetKeyDown(Key.E)) Evolve();
        if (fighting)
        {
            Drive(player);
            Drive(enemy);
        }
        Hud!.ShowKeys(player.Monster, fighting, canStart: !player.Monster.IsDead && !enemy.Monster.IsDead);
    }

    /// <summary>Starts both sides (what Space does).</summary>
    public void Begin()
    {
        fighting = true;
        player.Monster.ActiveBattle();
        enemy.Monster.ActiveBattle();
        Hud!.Say("Fight!");
    }

    /// <summary>The automatic fighter: the special attack when ready, else the normal one; the heal is the player's key.</summary>
    private static void Drive(DuelSide side)
    {
        var me = side.Monster;
        var them = side.Opponent.Monster;
        if (!me.Alive() || me.IsDead || !them.Alive() || them.IsDead) return;
        if (me.SpecialAttackIsReady) me.Battle_SpecialAttack(them);
        else if (me.NormalAttackIsReady) me.Battle_NormalAttack(them);
    }

    private void Heal()
    {
        var me = player.Monster;
        if (me.IsDead) return;
        if (!me.HealIsReady && fighting)
        {
            Hud!.Say("Heal ready in " + (me.HealCD - me.MonsterBattleComponent!.healTimer).ToString("F1", CultureInfo.InvariantCulture) + " s");
            return;
        }
        me.Battle_HealWithPercent();
        Hud!.Say(me.MonsterName + " heals behind its shield");
    }

    private void Revive()
    {
        var fallen = player.Monster.IsDead ? player : enemy.Monster.IsDead ? enemy : null;
        if (fallen == null) return;
        fallen.Monster.ReviveInBattle();
        fallen.Opponent.Monster.anim?.PlayIdle();
        fallen.Opponent.Monster.GetComponent<Animator>()?.CrossFade(MonsterClips.IdleState, 0.15f);
        fallen.Opponent.Monster.ActiveBattle();
        fighting = true;
        Hud!.Say(fallen.Title + " is back behind its revive shield");
    }

    private void LevelUp()
    {
        var me = player.Monster;
        if (me.IsDead) return;
        // The player owns the monster it levels up: its saved record follows each level.
        if (Profile.Monster.GetMonsterProfileByType(me.Type) == null)
            Profile.Monster.AddMonster(me.Type, me.EvolveLevel, me.PowerLevel, me.HealthLevel, me.SpeedLevel);
        me.LevelUp_Power(() =>
        {
            var model = player.Model();
            me.MonsterBattleComponent!.Setup(model);
            var record = Profile.Monster.GetMonsterProfileByType(me.Type);
            string saved = record == null ? "" : "  (record " + record.powerLevel + "/" + record.healthLevel + "/" + record.speedLevel + ")";
            Hud!.Say(me.MonsterName + " reaches level " + me.Level + saved);
            player.Panel.Show(me);
        });
    }

    private void Evolve()
    {
        var me = player.Monster;
        if (!me.Alive() || me.IsDead) return;
        bool wasFighting = fighting;
        var next = me.Evolve(() => Hud!.Say(me.MonsterName + " is evolving..."), evolved =>
        {
            Spawn(player, evolved, keepHealth: wasFighting);
            if (wasFighting && !enemy.Monster.IsDead) evolved.ActiveBattle();
            Hud!.Say(me.MonsterName + " evolved into " + evolved.MonsterName + "!");
        });
        if (next == null) Hud!.Say(me.MonsterName + " has no further stage");
        else me.DeActiveBattle();
    }
}

/// <summary>A see-through bubble round a monster while its shield is up.</summary>
public sealed class ShieldBubble : Behaviour
{
    public MonsterController? Follow;
    private MeshRenderer? bubble;

    public static ShieldBubble Make(Color tint)
    {
        var renderer = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, new Color(0.75f, 0.95f, 1f, 0.3f), null, "Shield");
        renderer.Transparent = true;
        renderer.SharedMaterial!.SetColor(Material.EmissionColor, tint * 0.35f);
        var shield = renderer.AddComponent<ShieldBubble>();
        shield.bubble = renderer;
        renderer.Enabled = false;
        return shield;
    }

    protected override void LateUpdate()
    {
        if (bubble == null) return;
        bool up = Follow.Alive() && Follow!.Health.GodMode;
        if (bubble.Enabled != up) bubble.Enabled = up;
        if (!up) return;
        float size = Follow!.Transform.LossyScale.X * (Follow.billboardUi?.Transform.Parent?.LocalPosition.Y ?? 1f) * 1.15f;
        Transform.Position = Follow.InteractionPoint.Position;
        Transform.LocalScale = new Vector3(size * (1f + 0.04f * MathF.Sin(Time.GameTime * 12f)));
    }
}

/// <summary>
/// The duel's screen, written in the interface kit: the game's battle health bar holder per side (race badge, monster
/// icon, quick and delayed bars, hit points) with the monster's name and level beside it, the last event and the keys.
/// One sprite sheet and one font style, so the whole screen draws in two calls.
/// </summary>
public sealed class DuelHud : Behaviour
{
    public sealed class Panel
    {
        public UiBattleHealthbar Bars = null!;
        public Text Name = null!, Level = null!;

        public UIProgressBar Quick => Bars.progressBar!;
        public UIProgressBar Delayed => Bars.delayedProgressBar!;
        public Text HealthText => Bars.healthLeftText!;

        public void Show(MonsterController monster)
        {
            Name.Value = monster.MonsterName;
            Level.Value = "Lv " + monster.Level.ToString(CultureInfo.InvariantCulture);
            Bars.maxHealthText!.Value = "/ " + monster.Health.MaxHealth.ToString(CultureInfo.InvariantCulture);
            if (Bars.monsterIcon != null) Bars.monsterIcon.Sprite = monster.Icon;
        }
    }

    public UiBattleHealthbar? enemyBars, playerBars;
    public Text? enemyName, enemyLevel, playerName, playerLevel, news, keys;

    public Panel PlayerPanel => new() { Bars = playerBars!, Name = playerName!, Level = playerLevel! };
    public Panel EnemyPanel => new() { Bars = enemyBars!, Name = enemyName!, Level = enemyLevel! };

    public static DuelHud Build()
    {
        var screen = UiKit.Overlay<DuelHud>("Duel screen", 5, out var hud);
        Side(screen, Pin.Top, 150f, MonsterRace.Claw, out hud.enemyBars, out hud.enemyName, out hud.enemyLevel);
        Side(screen, Pin.Bottom, 300f, MonsterRace.Leaf, out hud.playerBars, out hud.playerName, out hud.playerLevel);
        var band = screen.Panel("News", new Color(0.13f, 0.19f, 0.29f, 0.85f), 30).Band(Pin.Bottom, 100f, 160f, 40f);
        band.Label("Text", "", 40, Color.White, bold: true).Stretch(20f, 0f, 20f, 0f).Bind(out hud.news);
        screen.Label("Keys", "", 36, InterfaceLook.Ink, bold: true).Band(Pin.Bottom, 120f, 24f, 20f).Bind(out hud.keys);
        return EngineObject.Instantiate(screen.Build()).GetComponent<DuelHud>()!;
    }

    private static void Side(UiNode screen, Pin edge, float fromEdge, MonsterRace race, out UiBattleHealthbar? bars, out Text? name, out Text? level)
    {
        var colour = MonsterRoster.BodyColor(race);
        var panel = HudPieces.BattleHealthbar(screen, race + " side", colour).Place(edge, 0f, fromEdge, 1000f, 130f).Bind(out bars);
        panel.Label("Name", "", 52, InterfaceLook.Ink, TextAnchor.MiddleRight, bold: true).Place(Pin.Right, 30f, 22f, 440f, 64f).Bind(out name);
        panel.Label("Level", "", 40, MonsterRoster.AccentColor(race), TextAnchor.MiddleRight, bold: true).Place(Pin.Right, 30f, -34f, 440f, 50f).Bind(out level);
    }

    public void Say(string text) => news!.Value = text;

    public void ShowKeys(MonsterController player, bool fighting, bool canStart)
    {
        string heal = player.HealIsReady || !fighting ? "H heal" : "H heal in " + MathF.Max(0f, player.HealCD - player.MonsterBattleComponent!.healTimer).ToString("F0", CultureInfo.InvariantCulture) + " s";
        keys!.Value = (fighting || !canStart ? "" : "Space start   ") + heal + "   R revive\nL level up   E evolve";
    }
}
