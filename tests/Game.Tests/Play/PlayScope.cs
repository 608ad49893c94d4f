using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Scene;
using Engine.Storage;
using Glimmerdale;
using Orv;
using Torvix;

namespace Game.Tests.Play;

/// <summary>
/// A headless engine (its reset puts every play hub back), a fresh app folder, a test security configuration and a
/// fresh game record, with the log recorded. Side effects of the profile's operations land in <see cref="Trace"/> in the order
/// they happened: analytics events (name and parameters), play events and counter refreshes, each with the balance seen at that moment.
/// </summary>
public abstract class PlayScope : IDisposable
{
    protected readonly List<LogMessage> Logged = new();
    protected readonly List<string> Trace = new();
    private readonly Action<LogMessage> hook;

    protected PlayScope()
    {
        Runtime.Reset(new HeadlessBackend());
        Log.ConsoleEnabled = false;
        hook = m =>
        {
            lock (Logged) Logged.Add(m);
            if (m.Text.StartsWith(EventLine, StringComparison.Ordinal) && Profile.Data != null)
                Trace.Add(m.Text[EventLine.Length..] + " @ " + Profile.LongCoin + "/" + Profile.Gems);
        };
        Log.AddHook(hook);
        AppPaths.UseFreshTempRoot();
        Resources.Register("Configs/Core", () => new Core { securityOptions = { cryptokey = "play-test-key", salt = "play-test-salt" } });
        Resources.Register("Configs/Config", () => new Glimmerdale.Config { version = 1030 });
        Profile.SetDataType<ProfileModel>();
        // The analytics events reach the desktop services plugin, whose facade logs each one.
        Phone.Skerrin.SkerrinDevice.Register();
        Skerrin.GeneralAnalytics.Initialize();
    }

    /// <summary>The log line of an analytics event, before its name and parameters.</summary>
    private const string EventLine = "[GeneralAnalytics] LogEvent firebase ";

    protected static ProfileModel Record => Profile.Data!;

    /// <summary>Records every play event of the hub into <see cref="Trace"/>.</summary>
    protected void RecordPlayEvents()
    {
        PlayInfo.OnEarnCoin += v => Trace.Add("event EarnCoin " + v + " at " + Profile.LongCoin);
        PlayInfo.OnEarnGem += v => Trace.Add("event EarnGem " + v + " at " + Profile.Gems);
        PlayInfo.OnSpendGem += v => Trace.Add("event SpendGem " + v + " at " + Profile.Gems);
        PlayInfo.OnPickUpCoin += v => Trace.Add("event PickUpCoin " + v);
        PlayInfo.OnLevelUp += v => Trace.Add("event LevelUp " + v);
        PlayInfo.OnUpdateWalk += v => Trace.Add("event Walk " + v.ToString(System.Globalization.CultureInfo.InvariantCulture));
        PlayInfo.OnBreakBox += () => Trace.Add("event BreakBox");
        PlayInfo.OnUseShopItem += () => Trace.Add("event UseShopItem");
        PlayInfo.OnUseRage += () => Trace.Add("event UseRage");
        PlayInfo.OnStartBattle += _ => Trace.Add("event StartBattle");
        PlayInfo.OnEndBattle += _ => Trace.Add("event EndBattle");
    }

    /// <summary>An enabled coin counter and gem counter that report each refresh of their label.</summary>
    protected void AddRecordingCounters()
    {
        var hud = new SceneObject("Hud");
        hud.AddComponent<RecordingCoinCounter>().Trace = Trace;
        hud.AddComponent<RecordingGemCounter>().Trace = Trace;
        Trace.Clear();
    }

    protected List<LogMessage> Problems()
    {
        lock (Logged) return Logged.Where(m => m.Level >= LogLevel.Warning).ToList();
    }

    public void Dispose()
    {
        Runtime.Reset(new HeadlessBackend());
        AppPaths.Reset();
        Log.RemoveHook(hook);
        Log.ConsoleEnabled = true;
        GC.SuppressFinalize(this);
    }
}

public sealed class RecordingCoinCounter : UiLongCoinsPresenter
{
    public List<string>? Trace;

    public override void UpdateText() => Trace?.Add("coin counter " + CurrentValue);
}

public sealed class RecordingGemCounter : UiGemsPresenter
{
    public List<string>? Trace;

    public override void UpdateText() => Trace?.Add("gem counter " + CurrentValue);
}
