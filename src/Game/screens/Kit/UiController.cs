using Engine.Scene;
using Torvix;

namespace Glimmerdale;

/// <summary>Interface lookups on the main canvas.</summary>
public static class UiController
{
    /// <summary>The first component of the type on the main canvas or under it, depth first in child order; none without.</summary>
    public static T? GetUiElementByType<T>(bool includeInactive) where T : class =>
        GameManager.Canvas.Alive() ? GameManager.Canvas!.SceneObject.GetComponentInChildren<T>(includeInactive) : null;
}
