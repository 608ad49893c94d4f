using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>The NPC's head display; the NPC switches it on and off as the player comes near and goes.</summary>
public class UiNpcBillboard : Base
{
    [NonSerialized] public Canvas? canvas;

    protected override void Awake() => canvas = GetComponent<Canvas>();

    public void Enable() => SceneObject.SetActive(true);

    public void Disable() => SceneObject.SetActive(false);
}
