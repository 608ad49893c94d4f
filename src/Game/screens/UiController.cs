using Engine.Scene;
using Torvix;

namespace Glimmerdale;

/// <summary>The game's screen root: finds interface elements under the main canvas.</summary>
public class UiController : Base
{
    /// <summary>The first component of type <typeparamref name="T"/> under the main canvas; none without a canvas or such an element.</summary>
    public static T? GetUiElementByType<T>(bool includeInactive) where T : class
    {
        var canvas = GameManager.Canvas;
        return canvas.Alive() ? canvas!.GetComponentInChildren<T>(includeInactive) : null;
    }
}
