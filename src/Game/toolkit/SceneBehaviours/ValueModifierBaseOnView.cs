using Engine.Rendering;

/// <summary>Runs its modifier step each time a camera is about to draw its object, while playing.</summary>
public sealed class ValueModifierBaseOnView : ValueModifierBase, IWillRenderObject
{
    public void OnWillRenderObject(Camera camera)
    {
        if (IsActive) UpdateValue();
    }
}
