/*
 * Checks four effects of play that pass through static hubs: resource reports, tutorial steps,
 * count toasts and the stored mute flag. The first two read Trace, which the PlayScope log hook
 * fills with each analytics event and the balance at that moment. The other two look at toast
 * components, and at the profile and its file on disk.
 */
using Engine.Core;
using Engine.Scene;
using Glimmerdale;
using Orv;

namespace Game.Tests.Play;

public class ServiceAndScreenTests : PlayScope
{
    [Fact]
    public void Resource_reports_name_the_current_chapter_once_there_is_a_world()
    {
        // No world exists yet, so itemId stays empty. The "@ 50/0" suffix already holds the 50
        // coins, so the balance changes before the report is logged.
        Profile.CustomEarnCoins(50, Analytics.Place.BattleNpc);
        var world = new SceneObject("World").AddComponent<EnvironmentController>();
        var chapter = new SceneObject("Frostfell", world.Transform).AddComponent<Glimmerdale.Environment>();
        chapter.environmentId = 3;
        world.environments.Add(chapter);
        Playground.EnvController = world;
        Profile.LastUsedEnvironmentId = 3;
        Profile.CustomEarnCoins(50, Analytics.Place.BattleNpc);

        Assert.Equal(new[]
        {
            "Resources {\"flowType\":\"source\",\"itemType\":\"battlenpc\",\"itemId\":\"\",\"resourceCurrency\":\"coin\",\"amount\":50} @ 50/0",
            "Resources {\"flowType\":\"source\",\"itemType\":\"battlenpc\",\"itemId\":\"chapter_3\",\"resourceCurrency\":\"coin\",\"amount\":50} @ 100/0",
        }, Trace);
    }

    [Fact]
    public void A_tutorial_step_is_reported_once_per_profile()
    {
        Analytics.Design.UpgradeMonster("12", 31);
        Analytics.Design.UpgradeMonster("12", 32);
        // Matching by prefix leaves out the parameters and balance that follow. Two upgrades give
        // two monster_upgrade lines but one tutorial line.
        Assert.Equal(1, Trace.Count(t => t.StartsWith("tutorial {\"step\":\"levelupmonster\"}", StringComparison.Ordinal)));
        Assert.Equal(2, Trace.Count(t => t.StartsWith("monster_upgrade {\"monster_type\":\"12\"", StringComparison.Ordinal)));
        Assert.True(Profile.Items.Exist("LevelUpMonster"));
    }

    [Fact]
    public void Count_toasts_add_up_on_the_newest_toast_until_it_hides()
    {
        var older = new SceneObject("Older toast").AddComponent<UiCoinCountToast>();
        var newer = new SceneObject("Newer toast").AddComponent<UiCoinCountToast>();
        Assert.False(newer.SceneObject.ActiveSelf);

        // Both amounts land on the toast made last: 10 + 15 = 25 there, and 0 on the older one.
        UiCoinCountToast.Earn(null, true, 10);
        UiCoinCountToast.Earn(null, true, 15);
        Assert.Equal((0L, 25L), (older.Count, newer.Count));
        Assert.True(newer.SceneObject.ActiveSelf && UiCoinCountToast.IsShowing);

        // Twelve frames of 0.1 s make 1.2 s; hiding also sets the sum back to 0.
        Runtime.Frames(12, 0.1f);   // past the default hide delay of 1 s
        Assert.Equal(0L, newer.Count);
        Assert.False(UiCoinCountToast.IsShowing);

        EngineObject.Destroy(newer.SceneObject);
        Runtime.Frame(0.1f);
        UiCoinCountToast.Earn(null, false, 5);
        Assert.Equal(5L, older.Count);
        Assert.Equal(1, UiCoinCountToast.ItemCount);
        UiGemCountToast.Earn(null, true, 5);   // a family without a toast does nothing
    }

    [Fact]
    public void The_sound_player_keeps_its_mute_flag_in_the_profile_and_saves_it()
    {
        try
        {
            // The link works both ways: muting the player writes the profile and its file without
            // a separate save call, and clearing the profile flag unmutes the player.
            Profile.LinkSoundMute();
            Torvix.OldAudioPlayer.Mute = true;
            Assert.True(Profile.AudioIsMute);
            Assert.True(File.Exists(Path.Combine(Engine.Storage.AppPaths.DataFolderPath, Torvix.PrefsEx.FileNameOf(Profile.DataKey))));
            Profile.AudioIsMute = false;
            Assert.False(Torvix.OldAudioPlayer.Mute);
        }
        finally
        {
            // Runs even when an assertion fails, so the link on the static player does not reach
            // later tests.
            Torvix.OldAudioPlayer.MuteStore.Reset();
        }
    }
}
