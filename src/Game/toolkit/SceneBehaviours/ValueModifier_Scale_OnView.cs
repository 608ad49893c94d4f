using Engine.Rendering;

/// <summary>Runs its modifier step each time a camera is about to draw its object, while playing.</summary>
public sealed class ValueModifier_Scale_OnView : ValueModifier_ScaleBase, IWillRenderObject
{
    public void OnWillRenderObject(Camera camera)
    {
        if (IsActive) UpdateValue();
    }
}
