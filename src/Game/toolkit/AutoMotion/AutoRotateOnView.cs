using Engine.Rendering;

/// <summary>Turns its target each time a camera is about to draw the object, while playing.</summary>
public sealed class AutoRotateOnView : AutoRotateBase, IWillRenderObject
{
    public void OnWillRenderObject(Camera camera)
    {
        if (IsReferenceAvailable) Action();
    }
}
