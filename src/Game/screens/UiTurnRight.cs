using Engine.Scene;
using Engine.Ui;
using Orv;

namespace Glimmerdale;

/// <summary>A hold-to-turn button: while <see cref="IsTurning"/> (set from the button's press and release), the player turns right.</summary>
public class UiTurnRight : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public bool isTurning;

    public bool IsTurning { get => isTurning; set => isTurning = value; }

    /// <summary>The button's binding: held down, the player turns.</summary>
    public void OnPointerDown(PointerEventData eventData) => isTurning = true;

    /// <summary>The button's binding: let go, the turning stops.</summary>
    public void OnPointerUp(PointerEventData eventData) => isTurning = false;

    protected override void OnDisable() => isTurning = false;

    protected override void Update()
    {
        if (isTurning) PlayInfo.player.controller?.TurningRightContinues();
    }
}
