using Engine.Rendering;

/// <summary>Moves its target each time a camera is about to draw the object, while playing.</summary>
public sealed class AutoMoveOnView : AutoMoveBase, IWillRenderObject
{
    public void OnWillRenderObject(Camera camera)
    {
        if (IsReferenceAvailable) Action();
    }
}
