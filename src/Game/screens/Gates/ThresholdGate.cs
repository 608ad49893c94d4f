using Engine.Scene;

namespace Glimmerdale;

/// <summary>
/// A visibility gate that keeps its object active exactly when a progress counter has reached a threshold. It decides
/// once, when first active (with <see cref="setupAtStart"/>), or whenever <see cref="Setup"/> is called.
/// </summary>
public abstract class ThresholdGate : Behaviour
{
    public bool setupAtStart = true;

    /// <summary>The counter the gate reads.</summary>
    protected abstract int Counter { get; }

    protected abstract int Threshold { get; }

    public void Setup() => SceneObject.SetActive(Counter >= Threshold);

    protected override void Start()
    {
        if (setupAtStart) Setup();
    }
}

/// <summary>
/// A visibility gate over a list of counter values: with <c>Show</c> the object is active exactly when the list holds
/// the counter, otherwise exactly when it does not.
/// </summary>
public abstract class ListGate : Behaviour
{
    public bool setupAtStart = true;

    protected abstract int Counter { get; }

    protected abstract IReadOnlyCollection<int> Values { get; }

    /// <summary>Whether the gate's method is "show when listed".</summary>
    protected abstract bool ShowsListed { get; }

    public void Setup() => SceneObject.SetActive(Values.Contains(Counter) == ShowsListed);

    protected override void Start()
    {
        if (setupAtStart) Setup();
    }
}
