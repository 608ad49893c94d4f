/*
 * Tests how UiShowHide moves, fades and blocks input for a panel, alone and in groups, and how
 * presets from UiShowHideConfig change that. An element starts hidden and displaced; Show waits
 * out its delay, then eases to the designed look, while Hide waits and eases away. The tests set
 * an element up through Element, request a change, advance frames and compare position, alpha and
 * raycast blocking. Group calls work from the static list UiShowHide.All, which holds enabled
 * elements only.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;
using Torvix;

namespace Game.Tests.Screens;

public class UiShowHideTests : ScreensTest
{
    /// <summary>
    /// The resting position the tests expect once a show has finished; hidden positions are worked
    /// out from it.
    /// </summary>
    private static readonly Vector2 Designed = new(10f, 20f);

    /// <summary>
    /// Direction (0, 1) is the way the panel travels while it appears, so its waiting place lies
    /// below the designed one.
    /// </summary>
    private static UiShowHide Upward(string name = "Panel", Transform? parent = null) =>
        Element(name, parent, e => e.startConfig.direction = new Vector3(0f, 1f, 0f));

    private static Vector2 Position(UiShowHide e) => ((RectTransform)e.Transform).AnchoredPosition;

    /// <summary>
    /// Allows a hundredth of a unit, since positions come from eased float arithmetic.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, "expected " + expected + ", was " + actual);

    [Fact]
    public void A_fresh_element_waits_600_units_along_its_direction_away_invisible_and_deaf()
    {
        var e = Upward();
        // From (10, 20) and direction (0, 1) this gives (10, -580).
        AssertNear(Designed - new Vector2(0f, 600f), Position(e));
        Assert.Equal(Vector3.One, e.Transform.LocalScale);
        Assert.Equal(0f, e.CanvasGroup.Alpha);
        Assert.False(e.CanvasGroup.BlocksRaycasts);
        Assert.False(e.isShowing);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.2f)]
    public void Show_eases_back_to_the_designed_look_within_a_second_of_unscaled_time(float timeScale)
    {
        Animator? animator = null;
        var e = Element("Panel", null, x =>
        {
            x.startConfig.direction = new Vector3(0f, 1f, 0f);
            animator = x.AddComponent<Animator>();
        });
        // Switched off by hand so that the check at the end proves Show switched it on again.
        animator!.Enabled = false;
        Time.TimeScale = timeScale;

        e.Show(0f);
        // With no delay this frame only starts the movement; the easing is measured from here.
        Runtime.Frame(0.05f);
        Assert.True(e.CanvasGroup.BlocksRaycasts); // input comes back as the movement starts
        // Five frames make 0.25 s of a 1 s movement. 3·0.0625 − 2·0.015625 = 0.15625, or 93.75 of
        // the 600 units, so y goes from -580 to -486.25. The result is the same at time scale 0,
        // because unscaled time drives it.
        Runtime.Frames(5, 0.05f);
        // a quarter of the way in time, the default curve 3t² − 2t³ gives 0.15625 of the way
        AssertNear(new Vector2(10f, 20f - 600f + 0.15625f * 600f), Position(e));

        // Brings the movement to 1.05 s, just past its end, when alpha, animator and IsBusy must
        // have settled.
        Runtime.Frames(16, 0.05f);
        AssertNear(Designed, Position(e));
        Assert.Equal(1f, e.CanvasGroup.Alpha);
        Assert.True(animator.Enabled);
        Assert.False(e.IsBusy);
    }

    [Fact]
    public void Hide_cuts_input_and_the_animator_at_once_then_leaves_along_the_hide_direction()
    {
        Animator? animator = null;
        var e = Element("Panel", null, x =>
        {
            x.startConfig.direction = new Vector3(0f, 1f, 0f);
            x.hideConfig.direction = new Vector3(1f, 0f, 0f);
            x.hideConfig.delay = 0.2f;
            animator = x.AddComponent<Animator>();
        });
        e.Show();
        Step(1.2f);

        // The answer is the time until the element is gone: 0.2 s of delay plus 0.5 s of movement.
        Assert.Equal(0.7f, e.Hide(0f), 4);
        Assert.False(animator!.Enabled);
        Assert.False(e.CanvasGroup.BlocksRaycasts);
        AssertNear(Designed, Position(e)); // the movement waits for the delay

        Step(1.4f);
        // Leaving adds the direction where appearing subtracts it, so (10, 20) with hide direction
        // (1, 0) ends at (610, 20).
        AssertNear(Designed + new Vector2(600f, 0f), Position(e));
        Assert.Equal(0f, e.CanvasGroup.Alpha);
    }

    [Fact]
    public void Repeated_requests_count_once_and_hiding_a_hidden_element_changes_nothing()
    {
        var e = Upward();
        // Zero tells the caller there is nothing to wait for, and the 0.3 s passed in is not
        // added.
        Assert.Equal(0f, e.Hide(0.3f));
        Assert.False(e.IsBusy);

        e.Show(0.1f);
        e.Show(5f); // ignored: already showing, the first delay stands
        // Input returning after 0.1 s shows that the first delay is in force; with the second it
        // would take 5 s.
        Step(0.1f);
        Assert.True(e.CanvasGroup.BlocksRaycasts);
        Step(1.1f);
        AssertNear(Designed, Position(e));
    }

    [Fact]
    public void A_show_asked_for_during_the_hide_wait_replaces_it()
    {
        var e = Upward();
        e.Show();
        Step(1.2f);
        e.hideConfig.delay = 0.5f;
        e.Hide();
        Step(0.2f);
        // Only 0.2 s of the 0.5 s hide delay has passed. If the waiting hide survived, it would
        // begin 0.3 s into the next step and the final checks would fail.
        e.Show();
        Step(1.2f);
        Assert.True(e.CanvasGroup.BlocksRaycasts);
        AssertNear(Designed, Position(e));
        Assert.Equal(1f, e.CanvasGroup.Alpha);
    }

    [Fact]
    public void HideAll_over_hide_delays_of_0_0_2_and_0_4_answers_0_9()
    {
        var parent = RectTransform.NewObject("Screen");
        foreach (var delay in new[] { 0f, 0.2f, 0.4f })
            Element("E" + delay, parent, x => x.hideConfig.delay = delay);
        UiShowHide.ShowAll(parent);
        Step(1.2f);

        // The group is done when its slowest member is: the largest delay of 0.4 s plus 0.5 s of
        // movement. Delays are not summed.
        Assert.Equal(0.9f, UiShowHide.HideAll(parent), 4);
        Assert.Equal(0f, UiShowHide.HideAll(parent)); // already hidden
    }

    [Fact]
    public void The_group_calls_reach_only_the_parent_and_what_lies_under_it()
    {
        var screen = RectTransform.NewObject("Screen");
        var own = Element("Own", screen);
        var child = Element("Child", own.Transform);
        var grandChild = Element("GrandChild", child.Transform);
        var outside = Element("Outside");

        UiShowHide.SetVisible(own.Transform, true);
        Assert.True(own.isShowing && child.isShowing && grandChild.isShowing);
        Assert.False(outside.isShowing);

        child.SceneObject.SetActive(false); // a disabled element leaves the list
        // The disabled child is no longer in the list, so the call passes it by and its isShowing
        // keeps the old value.
        UiShowHide.SetVisible(own.Transform, false);
        Assert.False(own.isShowing);
        Assert.True(child.isShowing);
        Assert.DoesNotContain(child, UiShowHide.All);
    }

    [Theory]
    [InlineData(UiShowHide.AutoShow.Off, false, false)]
    [InlineData(UiShowHide.AutoShow.This, true, false)]
    [InlineData(UiShowHide.AutoShow.ThisAndChildren, true, true)]
    public void Auto_show_on_the_first_frame(UiShowHide.AutoShow mode, bool selfShows, bool childShows)
    {
        var e = Element("Panel", null, x => x.autoShow = mode);
        // The child is added after its parent but before the first frame, and auto show runs in
        // that frame, so ThisAndChildren still finds it.
        var child = Element("Child", e.Transform);
        Runtime.Frame(0.02f);
        Assert.Equal(selfShows, e.isShowing);
        Assert.Equal(childShows, child.isShowing);
    }

    [Fact]
    public void A_preset_replaces_the_look_and_adds_its_delay()
    {
        Resources.Register("Configs/UiShowHideConfig", () => new UiShowHideConfig
        {
            configs =
            {
                new UiShowHideConfig.State { name = "drop in", id = 4, delay = 0.3f, direction = new Vector3(0f, -1f, 0f), scale = new Vector3(0.5f) },
            },
        });
        var e = Element("Panel", null, x =>
        {
            x.startConfigId = 4;
            x.startConfig.delay = 0.2f;
            x.startConfig.direction = new Vector3(1f, 0f, 0f); // replaced by the preset
        });
        // The preset's direction (0, -1) counts, not the element's (1, 0): 600 units against it
        // puts the panel at (10, 620).
        AssertNear(Designed + new Vector2(0f, 600f), Position(e));
        Assert.Equal(new Vector3(0.5f), e.Transform.LocalScale);

        e.Show(0.1f); // 0.2 + 0.3 + 0.1
        // The three delays add up to 0.6 s. Input is still off at 0.56 s and on at 0.62 s.
        Step(0.56f);
        Assert.False(e.CanvasGroup.BlocksRaycasts);
        Step(0.06f);
        Assert.True(e.CanvasGroup.BlocksRaycasts);
    }

    [Fact]
    public void A_preset_id_the_asset_lacks_leaves_the_element_settings_and_id_0_never_loads_the_asset()
    {
        int loads = 0;
        Resources.Register("Configs/UiShowHideConfig", () => { loads++; return new UiShowHideConfig(); });
        var own = new UiShowHide.Config { delay = 0.25f, direction = Vector3.UnitX };

        // GetConfigById returns the delay to use and writes a preset's look into the config passed
        // in; id 0 returns before the asset is touched.
        Assert.Equal(0.25f, UiShowHide.GetConfigById(own, 0));
        Assert.Equal(0, loads);
        // Id 9 does load the asset, but finds no match, so delay and direction stay as the element
        // set them.
        Assert.Equal(0.25f, UiShowHide.GetConfigById(own, 9));
        Assert.Equal(1, loads);
        Assert.Equal(Vector3.UnitX, own.direction);
    }

    /// <summary>
    /// Ids of zero or less count as missing and are filled in list order; positive ones stay. In
    /// the first case the largest is 5, so 0 becomes 6 and -1 becomes 7. With only negative ids,
    /// counting starts at 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 5, -1, 3 }, new[] { 6, 5, 7, 3 })]
    [InlineData(new[] { -2, -1 }, new[] { 1, 2 })] // never 0, which means "no preset"
    [InlineData(new[] { 0 }, new[] { 1 })]
    public void Presets_without_an_id_get_the_next_ids_above_the_largest(int[] ids, int[] expected)
    {
        var asset = new UiShowHideConfig();
        foreach (var id in ids) asset.configs.Add(new UiShowHideConfig.State { id = id });
        asset.AssignMissingIds();
        Assert.Equal(expected, asset.configs.Select(c => c.id));
    }

    [Fact]
    public void The_shipped_presets_load_with_unique_ids()
    {
        var ids = UiShowHideConfig.Instance.configs.Select(c => c.id).ToList();
        Assert.NotEmpty(ids);
        // Lookup goes by id, so two presets sharing one would make the choice ambiguous.
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.All(UiShowHideConfig.Instance.configs, c => Assert.True(c.curve.length >= 2, c.name));
        Assert.Empty(Problems());
    }
}
