/*
 * Drives the play-services, consent, rating and sharing facades through the desktop plugin and
 * checks both ends: what the caller's callback receives and which plugin calls or log lines were
 * recorded. The usual path is a facade call, then Settle so that the answer can arrive, then the
 * assertions. Where a test needs an answer the desktop would not give, it invokes a delegate on
 * Callbacks itself with a chosen payload. Policy decides how a dialog answers and has to be set
 * before the dialog is opened.
 */
using Engine.Logging;
using Phone.Skerrin;
using Skerrin;
using Torvix;

namespace Game.Tests.Services;

public sealed class CloudSaveTests : BridgeTest
{
    [Fact]
    public void Before_sign_in_load_and_save_answer_at_once_without_a_plugin_call()
    {
        // Both start as null, so the assertion can tell an answer of "" or false from a callback
        // that was never called.
        string? loaded = null;
        bool? saved = null;
        PlayServices.Load(d => loaded = d);
        PlayServices.Save("{}", ok => saved = ok);
        // There is no Settle before this line, so both callbacks must have run inside Load and
        // Save themselves.
        Assert.Equal(("", false), (loaded, saved));
        Assert.Empty(CallsOf("load"));
        Assert.Empty(CallsOf("save"));
        Assert.Contains("[Skerrin] [Profile] Save data to play services. signedIn = False", Lines());
    }

    [Fact]
    public void After_sign_in_the_cloud_file_is_saved_and_loaded_under_the_app_identifier()
    {
        PlayServices.SignResult? result = null;
        PlayServices.SignIn(r => result = r, true, "client-id");
        Settle();
        Assert.True(result!.success);
        Assert.True(PlayServices.IsSignedIn);
        Assert.Equal("desktop-player", result.user_id);
        Assert.NotEmpty(result.token);
        // The token must not reach the log. The NotEmpty check above matters here, because
        // Contains is true for an empty string and would then match any message.
        Assert.DoesNotContain(Messages(), m => m.Text.Contains(result.token));
        // Single also proves that exactly one signIn call was recorded. The facade takes the flag
        // before the client id, and the arguments are looked up by name here.
        Assert.Equal(("client-id", true), ((string)CallsOf("signIn").Single()["serverClientId"]!, (bool)CallsOf("signIn").Single()["forceInteractive"]!));

        bool? saved = null;
        PlayServices.Save("{\"coins\":12}", ok => saved = ok);
        Settle();
        Assert.True(saved);
        Assert.Equal(AppInfo.Identifier + ".profile.data", CallsOf("save").Single()["filename"]);
        // Reading the file from disk shows that the text was really written, which the callback's
        // true alone would not.
        Assert.Equal("{\"coins\":12}", File.ReadAllText(Path.Combine(PlayGamesService.CloudFolder, PlayServices.Filename)));

        string? loaded = null;
        PlayServices.Load(d => loaded = d);
        Settle();
        Assert.Equal("{\"coins\":12}", loaded);
        Assert.Equal(PlayServices.Filename, CallsOf("load").Single()["filename"]);
    }

    [Theory]
    [InlineData("../escape.data")]
    [InlineData("/tmp/escape.data")]
    [InlineData("sub/escape.data")]
    [InlineData("..")]
    [InlineData("")]
    public void The_cloud_folder_takes_only_plain_file_names(string filename)
    {
        // Signing in first keeps a missing sign-in from being the reason for the refusal, so the
        // false answer comes from the file name.
        PlayServices.SignIn(null, false, "");
        Settle();
        bool? saved = null;
        // The call below goes straight to the device object with a chosen file name, past the
        // facade and its callback parameter, so the result delegate is set by hand.
        Callbacks.onPlayServiceSaveResult = ok => saved = ok;
        SkerrinDevice.PlayServices.Save(filename, "x", "d");
        Settle();
        Assert.False(saved);
        Assert.Contains(Problems(), m => m.Text.Contains("only a plain file name"));
        // One level above CloudFolder is where "../escape.data" would land if the name were simply
        // joined to the folder.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(PlayGamesService.CloudFolder)!, "escape.data")));
    }

    [Fact]
    public void An_unreadable_sign_in_answer_gives_the_empty_record_and_keeps_the_signed_in_state()
    {
        PlayServices.IsSignedIn = true;
        PlayServices.SignResult? result = null;
        PlayServices.SignIn(r => result = r, false, "");
        // The unparsable payload is handed in directly. The callback still has to run, with a
        // record whose success is false, while IsSignedIn keeps the true set above.
        Callbacks.onPlayServiceSignInResult!("{broken");
        Assert.False(result!.success);
        // The joined text is empty only if all three fields are empty; a null field would pass as
        // well, since concatenation treats null as "".
        Assert.Equal("", result.token + result.user_id + result.email);
        Assert.True(PlayServices.IsSignedIn);
        Assert.NotEmpty(Messages(LogLevel.Exception));
    }

    [Fact]
    public void A_failing_load_callback_is_called_once_more_with_none()
    {
        PlayServices.IsSignedIn = true;
        var got = new List<string?>();
        // The value is recorded before the throw, so both calls show up: "stored" is added and
        // throws, the facade catches that and calls again with null, which is added without
        // throwing.
        PlayServices.Load(d => { got.Add(d); if (d != null) throw new InvalidOperationException("bad data"); });
        Callbacks.onPlayServiceLoadData!("stored");
        Assert.Equal(new[] { "stored", null }, got);
    }
}

public sealed class ConsentTests : BridgeTest
{
    /// <summary>
    /// Success is read as text without regard to case, so "TRUE" counts, whereas a bare JSON true
    /// gives false. The error text is built from both fields even when they are empty: code "2" and
    /// message "no form" give "code:2 message:no form".
    /// </summary>
    [Theory]
    [InlineData("{\"success\":\"TRUE\",\"error_message\":\"\",\"error_code\":\"\"}", true, "code: message:")]
    [InlineData("{\"success\":\"false\",\"error_message\":\"no form\",\"error_code\":\"2\"}", false, "code:2 message:no form")]
    [InlineData("{\"success\":true}", false, "code: message:")]
    [InlineData("not json", false, "code: message:")]
    public void Consent_answers_call_back_with_success_and_the_error_text_also_when_unreadable(string payload, bool success, string error)
    {
        (bool, string)? got = null;
        GoogleUmp.LoadAndShowConsentFormIfRequired((ok, text) => got = (ok, text));
        Settle();
        Assert.Equal((true, "code: message:"), got); // the desktop answers success
        // Cleared so that the answer of the first form cannot satisfy the second assertion.
        got = null;
        GoogleUmp.ShowPrivacyOptionsForm((ok, text) => got = (ok, text));
        Callbacks.onConsentFormDismissed!(payload);
        Assert.Equal((success, error), got);
    }

    [Fact]
    public void The_info_update_is_sent_in_the_plugins_order_and_only_the_later_form_hears_the_one_answer()
    {
        (bool, string)? update = null;
        GoogleUmp.RequestConsentInfoUpdate((ok, text) => update = (ok, text), true, false, "device-hash");
        Settle();
        Assert.Equal((true, "code: message:"), update);
        var call = CallsOf("requestConsentInfoUpdate").Single();
        // The facade takes flag, flag, id, but the plugin gets the id between the two flags: true,
        // false, "device-hash" is sent as true, "device-hash", false.
        Assert.Equal(new object?[] { true, "device-hash", false }, call.Args.Select(a => a.Value));
        Assert.True(GoogleUmp.CanRequestAds());

        // With Never the desktop form gives no answer of its own, which leaves the one raised by
        // hand below as the only answer.
        Policy.ConsentForm = DialogAnswer.Never;
        SkerrinDevice.Settings.consentForm = true;
        int form = 0, privacy = 0;
        GoogleUmp.LoadAndShowConsentFormIfRequired((_, _) => form++);
        // Both forms wait on the same dismissal callback, so this registration replaces the first
        // one and the counts end as 0 and 1.
        GoogleUmp.ShowPrivacyOptionsForm((_, _) => privacy++);
        Callbacks.Instance!.OnConsentFormDismissed(ConsentService.Success);
        Settle();
        Assert.Equal((0, 1), (form, privacy));
        Assert.True(GoogleUmp.IsPrivacyOptionsRequired());
        GoogleUmp.ResetConsentInformation();
        Assert.False(GoogleUmp.CanRequestAds());
    }

    [Fact]
    public void A_failing_request_calls_back_at_once_and_a_missing_object_says_no()
    {
        UseRoot(new FakeRoot.Features { Consent = new ThrowingFeature() });
        (bool, string)? got = null;
        // The feature throws during the call, and the facade turns the exception into a failed
        // answer whose text is the exception's. No Settle is needed.
        GoogleUmp.RequestConsentInfoUpdate((ok, text) => got = (ok, text), false, false, "");
        Assert.Equal((false, "java.lang.RuntimeException in test.ThrowingFeature.requestConsentInfoUpdate: consent service down"), got);
        // Reset comes before the new root so that the facade looks its object up again instead of
        // keeping the throwing one.
        GoogleUmp.Reset();
        UseRoot(new FakeRoot.Features());
        Assert.False(GoogleUmp.CanRequestAds());
        Assert.False(GoogleUmp.IsPrivacyOptionsRequired());
    }
}

public sealed class RatingAndSharingTests : BridgeTest
{
    [Theory]
    [InlineData(DialogAnswer.Accept, true)]
    [InlineData(DialogAnswer.Decline, false)]
    public void The_rating_dialog_answers_with_the_players_choice(DialogAnswer answer, bool rated)
    {
        Policy.Rating = answer;
        bool? got = null;
        Skerrin.Utils.ShowRateUs(r => got = r);
        Settle();
        Assert.Equal(rated, got);
        Assert.Contains("[Utils] ShowRateus", Lines());
        Assert.Contains(Lines(), l => l.StartsWith("objectRateApp: com.corvane.skerrin.utils.RateApp@"));
    }

    [Fact]
    public void The_windows_rating_overlay_has_its_two_buttons_and_escape_means_not_now()
    {
        bool? got = null;
        Skerrin.Utils.ShowRateUs(r => got = r);
        var dialog = Assert.IsType<DialogOverlay>(SkerrinDevice.Overlays.Current);
        Assert.Contains("Rate now", dialog.Texts);
        Assert.Contains("Not now", dialog.Texts);
        // Escape is held for one frame so that the overlay sees it, then cleared so that later
        // frames do not. It must answer false, the same as "Not now".
        Backend.Input.KeysDown.Add(Engine.Input.Key.Escape);
        Runtime_Frame();
        Settle();
        Backend.Input.KeysDown.Clear();
        Assert.False(got);
        Assert.Null(SkerrinDevice.Overlays.Current);
    }

    [Fact]
    public void A_click_on_the_overlays_button_answers_and_the_game_never_sees_the_press()
    {
        bool? got = null;
        Skerrin.Utils.ShowRateUs(r => got = r);
        // A frame runs first so that the overlay is laid out before the button's rectangle is
        // read.
        Runtime_Frame();
        var button = Engine.Scene.SceneObject.FindObjectsOfType<Engine.Ui.Text>().Single(t => t.Value == "Rate now").RectTransform.Parent as Engine.Ui.RectTransform;
        var r = Engine.Ui.RectTransformUtility.ScreenRect(button!, null);
        Backend.Input.Pointer = r.center;
        Backend.Input.Buttons[0] = true;
        // The press and the release need a frame each to make a click. In between, the game's own
        // input must report the button as up, because the overlay takes the press.
        Runtime_Frame();
        Assert.False(Engine.Input.Input.MouseButton(0));
        Backend.Input.Buttons[0] = false;
        Runtime_Frame();
        Settle();
        Assert.True(got);
        Assert.Null(SkerrinDevice.Overlays.Current);
    }

    [Fact]
    public void A_failing_rating_call_is_logged_and_never_calls_back_and_no_rate_object_says_null()
    {
        UseRoot(new FakeRoot.Features { RateApp = new ThrowingFeature() });
        bool called = false;
        Skerrin.Utils.ShowRateUs(_ => called = true);
        Assert.Contains(Messages(LogLevel.Exception), m => m.Text.Contains("no dialog"));
        Skerrin.Utils.Reset();
        UseRoot(new FakeRoot.Features());
        Skerrin.Utils.ShowRateUs(_ => called = true);
        Settle();
        // One flag covers both halves: neither the throwing object nor the absent one may call
        // back.
        Assert.False(called);
        Assert.Contains("objectRateApp: null", Lines());
    }

    [Fact]
    public void Shared_text_goes_to_the_clipboard()
    {
        Skerrin.Utils.ShareText("Come and play");
        Skerrin.Utils.ShareFile("/home/me/shot.png", "Look at this");
        // ShareFile copies only its message; the file path appears in the log line but not on the
        // clipboard.
        Assert.Equal(new[] { "Come and play", "Look at this" }, Desktop.Copied);
        Assert.Contains("[Utils] ShareFile /home/me/shot.png Look at this", Lines());
    }

    private static void Runtime_Frame() => Engine.Core.Runtime.Frame(0.1f);
}
