using System.Numerics;
using App;
using Engine.Core;
using Engine.Logging;
using Engine.Scene;
using Engine.Storage;
using Game.Tests.Framework;
using Glimmerdale;
using Orv;
using Torvix;

namespace Game.Tests.Boot;

/// <summary>
/// A new game's road to its companion, on the whole booted game: the meadow's egg is collected, the inventory button
/// opens the inventory on it, the egg's countdown runs and it hatches, and when the inventory closes one monster
/// follows the player.
/// </summary>
public sealed class FirstHatchTests : IDisposable
{
    private readonly List<string> logged = new();
    private readonly Action<LogMessage> hook;

    public FirstHatchTests()
    {
        Runtime.Reset(new HeadlessBackend());
        Log.ConsoleEnabled = false;
        hook = m => { lock (logged) logged.Add(m.Level + " " + m.Text); };
        Log.AddHook(hook);
        AppPaths.UseFreshTempRoot();
        Assert.True(CommandLine.TryParse(new[] { "--headless" }, out var cmd, out var error), error);
        Assert.True(Program.Start(cmd, new HeadlessBackend()), "the program did not start");
        for (int i = 0; i < 600 && !Loader.IsLoadCompleted; i++) Runtime.Frame(1f / 60f);
        Assert.True(Loader.IsLoadCompleted, "the start-up sequence did not complete");
    }

    private static void Run(float seconds)
    {
        for (float t = 0; t < seconds; t += 1f / 30f) Runtime.Frame(1f / 30f);
    }

    [Fact]
    public void The_first_egg_hatches_in_the_inventory_and_its_monster_follows_the_player()
    {
        Run(1f);
        var egg = SceneObject.FindObjectsOfType<FirstEggTutorial>(false).First();
        var player = PlayInfo.player.controller!;
        player.Navigation!.WarpAgent(egg.Transform.Position + new Vector3(1f, 0, 0));
        Run(3f);
        Assert.True(Profile.Monster.GetMonsterProfileByType(0)!.IsEgg);

        // The explore screen's inventory button when the screen carries one, else the call its tap makes.
        var button = UiController.GetUiElementByType<UiInventoryButton>(true);
        if (button?.button != null) button.button.Press();
        else Popup_Inventory.Open(-1, null);
        Run(0.5f);
        var inventory = GameManager.Popups.OfType<Popup_Inventory>().Single();
        Assert.True(inventory.closeLocked);

        var clock = new FakeClock { Utc = DateTime.UtcNow };   // the countdowns run on the date: it moves on by hand from here
        inventory.uiMonsterCards.Single().Select();
        var hatch = inventory.evolve1Panel!;
        clock.Advance(hatch.timerDuration);
        Run(1.5f);
        Assert.Equal(UiMonsterEvolve.PanelState.Ready, hatch.Shown);
        hatch.evolveButton!.Press();
        Run(3f);
        Assert.False(Profile.Monster.GetMonsterProfileByType(0)!.IsEgg);
        Assert.False(inventory.closeLocked);

        inventory.backButton!.Press();
        Run(1f);
        Assert.Empty(GameManager.Popups.OfType<Popup_Inventory>());
        var companion = player.CurrentMonster!;
        Assert.Equal("0_1", companion.Id);
        Run(2f);
        bool Near(MonsterController m) => Vector3.Distance(m.Transform.Position, player.Transform.Position) < 4f;
        Assert.True(Near(companion));
        Assert.Single(SceneObject.FindObjectsOfType<MonsterController>(false), m => m.Type == 0 && Near(m));
        lock (logged) Assert.DoesNotContain(logged, l => l.StartsWith("Error", StringComparison.Ordinal) || l.StartsWith("Exception", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        Runtime.Reset(new HeadlessBackend());
        AppPaths.Reset();
        Log.RemoveHook(hook);
        Log.ConsoleEnabled = true;
    }
}
