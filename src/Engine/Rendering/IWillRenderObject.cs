namespace Engine.Rendering;

/// <summary>
/// Implemented by components that want to hear, once per camera per frame, that a camera is about to draw their object
/// (one of its renderers' bounds is in the camera's view and layer mask). Called on enabled behaviours only.
/// </summary>
public interface IWillRenderObject
{
    void OnWillRenderObject(Camera camera);
}
