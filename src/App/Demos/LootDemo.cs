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
/// spot whose coin is worth what the economy pays for a pickup; and up to the first egg of a new game, which lies
/// there because the fresh profile owns no monster.
/// </summary>
public static class LootDemo
{
    private static readonly Color Grass = Color.FromHex("#7CC46A");
    private static readonly Color Path = Color.FromHex("#D9C48F");
    private static readonly Color Bark = Color.FromHex("#7A5230");
    private static readonly Color Leaves = Color.FromHex("#2E7D32");

    public static readonly Vector3 CratePoint = new(0f, 0f, 3f);
    public static readonly Vector3 GoodBoxPoint = new(3.5f, 0f, 7.5f);
    public static readonly Vector3 CoinSpotPoint = new(-1.5f, 0f, 9f);
    public static readonly Vector3 EggSpotPoint = new(-3.5f, 0f, 10.5f);
    public static readonly Vector3 FirstEggPoint = new(-1f, 0f, 14f);

    public static void Build()
    {
        AppPaths.UseFreshTempRoot();   // the demo plays a new game and keeps away from the real save

        var sun = new SceneObject("Sun").AddComponent<DirectionalLight>();
        sun.Intensity = 0.85f;
        sun.Transform.Rotation = QuaternionEx.Euler(55f, 30f, 0f);
        BuildMeadow();

        var world = new SceneObject("World").AddComponent<EnvironmentController>();
        var meadow = new SceneObject("Sprout Meadow", world.Transform).AddComponent<Glimmerdale.Environment>();
        meadow.environmentId = 0;
        world.environments.Add(meadow);
        Playground.EnvController = world;

        var crate = Box(BoxTemplates.NormalPath, meadow.Transform, CratePoint, 0f);
        var good = Box(BoxTemplates.GoodPath, meadow.Transform, GoodBoxPoint, -30f);
        var coinSpot = Spot(PickupTemplates.CoinPointPath, meadow.Transform, CoinSpotPoint);
        var eggSpot = Spot(PickupTemplates.EggPointPath, meadow.Transform, EggSpotPoint);
        var firstEgg = EngineObject.Instantiate(Engine.Assets.Resources.Load<SceneObject>(PickupTemplates.FirstEggPath)!, FirstEggPoint,
            Quaternion.Identity, meadow.Transform).GetComponent<FirstEggTutorial>()!;
        firstEgg.environment = meadow;

        var main = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = main.AddComponent<Camera>();
        camera.Background = Color.FromHex("#A9D8F5");
        camera.FieldOfView = 55f;

        if (LocalKit.Count == 0) LocalKit.Load();
        Engine.Assets.Resources.Register(GameManager.StatesPath + nameof(LootDemoState), LootDemoState.BuildTemplate);
        GameCanvasSetup.Create();
        new SceneObject("Game").AddComponent<GameManager>();
        UiCustomResourcePresenter<UiLongCoinsPresenter>.SetConvertFunction(v => v.ToKMB());
        UiResourcePresenter<UiGemsPresenter>.SetConvertFunction(v => MonoEx.ToInt(v).ToKMB());

        var driver = new SceneObject("Loot demo").AddComponent<LootDemoDriver>();
        driver.Camera = camera;
        driver.Crate = crate;
        driver.GoodBox = good;
        driver.CoinSpot = coinSpot;
        driver.EggSpot = eggSpot;
        driver.FirstEgg = firstEgg;
        World.Current.System<DemoCaption>();
        World.Current.System<LootDemoOverlay>().Driver = driver;
    }

    private static ResourceBox Box(string path, Transform parent, Vector3 at, float yaw)
    {
        var box = EngineObject.Instantiate(Engine.Assets.Resources.Load<SceneObject>(path)!, at, QuaternionEx.Euler(0f, yaw, 0f), parent)
            .GetComponent<ResourceBox>()!;
        box.Initialize();
        return box;
    }

    private static ResourceItemGenPoint Spot(string path, Transform parent, Vector3 at) =>
        EngineObject.Instantiate(Engine.Assets.Resources.Load<SceneObject>(path)!, at, Quaternion.Identity, parent).GetComponent<ResourceItemGenPoint>()!;

    private static void BuildMeadow()
    {
        var lawn = MeshRenderer.CreatePrimitive(PrimitiveType.Plane, Grass, null, "Lawn");
        lawn.Transform.LocalScale = new Vector3(8f, 1f, 8f);
        var trail = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, Path, null, "Trail");
        trail.Transform.Position = new Vector3(0f, 0.005f, 8f);
        trail.Transform.LocalScale = new Vector3(2.4f, 0.01f, 22f);
        for (int i = 0; i < 12; i++)
        {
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
        var random = new SeededRandom(7);
        for (int i = 0; i < 30; i++)
        {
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
    public const float WalkSpeed = 3.6f;

    public PlayerController? Player;
    public Camera? Camera;
    public ResourceBox? Crate, GoodBox;
    public ResourceItemGenPoint? CoinSpot, EggSpot;
    public FirstEggTutorial? FirstEgg;

    [NonSerialized] public bool Manual;
    [NonSerialized] public long CoinSpotValue = -1;
    [NonSerialized] public bool FirstEggCollected;
    [NonSerialized] private int stop;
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
    };

    protected override void Awake() => Loader.OnLoadCompleted += Arm;

    /// <summary>
    /// The player of the new game, walked by the tour: its own walker and movers stay off (the demo has no walkable
    /// surface), its body still sets off the trigger volumes, and its legs walk at the tour's speed.
    /// </summary>
    private PlayerController SpawnPlayer()
    {
        var player = EngineObject.Instantiate(Engine.Assets.Resources.Load<SceneObject>(PlayerTemplates.PathOf(PlayerTemplates.PlayerName))!);
        player.Name = "Player";
        foreach (var mover in player.GetComponents<PlayerMovementBase>()) mover.Enabled = false;
        player.GetComponent<Zorbit.CharacterNavigation>()!.Enabled = false;
        player.GetComponent<Engine.Navigation.NavMeshAgent>()!.Enabled = false;
        walk = player.GetComponent<CharacterAnimation>();
        walk?.SetupAsExplore();
        var controller = player.GetComponent<PlayerController>()!;
        PlayInfo.player.controller = controller;
        return controller;
    }

    private void Arm()
    {
        Player = SpawnPlayer();
        var record = Profile.GetEnvironmentById(0);
        if (record == null) Profile.EnvironmentModels.Add(record = new EnvironmentModel { id = 0 });
        int level = Profile.PlayerLevel;
        EconomyUtils.CalculateNormalBoxReward(level, 2, out long crateCoins, out _, out _);
        EconomyUtils.CalculateGoodBoxReward(level, 2, out long goodCoins, out int goodGems, out _);
        Crate!.Setup(() => record.openedNormalBoxes.Add(0), new List<FixedResourceItemModel> { Entry(PickupTemplates.CoinPath, Math.Max(crateCoins, 5)) });
        GoodBox!.Setup(() => record.openedGoodBoxes.Add(0), new List<FixedResourceItemModel>
        {
            Entry(PickupTemplates.CoinPath, Math.Max(goodCoins, 5)),
            Entry(PickupTemplates.GemPath, Math.Max(goodGems, 3)),
            Entry(PickupTemplates.EggPath, 1),
        });
        CoinSpot!.Setup(() => record.openedResourceGenerators.Add(0), 0, 0, 1);
        CoinSpot.ResourceClone!.OnCollect += () => CoinSpotValue = CoinSpot.ResourceClone!.Value;
        EggSpot!.Setup(() => record.openedResourceGenerators.Add(1), 0, 1, 1);   // an egg spot gives the eggs it is set up with
        var egg = FirstEgg!.GetComponent<ResourceItemEgg>();
        if (egg != null) egg.OnCollect += () => FirstEggCollected = true;
        GameManager.OpenState<LootDemoState>(true);
        ready = true;
    }

    private static FixedResourceItemModel Entry(string path, long count) =>
        new() { item = Engine.Assets.Resources.Load<SceneObject>(path), count = count, maxItemInstanceCount = 5 };

    public string Step => !ready ? "Loading" : Manual ? "Your walk" : stop switch
    {
        0 => "Walking into a crate breaks it",
        1 => "A good box: coins, gems and an egg",
        2 => "A coin spot: its coin is worth what the economy pays",
        3 => "An egg spot: one egg, once",
        _ => FirstEggCollected ? "The first egg is yours: the tutorial begins" : "A new game: the first egg waits",
    };

    protected override void Update()
    {
        if (Player == null || !Player.Alive()) return;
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
            to.Y = 0f;
            if (to.Length() > 0.1f) step = Vector3.Normalize(to);
            else if ((wait += Time.DeltaTime) >= Tour[stop].stay) { stop++; wait = 0f; }
        }
        walk?.SetSpeed(step == Vector3.Zero ? 0f : WalkSpeed);
        if (step != Vector3.Zero)
        {
            step = Vector3.Normalize(step);
            t.Position += step * WalkSpeed * Time.DeltaTime;
            t.Rotation = Quaternion.Slerp(t.Rotation, QuaternionEx.LookRotation(step), 10f * Time.DeltaTime);
        }
    }

    protected override void LateUpdate()
    {
        if (Camera == null || Player == null || !Player.Alive()) return;
        var target = Player.Transform.Position;
        var eye = target + new Vector3(0f, 9f, -7f);
        Camera.Transform.Position = Vector3.Lerp(Camera.Transform.Position == Vector3.Zero ? eye : Camera.Transform.Position, eye, 0.12f);
        Camera.Transform.LookAt(target + new Vector3(0f, 0f, 3f));
    }
}

/// <summary>The tour's step, the balances and labels over the loot, on a light band under the caption.</summary>
public sealed class LootDemoOverlay : EngineSystem
{
    public LootDemoDriver? Driver;
    private readonly GeometryBatch panel = new();

    public override int Order => SystemOrder.Demos + 1;

    protected override void Render(RenderFrame frame)
    {
        if (Driver == null || !Driver.Alive()) return;
        float w = Screen.Width, h = Screen.Height;
        float size = MathF.Max(15f, h * 0.022f);
        var ink = new Color(0.08f, 0.14f, 0.22f);

        panel.Clear();
        var shade = new Color(1f, 1f, 1f, 0.7f);
        float bottom = 0f, bandTop = size * 4.6f;
        panel.AddQuad(panel.AddVertex(new Vector3(0, bottom, 0), Vector2.Zero, shade), panel.AddVertex(new Vector3(w, bottom, 0), Vector2.Zero, shade),
            panel.AddVertex(new Vector3(w, bandTop, 0), Vector2.Zero, shade), panel.AddVertex(new Vector3(0, bandTop, 0), Vector2.Zero, shade));
        frame.Layers.Add(panel);

        int eggs = Profile.Data == null ? 0 : Profile.Monsters.Sum(m => m.eggsCount);
        frame.Texts.Add(new ScreenText(Driver.Step, new Vector2(size, h - bandTop + size * 0.5f), size * 1.15f, ink));
        frame.Texts.Add(new ScreenText("Eggs " + eggs + "   boxes broken " + (Profile.Data == null ? 0 : Profile.NormalOrGoodBoxBreaks) +
            "   WASD: walk yourself", new Vector2(size, h - bandTop + size * 2.3f), size * 0.9f, ink));

        var camera = Camera.Main;
        if (camera == null) return;
        if (Driver.Crate != null && !Driver.Crate.IsOpened) Label(frame, camera, Driver.Crate, "Crate", size);
        if (Driver.GoodBox != null && !Driver.GoodBox.IsOpened) Label(frame, camera, Driver.GoodBox, "Good box", size);
        Label(frame, camera, Driver.CoinSpotValue >= 0 ? Driver.CoinSpot : Driver.CoinSpot?.ResourceClone, Driver.CoinSpotValue >= 0 ? "Coin spot paid " + Driver.CoinSpotValue : "Coin spot (economy)", size);
        Label(frame, camera, Driver.EggSpot?.ResourceClone, "Egg spot", size);
        if (!Driver.FirstEggCollected) Label(frame, camera, Driver.FirstEgg, "First egg", size);
    }

    private static void Label(RenderFrame frame, Camera camera, Component? target, string text, float size)
    {
        if (target == null || !target.Alive() || !target.SceneObject.ActiveInHierarchy) return;
        var p = camera.WorldToScreenPoint(target.Transform.Position + new Vector3(0f, 1.2f, 0f));
        if (p.Z <= 0f) return;
        float width = text.Length * size * 0.55f;
        var at = new Vector2(p.X - width / 2f, Screen.Height - p.Y);
        if (at.Y > Screen.Height - size * 6f) return;   // not over the band at the bottom
        frame.Texts.Add(new ScreenText(text, at + new Vector2(1.5f, 1.5f), size, new Color(0.05f, 0.1f, 0.05f, 0.8f)));
        frame.Texts.Add(new ScreenText(text, at, size, Color.White));
    }
}
