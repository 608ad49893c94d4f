using Engine.Rendering;

/// <summary>Cycles its renderer's colour each time a camera is about to draw it, while playing.</summary>
public sealed class ColorAnimationOnView : ColorAnimation3D, IWillRenderObject
{
    public void OnWillRenderObject(Camera camera) => Animating();
}
