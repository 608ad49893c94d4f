using Engine.Scene;
using Engine.Ui;

namespace Zorbit;

/// <summary>Raises its designer event when its object is created.</summary>
public class MonoEvent_OnCreate : Behaviour
{
    public SceneEvent onCreate = new();

    protected override void Awake() => onCreate.Invoke();
}
