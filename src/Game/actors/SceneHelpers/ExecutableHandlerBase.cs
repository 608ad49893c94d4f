using Engine.Scene;

namespace Zorbit;

/// <summary>A designer building block that answers the executions of the <see cref="Executable"/> on its object.</summary>
public abstract class ExecutableHandlerBase : Behaviour
{
    [NonSerialized] public Executable? executabel;

    protected override void Awake() => executabel = GetComponent<Executable>();

    protected override void Start()
    {
        if (executabel != null) executabel.OnExecute += OnExecute;
    }

    public abstract void OnExecute(string key);
}
