/*
 * Pins down how GameManager opens, stacks and closes states and popups. States replace one another
 * and leave their types in a history, newest first, from which Back builds a fresh previous state;
 * popups form a separate stack that the back key empties before the state hears of it. GameManager
 * is used through static members, so the constructor registers the templates and creates the
 * canvas and a manager before each test. Closed objects leave the scene later than the lists, so
 * tests run a frame or more before they check Alive.
 */
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Game.Tests.Screens;

public class GameManagerTests : ScreensTest
{
    public GameManagerTests()
    {
        // The counter is static and outlives a test, so it must start from zero here.
        CountingState.BackCalls = 0;
        StateTemplates.Register(typeof(StateA), typeof(StateB), typeof(CountingState), typeof(PopupP));
        GameCanvasNow();
        new SceneObject("Game").AddComponent<GameManager>();
        Runtime.Frame(0.02f);
    }

    [Fact]
    public void The_history_never_repeats_its_top_and_back_makes_a_fresh_previous_state()
    {
        Assert.True(GameManager.IsEmpty);
        var firstA = GameManager.OpenState<StateA>(true)!;
        var b = GameManager.OpenState<StateB>(false)!;
        var sameB = GameManager.OpenState<StateB>(false)!;
        Assert.Equal(new[] { typeof(StateB), typeof(StateA) }, GameManager.History);
        Assert.NotSame(b, sameB); // a new instance, but the type is not added twice
        Assert.Equal("StateB", sameB.SceneObject.Name);

        GameState? onTop = null;
        GameManager.OnBackButton += s => onTop = s;
        // Takes StateB off the history and opens StateA anew; subscribers are handed that new
        // instance, not the state that was closed.
        GameManager.Back(sameB);

        var a = Assert.IsType<StateA>(GameManager.CurrentState);
        Assert.NotSame(firstA, a);
        Assert.Same(a, onTop);
        Assert.Equal(new[] { typeof(StateA) }, GameManager.History);
        Runtime.Frame(0.02f);
        Assert.False(firstA.Alive());
        Assert.False(sameB.Alive());
    }

    [Fact]
    public void Back_with_one_type_in_the_history_closes_nothing_and_still_tells_the_subscribers()
    {
        var a = GameManager.OpenState<StateA>(true)!;
        var heard = new List<GameState?>();
        GameManager.OnBackButton += heard.Add;

        GameManager.Back(a);
        Runtime.Frame(0.02f);
        Assert.Same(a, GameManager.CurrentState);
        Assert.True(a.Alive());
        Assert.Equal(new GameState?[] { a }, heard);

        GameManager.Back(GameManager.OpenPopup<PopupP>()!); // not the current state: nothing
        GameManager.Back(new SceneObject("Stray").AddComponent<StateB>());
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void The_back_key_closes_the_newest_popup_first_and_never_reaches_the_state_while_a_popup_is_open()
    {
        GameManager.OpenState<CountingState>(true);
        var older = GameManager.OpenPopup<PopupP>()!;
        var newer = GameManager.OpenPopup<PopupP>()!;
        Assert.NotSame(older, newer);
        Assert.Same(newer, GameManager.CurrentPopup);

        PressBack();
        Assert.Same(older, GameManager.CurrentPopup);
        Assert.False(newer.Alive());
        PressBack();
        Assert.Null(GameManager.CurrentPopup);
        Assert.Equal(0, CountingState.BackCalls);

        // The third press is the first to find no popup open, so only this one reaches the state.
        PressBack();
        Assert.Equal(1, CountingState.BackCalls);
    }

    [Fact]
    public void Two_managers_in_the_scene_answer_one_key_press_once()
    {
        // With two popups open, a press answered by both managers would close both; exactly one
        // left proves that it was handled once.
        new SceneObject("Second manager").AddComponent<GameManager>();
        GameManager.OpenPopup<PopupP>();
        GameManager.OpenPopup<PopupP>();
        PressBack();
        Assert.Single(GameManager.Popups);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void ClosePopup_closes_the_top_or_all_and_counts_what_is_left(bool closeAll, int left)
    {
        var popups = Enumerable.Range(0, 3).Select(_ => GameManager.OpenPopup<PopupP>()!).ToList();
        Assert.Equal(left, GameManager.ClosePopup(closeAll));
        Assert.Equal(left, GameManager.Popups.Count);
        Runtime.Frame(0.02f);
        Assert.False(popups[2].Alive()); // the newest always goes
        // The oldest popup survives only when just the top one was closed, that is when 2 of the 3
        // are left.
        Assert.Equal(left == 2, popups[0].Alive());
    }

    [Fact]
    public void Closing_what_is_not_open_is_refused()
    {
        Assert.Equal(0, GameManager.ClosePopup(false));
        Assert.False(GameManager.ClosePopup(null));
        var popup = GameManager.OpenPopup<PopupP>()!;
        var under = GameManager.OpenPopup<PopupP>()!;
        Assert.True(GameManager.ClosePopup(popup)); // below the top is fine
        // No frame has run since the first close, so a popup is refused as soon as it has been
        // closed, without waiting for its destruction.
        Assert.False(GameManager.ClosePopup(popup));
        Assert.Same(under, GameManager.CurrentPopup);
    }

    [Fact]
    public void A_missing_template_is_logged_and_changes_nothing()
    {
        var a = GameManager.OpenState<StateA>(true)!;
        // StateMissing is not among the templates registered in the constructor. The failed
        // opening returns null and must leave both the current state and the history as they were,
        // even with true passed.
        Assert.Null(GameManager.OpenState<StateMissing>(true));
        Assert.Null(GameManager.OpenPopup<StateMissing>());
        Assert.Null(GameManager.OpenPopup<PopupP>(null));

        var errors = Messages(LogLevel.Error).Select(m => m.Text).ToList();
        Assert.Contains("GameManager could not find StateMissing", errors);
        Assert.Contains("game could not find StateMissing", errors);
        Assert.Same(a, GameManager.CurrentState);
        Assert.Equal(new[] { typeof(StateA) }, GameManager.History);
        Assert.Empty(GameManager.Popups);
    }

    [Fact]
    public void A_closed_state_stays_for_its_hide_time_without_input_and_is_then_destroyed()
    {
        var a = GameManager.OpenState<StateA>(true)!;
        var panel = Element("Panel", a.Transform, e => e.hideConfig.delay = 0.3f);
        panel.Show();
        Step(1.2f);

        GameManager.OpenState<StateB>();
        Assert.False(panel.CanvasGroup.BlocksRaycasts);
        // The state lives for the panel's hide delay plus 0.5 seconds, 0.8 in all: at 0.7 it is
        // still there, and at 0.9 it is gone. Its input is cut off at once, before this wait.
        Step(0.7f);
        Assert.True(a.Alive());
        Step(0.2f); // 0.3 + 0.5 have passed
        Assert.False(a.Alive());
    }

    [Fact]
    public void States_go_under_the_registered_canvas_keeping_their_layout_and_every_opening_is_announced()
    {
        var opened = new List<GameState>();
        // A plain event call would stop at this exception and the second subscriber would hear
        // nothing. Each subscriber must therefore be called on its own, with the failure logged
        // once for the state and once for the popup.
        GameManager.OnOpenState += _ => throw new InvalidOperationException("a failing subscriber");
        GameManager.OnOpenState += opened.Add;

        var a = GameManager.OpenState<StateA>(true)!;
        var p = GameManager.OpenPopup<PopupP>()!;

        Assert.Same(GameManager.Canvas!.Transform, a.Transform.Parent);
        Assert.Same(GameManager.Canvas!.Transform, p.Transform.Parent);
        var rect = (RectTransform)a.Transform;
        // Anchors from zero to one stretch the state over the canvas, and moving it under its
        // parent must not alter them.
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.One, rect.AnchorMax);
        Assert.Equal(new GameState[] { a, p }, opened);
        Assert.Equal(2, Messages(LogLevel.Exception).Count(m => m.Text.Contains("a failing subscriber")));
    }

    [Fact]
    public void The_last_game_canvas_created_is_the_one_in_use()
    {
        // The constructor has already created one canvas, so this one has to take its place.
        var second = GameCanvasNow();
        Assert.Same(second, GameManager.Canvas);
    }
}
