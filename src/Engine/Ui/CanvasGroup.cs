using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// Settings for everything under an object: its alpha multiplies the drawing, and interaction and raycast blocking
/// hold only while every group above allows them (up to a group that ignores its parents).
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha = 1f;
    public bool Interactable = true;
    public bool BlocksRaycasts = true;
    public bool IgnoreParentGroups;

    /// <summary>The combined effect of the enabled groups on <paramref name="t"/> and above.</summary>
    public static (float alpha, bool interactable, bool blocksRaycasts) Evaluate(Transform? t)
    {
        float alpha = 1f;
        bool interactable = true, blocks = true;
        for (; t != null; t = t.Parent)
        {
            bool stop = false;
            foreach (var c in t.SceneObject.Components)
            {
                if (c is not CanvasGroup g || !g.Enabled || g.IsDestroyed) continue;
                alpha *= g.Alpha;
                interactable &= g.Interactable;
                blocks &= g.BlocksRaycasts;
                stop |= g.IgnoreParentGroups;
            }
            if (stop) break;
        }
        return (alpha, interactable, blocks);
    }

    /// <summary>True when the groups above <paramref name="t"/> allow interaction.</summary>
    public static bool AllowsInteraction(Transform? t) => Evaluate(t).interactable;
}
