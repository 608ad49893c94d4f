/*
 * Plays the state machine described by a shared controller while keeping this object's own
 * progress: its parameter values and one LayerRun per controller layer. Setters, queries and Step
 * call Init first, which rebuilds that progress whenever Controller is a different object. Step
 * then advances state times, finishes blends or follows transitions, and ends with Pose applying
 * the clips. Setters only store values for the next Step to test, while Play and CrossFade change
 * a layer's run at once.
 */
using Engine.Logging;
using Engine.Scene;

namespace Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on this object: keeps the parameter values, plays each layer's state and
/// follows transitions, and poses the children the states' clips name. Steps once per frame after Update (game time, or
/// unscaled time with <see cref="UseUnscaledTime"/>); a disabled animator holds its pose and state.
/// </summary>
public sealed class Animator : Behaviour
{
    public AnimatorController? Controller;
    /// <summary>Playback speed of every layer.</summary>
    public float Speed = 1f;
    public bool UseUnscaledTime;

    private sealed class LayerRun
    {
        /// <summary>
        /// A non-null Next means the layer is blending; Current is then the outgoing state.
        /// </summary>
        public AnimatorState? Current, Next;
        /// <summary>
        /// Time, NextTime, Blend and BlendDuration are in seconds, not normalized. The times are
        /// not wrapped here when a clip loops.
        /// </summary>
        public float Time, NextTime, Blend, BlendDuration, Weight;
    }

    /// <summary>
    /// The controller that parameters and layers were built from; Init compares it with Controller
    /// to notice a swap.
    /// </summary>
    [NonSerialized] private AnimatorController? initialized;
    /// <summary>
    /// Every type is stored as a float: bools and triggers as 0 or 1, and integers exactly only up
    /// to 16,777,216 in magnitude.
    /// </summary>
    [NonSerialized] private Dictionary<string, (AnimatorParameterType type, float value)> parameters = new();
    [NonSerialized] private LayerRun[] layers = Array.Empty<LayerRun>();
    [NonSerialized] private readonly ClipBindings bindings = new();
    /// <summary>
    /// Names already warned about, so a bad name used every frame logs once per animator. Rebind
    /// does not clear it.
    /// </summary>
    [NonSerialized] private HashSet<string>? warned;

    public int LayerCount { get { Init(); return layers.Length; } }

    protected internal override void OnEnable() => World.Current.System<AnimationSystem>().Add(this);
    protected internal override void OnDisable() => World.Current.FindSystem<AnimationSystem>()?.Remove(this);

    // ------------------------------------------------------------------ parameters

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;
    /// <summary>Whether a trigger is set and not yet used by a transition.</summary>
    public bool GetTrigger(string name) => Get(name, AnimatorParameterType.Trigger) != 0f;

    public bool HasParameter(string name) { Init(); return parameters.ContainsKey(name); }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        Init();
        // A missing name or another type leaves the stored value untouched and only warns; nothing
        // is converted or created.
        if (parameters.TryGetValue(name, out var p) && p.type == type) parameters[name] = (type, value);
        else Warn(name, p.type, parameters.ContainsKey(name));
    }

    private float Get(string name, AnimatorParameterType type)
    {
        Init();
        if (parameters.TryGetValue(name, out var p) && p.type == type) return p.value;
        Warn(name, p.type, parameters.ContainsKey(name));
        return 0f;
    }

    private void Warn(string name, AnimatorParameterType actual, bool exists)
    {
        if (!(warned ??= new()).Add(name)) return;
        Log.Warning(exists
            ? "Animator on '" + Name + "': parameter '" + name + "' is a " + actual.ToString().ToLowerInvariant()
            : "Animator on '" + Name + "': no parameter named '" + name + "'");
    }

    // ------------------------------------------------------------------ layers and states

    public float GetLayerWeight(int layer) { Init(); return layer >= 0 && layer < layers.Length ? (layer == 0 ? 1f : layers[layer].Weight) : 0f; }

    public void SetLayerWeight(int layer, float weight)
    {
        Init();
        if (layer < 0 || layer >= layers.Length) { Log.Warning("Animator on '" + Name + "': no layer " + layer); return; }
        layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer) => Info(layer, next: false);
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer) => Info(layer, next: true);

    public bool IsInTransition(int layer) { Init(); return layer >= 0 && layer < layers.Length && layers[layer].Next != null; }

    /// <summary>Jumps to a state at once (the first layer that has it when <paramref name="layer"/> is -1).</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Go(stateName, layer, normalizedTime, 0f);

    /// <summary>Blends from the playing state to the named one over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds, int layer = -1) => Go(stateName, layer, 0f, seconds);

    /// <summary>Forgets the bindings to children and the play state (after the hierarchy was rebuilt).</summary>
    public void Rebind()
    {
        bindings.Clear();
        // With no remembered controller, Init builds again, so parameters, layer weights and
        // states all return to the controller's defaults.
        initialized = null;
        Init();
    }

    private void Go(string stateName, int layer, float normalizedTime, float seconds)
    {
        Init();
        for (int i = 0; i < layers.Length; i++)
        {
            // A negative layer searches all layers in order, and the return below stops at the
            // first one that has the state.
            if (layer >= 0 && i != layer) continue;
            var state = Controller!.Layers[i].FindState(stateName);
            if (state == null) continue;
            var run = layers[i];
            // With nothing playing there is no state to blend from, so a cross-fade becomes a
            // jump.
            if (seconds > 0f && run.Current != null)
            {
                // A blend already running is replaced: Current keeps playing and the earlier Next
                // is dropped without being finished.
                run.Next = state; run.NextTime = normalizedTime * LengthOf(state); run.Blend = 0f; run.BlendDuration = seconds;
            }
            else
            {
                // Normalized time becomes seconds: 0.5 in a 2 second clip starts at 1. Clearing
                // Next cancels any running blend.
                run.Current = state; run.Time = normalizedTime * LengthOf(state); run.Next = null;
            }
            return;
        }
        Log.Warning("Animator on '" + Name + "': no state named '" + stateName + "'" + (layer >= 0 ? " in layer " + layer : ""));
    }

    private AnimatorStateInfo Info(int layer, bool next)
    {
        Init();
        if (layer < 0 || layer >= layers.Length) return default;
        var run = layers[layer];
        // The default state stands in only for a missing Current; with no blend running, asking
        // for the next state yields an empty info.
        var s = next ? run.Next : run.Current ?? Controller!.Layers[layer].DefaultState;
        if (s == null) return default;
        float time = next ? run.NextTime : run.Time;
        float length = LengthOf(s);
        return new AnimatorStateInfo(s.Name, time / length, s.Clip?.Length ?? 0f, s.Speed, s.Clip?.IsLooping ?? false);
    }

    /// <summary>
    /// A state without a clip, or with an empty one, counts as one second long, so dividing by this
    /// never meets zero and exit times still work.
    /// </summary>
    private static float LengthOf(AnimatorState s) => s.Clip is { Length: > 0f } c ? c.Length : 1f;

    private void Init()
    {
        // The second test matters after Rebind with no controller: both references are null, yet
        // old layers remain and must be cleared.
        if (initialized == Controller && (Controller != null || layers.Length == 0)) return;
        initialized = Controller;
        parameters = new();
        layers = Array.Empty<LayerRun>();
        if (Controller == null) return;
        foreach (var p in Controller.Parameters) parameters[p.Name] = (p.Type, p.Default);
        layers = Controller.Layers.Select(l => new LayerRun { Current = l.DefaultState, Weight = l.DefaultWeight }).ToArray();
    }

    // ------------------------------------------------------------------ stepping

    /// <summary>Moves every layer on by <paramref name="seconds"/>, follows transitions and poses the children.</summary>
    public void Step(float seconds)
    {
        Init();
        // Runs are matched to controller layers by index, so a changed layer count forces a full
        // rebuild, which also resets the parameters.
        if (Controller == null || Controller.Layers.Count != layers.Length) { if (Controller != null) Rebind(); else return; }
        float dt = seconds * Speed;
        for (int i = 0; i < layers.Length; i++)
        {
            var layer = Controller.Layers[i];
            var run = layers[i];
            run.Current ??= layer.DefaultState;
            if (run.Current == null) continue;
            run.Time += dt * SpeedOf(run.Current);
            if (run.Next != null)
            {
                run.NextTime += dt * SpeedOf(run.Next);
                // The absolute value lets a blend finish when Speed is negative. State speeds do
                // not affect it, but Speed does: at 0.5, a 0.1 second blend takes 0.2 seconds.
                run.Blend += MathF.Abs(dt);
                if (run.Blend >= run.BlendDuration) Finish(run);
                else if (AnyStateTransition(layer, run, run.Next) is { } interrupt)
                {
                    // Finishing first makes the incoming state Current, so the interrupting
                    // transition starts from it and finds Next empty.
                    Finish(run); // a transition from any state cuts a blend short
                    Take(interrupt, layer, run);
                }
            }
            else FollowTransitions(layer, run);
        }
        Pose();
    }

    /// <summary>
    /// A speed parameter that is missing or not a float counts as 1.
    /// </summary>
    private float SpeedOf(AnimatorState s) =>
        s.Speed * (s.SpeedParameter != null && parameters.TryGetValue(s.SpeedParameter, out var p) && p.type == AnimatorParameterType.Float ? p.value : 1f);

    private static void Finish(LayerRun run)
    {
        // NextTime carries over, so the incoming clip continues from where the blend brought it.
        run.Current = run.Next; run.Time = run.NextTime; run.Next = null;
    }

    private void FollowTransitions(AnimatorLayer layer, LayerRun run)
    {
        // Transitions from any state take precedence, and then list order decides. One transition
        // at most is taken here per step.
        if (AnyStateTransition(layer, run, run.Current!) is { } any) { Take(any, layer, run); return; }
        foreach (var t in run.Current!.Transitions)
            if (Holds(t, run)) { Take(t, layer, run); return; }
    }

    /// <summary>The first transition from any state that holds now and does not lead to <paramref name="playing"/> itself.</summary>
    private AnimatorTransition? AnyStateTransition(AnimatorLayer layer, LayerRun run, AnimatorState playing)
    {
        foreach (var t in layer.AnyStateTransitions)
        {
            if (t.Destination == playing && !t.CanTransitionToSelf) continue;
            if (Holds(t, run)) return t;
        }
        return null;
    }

    private bool Holds(AnimatorTransition t, LayerRun run)
    {
        // A transition with neither conditions nor an exit time is never taken; otherwise it would
        // fire at once on every check.
        if (t.Conditions.Count == 0 && !t.HasExitTime) return false;
        // Time grows past one pass, so the exit time stays reached: with a 2 second clip and
        // ExitTime 0.75 this passes from 1.5 seconds on. In a blend, the outgoing state is
        // measured.
        if (t.HasExitTime && run.Time / LengthOf(run.Current!) < t.ExitTime) return false;
        return ConditionsHold(t);
    }

    private bool ConditionsHold(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
        {
            // A condition on an unknown parameter fails, which blocks the whole transition.
            if (!parameters.TryGetValue(c.Parameter, out var p)) return false;
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => p.value != 0f,
                AnimatorConditionMode.IfNot => p.value == 0f,
                AnimatorConditionMode.Greater => p.value > c.Threshold,
                AnimatorConditionMode.Less => p.value < c.Threshold,
                AnimatorConditionMode.Equals => p.value == c.Threshold,
                _ => p.value != c.Threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Take(AnimatorTransition t, AnimatorLayer layer, LayerRun run)
    {
        // Taking a transition uses up the triggers it tested, so one SetTrigger does not fire
        // again on a later step. Bools and numbers keep their values.
        foreach (var c in t.Conditions)
            if (parameters.TryGetValue(c.Parameter, out var p) && p.type == AnimatorParameterType.Trigger) parameters[c.Parameter] = (p.type, 0f);
        var destination = t.Destination ?? layer.DefaultState;
        if (destination == null) return;
        // A zero duration switches at once, which also keeps a zero BlendDuration away from the
        // division in Pose. Next is already null for both callers.
        if (t.Duration <= 0f) { run.Current = destination; run.Time = 0f; return; }
        run.Next = destination; run.NextTime = 0f; run.Blend = 0f; run.BlendDuration = t.Duration;
    }

    private void Pose()
    {
        var root = Transform;
        for (int i = 0; i < layers.Length; i++)
        {
            var run = layers[i];
            float w = i == 0 ? 1f : run.Weight;
            // A layer at zero weight is not posed, but Step still moves its time and transitions
            // on.
            if (w <= 0f) continue;
            if (run.Current?.Clip is { } clip) clip.Apply(bindings.For(clip, root), run.Time, w);
            // The incoming clip is applied after the outgoing one, at the layer weight times the
            // blend's progress: 0.025 of 0.1 seconds on a layer at 0.5 gives 0.125.
            if (run.Next?.Clip is { } next)
                next.Apply(bindings.For(next, root), run.NextTime, w * Math.Clamp(run.Blend / run.BlendDuration, 0f, 1f));
        }
    }
}
