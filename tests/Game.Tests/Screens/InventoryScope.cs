using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scene;
using Glimmerdale;
using Orv;
using Phone.Skerrin;
using Skerrin;
using Torvix;

namespace Game.Tests.Screens;

/// <summary>
/// The screens fixture of the monster screens: the shipped inventory and deck templates, the game's monster and
/// player templates, a home section bound to the playground (a stage is added, in type order, for each type owned), a live player on a baked
/// floor, and the desktop services answering rewarded advertisements with a reward.
/// </summary>
public abstract class InventoryScope : DailyScreensTest
{
    protected readonly HomeSection Home;
    protected readonly PlayerController Hero;

    protected InventoryScope()
    {
        SkerrinDevice.Register();
        Callbacks.OnRuntimeInitialize();
        SkerrinDevice.Settings.adLoadSeconds = 0;
        Ad.Initialize(Ad.Provider.Admob, "b", Ad.Provider.Admob, "i", Ad.Provider.Admob, "r");
        SkerrinDevice.Policy.Ads = AdAnswer.Reward;
        GeneralAnalytics.Initialize();
        SoundCues.Register();
        MonsterTemplates.Register();
        MonsterCatalogue.Register();
        PopupInventoryTemplate.Register();
        PopupDeckTemplate.Register();
        ResourceFiles.ResetInstance();   // the index is read again with the monster templates in it
        GeneralToast();

        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);
        new SceneObject("Surface").AddComponent<NavMeshSurface>();

        var world = new SceneObject("World").AddComponent<EnvironmentController>();
        Home = new SceneObject("Home", world.Transform).AddComponent<HomeSection>();
        world.homeSection = Home;
        Playground.EnvController = world;
        var preview = new SceneObject("Home preview").AddComponent<HomeStagePreviewCamera>();
        preview.monsterPoint = new SceneObject("Monster point", preview.Transform).Transform;

        Hero = EngineObject.Instantiate(PlayerTemplates.Build(PlayerTemplates.PlayerName)).GetComponent<PlayerController>()!;
        PlayInfo.player.controller = Hero;
        Settle();
    }

    protected static void Settle()
    {
        for (int i = 0; i < 4; i++)
        {
            SkerrinDevice.WaitForAnswers();
            Runtime.Frame(0.02f);
        }
    }

    private static HomeMonsterStage Stage(Transform parent, int type)
    {
        var o = new SceneObject("Stage " + type, parent);
        o.Transform.Position = new Vector3(-15 + type * 2, 0, -15);
        o.SetActive(false);
        var stage = o.AddComponent<HomeMonsterStage>();
        stage.monsterTemplate = Engine.Assets.Resources.Load<SceneObject>(MonsterTemplates.PathOf(type, 1));
        stage.eggRef = new SceneObject("Nest", o.Transform).Transform;
        stage.hatchedRef = new SceneObject("Hatched", o.Transform).Transform;
        stage.egg = new SceneObject("Egg", o.Transform).AddComponent<MonsterEgg>();
        stage.spawnPoint = new SceneObject("Spawn", o.Transform).AddComponent<MonsterSpawnPoint>();
        o.SetActive(true);
        return stage;
    }

    /// <summary>A monster record of the type (stage 0 is an egg), laid out on its stage.</summary>
    protected HomeMonsterStage Own(int type, int stage = 1, int power = 0, int health = 0, int speed = 0, int eggs = 0, bool dead = false)
    {
        Profile.Monsters.Add(new MonsterProfileModel
        {
            type = type, evolveLevel = stage, powerLevel = power, healthLevel = health, speedLevel = speed, eggsCount = eggs, isDead = dead,
        });
        var home = Home.GetStageByMonsterType(type);
        if (home == null)
        {
            home = Stage(Home.Transform, type);
            int at = Home.monsterStages.FindIndex(s => s.MonsterType > type);
            Home.monsterStages.Insert(at < 0 ? Home.monsterStages.Count : at, home);
        }
        home.Setup();
        return home;
    }

    /// <summary>The player's battle results, so the tutorial of a new player is over (or not).</summary>
    protected static void Battles(int count)
    {
        for (int i = 0; i < count; i++) Profile.BattleResults.Add(new BattleResultModel(BattleMode.Campaign, true));
    }

    /// <summary>The inventory opened on the type, its opening card selected.</summary>
    protected static Popup_Inventory OpenInventory(int type = -1, Action? onBack = null)
    {
        var popup = Popup_Inventory.Open(type, onBack)!;
        Assert.NotNull(popup);
        Step(0.2f);
        return popup;
    }

    protected static Popup_Inventory? OpenInventoryPopup => GameManager.Popups.OfType<Popup_Inventory>().LastOrDefault();

    protected static Popup_Confirm? Prompt => GameManager.Popups.OfType<Popup_Confirm>().LastOrDefault();

    protected static bool On(SceneObject? o) => o != null && o.ActiveSelf;

    protected static bool On(Engine.Ui.Button? b) => b != null && b.SceneObject.ActiveSelf;
}
