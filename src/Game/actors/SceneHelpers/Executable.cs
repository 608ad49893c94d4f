using Engine.Scene;
using Engine.Ui;

namespace Zorbit;

/// <summary>A designer building block: something that can be executed with a key, unless execution is switched off.</summary>
public class Executable : Behaviour
{
    public bool ExecuteIsAllowed { get; set; } = true;
    public SceneEvent onExecute = new();
    public SceneEvent onForceExecute = new();

    public event Action<string>? OnExecute;
    public event Action<string>? OnForceExecute;

    protected override void Awake()
    {
        OnExecute += _ => onExecute.Invoke();
        OnForceExecute += _ => onForceExecute.Invoke();
    }

    /// <summary>Raises <see cref="OnExecute"/> while execution is allowed.</summary>
    public void Execute(string key)
    {
        if (ExecuteIsAllowed) OnExecute?.Invoke(key);
    }

    /// <summary>Raises <see cref="OnExecute"/> and then <see cref="OnForceExecute"/>, allowed or not.</summary>
    public void ForceExecute(string key)
    {
        OnExecute?.Invoke(key);
        OnForceExecute?.Invoke(key);
    }
}
