using Engine.Logging;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;

namespace Torvix;

/// <summary>
/// Keeps a camera's horizontal view fixed on every screen shape: the view is as wide as the designed field of view
/// (taken whole) says, and its height shrinks as the screen gets narrower. Runs late in the frame, after the camera
/// rigs, so that the camera draws with the fitted view.
/// </summary>
[ExecutionOrder(10000)]
public class FitToWidthProjection : Behaviour
{
    public Camera? currCamera;

    /// <summary>The field of view the camera was given; the camera itself shows the fitted one.</summary>
    [NonSerialized] private float designedFieldOfView = float.NaN;
    [NonSerialized] private float fittedFieldOfView = float.NaN;

    /// <summary>Takes the camera on the object or below it, or else the scene's main camera.</summary>
    public void Reset()
    {
        currCamera = SceneObject.GetComponent<Camera>(includeChildren: true, includeInactive: true) ?? Camera.Main;
    }

    protected override void LateUpdate()
    {
        if (currCamera == null)
        {
            currCamera = GetComponent<Camera>();
            if (currCamera == null)
            {
                Log.Warning("[FitToWidthProjection] '" + Name + "' has no camera and switches itself off");
                Enabled = false;
                return;
            }
        }
        Fit(currCamera);
    }

    private void Fit(Camera camera)
    {
        // Whoever changed the camera's field of view since our last fit set a new design.
        if (camera.FieldOfView != fittedFieldOfView) designedFieldOfView = camera.FieldOfView;
        float fitted = FittedFieldOfView(designedFieldOfView, camera.Aspect);
        if (float.IsNaN(fitted)) return;
        camera.FieldOfView = fitted;
        fittedFieldOfView = fitted;
    }

    /// <summary>
    /// The vertical field of view (degrees) of a projection whose x scale is b = 1 / tan(designed field of view) and
    /// whose y scale is b × aspect; NaN when the designed view gives no usable scale (90° or more).
    /// </summary>
    public static float FittedFieldOfView(float designedDegrees, float aspect)
    {
        float b = 1f / MathF.Tan(designedDegrees * Mathfx.Deg2Rad);
        if (!(b > 0f) || !float.IsFinite(b) || !(aspect > 0f)) return float.NaN;
        return 2f * MathF.Atan(1f / (b * aspect)) * Mathfx.Rad2Deg;
    }
}
