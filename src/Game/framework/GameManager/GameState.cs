namespace Torvix;

/// <summary>
/// Base of every full screen (state) and dialog (popup). Each type has one template at
/// <see cref="GameManager.StatesPath"/> plus its type name; <see cref="GameManager"/> opens and closes them.
/// </summary>
public abstract class GameState : Base
{
    /// <summary>Starts the closing; returns after how many seconds the object may be destroyed (its longest hide time).</summary>
    public virtual float PreClose() => UiShowHide.HideAll(Transform, 0f);

    /// <summary>What the back key does: close this popup, or step back from this state.</summary>
    public virtual void Back() => GameManager.Back(this);

    /// <summary>Names the object after the state's type.</summary>
    public virtual void Reset() => SceneObject.Name = GetType().Name;
}
