using Engine.Core;
using Engine.Input;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;
using Glimmerdale;
using Orv;
using Torvix;
using Input = Engine.Input.Input;
using Timer = Torvix.Timer;

namespace App.Demos;

/// <summary>
/// The monster inventory and the deck in the whole game, each variant on a profile of its own in a fresh folder (your
/// save is never touched), the inventory opening by itself a second after the game starts:
/// inventory-egg (a new game's first egg: the pick-a-card hint), inventory-first-hatch (the egg is picked, its
/// countdown runs, it hatches, the close hint shows and a while later the player goes exploring with it), inventory-hatching (a Kitlet egg counting down with its gem
/// skip), inventory-ready (the countdown over, ready to hatch), inventory-levelup (a Seedlet with coins to spend; the
/// demo buys a power level), inventory-evolve (a Seedlet at its stage's top with eggs), inventory-rescue (a fallen
/// Seedlet waiting for its rescue), deck (the deck popup over a team of one monster per race and a few more).
/// Keys: I opens the inventory, D the deck popup, Escape goes back.
/// </summary>
public static class InventoryDemo
{
    public enum Variant { Egg, FirstHatch, Hatching, Ready, LevelUp, Evolve, Rescue, Deck }

    public static void BuildEgg() => Build(Variant.Egg);
    public static void BuildFirstHatch() => Build(Variant.FirstHatch);
    public static void BuildHatching() => Build(Variant.Hatching);
    public static void BuildReady() => Build(Variant.Ready);
    public static void BuildLevelUp() => Build(Variant.LevelUp);
    public static void BuildEvolve() => Build(Variant.Evolve);
    public static void BuildRescue() => Build(Variant.Rescue);
    public static void BuildDeck() => Build(Variant.Deck);

    private static void Build(Variant variant)
    {
        AppPaths.UseFreshTempRoot();
        // Made before the game's entry object, so the profile is shaped before the game starts on it.
        new SceneObject("Inventory demo").AddComponent<InventoryDemoDriver>().variant = variant;
        FirstScene.Build();
    }

    /// <summary>The profile of a variant, written before the playground is built from it.</summary>
    public static void Shape(Variant variant)
    {
        var data = Profile.Data!;
        if (variant is Variant.Egg or Variant.FirstHatch)
        {
            Profile.Monsters.Clear();
            Profile.Monster.EarnMonsterEgg(0, 1);
            Profile.PlayerDeckSlots[0] = 0;
            return;
        }
        for (int i = 0; i < 3; i++) Profile.BattleResults.Add(new BattleResultModel(BattleMode.Campaign, true));
        for (int id = 0; id <= 2; id++)
            if (!Profile.ExistsEnvironmentById(id)) Profile.EnvironmentModels.Add(new EnvironmentModel { id = id });
        Profile.SetActiveShop(true);
        Profile.SetActiveDeck(true);
        data.longCoin = 25_000;
        data.gems = 40;
        Profile.RescueCount = 1;
        Profile.Monsters.Clear();
        if (variant == Variant.Evolve) Add(0, 1, 10, 10, 10, eggs: 6);
        else Add(0, 1, 4, 3, 3, eggs: 6, dead: variant == Variant.Rescue);
        Add(9, 0, 0, 0, 0, eggs: 1);
        Profile.LastUsedMonsterType = 0;
        Profile.PlayerDeckSlots[0] = 0;
        Profile.PlayerDeckSlots[2] = 9;
        switch (variant)
        {
            case Variant.Hatching: Timer.Set(HomeMonsterStage.GetEvolveTimerId(9), 420f, 0); break;
            case Variant.Ready: Timer.Set(HomeMonsterStage.GetEvolveTimerId(9), 0f, 0); break;
            case Variant.Deck:
                Add(5, 2, 12, 10, 10, eggs: 2);
                Add(2, 1, 3, 2, 2, eggs: 0);
                Add(14, 1, 5, 5, 4, eggs: 1, dead: true);
                Add(7, 0, 0, 0, 0, eggs: 1);
                Add(11, 3, 25, 22, 20, eggs: 0);
                Profile.PlayerDeckSlots[1] = 5;
                Profile.PlayerDeckSlots[3] = 14;
                Timer.Set(HomeMonsterStage.GetEvolveTimerId(7), 300f, 0);
                break;
        }
    }

    private static void Add(int type, int stage, int power, int health, int speed, int eggs, bool dead = false) =>
        Profile.Monsters.Add(new MonsterProfileModel
        {
            type = type, evolveLevel = stage, powerLevel = power, healthLevel = health, speedLevel = speed, eggsCount = eggs, isDead = dead,
        });
}

/// <summary>Shapes the profile when loading completes, opens the screen of the variant and plays its steps.</summary>
public sealed class InventoryDemoDriver : Behaviour
{
    public InventoryDemo.Variant variant;
    private bool started;
    private float clock;
    private int step;
    private float hatchedAt;

    protected override void Awake() => Loader.OnLoadCompleted += () =>
    {
        if (Profile.Data == null) return;
        InventoryDemo.Shape(variant);
        started = true;
    };

    protected override void Update()
    {
        if (!started) return;
        clock += Time.DeltaTime;
        if (Input.GetKeyDown(Key.I) && GameManager.CurrentPopup == null) Popup_Inventory.Open(-1, null);
        if (Input.GetKeyDown(Key.D) && GameManager.CurrentPopup == null) OpenDeck();
        Play();
    }

    /// <summary>The variant's steps, each once at its time.</summary>
    private void Play()
    {
        var inventory = GameManager.CurrentPopup as Popup_Inventory;
        switch (step)
        {
            case 0 when clock > 1f:
                step++;
                if (variant == InventoryDemo.Variant.Deck) OpenDeck();
                else Popup_Inventory.Open(variant is InventoryDemo.Variant.Hatching or InventoryDemo.Variant.Ready ? 9 : -1, null);
                break;
            case 1 when clock > 2f && variant == InventoryDemo.Variant.FirstHatch && inventory != null:
                step++;
                inventory.uiMonsterCards.FirstOrDefault()?.Select();
                break;
            case 1 when clock > 2.5f && variant == InventoryDemo.Variant.LevelUp && inventory != null:
                step++;
                inventory.levelUpPanel?.powerCoinButton?.Press();
                break;
            case 2 when variant == InventoryDemo.Variant.FirstHatch && inventory?.evolve1Panel?.Shown == UiMonsterEvolve.PanelState.Ready:
                step++;
                inventory.evolve1Panel.evolveButton?.Press();
                hatchedAt = clock;
                break;
            case 3 when variant == InventoryDemo.Variant.FirstHatch && inventory != null && clock > hatchedAt + 4f:
                // The close note has shown for a while: the player taps and goes exploring with the new companion.
                step++;
                inventory.overlayClose?.GetComponent<Engine.Ui.Button>()?.Press();
                break;
        }
    }

    private static void OpenDeck()
    {
        var bar = UiController.GetUiElementByType<UiDeck>(true);
        if (bar != null && bar.changeButton != null) bar.changeButton.Press();
        else GameManager.OpenPopup<Popup_Deck>()?.Setup(null);
    }
}
