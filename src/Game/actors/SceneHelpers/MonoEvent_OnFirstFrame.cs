using Engine.Scene;
using Engine.Ui;

namespace Zorbit;

/// <summary>Raises its designer event when its object is first active.</summary>
public class MonoEvent_OnFirstFrame : Behaviour
{
    public SceneEvent onFirstFrame = new();

    protected override void Start() => onFirstFrame.Invoke();
}
