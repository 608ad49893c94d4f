/*
 * Drives the general toast, the coin and gem count toasts and the toast zone through their static
 * calls, then reads the text and the Showing state of the instances on the canvas. The static
 * calls find their target among the toasts that exist, so a test creates its toast before it calls
 * Show or Earn. Hiding depends on elapsed game time, which the tests advance with Step.
 */
using Engine.Core;
using Engine.Scene;
using Engine.Ui;
using Glimmerdale;
using Torvix;

namespace Game.Tests.Screens;

public class ToastTests : ScreenKitTest
{
    [Fact]
    public void A_message_goes_to_the_newest_toast_and_back_to_the_other_when_that_one_goes()
    {
        var older = GeneralToast("Older");
        var newer = GeneralToast("Newer");
        UiToast_General.Show("Not Enough Gem!", true);
        Assert.Equal(("Not Enough Gem!", true, false), (newer.uiText!.Value, newer.Showing, older.Showing));

        EngineObject.Destroy(newer.SceneObject);
        // A frame runs after the destroy and before the next Show, so the destroyed toast is gone
        // when the target is chosen.
        Runtime.Frame(0.02f);
        UiToast_General.Show("Cooling Down!", true);
        Assert.Equal(("Cooling Down!", true), (older.uiText!.Value, older.Showing));
        Assert.True(UiToast_General.IsShowing);
    }

    [Fact]
    public void An_override_delay_stays_and_auto_hide_off_waits_for_a_hide()
    {
        var toast = GeneralToast();
        // The third argument replaces the toast's own delay: it is up after 2 s and gone after 3.2
        // s.
        UiToast_General.Show("Whisperwood unlocked", true, 3f);
        Step(2f);
        Assert.True(toast.Showing);
        Step(1.2f);
        Assert.False(toast.Showing);
        UiToast_General.Show("again", true);
        Step(2.5f);
        Assert.True(toast.Showing); // still the 3 s of the override

        UiToast_General.Show("Stand here", false);
        Step(5f);
        Assert.True(toast.Showing);
        // Turning auto hide back on starts a full 3 s wait from this call; the 5 s already spent
        // on screen do not count. It still shows at 2.9 s and is gone at 3.1 s.
        UiToast_General.Show("next", true);
        Step(2.9f);
        Assert.True(toast.Showing);
        Step(0.2f);
        Assert.False(toast.Showing);

        UiToast_General.Show("held", false);
        UiToast_General.Hide();
        Assert.False(UiToast_General.IsShowing);
        Assert.Empty(Problems());
    }

    [Fact]
    public void A_toast_stands_still_while_game_time_is_stopped()
    {
        var toast = GeneralToast();
        UiToast_General.Show("paused", true);
        Engine.Timing.Time.TimeScale = 0f;
        // These 3 s would be ample to hide the toast, since 1.1 s is enough once time runs again;
        // at scale 0 none of the wait is used up.
        Step(3f);
        Assert.True(toast.Showing);
        Engine.Timing.Time.TimeScale = 1f;
        Step(1.1f);
        Assert.False(toast.Showing);
    }

    [Fact]
    public void Count_toasts_add_up_while_showing_and_start_again_from_zero()
    {
        var canvas = new UiNode((RectTransform)GameManager.Canvas!.Transform);
        var coins = ToastPieces.CoinToast(canvas).Object.GetComponent<UiCoinCountToast>()!;
        UiCoinCountToast.Earn(null, true, 10);
        Assert.Equal("+10", coins.countUi!.Value);
        UiCoinCountToast.Earn(null, true, 15);
        Assert.Equal("+25", coins.countUi.Value);
        Step(1.1f);
        Assert.False(coins.Showing);

        // The toast was hidden in between, so the earlier 25 is dropped. The label shortens
        // 999,999 to thousands and rounds it up to 1000K.
        UiCoinCountToast.Earn(null, true, 999_999);
        Assert.Equal("+1000K", coins.countUi.Value);
        // Adding zero leaves the running count as it was, but only a positive amount gets the plus
        // sign, so the same number now reads with a minus.
        UiCoinCountToast.Earn(null, true, 0);
        Assert.Equal("-1000K", coins.countUi.Value);
        UiCoinCountToast.HideAll();
        // HideAll ended the last sum, so this one starts from zero. Count holds the size without
        // its sign, 40, and the minus appears only in the text.
        UiCoinCountToast.Spend(2f, true, -40);
        Assert.Equal(("-40", 40L), (coins.countUi.Value, coins.Count));
        Assert.Equal(1, UiCoinCountToast.ItemCount);
        Assert.Equal(0, UiGemCountToast.ItemCount);
        UiGemCountToast.Earn(null, true, 5); // no gem toast: nothing
        Assert.Empty(Problems());
    }

    [Fact]
    public void A_toast_zone_shows_its_message_while_the_player_stands_in_it()
    {
        var toast = GeneralToast();
        var zone = new SceneObject("Zone");
        var detector = zone.AddComponent<Zorbit.TriggerDetector>();
        detector.AddTag("Player");
        var shower = zone.AddComponent<ShowToast>();
        shower.detector = detector;
        shower.message = "The gate opens after the boss";
        Runtime.Frame(0.02f);
        var player = new SceneObject("Player") { Tag = "Player" }.AddComponent<Engine.Physics.BoxCollider>();
        var pet = new SceneObject("Pet") { Tag = "Monster" }.AddComponent<Engine.Physics.BoxCollider>();

        // The detector accepts only the tag Player, so a collider tagged Monster must not raise
        // the message.
        detector.OnTriggerEnter(pet);
        Assert.False(toast.Showing);
        detector.OnTriggerEnter(player);
        // The message outlasts 5 s because the zone holds it without auto hide; only the exit
        // takes it down.
        Step(5f);
        Assert.Equal(("The gate opens after the boss", true), (toast.uiText!.Value, toast.Showing));
        detector.OnTriggerExit(player);
        Assert.False(toast.Showing);
    }
}
