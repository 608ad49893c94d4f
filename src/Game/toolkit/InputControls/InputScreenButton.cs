using Engine.Scene;
using Engine.Ui;

namespace Torvix;

/// <summary>
/// An on-screen button that drives one <see cref="InputManager"/> button: pressing it holds the button, releasing lets
/// it go. Its three images show the disabled, normal and pressed looks.
/// </summary>
public class InputScreenButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public enum Type
    {
        Jump = 0,
        Fire = 1,
        Accelerate = 2,
        Boost = 3,
        Break = 4,
        Left = 5,
        Right = 6,
        Horn = 7,
    }

    /// <summary>Whether presses count.</summary>
    public bool intractable = true;
    public Type type;
    public SceneObject? disabledImage;
    public SceneObject? normalImage;
    public SceneObject? pressImage;
    /// <summary>The button of <see cref="type"/>; screen buttons of one type share it.</summary>
    [NonSerialized] public InputManager.Button? button;

    protected override void Awake()
    {
        button = InputManager.ButtonOf(type);
        ShowState();
        if (pressImage.Alive()) pressImage!.SetActive(false);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!intractable) return;
        if (pressImage.Alive()) pressImage!.SetActive(true);
        button?.OnPointerDown();
    }

    /// <summary>A release always counts, so a button switched off while held is let go.</summary>
    public void OnPointerUp(PointerEventData eventData)
    {
        if (pressImage.Alive()) pressImage!.SetActive(false);
        button?.OnPointerUp();
    }

    protected override void LateUpdate()
    {
        ShowState();
        button?.OnLateUpdate();
    }

    private void ShowState()
    {
        if (disabledImage.Alive() && disabledImage!.ActiveSelf == intractable) disabledImage.SetActive(!intractable);
        if (normalImage.Alive() && normalImage!.ActiveSelf != intractable) normalImage.SetActive(intractable);
    }
}
