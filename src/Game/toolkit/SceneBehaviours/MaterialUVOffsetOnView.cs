using Engine.Rendering;

/// <summary>Scrolls the main texture of its renderer's own material each time a camera is about to draw it.</summary>
public sealed class MaterialUVOffsetOnView : MaterialUVOffsetBase, IWillRenderObject
{
    public void OnWillRenderObject(Camera camera) => Scroll();
}
