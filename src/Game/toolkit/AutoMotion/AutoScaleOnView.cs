using Engine.Rendering;

/// <summary>Scales its target each time a camera is about to draw the object, while playing.</summary>
public sealed class AutoScaleOnView : AutoScaleBase, IWillRenderObject
{
    public void OnWillRenderObject(Camera camera)
    {
        if (IsReferenceAvailable) Action();
    }
}
