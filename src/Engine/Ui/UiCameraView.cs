using Engine.Rendering;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// Draws a second camera into an interface rectangle (a map, a model shown in a popup): the camera renders into a
/// texture as large as the rectangle is on the screen (times <see cref="ResolutionScale"/>), and the raw image on
/// this object shows it, in the interface's own drawing order. The camera draws only while the view is enabled (the
/// view switches it on and off), the texture follows the rectangle's size each frame and is released when the view
/// is destroyed. A camera set later is taken up on the next frame.
/// </summary>
public sealed class UiCameraView : Behaviour
{
    /// <summary>The camera drawn into the rectangle; it draws nowhere else while this view holds it.</summary>
    public Camera? Camera;
    /// <summary>Texture pixels per screen pixel of the rectangle (less than 1 draws fewer pixels, blurrier).</summary>
    public float ResolutionScale = 1f;
    /// <summary>
    /// The camera draws one frame in this many (1: every frame); in between the rectangle keeps showing the last
    /// picture, so a slowly changing view (a map) costs a share of a full view.
    /// </summary>
    public int FramesPerPicture = 1;

    [NonSerialized] private RenderTexture? texture;
    [NonSerialized] private RawImage? image;
    [NonSerialized] private bool drawnOnce;

    /// <summary>The texture the camera draws into; none before the first frame.</summary>
    public RenderTexture? Texture => texture;

    internal override void OnAttached()
    {
        RectTransform.Ensure(owner);
    }

    internal override void OnCloned(Component template)
    {
        texture = null;
        image = null;
        drawnOnce = false;
    }

    protected internal override void OnEnable() => Bind();

    protected internal override void LateUpdate() => Bind();

    protected internal override void OnDisable()
    {
        if (Camera.Alive() && Camera!.TargetTexture == texture) Camera.Enabled = false;
    }

    /// <summary>Sizes the texture to the rectangle and hands it to the camera and the image.</summary>
    public void Bind()
    {
        image ??= GetComponent<RawImage>() ?? SceneObject.AddComponent<RawImage>();
        var rect = (RectTransform)Transform;
        var canvas = image.Canvas;
        var screen = RectTransformUtility.ScreenRect(rect, canvas?.EventCamera);
        float scale = ResolutionScale > 0f ? ResolutionScale : 1f;
        int w = Math.Max(1, (int)MathF.Round(screen.width * scale)), h = Math.Max(1, (int)MathF.Round(screen.height * scale));
        if (texture == null) texture = new RenderTexture(Name, w, h);
        else texture.Resize(w, h);
        image.Texture = texture;
        if (!Camera.Alive()) return;
        Camera!.TargetTexture = texture;
        // The first picture at once; then one frame in FramesPerPicture.
        bool draw = !drawnOnce || FramesPerPicture <= 1 || Engine.Timing.Time.FrameCount % FramesPerPicture == 0;
        drawnOnce = true;
        Camera.Enabled = draw;
    }

    protected internal override void OnDestroy()
    {
        if (Camera.Alive() && Camera!.TargetTexture == texture)
        {
            Camera.Enabled = false;
            Camera.TargetTexture = null;
        }
        texture?.Release();
    }
}
