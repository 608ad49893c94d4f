/*
 * Builds a meadow scene and plays a scripted tour of its loot in it. LootDemo.Build creates the
 * objects and hands them to LootDemoDriver, which waits for the loader's completion event before
 * Arm spawns the player and fills the boxes and spots. From then on the driver's Update moves the
 * player through the Tour table by the index in stop, running the duel and the hatching at their
 * stops, and LateUpdate places the camera. LootDemoOverlay reads the driver's public fields each
 * frame to draw the captions and labels. The references Build assigns must be in place before
 * loading completes, because Arm dereferences them without checks.
 */
using System.Numerics;
using Economy;
using Engine.Core;
using Engine.Input;
using Engine.Mathx;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;
using Engine.Ui;
using Glimmerdale;
using Orv;
using Torvix;

namespace App.Demos;

/// <summary>
/// The loot on a small meadow, on a fresh profile in a temporary folder (your own save is never touched): the player
/// walks a tour on its own (WASD or the arrow keys take over): into a crate, whose coins fly out, wait their cool-down
/// and fly into the player while the coin counter climbs; into a good box with coins, gems and an egg; past a coin
/// spot whose coin is worth what the economy pays for a pickup; up to the first egg of a new game, which lies there
/// because the fresh profile owns no monster; to a guarded chest, whose guard trainer and monster come when the chest is
/// set up and whose monster the companion beats (shots, hit bursts, floating damage and misses), which opens the chest;
/// and to a home egg that hatches. "--demo loot chest" or "--demo loot egg" starts at those two stops.
/// </summary>
public static class LootDemo
{
    private static readonly Color Grass = Color.FromHex("#7CC46A");
    private static readonly Color Path = Color.FromHex("#D9C48F");
    private static readonly Color Bark = Color.FromHex("#7A5230");
    private static readonly Color Leaves = Color.FromHex("#2E7D32");

    /// <summary>
    /// These points place the objects in Build and also anchor the driver's Tour, which adds a
    /// standing offset to most of them, so moving a point moves its stop too. Z rises from 3 to 27
    /// in tour order, so the player keeps heading up the meadow.
    /// </summary>
    public static readonly Vector3 CratePoint = new(0f, 0f, 3f);
    public static readonly Vector3 GoodBoxPoint = new(3.5f, 0f, 7.5f);
    public static readonly Vector3 CoinSpotPoint = new(-1.5f, 0f, 9f);
    public static readonly Vector3 EggSpotPoint = new(-3.5f, 0f, 10.5f);
    public static readonly Vector3 FirstEggPoint = new(-1f, 0f, 14f);
    public static readonly Vector3 ChestPoint = new(2.5f, 0f, 22f);
    public static readonly Vector3 HomeEggPoint = new(-3.5f, 0f, 27f);

    /// <summary>
    /// The temporary root comes first, before anything here can touch saved data. The boxes and
    /// spots are only placed here; their contents and callbacks wait for LootDemoDriver.Arm, since
    /// those need the loaded profile.
    /// </summary>
    public static void Build()
    {
        AppPaths.UseFreshTempRoot();   // the demo plays a new game and keeps away from the real save

        var sun = new SceneObject("Sun").AddComponent<DirectionalLight>();
        sun.Intensity = 0.85f;
        sun.Transform.Rotation = QuaternionEx.Euler(55f, 30f, 0f);
        BuildMeadow();

        // The world and its one environment come before the loot, because the boxes, spots and
        // chest are parented to the meadow. Id 0 matches the profile record that Arm looks up or
        // adds.
        var world = new SceneObject("World").AddComponent<EnvironmentController>();
        var meadow = new SceneObject("Sprout Meadow", world.Transform).AddComponent<Glimmerdale.Environment>();
        meadow.environmentId = 0;
        world.environments.Add(meadow);
        Playground.EnvController = world;

        var crate = Box(BoxTemplates.NormalPath, meadow.Transform, CratePoint, 0f);
        var good = Box(BoxTemplates.GoodPath, meadow.Transform, GoodBoxPoint, -30f);
        var coinSpot = Spot(PickupTemplates.CoinPointPath, meadow.Transform, CoinSpotPoint);
        var eggSpot = Spot(PickupTemplates.EggPointPath, meadow.Transform, EggSpotPoint);
        var chest = GuardedChest(meadow);
        var homeEgg = HomeEgg(HomeEggPoint);
        var firstEgg = EngineObject.Instantiate(Engine.Assets.Resources.Load<SceneObject>(PickupTemplates.FirstEggPath)!, FirstEggPoint,
            Quaternion.Identity, meadow.Transform).GetComponent<FirstEggTutorial>()!;
        firstEgg.environment = meadow;

        // The overlay looks the camera up through Camera.Main, while the driver gets the direct
        // reference below.
        var main = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = main.AddComponent<Camera>();
        camera.Background = Color.FromHex("#A9D8F5");
        camera.FieldOfView = 55f;

        if (LocalKit.Count == 0) LocalKit.Load();
        // The template is registered under the states path plus the type name, ahead of the
        // OpenState call for LootDemoState in Arm.
        Engine.Assets.Resources.Register(GameManager.StatesPath + nameof(LootDemoState), LootDemoState.BuildTemplate);
        GameCanvasSetup.Create();
        new SceneObject("Game").AddComponent<GameManager>();
        // These converters shorten large balances for the counters. The gem value is turned into
        // an int first, the coin value is formatted as it comes.
        UiCustomResourcePresenter<UiLongCoinsPresenter>.SetConvertFunction(v => v.ToKMB());
        UiResourcePresenter<UiGemsPresenter>.SetConvertFunction(v => MonoEx.ToInt(v).ToKMB());

        var driver = new SceneObject("Loot demo").AddComponent<LootDemoDriver>();
        driver.Camera = camera;
        driver.Crate = crate;
        driver.GoodBox = good;
        driver.CoinSpot = coinSpot;
        driver.EggSpot = eggSpot;
        driver.FirstEgg = firstEgg;
        driver.Chest = chest;
        driver.HomeEgg = homeEgg;
        // The numbers are indexes into the driver's Tour and must agree with its ChestStop and
        // EggStop. A missing or unknown argument gives 0, which starts the tour at the crate.
        driver.StartAt = DemoScenes.Argument?.ToLowerInvariant() switch { "chest" => 5, "egg" => 6, _ => 0 };
        // The result is discarded: the call is made to have the caption system present in the
        // current world. The overlay is obtained the same way and needs the driver, without which
        // it draws nothing.
        World.Current.System<DemoCaption>();
        World.Current.System<LootDemoOverlay>().Driver = driver;
    }

    /// <summary>
    /// Places a box and initializes it, but leaves it without contents; Arm calls Setup on it
    /// later. The yaw is in degrees around the vertical axis.
    /// </summary>
    private static ResourceBox Box(string path, Transform parent, Vector3 at, float yaw)
    {
        var box = EngineObject.Instantiate(Engine.Assets.Resources.Load<SceneObject>(path)!, at, QuaternionEx.Euler(0f, yaw, 0f), parent)
            .GetComponent<ResourceBox>()!;
        box.Initialize();
        return box;
    }

    /// <summary>A guarded chest facing the path: the chest box, the guard's and its monster's points, a Wing guard for a Leaf companion.</summary>
    private static GuardedChest GuardedChest(Glimmerdale.Environment meadow)
    {
        // The chest is turned by 180 degrees, so its local +Z points down the path towards the
        // arriving player. The guard point at local (-1.2, 0, 2.2) therefore lands at world (3.7,
        // 0, 19.8), and the monster point at (1.4, 0, 19.6).
        var o = new SceneObject("Guarded chest", meadow.Transform);
        o.Transform.Position = ChestPoint;
        o.Transform.Rotation = QuaternionEx.Euler(0f, 180f, 0f);
        var chest = o.AddComponent<GuardedChest>();
        chest.npcTemplate = Engine.Assets.Resources.Load<SceneObject>(NpcTemplates.PathOf(11));
        chest.monsterTemplate = Engine.Assets.Resources.Load<SceneObject>(MonsterTemplates.PathOf(5, 1));
        chest.resourceBox = EngineObject.Instantiate(Engine.Assets.Resources.Load<SceneObject>(BoxTemplates.ChestPath)!, o.Transform)
            .GetComponent<ResourceBox>();
        chest.npcPoint = Point(o.Transform, "Guard point", new Vector3(-1.2f, 0f, 2.2f));
        chest.monsterPoint = Point(o.Transform, "Guard monster point", new Vector3(1.1f, 0f, 2.4f));
        // Templates, box and points are assigned before Initialize. The guard itself appears after
        // Chest.Setup in Arm.
        chest.Initialize(meadow);
        return chest;
    }

    /// <summary>
    /// The parent is given at creation and the local pose set afterwards, so the offset turns and
    /// moves with the parent.
    /// </summary>
    private static Transform Point(Transform parent, string name, Vector3 local)
    {
        var t = new SceneObject(name, parent).Transform;
        t.LocalPosition = local;
        t.LocalRotation = Quaternion.Identity;
        return t;
    }

    /// <summary>A home stage: a stone pedestal with a Sprout egg that wobbles, glitters and bursts open when it hatches.</summary>
    private static MonsterEgg HomeEgg(Vector3 at)
    {
        var stage = new SceneObject("Home stage");
        stage.Transform.Position = at;
        stage.Transform.Rotation = QuaternionEx.Euler(0f, 160f, 0f);
        var pedestal = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, Color.FromHex("#B8B2A7"), stage.Transform, "Pedestal");
        pedestal.Transform.LocalPosition = new Vector3(0f, 0.15f, 0f);
        pedestal.Transform.LocalScale = new Vector3(1.8f, 0.15f, 1.8f);
        var rim = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, MonsterRoster.BodyColor(MonsterRace.Leaf), stage.Transform, "Rim");
        rim.Transform.LocalPosition = new Vector3(0f, 0.31f, 0f);
        rim.Transform.LocalScale = new Vector3(1.9f, 0.02f, 1.9f);
        var eggObject = new SceneObject("Egg", stage.Transform);
        eggObject.Transform.LocalPosition = new Vector3(0f, 0.32f, 0f);
        eggObject.AddComponent<Zorbit.ScaleShowHideEffect>();
        var egg = eggObject.AddComponent<MonsterEgg>();
        // The enlargement sits on this child, which leaves the egg object's own scale untouched
        // beside its scale effect. The body piece of 0.5 by 0.66 by 0.5 thus ends up 0.75 by 0.99
        // by 0.75 in the egg's space.
        var shell = new SceneObject("Shell", eggObject.Transform);
        shell.Transform.LocalScale = new Vector3(1.5f);
        var spots = MonsterRoster.BodyColor(MonsterRace.Leaf);
        // The first entry is the cream body, the other three are small spots in the Leaf body
        // colour placed around it.
        foreach (var (pos, size, color) in new[]
        {
            (new Vector3(0f, 0.33f, 0f), new Vector3(0.5f, 0.66f, 0.5f), MonsterRoster.EggCream),
            (new Vector3(0.2f, 0.42f, -0.08f), new Vector3(0.14f), spots), (new Vector3(-0.12f, 0.22f, -0.18f), new Vector3(0.11f), spots),
            (new Vector3(-0.05f, 0.52f, 0.2f), new Vector3(0.1f), spots),
        })
        {
            var piece = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, color, shell.Transform, "Shell part");
            piece.Transform.LocalPosition = pos;
            piece.Transform.LocalScale = size;
        }
        HomeEggLook.Dress(egg, MonsterRace.Leaf);
        return egg;
    }

    /// <summary>
    /// Places a generator point without arming it. Its ResourceClone is read in Arm straight after
    /// Setup, so callers should not count on it before that.
    /// </summary>
    private static ResourceItemGenPoint Spot(string path, Transform parent, Vector3 at) =>
        EngineObject.Instantiate(Engine.Assets.Resources.Load<SceneObject>(path)!, at, Quaternion.Identity, parent).GetComponent<ResourceItemGenPoint>()!;

    private static void BuildMeadow()
    {
        // The collider is 1 high and centred at y -0.5, so its top lies at y 0, the height of the
        // loot points. It spans z from -20 to 40 and so reaches past the home egg at 27.
        var ground = new SceneObject("Ground") { Layer = LayerMask.NameToLayer("Navmesh") };
        ground.Transform.Position = new Vector3(0f, -0.5f, 10f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        new SceneObject("Navigation surface").AddComponent<Engine.Navigation.NavMeshSurface>();
        var lawn = MeshRenderer.CreatePrimitive(PrimitiveType.Plane, Grass, null, "Lawn");
        lawn.Transform.LocalScale = new Vector3(8f, 1f, 8f);
        // The trail is lifted slightly above the lawn so the two flat surfaces do not share a
        // plane and flicker.
        var trail = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, Path, null, "Trail");
        trail.Transform.Position = new Vector3(0f, 0.005f, 8f);
        trail.Transform.LocalScale = new Vector3(2.4f, 0.01f, 22f);
        for (int i = 0; i < 12; i++)
        {
            // Even indexes go left and odd ones right, and the remainder by 3 varies distance and
            // crown size. Tree 0 stands at x -6.5, z -2 with a crown of 2.3; tree 5 at x 8.5, z 9
            // with a crown of 3.1.
            float side = i % 2 == 0 ? -1f : 1f;
            var tree = new SceneObject("Tree");
            tree.Transform.Position = new Vector3(side * (6.5f + i % 3), 0f, -2f + i * 2.2f);
            var trunk = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, Bark, tree.Transform, "Trunk");
            trunk.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            trunk.Transform.LocalScale = new Vector3(0.45f, 1f, 0.45f);
            var crown = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, Leaves, tree.Transform, "Crown");
            crown.Transform.LocalPosition = new Vector3(0f, 2.7f, 0f);
            crown.Transform.LocalScale = new Vector3(2.3f + (i % 3) * 0.4f);
        }
        var petals = new[] { Color.FromHex("#FFF176"), Color.FromHex("#F48FB1"), Color.White, Color.FromHex("#CE93D8") };
        // The fixed seed gives the same flowers on each run. X is drawn before z for every flower,
        // so swapping or adding draws rearranges the meadow.
        var random = new SeededRandom(7);
        for (int i = 0; i < 30; i++)
        {
            // The distance from the middle starts at 2, while the trail reaches 1.2 to either
            // side, so flowers stay off it. Sides and petal colours both follow the index, which
            // puts the first and third colours on the left and the other two on the right.
            float x = random.Range(2f, 6f) * (i % 2 == 0 ? -1f : 1f);
            var flower = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, petals[i % petals.Length], null, "Flower");
            flower.Transform.Position = new Vector3(x, 0.08f, random.Range(-3f, 18f));
            flower.Transform.LocalScale = new Vector3(0.22f, 0.12f, 0.22f);
        }
        foreach (var (at, size) in new[] { (new Vector3(4.5f, 0f, 1f), 1.1f), (new Vector3(-4f, 0f, 5f), 1.4f), (new Vector3(5f, 0f, 12f), 1.6f) })
        {
            var rock = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, Color.FromHex("#9A958E"), null, "Rock");
            rock.Transform.Position = at + new Vector3(0f, size * 0.3f, 0f);
            rock.Transform.LocalScale = new Vector3(size, size * 0.7f, size);
        }
    }
}

/// <summary>The demo's heads-up screen: the coin and gem counters with their toasts.</summary>
public sealed class LootDemoState : GameState
{
    /// <summary>
    /// Builds the screen that GameManager opens at the end of Arm. The toasts share their counter's
    /// side and sit below it: 190 plus a height of 110 is 300, and they start at 320.
    /// </summary>
    public static SceneObject BuildTemplate()
    {
        var screen = UiKit.Screen<LootDemoState>(out _);
        HudPieces.CoinCounter(screen).Place(Pin.TopLeft, 40f, 190f, 330f, 110f);
        HudPieces.GemCounter(screen).Place(Pin.TopRight, 40f, 190f, 300f, 110f);
        ToastPieces.CoinToast(screen).Place(Pin.TopLeft, 60f, 320f, 260f, 100f);
        ToastPieces.GemToast(screen).Place(Pin.TopRight, 60f, 320f, 240f, 100f);
        return screen.Build();
    }
}

/// <summary>
/// Arms the loot once the new game's record is loaded (drops priced by the economy at the player's level), walks
/// the player along its tour until a movement key is pressed, and keeps the camera behind the player.
/// </summary>
public sealed class LootDemoDriver : Behaviour
{
    /// <summary>
    /// Used both for the movement in Update and for the walk animation, so legs and ground speed
    /// stay matched.
    /// </summary>
    public const float WalkSpeed = 3.6f;

    /// <summary>
    /// Null until Arm has run; Update and LateUpdate return early while it is.
    /// </summary>
    public PlayerController? Player;
    public Camera? Camera;
    public ResourceBox? Crate, GoodBox;
    public ResourceItemGenPoint? CoinSpot, EggSpot;
    public FirstEggTutorial? FirstEgg;
    public GuardedChest? Chest;
    public MonsterEgg? HomeEgg;
    public int StartAt;

    /// <summary>
    /// Set by the first movement key and not cleared again, so the tour does not resume. From then
    /// on stop no longer advances, and a duel in progress is no longer driven, because AtChest runs
    /// from the tour branch.
    /// </summary>
    [NonSerialized] public bool Manual;
    /// <summary>
    /// Companion and Guard are filled when the duel is set up in AtChest, Hatched when the home egg
    /// opens. They can outlive their objects, which is why readers test them with Alive.
    /// </summary>
    [NonSerialized] public MonsterController? Companion, Guard, Hatched;
    [NonSerialized] public bool Fighting, ChestOpened;
    /// <summary>
    /// The value -1 means the coin has not been collected. The overlay takes zero or more as paid,
    /// so a coin worth 0 would still count.
    /// </summary>
    [NonSerialized] public long CoinSpotValue = -1;
    [NonSerialized] public bool FirstEggCollected;
    /// <summary>
    /// Index into Tour. After the last stop it equals Tour.Length, which ends the automatic
    /// walking.
    /// </summary>
    [NonSerialized] private int stop;
    /// <summary>
    /// Seconds spent at the current stop since its action was done; reset to 0 when the tour moves
    /// on.
    /// </summary>
    [NonSerialized] private float wait;
    [NonSerialized] private bool ready;
    [NonSerialized] private CharacterAnimation? walk;

    /// <summary>The tour: where to walk and how long to stay there.</summary>
    private static readonly (Vector3 at, float stay)[] Tour =
    {
        (LootDemo.CratePoint + new Vector3(0f, 0f, -0.6f), 2.6f),
        (LootDemo.GoodBoxPoint + new Vector3(-0.9f, 0f, -0.9f), 2.6f),
        (LootDemo.CoinSpotPoint, 1.2f),
        (LootDemo.EggSpotPoint, 1.2f),
        (LootDemo.FirstEggPoint + new Vector3(0f, 0f, -1.5f), 4f),
        (LootDemo.ChestPoint + new Vector3(-3.6f, 0f, -6.2f), 3f),   // waits for the duel, then stays
        (LootDemo.HomeEggPoint + new Vector3(1.2f, 0f, -2.6f), 5f),
    };

    /// <summary>
    /// Positions of these two stops in Tour. Reordering or inserting stops means changing these,
    /// the numbers in LootDemo.Build and the cases in Step together.
    /// </summary>
    private const int ChestStop = 5, EggStop = 6;

    /// <summary>
    /// Arming waits for the load because it reads the player's level and environment record from
    /// the profile.
    /// </summary>
    protected override void Awake() => Loader.OnLoadCompleted += Arm;

    /// <summary>
    /// The player of the new game, walked by the tour: its own walker and movers stay off (the demo has no walkable
    /// surface), its body still sets off the trigger volumes, and its legs walk at the tour's speed.
    /// </summary>
    private PlayerController SpawnPlayer()
    {
        var player = EngineObject.Instantiate(Engine.Assets.Resources.Load<SceneObject>(PlayerTemplates.PathOf(PlayerTemplates.PlayerName))!);
        player.Name = "Player";
        // Update writes the player's position directly, so components that also move it would
        // compete with the tour.
        foreach (var mover in player.GetComponents<PlayerMovementBase>()) mover.Enabled = false;
        player.GetComponent<Zorbit.CharacterNavigation>()!.Enabled = false;
        player.GetComponent<Engine.Navigation.NavMeshAgent>()!.Enabled = false;
        walk = player.GetComponent<CharacterAnimation>();
        walk?.SetupAsExplore();
        var controller = player.GetComponent<PlayerController>()!;
        // Publishes the controller in the shared play state, so game code that reads the player
        // from there finds this one.
        PlayInfo.player.controller = controller;
        return controller;
    }

    private void Arm()
    {
        Player = SpawnPlayer();
        var record = Profile.GetEnvironmentById(0);
        // The callbacks below write opened boxes and generators into this record, so one is added
        // when the profile has none for environment 0.
        if (record == null) Profile.EnvironmentModels.Add(record = new EnvironmentModel { id = 0 });
        int level = Profile.PlayerLevel;
        EconomyUtils.CalculateNormalBoxReward(level, 2, out long crateCoins, out _, out _);
        EconomyUtils.CalculateGoodBoxReward(level, 2, out long goodCoins, out int goodGems, out _);
        // The economy's amount is kept unless it is under 5: a result of 2 becomes 5, while 40
        // stays 40. That way the crate has coins to show at a low level too. The callback records
        // the box as opened.
        Crate!.Setup(() => record.openedNormalBoxes.Add(0), new List<FixedResourceItemModel> { Entry(PickupTemplates.CoinPath, Math.Max(crateCoins, 5)) });
        GoodBox!.Setup(() => record.openedGoodBoxes.Add(0), new List<FixedResourceItemModel>
        {
            Entry(PickupTemplates.CoinPath, Math.Max(goodCoins, 5)),
            Entry(PickupTemplates.GemPath, Math.Max(goodGems, 3)),
            Entry(PickupTemplates.EggPath, 1),
        });
        CoinSpot!.Setup(() => record.openedResourceGenerators.Add(0), 0, 0, 1);
        // Subscribing must follow Setup, which provides the clone. The value is copied at the
        // moment of collection, so the overlay can show it once the clone is gone.
        CoinSpot.ResourceClone!.OnCollect += () => CoinSpotValue = CoinSpot.ResourceClone!.Value;
        EggSpot!.Setup(() => record.openedResourceGenerators.Add(1), 0, 1, 1);   // an egg spot gives the eggs it is set up with
        var egg = FirstEgg!.GetComponent<ResourceItemEgg>();
        if (egg != null) egg.OnCollect += () => FirstEggCollected = true;
        Chest!.Setup();   // the guard trainer comes half a second later, its monster half a second after that
        GameManager.OpenState<LootDemoState>(true);
        // Starts the player 1.5 short of the chosen stop so that it still walks in. For the chest
        // the stop is (-1.1, 0, 15.8), so the player begins at z 14.3.
        if (StartAt > 0)
        {
            stop = StartAt;
            Player.Transform.Position = Tour[StartAt].at + new Vector3(0f, 0f, -1.5f);
        }
        // Set last, so the tour starts and the caption leaves "Loading" only after the loot, chest
        // and start position are set.
        ready = true;
    }

    /// <summary>
    /// Pairs an item template with its amount. The cap of 5 limits instances rather than the
    /// amount, so a count may be far larger.
    /// </summary>
    private static FixedResourceItemModel Entry(string path, long count) =>
        new() { item = Engine.Assets.Resources.Load<SceneObject>(path), count = count, maxItemInstanceCount = 5 };

    /// <summary>
    /// Loading wins over manual walking, which wins over the tour's stop. The last case covers both
    /// the egg stop and the finished tour, and names the monster only once its scale passes 0.5, so
    /// not while it is still tiny.
    /// </summary>
    public string Step => !ready ? "Loading" : Manual ? "Your walk" : stop switch
    {
        0 => "Walking into a crate breaks it",
        1 => "A good box: coins, gems and an egg",
        2 => "A coin spot: its coin is worth what the economy pays",
        3 => "An egg spot: one egg, once",
        4 => FirstEggCollected ? "The first egg is yours: the tutorial begins" : "A new game: the first egg waits",
        ChestStop => ChestOpened ? "The guard is beaten: the chest opens" : Fighting ? "Beat the guard: shots, hits and misses"
            : "A guarded chest: its guard came with the chest",
        _ => Hatched.Alive() && Hatched!.Transform.LocalScale.X > 0.5f ? "Hatched: a " + Hatched.MonsterName : "A home egg hatches",
    };

    /// <summary>The duel's health line while it is on.</summary>
    public string? DuelLine => Companion.Alive() && Guard.Alive()
        ? Companion!.MonsterName + " " + Companion.HealthLeft + "   vs   " + Guard!.MonsterName + " " + Guard.HealthLeft
        : null;

    /// <summary>At the chest the companion fights the guard's monster; a win opens the chest.</summary>
    private bool AtChest()
    {
        // Update calls this each frame at the chest stop. It returns true only after the win, and
        // that is when the stop's 3 second stay begins to count.
        if (ChestOpened) return true;
        if (Fighting)
        {
            Drive(Companion!, Guard!);
            Drive(Guard!, Companion!);
            return false;
        }
        var guard = Chest!.monsterInstance;
        var npc = Chest.Npc;
        // The guard and its monster arrive some time after Chest.Setup, so an early arrival simply
        // tries again next frame.
        if (!guard.Alive() || npc == null) return false;
        Guard = guard;
        var companion = Factory.Monster.CreateAsGamePlayById(Factory.Monster.MonsterFile.GetIdFromTypeAndLevel(0, 2))!;
        companion.Setup(null, false, 10, 10, 10, Playground.Instance.Transform, false, 0);
        companion.IsPlayerMonster = true;
        Player!.CurrentMonster = companion;
        Companion = companion;
        PlayInfo.battleInfo.Opponent = npc;
        var point = new SceneObject("Companion point").Transform;
        // The companion stands 3.4 nearer to the path than the guard and the two points face each
        // other. With the guard at z 19.6 the companion fights from z 16.2.
        point.Position = guard!.Transform.Position + new Vector3(0f, 0f, -3.4f);
        point.Rotation = QuaternionEx.LookRotation(guard.Transform.Position - point.Position);
        companion.State_Battle(point, new BattleModel
        {
            maxHealth = 60, normalAttackPower = 6, normalAttackCD = 0.9f, specialAttackPower = 11, specialAttackCD = 2.2f,
            magicAttackPower = 15, magicAttackCD = 3.6f,
        });
        var guardPoint = new SceneObject("Guard battle point").Transform;
        guardPoint.Position = guard.Transform.Position;
        guardPoint.Rotation = QuaternionEx.LookRotation(point.Position - guard.Transform.Position);
        // A Wing monster against a Leaf one: a share of each of its hits misses.
        guard.State_Battle(guardPoint, new BattleModel
        {
            maxHealth = 55, normalAttackPower = 5, normalAttackCD = 1.3f, specialAttackCD = 99f, magicAttackCD = 99f, attackMissPercent = 0.35f,
        });
        // The bar sizes repeat the maxHealth values of the two battle models above, 60 and 55;
        // change them in pairs.
        companion.SetupHealthBar(60);
        guard.SetupHealthBar(55);
        // Subscribed before either side is activated, so a defeat cannot come ahead of its
        // handler.
        guard.OnDeath += () => GuardBeaten(npc);
        companion.ActiveBattle();
        guard.ActiveBattle();
        // Makes later calls take the fighting branch instead of creating a second companion.
        Fighting = true;
        return false;
    }

    /// <summary>The automatic fighter: magic, else special, else a normal attack, as each is ready.</summary>
    private static void Drive(MonsterController me, MonsterController them)
    {
        // Alive tests that the object still exists, IsDead that it has lost the fight; a beaten
        // monster can still be in the scene. Either one on either side stops the attacks.
        if (!me.Alive() || me.IsDead || !them.Alive() || them.IsDead) return;
        if (me.MagicAttackIsReady) me.Battle_MagicAttack(them);
        else if (me.SpecialAttackIsReady) me.Battle_SpecialAttack(them);
        else if (me.NormalAttackIsReady) me.Battle_NormalAttack(them);
    }

    /// <summary>The win: the chest is recorded opened, and the beaten trainer coming back opens its box.</summary>
    private void GuardBeaten(NpcController npc)
    {
        // Clearing Fighting stops the attack calls, and ChestOpened lets AtChest report the stop
        // as done. The trainer is sent back to exploring at its own current pose, so it stays
        // where it stands.
        Fighting = false;
        ChestOpened = true;
        Companion.OrNull()?.DeActiveBattle();
        Chest!.Unlock();
        npc.State_BackToExploreFromBattle(new CharacterPointModel { CharacterPosition = npc.Transform.Position, CharacterRotation = npc.Transform.Rotation });
    }

    /// <summary>At the home egg: it opens into a Seedlet.</summary>
    private bool AtHomeEgg()
    {
        // The null test opens the egg once, although this runs each frame of the stay. The method
        // reports done at once, so the 5 seconds run from arrival and cover the hatching.
        if (Hatched == null && HomeEgg.Alive())
        {
            var seedlet = Engine.Assets.Resources.Load<SceneObject>(MonsterTemplates.PathOf(0, 1))!.GetComponent<MonsterController>()!;
            Hatched = HomeEgg!.Open(seedlet, null, null);
        }
        return true;
    }

    protected override void Update()
    {
        if (Player == null || !Player.Alive()) return;
        // Opposite keys cancel out: A and D together give 0. With no net direction the tour is not
        // interrupted.
        var keys = new Vector2(
            (Input.GetKey(Key.D) || Input.GetKey(Key.Right) ? 1f : 0f) - (Input.GetKey(Key.A) || Input.GetKey(Key.Left) ? 1f : 0f),
            (Input.GetKey(Key.W) || Input.GetKey(Key.Up) ? 1f : 0f) - (Input.GetKey(Key.S) || Input.GetKey(Key.Down) ? 1f : 0f));
        if (keys != Vector2.Zero) Manual = true;
        var t = Player.Transform;
        Vector3 step = Vector3.Zero;
        if (Manual) step = new Vector3(keys.X, 0f, keys.Y);
        else if (ready && stop < Tour.Length)
        {
            var to = Tour[stop].at - t.Position;
            // Height is ignored, so a difference in y cannot keep the player from arriving.
            to.Y = 0f;
            // Arrival counts within 0.1. At 60 frames a second one step is 0.06, short enough not
            // to jump across that zone.
            if (to.Length() > 0.1f) step = Vector3.Normalize(to);
            else
            {
                // The chest and egg stops run their action here and say when it is done; the other
                // stops count as done on arrival.
                bool done = stop == ChestStop ? AtChest() : stop != EggStop || AtHomeEgg();
                // Time adds up only while the action is done, so a long duel does not use up the
                // stay.
                if (done && (wait += Time.DeltaTime) >= Tour[stop].stay) { stop++; wait = 0f; }
            }
        }
        walk?.SetSpeed(step == Vector3.Zero ? 0f : WalkSpeed);
        if (step != Vector3.Zero)
        {
            // Keeps diagonal keys from being faster: (1, 0, 1) becomes about (0.71, 0, 0.71).
            step = Vector3.Normalize(step);
            t.Position += step * WalkSpeed * Time.DeltaTime;
            // Turns part of the way to the new heading each frame, about a sixth at 60 frames a
            // second, so corners look smooth.
            t.Rotation = Quaternion.Slerp(t.Rotation, QuaternionEx.LookRotation(step), 10f * Time.DeltaTime);
        }
    }

    /// <summary>
    /// Runs after Update so the camera follows the position the player has reached in this frame.
    /// </summary>
    protected override void LateUpdate()
    {
        if (Camera == null || Player == null || !Player.Alive()) return;
        // Behind the player; during the duel closer, over the two monsters.
        bool duel = Companion.Alive() && Guard.Alive() && stop == ChestStop;
        // The distance test gives the camera back to the player when it walks more than 2 away
        // from the egg stop by hand.
        bool hatch = stop == EggStop && HomeEgg.Alive() && Vector3.Distance(Player.Transform.Position, Tour[EggStop].at) < 2f;
        // The duel aims at the midpoint of the monsters and the hatching at the egg, both shifted
        // by -3 in z. The +3 in the LookAt call below cancels that shift, so the view centres on
        // them, while on the walk it looks 3 ahead of the player.
        var target = duel ? (Companion!.Transform.Position + Guard!.Transform.Position) / 2f + new Vector3(0f, 0f, -3f)
            : hatch ? HomeEgg!.Transform.Position + new Vector3(0f, 0f, -3f) : Player.Transform.Position;
        var eye = target + (duel ? new Vector3(-1.5f, 6f, -5f) : hatch ? new Vector3(-1.4f, 3.5f, -2.2f) : new Vector3(0f, 9f, -7f));
        // A camera exactly at the origin counts as not yet placed and jumps to its spot. Otherwise
        // it covers 8 percent of the remaining way per frame, about half of it in 8 or 9 frames,
        // which also softens the change between views.
        Camera.Transform.Position = Vector3.Lerp(Camera.Transform.Position == Vector3.Zero ? eye : Camera.Transform.Position, eye, 0.08f);
        Camera.Transform.LookAt(target + new Vector3(0f, 0f, 3f));
    }
}

/// <summary>The tour's step, the balances and labels over the loot, on a light band under the caption.</summary>
public sealed class LootDemoOverlay : EngineSystem
{
    public LootDemoDriver? Driver;
    /// <summary>
    /// One batch is kept and refilled each frame, so it must be cleared before the band is added
    /// again.
    /// </summary>
    private readonly GeometryBatch panel = new();

    public override int Order => SystemOrder.Demos + 1;

    protected override void Render(RenderFrame frame)
    {
        if (Driver == null || !Driver.Alive()) return;
        float w = Screen.Width, h = Screen.Height;
        // Text scales with the window height: 1080 gives about 23.8, and below roughly 682 the
        // minimum of 15 applies. The other offsets are multiples of this size.
        float size = MathF.Max(15f, h * 0.022f);
        var ink = new Color(0.08f, 0.14f, 0.22f);

        panel.Clear();
        var shade = new Color(1f, 1f, 1f, 0.7f);
        // The band's corners count y up from the bottom edge, whereas text positions count down
        // from the top. That is why the texts below start from h - bandTop, the band's upper edge.
        float bottom = 0f, bandTop = size * 4.6f;
        panel.AddQuad(panel.AddVertex(new Vector3(0, bottom, 0), Vector2.Zero, shade), panel.AddVertex(new Vector3(w, bottom, 0), Vector2.Zero, shade),
            panel.AddVertex(new Vector3(w, bandTop, 0), Vector2.Zero, shade), panel.AddVertex(new Vector3(0, bandTop, 0), Vector2.Zero, shade));
        frame.Layers.Add(panel);

        // Before the profile is loaded its data is null, and the counts show 0 instead of being
        // read.
        int eggs = Profile.Data == null ? 0 : Profile.Monsters.Sum(m => m.eggsCount);
        frame.Texts.Add(new ScreenText(Driver.Step, new Vector2(size, h - bandTop + size * 0.5f), size * 1.15f, ink));
        frame.Texts.Add(new ScreenText("Eggs " + eggs + "   boxes broken " + (Profile.Data == null ? 0 : Profile.NormalOrGoodBoxBreaks) +
            "   WASD: walk yourself", new Vector2(size, h - bandTop + size * 2.3f), size * 0.9f, ink));

        // The text is drawn twice, a dark copy shifted by 1.5 first and the white one over it, to
        // stay readable on the scene. Label does the same.
        if (Driver.DuelLine is { } duel)
        {
            var at = new Vector2(size, h - bandTop - size * 1.6f);
            frame.Texts.Add(new ScreenText(duel, at + new Vector2(1.5f, 1.5f), size, new Color(0.05f, 0.1f, 0.05f, 0.8f)));
            frame.Texts.Add(new ScreenText(duel, at, size, Color.White));
        }

        var camera = Camera.Main;
        if (camera == null) return;
        if (!Driver.ChestOpened) Label(frame, camera, Driver.Chest, "Guarded chest", size);
        if (Driver.HomeEgg.Alive() && Driver.HomeEgg!.SceneObject.ActiveInHierarchy) Label(frame, camera, Driver.HomeEgg, "Home egg", size);
        if (Driver.Crate != null && !Driver.Crate.IsOpened) Label(frame, camera, Driver.Crate, "Crate", size);
        if (Driver.GoodBox != null && !Driver.GoodBox.IsOpened) Label(frame, camera, Driver.GoodBox, "Good box", size);
        // Until collection the label follows the coin itself; afterwards it moves to the spot,
        // since the coin may be gone, and tells what was paid.
        Label(frame, camera, Driver.CoinSpotValue >= 0 ? Driver.CoinSpot : Driver.CoinSpot?.ResourceClone, Driver.CoinSpotValue >= 0 ? "Coin spot paid " + Driver.CoinSpotValue : "Coin spot (economy)", size);
        Label(frame, camera, Driver.EggSpot?.ResourceClone, "Egg spot", size);
        if (!Driver.FirstEggCollected) Label(frame, camera, Driver.FirstEgg, "First egg", size);
    }

    /// <summary>
    /// Draws a label centred over an object, and silently skips a target that is missing, destroyed
    /// or inactive, so callers can pass a clone that has been collected.
    /// </summary>
    private static void Label(RenderFrame frame, Camera camera, Component? target, string text, float size)
    {
        if (target == null || !target.Alive() || !target.SceneObject.ActiveInHierarchy) return;
        var p = camera.WorldToScreenPoint(target.Transform.Position + new Vector3(0f, 1.2f, 0f));
        // A depth of zero or less lies behind the camera, where the projected point would put the
        // label in a wrong place.
        if (p.Z <= 0f) return;
        // The width is an estimate of 0.55 of the size per character: "Home egg" at size 20 gives
        // 88, so the text starts 44 left of the point. Y is flipped because text counts from the
        // top.
        float width = text.Length * size * 0.55f;
        var at = new Vector2(p.X - width / 2f, Screen.Height - p.Y);
        // Six sizes from the bottom leaves 1.4 sizes of room above the band, which is 4.6 high.
        if (at.Y > Screen.Height - size * 6f) return;   // not over the band at the bottom
        frame.Texts.Add(new ScreenText(text, at + new Vector2(1.5f, 1.5f), size, new Color(0.05f, 0.1f, 0.05f, 0.8f)));
        frame.Texts.Add(new ScreenText(text, at, size, Color.White));
    }
}
