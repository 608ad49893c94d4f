/*
 * Checks UiInstagramPanel and UiYoutubePanel by building one on its own canvas, pressing its
 * buttons and reading three results: which button is active, the flag in Profile and the links
 * collected in Desktop.Links. The constructor registers the config, sets the profile type and
 * loads the kit before a panel is built. A test that needs a link writes it into the config first,
 * then calls Panel, then presses.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Scene;
using Engine.Ui;
using Game.Tests.DeviceServices;
using Glimmerdale;
using Orv;
using Torvix;

namespace Game.Tests.Screens;

/// <summary>The photo-sharing and video panels: one button at a time, the page through the system, the one-time flags.</summary>
public sealed class SocialPanelTests : ServicesTest
{
    private readonly Glimmerdale.Config config = new() { version = 1030 };

    public SocialPanelTests()
    {
        // The factory hands out the same config object that the tests hold, so a link written to
        // the field in a test is the one the panel reads.
        Resources.Register("Configs/Config", () => config);
        Profile.SetDataType<ProfileModel>();
        LocalKit.Load();
    }

    private static T Panel<T>(bool giveRewardFirstTime, string name) where T : UiSocialPanelBase, new()
    {
        var canvas = Canvas.Create("Canvas " + name);
        var node = PeripheryPieces.SocialPanel<T>(new UiNode(canvas.RectTransform), name, "social_photos", "social_photos_reward",
            InterfaceLook.Claw, giveRewardFirstTime);
        var panel = node.Object.GetComponent<T>()!;
        Runtime.Frame(0.02f);
        Runtime.Frame(0.02f);
        return panel;
    }

    /// <summary>
    /// The order is plain button first, reward button second: (false, true) means that only the
    /// reward button shows.
    /// </summary>
    private static (bool plain, bool reward) Showing(UiSocialPanelBase p) =>
        (p.justShowButton!.SceneObject.ActiveSelf, p.getRewardButton!.SceneObject.ActiveSelf);

    /// <summary>
    /// Counts exact matches of the whole text, so a second copy of the warning would show as 2.
    /// </summary>
    private int Warnings(string text) => Texts(LogLevel.Warning).Count(l => l == text);

    [Fact]
    public void With_a_first_time_reward_only_the_reward_button_shows_until_one_click_takes_it_and_opens_the_page()
    {
        config.staticModel.socials.instagramUrlIran = "https://photos.example.org/glimmerdale";
        var panel = Panel<UiInstagramPanel>(true, "Photos");
        Assert.Equal((false, true), Showing(panel));
        Assert.Equal("Reward: 0", panel.rewardLabel!.GetComponent<Text>()!.Value);

        panel.getRewardButton!.Press();
        Assert.True(Profile.Instagram);
        Assert.Equal(1, Warnings("Instagram gift not implemented"));
        Assert.Equal((true, false), Showing(panel));
        // The second click opens the page again, which gives the second link below, but the flag
        // is already set and the warning count stays at 1.
        panel.justShowButton!.Press();
        Assert.Equal(1, Warnings("Instagram gift not implemented"));
        Assert.Equal(new[] { "https://photos.example.org/glimmerdale", "https://photos.example.org/glimmerdale" }, Desktop.Links);
    }

    [Fact]
    public void Without_a_first_time_reward_the_plain_button_shows_and_its_first_click_still_marks_the_reward()
    {
        var panel = Panel<UiYoutubePanel>(false, "Videos");
        Assert.Equal((true, false), Showing(panel));
        panel.justShowButton!.Press();
        Assert.True(Profile.Youtube);
        Assert.Equal(1, Warnings("Youtube gift not implemented"));
        Assert.Equal((true, false), Showing(panel));
    }

    [Theory]
    [InlineData("")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    public void An_empty_or_refused_link_opens_nothing_yet_the_panel_marks_its_reward_silently(string link)
    {
        config.staticModel.socials.youtubeUrlGlobal = link;
        var panel = Panel<UiYoutubePanel>(true, "Videos");
        panel.getRewardButton!.Press();
        Assert.Empty(Desktop.Links);
        Assert.True(Profile.Youtube);
        // Compares the complete list of warnings, so a refused link that logged a warning of its
        // own would fail here.
        Assert.Equal(new[] { "Youtube gift not implemented" }, Texts(LogLevel.Warning));
    }

    [Fact]
    public void The_two_panels_keep_separate_flags()
    {
        var photos = Panel<UiInstagramPanel>(true, "Photos");
        var videos = Panel<UiYoutubePanel>(true, "Videos");
        photos.getRewardButton!.Press();
        Assert.Equal((true, false), Showing(photos));
        // The video panel still offers its reward after the photo panel's was taken, because the
        // two read different profile flags.
        Assert.Equal((false, true), Showing(videos));
        Assert.False(Profile.Youtube);
    }
}
