using System.Numerics;
using App;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Scene;
using Engine.Storage;
using Glimmerdale;
using Orv;

namespace Game.Tests.Boot;

/// <summary>
/// A new game starts at the first egg: the program boots on a fresh data folder, the profile names no monster, and
/// the first-egg pickup shows itself whether the world made it before loading completed or in a handler after it.
/// </summary>
public sealed class NewGameTests : IDisposable
{
    private readonly List<string> logged = new();
    private readonly Action<LogMessage> hook;

    public NewGameTests()
    {
        Runtime.Reset(new HeadlessBackend());
        Log.ConsoleEnabled = false;
        hook = m => { lock (logged) logged.Add(m.Level + " " + m.Text); };
        Log.AddHook(hook);
        AppPaths.UseFreshTempRoot();
    }

    private void StartProgram(Action? beforeLoading = null)
    {
        Runtime.Reset(new HeadlessBackend());
        Assert.True(CommandLine.TryParse(new[] { "--headless" }, out var cmd, out var error), error);
        Assert.True(Program.Start(cmd, new HeadlessBackend()), "the program did not start");
        beforeLoading?.Invoke();
        for (int i = 0; i < 600 && !Loader.IsLoadCompleted; i++) Runtime.Frame(1f / 60f);
        Assert.True(Loader.IsLoadCompleted, "the start-up sequence did not complete");
    }

    private static FirstEggTutorial FirstEgg() =>
        EngineObject.Instantiate(Resources.Load<SceneObject>(PickupTemplates.FirstEggPath)!, new Vector3(0, 0, 3), Quaternion.Identity)
            .GetComponent<FirstEggTutorial>()!;

    private int Count(string part) { lock (logged) return logged.Count(l => l.Contains(part, StringComparison.Ordinal)); }

    [Fact]
    public void A_fresh_profile_shows_the_first_egg_made_before_or_after_loading_and_collecting_it_starts_the_tutorial()
    {
        FirstEggTutorial? early = null;
        StartProgram(() => early = FirstEgg());
        var late = FirstEgg();   // made by a world built in a load-completed handler
        Runtime.Frame(1f / 60f);

        Assert.Empty(Profile.Monsters);
        var meadowEgg = SceneObject.FindObjectsOfType<FirstEggTutorial>(true).Single(e => e != early && e != late);
        Assert.All(new[] { early!, late, meadowEgg }, egg => Assert.True(egg.SceneObject.ActiveSelf, egg.Name));
        Assert.Equal(1, Count("tutorial {\"step\":\"starttutorial\"}"));
        Assert.Equal(1, Count("\"progression01\":\"chapter_0\",\"progression02\":\"island_0\""));

        // The player walks up to the meadow's egg: the type-0 egg is in the profile and the tutorial goes on.
        var player = PlayInfo.player.controller!;
        player.Navigation!.WarpAgent(meadowEgg.Transform.Position + new Vector3(1f, 0, 0));
        for (int i = 0; i < 90; i++) Runtime.Frame(1f / 60f);

        var record = Assert.Single(Profile.Monsters);
        Assert.Equal((PickupTemplates.FirstEggType, 0, 1), (record.type, record.evolveLevel, record.eggsCount));
        Assert.Equal(1, Count("tutorial {\"step\":\"collectegg\"}"));
        Profile.Save();
        Runtime.Quit();

        // The next run owns a monster record: the pickup stays hidden and the start is not reported again.
        StartProgram();
        Runtime.Frame(1f / 60f);
        Assert.All(SceneObject.FindObjectsOfType<FirstEggTutorial>(true), egg => Assert.False(egg.SceneObject.ActiveSelf));
        Assert.False(FirstEgg().SceneObject.ActiveSelf);
        Assert.Equal(1, Count("tutorial {\"step\":\"starttutorial\"}"));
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
