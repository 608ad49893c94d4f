/*
 * Pins down the contract between the C# facades and the Java plugin: method names, argument order
 * and runtime argument types. Calls lists what is expected and Do holds the action that triggers
 * it, joined by a descriptive key. For each row the test initializes the services, runs the
 * action, finds the recorded call and compares the types of its arguments. A new plugin call
 * therefore needs an entry in both tables.
 */
using Glimmerdale;
using Phone.Skerrin;
using Skerrin;

namespace Game.Tests.Services;

/// <summary>Every plugin call the facades make: the Java method, its arguments in order and their exact types.</summary>
public sealed class WireTests : BridgeTest
{
    private static readonly Type S = typeof(string), I = typeof(int), F = typeof(float), D = typeof(double), B = typeof(bool);

    /// <summary>
    /// Each row holds the key into Do, the Java method name and the argument types in order. Enums
    /// such as the resource flow type are expected as int, and the analytics provider as string.
    /// The GameAnalytics add calls carry one string and one bool more than the actions pass:
    /// AddResourceEvent is given five arguments but seven are sent. Float and double are kept
    /// apart, so a resource amount must be a float and a progression score a double.
    /// </summary>
    public static TheoryData<string, string, Type[]> Calls => new()
    {
        { "ad initialize", "initialize", new[] { S } },
        { "ad online", "isOnline", Type.EmptyTypes },
        { "ad ready", "isReady", new[] { S } },
        { "ad show", "show", new[] { S, S } },
        { "ad debugger", "showAdMobDebugger", Type.EmptyTypes },
        { "ad max debugger", "showMaxDebugger", Type.EmptyTypes },
        { "dimension 1", "setCustomDimension01", new[] { S } },
        { "dimension 2", "setCustomDimension02", new[] { S } },
        { "dimension 3", "setCustomDimension03", new[] { S } },
        { "business", "addBusinessEvent", new[] { S, I, S, S, S, S, B } },
        { "receipt", "addBusinessEventWithReceipt", new[] { S, I, S, S, S, S, S, S, S, B } },
        { "resource", "addResourceEvent", new[] { I, S, F, S, S, S, B } },
        { "progression", "addProgressionEvent", new[] { I, S, S, S, S, B } },
        { "score", "addProgressionEventWithScore", new[] { I, S, S, S, D, S, B } },
        { "design", "addDesignEvent", new[] { S, S, B } },
        { "design value", "addDesignEventWithValue", new[] { S, F, S, B } },
        { "error", "addErrorEvent", new[] { I, S, S, B } },
        { "ad event", "addAdEvent", new[] { I, I, S, S, S, B } },
        { "remote ready", "isRemoteConfigsReady", Type.EmptyTypes },
        { "remote value", "getRemoteConfigsValueAsString", new[] { S, S } },
        { "ab id", "getABTestingId", Type.EmptyTypes },
        { "ab variant", "getABTestingVariantId", Type.EmptyTypes },
        { "user property", "setUserProperty", new[] { S, S, S } },
        { "revenue", "trackRevenue", new[] { S, S, D, S } },
        { "event", "logEvent", new[] { S, S, S } },
        { "fetch", "fetchRemoteConfig", Type.EmptyTypes },
        { "config value", "getRemoteConfigValue", new[] { S, S } },
        { "sign in", "signIn", new[] { S, B } },
        { "load", "load", new[] { S } },
        { "save", "save", new[] { S, S, S } },
        { "rate", "show", Type.EmptyTypes },
        { "share text", "shareText", new[] { S } },
        { "share file", "shareFile", new[] { S, S } },
        { "consent update", "requestConsentInfoUpdate", new[] { B, S, B } },
        { "consent form", "loadAndShowConsentFormIfRequired", Type.EmptyTypes },
        { "privacy form", "showPrivacyOptionsForm", Type.EmptyTypes },
        { "consent reset", "resetConsentInformation", Type.EmptyTypes },
        { "can request ads", "canRequestAds", Type.EmptyTypes },
        { "privacy required", "isPrivacyOptionsRequired", Type.EmptyTypes },
    };

    /// <summary>
    /// Actions run only when the test looks them up, so building the table calls no facade. The
    /// entries for "ad initialize" and "sign in" are empty because the test's own setup already
    /// makes those calls. "rate" sets its policy first so that the dialog answers itself instead of
    /// staying open. A key listed in Calls but absent here makes the lookup throw.
    /// </summary>
    private static readonly Dictionary<string, Action> Do = new()
    {
        ["ad initialize"] = () => { },
        ["ad online"] = () => _ = Ad.IsOnline,
        ["ad ready"] = () => Ad.IsLoaded(Ad.Type.Rewarded),
        ["ad show"] = () => Ad.ShowInterstitial(new Ad.Place(Ad.Type.Interstitial, "timer"), null),
        ["ad debugger"] = Ad.OpenAdMobDebugger,
        ["ad max debugger"] = Ad.OpenAppLovinMaxDebugger,
        ["dimension 1"] = () => GameAnalytics.SetCustomDimension01("a"),
        ["dimension 2"] = () => GameAnalytics.SetCustomDimension02("b"),
        ["dimension 3"] = () => GameAnalytics.SetCustomDimension03("c"),
        ["business"] = () => GameAnalytics.AddBusinessEvent("USD", 99, "pack", "coins_1", "shop"),
        ["receipt"] = () => GameAnalytics.AddBusinessEventWithReceipt("USD", 99, "pack", "coins_1", "shop", "r", "store", "sig"),
        ["resource"] = () => GameAnalytics.AddResourceEvent(GameAnalytics.ResourceFlowType.Source, "coin", 25f, "battlenpc", "chapter_0"),
        ["progression"] = () => GameAnalytics.AddProgressionEvent(GameAnalytics.ProgressionStatus.Start, "chapter_0", "npc", ""),
        ["score"] = () => GameAnalytics.AddProgressionEventWithScore(GameAnalytics.ProgressionStatus.Complete, "chapter_0", "npc", "", 12.5),
        ["design"] = () => GameAnalytics.AddDesignEvent("tutorial:start"),
        ["design value"] = () => GameAnalytics.AddDesignEventWithValue("shop:time", 3.5f),
        ["error"] = () => GameAnalytics.AddErrorEvent(GameAnalytics.ErrorSeverity.Error, "broken"),
        ["ad event"] = () => GameAnalytics.AddAdEvent(GameAnalytics.AdAction.Show, GameAnalytics.AdType.RewardedVideo, "admob", "revive"),
        ["remote ready"] = () => GameAnalytics.IsRemoteConfigsReady(),
        ["remote value"] = () => GameAnalytics.GetRemoteConfigsValueAsString("k", "d"),
        ["ab id"] = () => GameAnalytics.GetABTestingId(),
        ["ab variant"] = () => GameAnalytics.GetABTestingVariantId(),
        ["user property"] = () => GeneralAnalytics.SetUserProperty(GeneralAnalytics.Provider.Default, "level", "3"),
        ["revenue"] = () => GeneralAnalytics.TrackRevenue(GeneralAnalytics.Provider.Default, "purchase", 0.99, "USD"),
        ["event"] = () => GeneralAnalytics.LogEvent(GeneralAnalytics.Provider.Default, "battle_start", "chapter", 1),
        ["fetch"] = () => GeneralAnalytics.RemoteConfig.Fetch(null, null),
        ["config value"] = () => GeneralAnalytics.RemoteConfig.Get("k", "d"),
        ["sign in"] = () => { },
        ["load"] = () => PlayServices.Load(null),
        ["save"] = () => PlayServices.Save("{}", null),
        ["rate"] = () => { SkerrinDevice.Policy.Rating = DialogAnswer.Accept; Skerrin.Utils.ShowRateUs(null); },
        ["share text"] = () => Skerrin.Utils.ShareText("hello"),
        ["share file"] = () => Skerrin.Utils.ShareFile("/tmp/shot.png", "hello"),
        ["consent update"] = () => GoogleUmp.RequestConsentInfoUpdate(null, true, false, "device"),
        ["consent form"] = () => GoogleUmp.LoadAndShowConsentFormIfRequired(null),
        ["privacy form"] = () => GoogleUmp.ShowPrivacyOptionsForm(null),
        ["consent reset"] = GoogleUmp.ResetConsentInformation,
        ["can request ads"] = () => GoogleUmp.CanRequestAds(),
        ["privacy required"] = () => GoogleUmp.IsPrivacyOptionsRequired(),
    };

    /// <summary>
    /// Runs once per row of Calls. Several facades share a method name, as "show" serves both ads
    /// and the rating dialog, so a call is told apart by when it was made as well as by its name.
    /// </summary>
    [Theory, MemberData(nameof(Calls))]
    public void Each_facade_call_reaches_its_java_method_with_the_exact_argument_types(string what, string method, Type[] types)
    {
        Ad.Initialize(Ad.Provider.Admob, "b", Ad.Provider.Admob, "i", Ad.Provider.Admob, "r");
        GameAnalytics.Initialize(new GameAnalytics.Builder("game", "secret"), null);
        GeneralAnalytics.Initialize();
        // Signing in is needed for the "load" and "save" rows, because PlayServices answers those
        // two without a plugin call while nobody is signed in. Settle then lets the sign-in answer
        // arrive before the action runs.
        PlayServices.SignIn(null, false, "client");
        Settle();
        // Counted after the setup, so that calls made by the setup are not mistaken for those of
        // the action.
        int before = CallsOf(method).Count;

        Do[what]();

        // Prefers the newest call made since the count and otherwise takes the last one on record.
        // For "sign in" the setup has made the call and the action adds none, so Skip leaves
        // nothing and the setup's call is checked. If the method was never called, Last throws and
        // the row fails.
        var call = CallsOf(method).Skip(before).LastOrDefault() ?? CallsOf(method).Last();
        // The runtime type of each value is compared, so an int where a float is due fails even if
        // the number is the same. A null argument yields a null type and fails too, which means
        // optional strings have to be sent as real strings.
        Assert.Equal(types, call.Args.Select(a => a.Value?.GetType()).ToArray());
    }
}
