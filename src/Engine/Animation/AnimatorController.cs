using Engine.Scene;

namespace Engine.Animation;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>A named parameter with its default value (for bools and triggers, non-zero is true).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float Default = 0f);

/// <summary>One test of a parameter: true/false for bools and triggers, a comparison with the threshold otherwise.</summary>
public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);

/// <summary>
/// A way from one state to another: taken when every condition holds and, with an exit time, once the state's
/// normalized time has reached it. The blend between the two states lasts <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>Where it leads; null leads back to the layer's default state.</summary>
    public AnimatorState? Destination;
    public readonly List<AnimatorCondition> Conditions = new();
    public bool HasExitTime;
    public float ExitTime = 1f;
    public float Duration = 0.1f;
    /// <summary>For transitions from any state: whether it may restart the state already playing.</summary>
    public bool CanTransitionToSelf;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode = AnimatorConditionMode.If, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime) { HasExitTime = true; ExitTime = normalizedTime; return this; }
    public AnimatorTransition Over(float seconds) { Duration = Math.Max(0f, seconds); return this; }
}

/// <summary>A state of a layer: a clip played at a speed (optionally times a float parameter), with its ways out.</summary>
public sealed class AnimatorState
{
    public string Name { get; }
    public AnimationClip? Clip;
    public float Speed = 1f;
    /// <summary>A float parameter the speed is multiplied by, or null.</summary>
    public string? SpeedParameter;
    public readonly List<AnimatorTransition> Transitions = new();

    public AnimatorState(string name) => Name = name;

    public AnimatorTransition AddTransition(AnimatorState? destination)
    {
        var t = new AnimatorTransition { Destination = destination };
        Transitions.Add(t);
        return t;
    }

    /// <summary>A way back to the layer's default state once the clip has played through.</summary>
    public AnimatorTransition AddExitTransition() => AddTransition(null).AfterExitTime(1f);

    public override string ToString() => Name;
}

/// <summary>A layer of states; layers above the first blend over those below by their weight.</summary>
public sealed class AnimatorLayer
{
    public string Name { get; }
    public float DefaultWeight;
    public readonly List<AnimatorState> States = new();
    /// <summary>Transitions checked from whatever state plays, before the state's own.</summary>
    public readonly List<AnimatorTransition> AnyStateTransitions = new();
    public AnimatorState? DefaultState;

    public AnimatorLayer(string name, float defaultWeight) { Name = name; DefaultWeight = defaultWeight; }

    /// <summary>Adds a state; the first one added becomes the default.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        var s = new AnimatorState(name) { Clip = clip, Speed = speed };
        States.Add(s);
        DefaultState ??= s;
        return s;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition { Destination = destination };
        AnyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name) => States.FirstOrDefault(s => s.Name == name);

    public override string ToString() => Name;
}

/// <summary>
/// The description an <see cref="Animator"/> runs: named float, int, bool and trigger parameters and layers of states
/// joined by transitions. A shared asset: one controller serves every character built from the same template.
/// </summary>
public sealed class AnimatorController : IShared
{
    public string Name { get; set; }
    public readonly List<AnimatorParameter> Parameters = new();
    public readonly List<AnimatorLayer> Layers = new();

    public AnimatorController(string name = "Controller") => Name = name;

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Parameters.RemoveAll(p => p.Name == name);
        Parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    /// <summary>Adds a layer; the first layer always plays at full weight.</summary>
    public AnimatorLayer AddLayer(string name, float defaultWeight = 1f)
    {
        var l = new AnimatorLayer(name, Layers.Count == 0 ? 1f : defaultWeight);
        Layers.Add(l);
        return l;
    }

    public override string ToString() => Name;
}
