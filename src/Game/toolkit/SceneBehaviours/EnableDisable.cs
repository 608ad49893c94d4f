using Engine.Scene;
using Engine.Ui;

/// <summary>Raises designer events when the component is enabled and when it is disabled.</summary>
public sealed class EnableDisable : Behaviour
{
    public SceneEvent onEnable = new();
    public SceneEvent onDisable = new();

    protected override void OnEnable() => onEnable?.Invoke();

    protected override void OnDisable() => onDisable?.Invoke();
}
