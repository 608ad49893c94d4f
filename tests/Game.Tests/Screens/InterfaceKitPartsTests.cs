/*
 * Exercises the number shortening and the small interface parts shared by the screens: badge
 * refresh requests, not-enough prompts, canvas lookups, countdown labels, session gates and the
 * safe area. The number tests are plain calls with expected results. The others work on a live
 * canvas, profile and frame loop, so the order of presses, steps and checks inside a test carries
 * meaning. Some theory rows hold a text label that the test turns into a setup, by a switch or by
 * how the label starts and ends.
 */
using Engine.Core;
using Engine.Scene;
using Engine.Ui;
using Glimmerdale;
using Orv;
using Torvix;
using Timer = Torvix.Timer;

namespace Game.Tests.Screens;

public class NumberTextTests
{
    /// <summary>
    /// The int overload gives a larger unit more decimals: one for K, two for M, three for B, with
    /// trailing zeros dropped. It rounds, so 1,050 becomes 1.1K. The unit is picked before the
    /// rounding, which is why 999,999 reads 1000K and not 1M.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(-999, "-999")]
    [InlineData(1_000, "1K")]
    [InlineData(-1_000, "-1K")]
    [InlineData(1_050, "1.1K")]
    [InlineData(12_345, "12.3K")]
    [InlineData(123_456, "123.5K")]
    [InlineData(999_999, "1000K")]
    [InlineData(-12_345, "-12.3K")]
    [InlineData(1_000_000, "1M")]
    [InlineData(12_345_678, "12.35M")]
    [InlineData(123_456_789, "123.46M")]
    [InlineData(999_999_999, "1000M")]
    [InlineData(2_147_483_647, "2.147B")]
    public void Counts_abbreviate_by_thousands(int value, string text) => Assert.Equal(text, value.ToKMB());

    /// <summary>
    /// The long overload keeps the text short instead of using fixed decimals. The number is cut
    /// after its unit is chosen, so 2.147 gives 2.14B and 123,456 gives 123K. A minus sign takes up
    /// one of the places: 12,345 keeps its decimal as 12.3K, but -12,345 becomes -12K. Whole digits
    /// are kept, as in 12345B.
    /// </summary>
    [Theory]
    [InlineData(1_050L, "1.1K")]
    [InlineData(1_234L, "1.2K")]
    [InlineData(12_345L, "12.3K")]
    [InlineData(123_456L, "123K")]
    [InlineData(999_999L, "1000K")]
    [InlineData(-12_345L, "-12K")]
    [InlineData(-100_000L, "-100K")]
    [InlineData(12_345_678L, "12.3M")]
    [InlineData(123_456_789L, "123M")]
    [InlineData(2_147_483_647L, "2.14B")]
    [InlineData(12_345_678_901_234L, "12345B")]
    public void Coin_counts_shorten_the_number_part_to_about_three_digits(long value, string text) => Assert.Equal(text, value.ToKMB());

    /// <summary>
    /// 10 * 0.55 is 5.5 and gives 5; the mirrored row gives -5, where rounding down would give -6.
    /// With t = 1.5 the result runs past b: 100 + 100 * 1.5 = 250.
    /// </summary>
    [Theory]
    [InlineData(0L, 10L, 0.55f, 5L)]
    [InlineData(10L, 0L, 1f, 0L)]
    [InlineData(0L, -10L, 0.55f, -5L)]
    [InlineData(100L, 200L, 1.5f, 250L)]
    public void Lerp_truncates_toward_zero_and_does_not_clamp(long a, long b, float t, long expected) =>
        Assert.Equal(expected, ExtensionMethods.Lerp(a, b, t));
}

public class InterfaceKitPartsTests : ScreenKitTest
{
    [Fact]
    public void Badge_refreshes_run_in_order_twice_for_a_double_and_reach_requests_added_on_the_way()
    {
        // The order of names in this list is the order in which the requests ran. Create registers
        // a request by itself, so the extra Add below gives "a" a second entry and a second run
        // per refresh.
        var runs = new List<string>();
        var a = NotifyRequest.Create(() => runs.Add("a"));
        NotifyRequest.Add(a);
        bool added = false;
        // The flag lets just the first run create "late"; without it each refresh would register
        // one more. The new request is expected in the same pass, so RefreshAll has to cope with
        // its list growing while it walks it.
        NotifyRequest.Create(() => { runs.Add("b"); if (!added) NotifyRequest.Create(() => runs.Add("late")); added = true; });
        // Both handlers sit on one request. Invoking the combined delegate in one go would stop at
        // the exception, so "after failure" appears only if a failing handler does not hold back
        // the next one.
        var failing = NotifyRequest.Create(() => throw new InvalidOperationException("badge"));
        failing.calculation += () => runs.Add("after failure");
        // A request without a calculation, the removal of an unregistered request and the removal
        // of null must all pass quietly: the single problem counted below is the one from the
        // throwing handler.
        NotifyRequest.Create(null);
        NotifyRequest.Remove(new NotifyRequest());
        NotifyRequest.Remove(null);

        NotifyRequest.RefreshAll();
        Assert.Equal(new[] { "a", "a", "b", "after failure", "late" }, runs);
        Assert.Single(Problems());

        // Remove takes out one of the two entries. In the final list the first "a" comes from the
        // direct Refresh and the second from the entry that is still registered.
        NotifyRequest.Remove(a);
        runs.Clear();
        a.Refresh();
        NotifyRequest.RefreshAll();
        Assert.Equal(new[] { "a", "a", "b", "after failure", "late" }, runs);
    }

    public static TheoryData<string, string, Type> Prompts => new()
    {
        { "coin", UiController.NotEnoughCoin, typeof(Action) },
        { "gem", UiController.NotEnoughGem, typeof(Action) },
        { "egg", UiController.NotEnoughEgg, typeof(Func<Button?>) },
    };

    /// <summary>
    /// Evens out the callback types so the test can count calls in one way: the egg prompt wants a
    /// function returning a button, so the callback is wrapped and returns null.
    /// </summary>
    private static void Prompt(string which, Action callback)
    {
        switch (which)
        {
            case "coin": UiController.ShowNotEnoughCoinPopup(callback); break;
            case "gem": UiController.ShowNotEnoughGemPopup(callback); break;
            default: UiController.ShowNotEnoughEggPopup(() => { callback(); return null; }); break;
        }
    }

    [Theory]
    [MemberData(nameof(Prompts))]
    public void A_not_enough_prompt_offers_the_shop_once_it_is_unlocked(string which, string message, Type _)
    {
        GeneralToast();
        int calls = 0;
        Prompt(which, () => calls++);
        // While the shop is locked the prompt is a toast and nothing more: no popup opens and the
        // callback does not run.
        Assert.Null(GameManager.CurrentPopup);
        Assert.Equal(message, ToastText());
        Assert.Equal(0, calls);

        Profile.IsShopActivated = true;
        Prompt(which, () => calls++);
        var confirm = Assert.IsType<Popup_Confirm>(GameManager.CurrentPopup);
        Assert.Equal(message, confirm.descLabel!.GetComponent<Text>()!.Value);
        Prompt(which, () => calls++); // a confirmation is on top: nothing at all
        Assert.Single(GameManager.Popups);

        // Cancelling also runs the callback. A total of 1 shows that neither the locked prompt nor
        // the one ignored under the open confirmation ran theirs.
        confirm.cancelButton!.Press();
        Assert.Equal(1, calls);
        Assert.Empty(GameManager.Popups);

        // The check inside the callback fixes the order for OK: the confirmation closes, then the
        // callback runs, then the shop opens.
        Prompt(which, () => { calls++; Assert.Empty(GameManager.Popups); });
        ((Popup_Confirm)GameManager.CurrentPopup!).okButton!.Press();
        Assert.Equal(2, calls);
        Assert.IsType<Popup_Shop>(GameManager.CurrentPopup);
        Assert.False(UiController.ShopShowIsAvailable);

        Prompt(which, () => calls++); // from inside the shop: only the toast
        Assert.Single(GameManager.Popups);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Lookups_search_the_game_canvas_depth_first_inactive_ones_when_asked()
    {
        var canvas = new UiNode((RectTransform)GameManager.Canvas!.Transform);
        var first = canvas.Group("First");
        first.Group("Deep").With<UiTimerPresenter>();
        // Placed directly under the canvas but after First, so a breadth-first search would list
        // it before Deep. Being hidden, it drops out when inactive objects are not asked for.
        canvas.Group("Second").With<UiTimerPresenter>().Hidden();
        var found = UiController.GetUiElementsByType<UiTimerPresenter>(true);
        Assert.Equal(new[] { "Deep", "Second" }, found.Select(f => f.Name));
        Assert.Same(found[0], UiController.GetUiElementByType<UiTimerPresenter>(true));
        Assert.Single(UiController.GetUiElementsByType<UiTimerPresenter>(false));
        Assert.Null(UiController.GetUiElementByType<Popup_Shop>(true));
    }

    [Fact]
    public void A_countdown_label_shows_the_time_left_once_a_second_and_hides_at_the_end()
    {
        GeneralToast();
        var label = UiKit.Piece("Timer", GameManager.Canvas!.Transform).Label("Time", "", 40);
        var presenter = label.Object.AddComponent<UiTimerPresenter>();
        presenter.timerText = label.UiText;

        // No countdown 77 exists yet, so set-up hides the label, while a click still answers with
        // a zero time.
        presenter.Setup(77);
        Assert.False(label.Object.ActiveSelf);
        Assert.False(Timer.Exist(77));
        presenter.Click();
        Assert.Equal("Wiat for 00:00 !", ToastText());

        Timer.Set(77, 75.5f); // countdowns run on the wall clock: the half second keeps a slow machine on 01:15
        presenter.Setup(77);
        Assert.True(label.Object.ActiveSelf);
        Assert.Equal("01:15", label.UiText!.Value);
        presenter.Click();
        Assert.Equal("Wiat for 01:15 !", ToastText());

        Step(0.1f); // the frame after a set-up refreshes
        // The countdown ends here, but the label was refreshed just before. After 0.5 s it still
        // shows; after 0.5 + 0.6 = 1.1 s the one-second interval has passed, and the presenter
        // hides the label and disables itself.
        Timer.Set(77, 0f);
        Step(0.5f);
        Assert.True(label.Object.ActiveSelf); // not refreshed within the interval
        Step(0.6f);
        Assert.False(label.Object.ActiveSelf);
        Assert.False(presenter.Enabled);
    }

    /// <summary>
    /// "Listed" means that session 3 is in the list. An empty list matches no session, so Show
    /// hides the object and Hide leaves it visible. The "from 2" rows rely on the component's own
    /// default start.
    /// </summary>
    public static TheoryData<string, int, bool> Gates => new()
    {
        { "from 2 at 1", 1, false },
        { "from 2 at 2", 2, true },
        { "listed, show", 3, true },
        { "not listed, show", 4, false },
        { "listed, hide", 3, false },
        { "empty list, show", 3, false },
        { "empty list, hide", 3, true },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void Visibility_gates_decide_once_when_first_active(string gate, int sessions, bool visible)
    {
        Profile.Data!.sessions = sessions;
        var obj = new SceneObject("Gated");
        if (gate.StartsWith("from", StringComparison.Ordinal)) obj.AddComponent<ShowFromSession>();
        else
        {
            var list = obj.AddComponent<ShowHideAtSessions>();
            if (!gate.StartsWith("empty", StringComparison.Ordinal)) list.sessions.Add(3);
            if (gate.EndsWith("hide", StringComparison.Ordinal)) list.methode = ShowHideAtSessions.ShowType.Hide;
        }
        Runtime.Frame(0.02f);
        Assert.Equal(visible, obj.ActiveSelf);
        // Session 2 is not in any of the lists, so a second check would hide the object again in
        // the rows that use Show.
        Profile.Data.sessions = 2;
        obj.SetActive(true);
        Runtime.Frame(0.02f);
        Assert.True(obj.ActiveSelf); // a later change of the counter is not picked up
    }

    [Fact]
    public void The_safe_area_applies_only_on_the_platforms_set()
    {
        // The platform is left at its default here, and the anchors are expected to keep the full
        // stretch from 0 to 1 after activation.
        var ios = UiKit.Piece("Ios", GameManager.Canvas!.Transform).Stretch(10f, 10f, 10f, 10f);
        ios.Object.SetActive(false);
        ios.Object.AddComponent<UiSafeArea>();
        ios.Object.SetActive(true);
        Assert.Equal((System.Numerics.Vector2.Zero, System.Numerics.Vector2.One), (ios.Rect.AnchorMin, ios.Rect.AnchorMax));

        var all = UiKit.Piece("All", GameManager.Canvas.Transform);
        all.Object.AddComponent<UiSafeArea>().platform = UiSafeArea.Platform.All;
        // The area starts at 5% of the screen height and is 90% tall, so the anchors run from 0.05
        // to 0.05 + 0.9 = 0.95.
        all.Object.GetComponent<UiSafeArea>()!.ApplySafeArea(new Engine.Mathx.Rect(0f, Screen.Height * 0.05f, Screen.Width, Screen.Height * 0.9f));
        Assert.Equal(0.05f, all.Rect.AnchorMin.Y, 4);
        Assert.Equal(0.95f, all.Rect.AnchorMax.Y, 4);
    }
}
