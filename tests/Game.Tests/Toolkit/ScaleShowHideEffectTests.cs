/*
 * Drives the scale tween that shows and hides objects, along with its rotation counterpart,
 * through started, immediate, interrupted and paused runs. Spawn configures a template and returns
 * the effect of a live copy, so settings pass through instantiation as they do for created
 * monsters. The tests start a tween by instance method or static function, advance the frames and
 * compare scale, events and the IsActive flag. Two numbers govern the timing: D, the curve's last
 * key or the duration set in its place, and the time factor S. A tween ends after D² / S seconds.
 */
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Mathx;
using Engine.Scene;
using Engine.Timing;
using Zorbit;

namespace ToolkitTests;

public class ScaleShowHideEffectTests : ToolkitScope
{
    /// <summary>A live copy of a template carrying the effect, the way the factory makes monsters.</summary>
    private static ScaleShowHideEffect Spawn(AnimationCurve? curve = null, float startScale = 0f, Action<ScaleShowHideEffect>? edit = null)
    {
        // Curve and edits go onto the template, so the copy already has them when it wakes.
        // Without a curve argument the effect keeps its default one, which contains the bounce.
        var template = SceneObject.CreateTemplate("Monster");
        template.Transform.LocalScale = new Vector3(startScale);
        var effect = template.AddComponent<ScaleShowHideEffect>();
        if (curve != null) effect.additive = curve;
        edit?.Invoke(effect);
        return EngineObject.Instantiate(template).GetComponent<ScaleShowHideEffect>()!;
    }

    private static float ScaleOf(ScaleShowHideEffect e) => e.Transform.LocalScale.X;

    /// <summary>
    /// The curve is read at position t / D and the tween ends when that position reaches D, so at t
    /// = D². The scale meets its target at t = D. For D = 2 that is 2 s, well before the end at 4
    /// s; for D = 0.5 the end comes at 0.25 s, before the scale can arrive.
    /// </summary>
    [Theory]
    // last key D, hide (else show), seconds until the scale first sits on its moving target (-1: never), seconds
    // until the tween ends (D² at time factor 1)
    [InlineData(0.5f, false, -1f, 0.25f)]
    [InlineData(1f, false, 1f, 1f)]
    [InlineData(2f, false, 2f, 4f)]
    [InlineData(0.5f, true, -1f, 0.25f)]
    [InlineData(1f, true, 1f, 1f)]
    [InlineData(2f, true, 2f, 4f)]
    public void A_tween_catches_its_target_after_D_and_ends_after_D_squared(float lastKey, bool hide, float reachAt, float endAt)
    {
        // A curve rising to 0.5 at its last key keeps the target moving, so the lag of the interpolation shows.
        var effect = Spawn(AnimationCurve.Linear(0f, 0f, lastKey, 0.5f), startScale: hide ? 1f : 0f);
        float destination = hide ? 0f : 1f;
        // The expected target is the destination plus the curve's value at t / D, held at the last
        // key. With D = 2 and t = 1 the position is 0.5 and the added value 0.125. Absolute game
        // time serves as t because the tween starts before any frame has run.
        float TargetAt(double t) => destination + 0.5f * MathF.Min((float)t / lastKey, lastKey) / lastKey;
        double? completedAt = null, reachedAt = null;
        // The ??= keeps the first completion time, so a later second event could not shift it.
        effect.OnCompleted += () => completedAt ??= Time.GameTimeAsDouble;
        if (hide) effect.Hide(); else effect.Show();

        // Runs one second past the expected end, so a late completion or a late catch-up would
        // still be recorded.
        for (int frame = 0; frame < (endAt + 1f) / 0.01f; frame++)
        {
            Runtime.Frame(0.01f);
            if (reachedAt == null && MathF.Abs(ScaleOf(effect) - TargetAt(Time.GameTimeAsDouble)) < 1e-6f) reachedAt = Time.GameTimeAsDouble;
        }

        Assert.NotNull(completedAt);
        // The upper margin is one frame of 0.01 s plus a little rounding, since the end can be
        // noticed only on a frame.
        Assert.InRange(completedAt!.Value, endAt - 0.001, endAt + 0.0111);
        Assert.False(effect.IsActive);
        if (reachAt < 0)
        {
            Assert.Null(reachedAt); // ended short of the target
        }
        else
        {
            Assert.NotNull(reachedAt);
            Assert.InRange(reachedAt!.Value, reachAt - 0.001, reachAt + 0.0111);
            Assert.Equal(destination + 0.5f, ScaleOf(effect), 5); // the curve's last value stays
        }
    }

    [Fact]
    public void A_monster_created_hidden_and_shown_grows_to_its_show_scale_with_the_bounce_unless_suppressed()
    {
        var effect = Spawn(startScale: 1f); // the template's own scale; hiding at once puts it at 0
        effect.DefaultShowScale = 1.6f;
        var events = new List<string>();
        effect.OnStart += () => events.Add("start");
        effect.OnShow += () => events.Add("show");

        Assert.Same(effect, ScaleShowHideEffect.HideImmediateObj(effect.Transform));
        Assert.Equal(Vector3.Zero, effect.Transform.LocalScale);
        Assert.Same(effect, ScaleShowHideEffect.ShowObj(effect.Transform));
        // The list was subscribed before the immediate hide, so that call raised neither start nor
        // show.
        Assert.Equal(new[] { "start", "show" }, events);

        // Peak also advances the game by 1.5 s, which lets the tween finish. The scale checks
        // after it rely on that.
        float Peak()
        {
            float peak = 0f;
            for (int i = 0; i < 150; i++) { Runtime.Frame(0.01f); peak = MathF.Max(peak, ScaleOf(effect)); }
            return peak;
        }

        Assert.True(Peak() > 1.65f, "the bounce overshoots the show scale");
        Assert.Equal(new Vector3(1.6f), effect.Transform.LocalScale);

        ScaleShowHideEffect.HideObj(effect.Transform);
        Step(1.5f);
        Assert.Equal(Vector3.Zero, effect.Transform.LocalScale);

        // The factor is applied after the start but before the first frame, so no step uses the
        // unscaled bounce. It holds for this tween alone, as the last show below proves.
        ScaleShowHideEffect.ShowObj(effect.Transform)!.WithAdditiveCurveValueScale(0f);
        Assert.InRange(Peak(), 1.6f - 1e-5f, 1.6f + 1e-5f);

        ScaleShowHideEffect.HideObj(effect.Transform);
        Step(1.5f);
        ScaleShowHideEffect.ShowObj(effect.Transform);
        Assert.True(Peak() > 1.65f, "the next show has the bounce again");
    }

    /// <summary>
    /// Scaling to the default or to a given size raises just the start event. No frame is run, so a
    /// completed entry in the list would mean the tween ended at its start.
    /// </summary>
    [Theory]
    [InlineData("Show", "start,show")]
    [InlineData("Hide", "start,hide")]
    [InlineData("DoScaleObjToDefault", "start")]
    [InlineData("DoScale", "start")]
    public void A_start_raises_its_start_event_then_its_own(string form, string expected)
    {
        var effect = Spawn(startScale: 0.5f);
        var events = new List<string>();
        effect.OnStart += () => events.Add("start");
        effect.OnShow += () => events.Add("show");
        effect.OnHide += () => events.Add("hide");
        effect.OnCompleted += () => events.Add("completed");
        var result = form switch
        {
            "Show" => ScaleShowHideEffect.ShowObj(effect.Transform),
            "Hide" => ScaleShowHideEffect.HideObj(effect.Transform),
            "DoScaleObjToDefault" => ScaleShowHideEffect.DoScaleObjToDefault(effect.Transform),
            _ => ScaleShowHideEffect.DoScaleObj(effect.Transform, new Vector3(3f)),
        };
        Assert.Same(effect, result);
        Assert.Equal(expected, string.Join(",", events));
        Assert.True(effect.IsActive);
    }

    [Fact]
    public void A_tween_stands_still_while_game_time_does()
    {
        // A constant zero curve with its last key at 1 has no bounce and gives a tween of exactly
        // one second at time factor 1.
        var effect = Spawn(AnimationCurve.Constant(0f, 1f, 0f));
        int completed = 0;
        effect.OnCompleted += () => completed++;
        Time.TimeScale = 0f;
        effect.Show();
        Step(2f);
        Assert.Equal(Vector3.Zero, effect.Transform.LocalScale);
        Assert.True(effect.IsActive);

        Time.TimeScale = 1f;
        // A little over one second of game time is needed in full: the two seconds spent at time
        // scale 0 must not have counted.
        Step(1.02f);
        Assert.Equal(1, completed);
        Assert.Equal(Vector3.One, effect.Transform.LocalScale);
    }

    [Fact]
    public void Back_to_default_tweens_without_the_show_event()
    {
        var effect = Spawn(startScale: 0.5f);
        effect.DefaultShowScale = 2f;
        int shows = 0;
        effect.OnShow += () => shows++;

        // Removing the bounce lets the scale run straight to the show scale of 2, where it is
        // compared exactly.
        ScaleShowHideEffect.DoScaleObjToDefault(effect.Transform)!.WithAdditiveCurveValueScale(0f);
        Step(1.2f);

        Assert.Equal(0, shows);
        Assert.Equal(new Vector3(2f), effect.Transform.LocalScale);
    }

    [Fact]
    public void A_restart_continues_from_the_scale_reached_and_the_interrupted_tween_never_completes()
    {
        var effect = Spawn(AnimationCurve.Constant(0f, 1f, 0f));
        int completed = 0;
        effect.OnCompleted += () => completed++;
        effect.Show();
        Step(0.1f);
        float reached = ScaleOf(effect);
        Assert.InRange(reached, 0.2f, 0.99f);

        // Hiding in mid-show starts from the present scale and replaces the running tween. A
        // restart from full size would break the range below.
        effect.Hide();
        Runtime.Frame(0.01f);
        Assert.Equal(0, completed);
        Assert.InRange(ScaleOf(effect), reached * 0.98f, reached); // the first step of the hide starts from there
        Step(1.1f);
        // The single completion belongs to the hide. The interrupted show does not raise one
        // later.
        Assert.Equal(1, completed);
        Assert.Equal(Vector3.Zero, effect.Transform.LocalScale);
    }

    [Fact]
    public void With_duration_holds_for_later_tweens_while_the_time_factor_returns_to_the_templates()
    {
        // The factor is put on the template, so 2 is the value each new start returns to.
        // WithDuration replaces it by 1 for the running tween only.
        var effect = Spawn(AnimationCurve.Constant(0f, 1f, 0f), edit: e => e.timeScale = 2f);
        double? end = null;
        effect.OnCompleted += () => end ??= Time.GameTimeAsDouble;

        effect.Show().WithDuration(0.5f); // D 0.5 at factor 1: D² / S = 0.25 s
        Step(0.5f);
        Assert.InRange(end!.Value, 0.25 - 0.001, 0.2611);
        Assert.Equal(0.5f, effect.FinalDuration);

        // Clearing the time lets the ??= handler record the next completion. The start is noted as
        // well, because game time has moved on by now.
        end = null;
        double started = Time.GameTimeAsDouble;
        effect.Hide(); // D stays 0.5, factor back to 2: 0.125 s
        Step(0.5f);
        Assert.InRange(end!.Value - started, 0.125 - 0.011, 0.1361);
        Assert.Equal(2f, effect.timeScale);
    }

    public static TheoryData<string> ImmediateForms => new() { "HideImmediate", "ShowImmediate", "RotateImmediate" };

    [Theory]
    [MemberData(nameof(ImmediateForms))]
    public void An_immediate_form_completes_at_once_and_again_on_the_next_frame(string form)
    {
        // Each immediate call raises completed and then hide or show, yet leaves the effect active
        // for one more frame, which raises completed a second time. Code that listens for
        // completion therefore has to expect two calls.
        var events = new List<string>();
        // The two effects have different types, so these delegates carry the type-specific checks
        // to the shared ending.
        Func<bool> isActive;
        Action check;
        if (form == "RotateImmediate")
        {
            var o = new SceneObject("Turner");
            o.Transform.Rotation = QuaternionEx.Euler(0, 90, 0);
            var r = o.AddComponent<RotationEffect>();
            // This rotation is started before the handlers are attached, so its own events stay
            // out of the list.
            r.DoRotate(Quaternion.Identity);
            r.OnCompleted += () => events.Add("completed");
            r.OnShow += () => events.Add("show");
            Assert.Same(r, r.RotateImmediate());
            Assert.Equal(0f, QuaternionEx.Angle(o.Transform.Rotation, Quaternion.Identity), 3);
            isActive = () => r.IsActive;
            check = () => Assert.Equal(0f, QuaternionEx.Angle(o.Transform.Rotation, Quaternion.Identity), 3);
        }
        else
        {
            var e = Spawn(startScale: 1f);
            e.DefaultShowScale = 2f;
            e.OnCompleted += () => events.Add("completed");
            e.OnShow += () => events.Add("show");
            e.OnHide += () => events.Add("hide");
            bool hide = form == "HideImmediate";
            Assert.Same(e, hide ? e.HideImmediate() : e.ShowImmediate());
            Assert.Equal(Vector3.Zero, e.Transform.LocalScale); // both put the object at zero at once
            isActive = () => e.IsActive;
            // the next frame: the hide scale, or unit scale for the show even though the show scale is 2
            check = () => Assert.Equal(hide ? Vector3.Zero : Vector3.One, e.Transform.LocalScale);
        }

        var second = form == "HideImmediate" ? "hide" : "show";
        Assert.Equal(new[] { "completed", second }, events);
        Assert.True(isActive());

        Runtime.Frame(0.01f);
        Assert.Equal(new[] { "completed", second, "completed" }, events);
        Assert.False(isActive());
        check();

        // More time must add nothing: the second completion was the last.
        Step(0.5f);
        Assert.Equal(3, events.Count);
    }

    [Fact]
    public void Static_functions_give_nothing_without_a_transform_an_effect_or_a_created_object()
    {
        Assert.Null(ScaleShowHideEffect.ShowObj(null));
        Assert.Null(ScaleShowHideEffect.HideObj(new SceneObject("Plain").Transform));
        var child = new SceneObject("Child", Spawn().Transform);
        Assert.Null(ScaleShowHideEffect.GetInstance(child.Transform.Parent!.Parent)); // looked up on the object itself
        // The parent carries an effect but the child does not, and the lookup does not climb, so
        // the result is null.
        Assert.Null(ScaleShowHideEffect.ShowObj(child.Transform));

        var sleeping = new SceneObject("Asleep");
        // The effect is added while the object is inactive, so it has not been created yet. The
        // static call then returns null and leaves the scale of 3 alone, even though IsActive
        // already reads true.
        sleeping.SetActive(false);
        sleeping.Transform.LocalScale = new Vector3(3f);
        var effect = sleeping.AddComponent<ScaleShowHideEffect>();
        Assert.Null(ScaleShowHideEffect.HideImmediateObj(sleeping.Transform));
        Assert.True(effect.IsActive);
        Assert.Equal(new Vector3(3f), sleeping.Transform.LocalScale);
    }

    [Fact]
    public void A_curve_without_keys_logs_and_ends_its_tween_at_the_destination_on_the_first_frame()
    {
        var effect = Spawn(new AnimationCurve(), startScale: 0f);
        Assert.Contains(Logged, m => m.Level == LogLevel.Error && m.Text.Contains("without keys"));
        int completed = 0;
        effect.OnCompleted += () => completed++;

        // A frame without game time comes first, where elapsed time is 0 and there is no last key
        // to give a duration. A NaN scale from 0 / 0 would fail the exact comparison below.
        Engine.Timing.Time.TimeScale = 0f;
        effect.Show();
        Runtime.Frame(0.01f);
        Engine.Timing.Time.TimeScale = 1f;
        Runtime.Frame(0.01f);

        Assert.Equal(1, completed);
        Assert.Equal(Vector3.One, effect.Transform.LocalScale);
    }
}
