/*
 * Opens the services test panel as a component and presses its buttons against the desktop plugin.
 * The constructor fixes every dialog and ad answer in advance, so a pressed button can finish
 * without a player. A press is judged by its traces, either a new entry in SkerrinDevice.Calls or
 * a log line starting with SampleTest.logName. Pages that need setting up have their Initialize
 * button pressed before the others.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Scene;
using Engine.Ui;
using Glimmerdale;
using Phone.Skerrin;
using Skerrin;

namespace Game.Tests.Services;

/// <summary>The services test panel: its pages, its sizes and every button against the desktop plugin.</summary>
public sealed class ServicesTestPanelTests : BridgeTest
{
    private readonly SampleTest panel;

    public ServicesTestPanelTests()
    {
        Policy.Ads = AdAnswer.Skip;
        Policy.Rating = DialogAnswer.Accept;
        Policy.ConsentForm = DialogAnswer.Accept;
        SkerrinDevice.Settings.adLoadSeconds = 0;
        panel = new SceneObject("Services test panel").AddComponent<SampleTest>();
        // One frame lets the new component start and draw once before a test looks at its pages or
        // style.
        Runtime.Frame(1f / 60f);
    }

    private int TestLines() => Messages().Count(m => m.Text.StartsWith(SampleTest.logName, StringComparison.Ordinal));

    [Fact]
    public void The_pages_are_the_six_facades_in_order_and_a_page_button_makes_its_page_current()
    {
        Assert.Equal(new[] { "Ad", "General Analytics", "Game Analytics", "Play Services", "Google Ump", "Utils" }, panel.Pages.Select(p => p.Name));
        Assert.Null(panel.TestModule);
        panel.Open("Utils");
        Assert.NotNull(panel.TestModule);
        Action extra = () => ImPanel.Label("extra");
        // The function is asked again on each pass and its result replaces the module chosen by
        // Open, so the "Utils" page gives way after one frame.
        SampleTest.additionals = () => extra;
        Runtime.Frame(1f / 60f);
        Assert.Same(extra, panel.TestModule); // an extra page wins on every pass
    }

    [Fact]
    public void The_panel_keeps_the_screen_awake_and_sizes_itself_from_the_screen()
    {
        Assert.Equal(Screen.NeverSleep, Screen.SleepTimeout);
        var style = ImPanel.Style;
        // The font is 3.5% of the width, rounded to the nearest whole number, with halves going to
        // the even one: a width of 1080 gives 37.8, so 38. Margin and padding use integer division
        // instead, which drops the remainder: a height of 1920 gives 27 and 38.
        Assert.Equal((int)MathF.Round(Screen.Width * 0.035f, MidpointRounding.ToEven), style.FontSize);
        Assert.Equal(Screen.Height / 70, style.Margin);
        Assert.Equal(Screen.Height / 50, style.Padding);
        Assert.Equal(0f, style.SideMargin);
        Assert.Equal(Screen.Width * 0.03f, style.ScrollbarWidth);
    }

    [Fact]
    public void Every_button_of_every_page_reaches_the_plugin_or_logs_its_answer()
    {
        foreach (var page in panel.Pages)
        {
            int before = SkerrinDevice.Calls.Count, logged = Messages().Count;
            // Initialize goes first because the other buttons of a page may depend on it. Any new
            // log message counts for it, while the other buttons must make a plugin call or write
            // a prefixed line.
            if (page.Press("Initialize"))
            {
                Settle();
                Assert.True(SkerrinDevice.Calls.Count > before || Messages().Count > logged, page.Name + " / Initialize reached nothing");
            }
            foreach (var button in page.Buttons)
            {
                // The caption is computed on demand and can contain live state, so it is read
                // before the press for use in the failure message.
                string caption = button.Caption();
                if (caption == "Initialize") continue;
                int calls = SkerrinDevice.Calls.Count, lines = TestLines();
                button.Press();
                Settle(4);
                Assert.True(SkerrinDevice.Calls.Count > calls || TestLines() > lines, page.Name + " / " + caption + " reached nothing");
            }
        }
        Assert.Empty(Messages(LogLevel.Error));
    }

    /// <summary>
    /// Captions must match exactly, including the live "ready: True". Save answers False because
    /// nobody has signed in, and the rewarded ad reports False because the ad policy is Skip.
    /// </summary>
    [Theory]
    [InlineData("Ad", "Show Rewarded is\nready: True", "[Test] Ad Closed Rewarded: False")]
    [InlineData("Ad", "Show Interstitial\nis ready: True", "[Test] Ad Closed Interstitial")]
    [InlineData("Utils", "Show RateUs", "[Test] Utils ShowRateUs result:True")]
    [InlineData("Play Services", "Save", "[Test] Play Services save result:False")]
    [InlineData("Google Ump", "Can Request Ads", "[Test] Utils CanRequestAds:False")]
    public void The_answers_are_logged_with_the_panels_prefix(string page, string caption, string line)
    {
        // The ad page is initialized for every row, since the two ad captions only read True once
        // ads are loaded.
        panel.PageNamed("Ad").Press("Initialize");
        Settle();
        Assert.True(panel.PageNamed(page).Press(caption), "no button " + caption);
        Settle(4);
        Assert.Contains(line, Lines());
    }

    [Fact]
    public void A_sign_in_result_is_logged_without_its_token()
    {
        Assert.Equal("True user:desktop-player", SampleTest.SignInText(new PlayServices.SignResult { success = true, user_id = "desktop-player", token = "secret-token" }));
        Assert.Equal("none", SampleTest.SignInText(null));
    }
}
