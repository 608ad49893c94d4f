using Engine.Rendering;
using Engine.Scene;

namespace Engine.Ui;

public enum RenderMode
{
    /// <summary>Drawn over everything in screen pixels.</summary>
    ScreenOverlay,
    /// <summary>A plane in front of a camera, filling its view (an overlay while no camera is set).</summary>
    Camera,
    /// <summary>A rectangle placed in the 3D world, seen through a camera.</summary>
    World,
}

/// <summary>
/// The root of an interface tree: everything below it with a graphic is drawn by it, in hierarchy order. A root
/// canvas in screen modes drives its own rectangle to cover the screen (in pixels divided by <see cref="ScaleFactor"/>).
/// A nested canvas with <see cref="OverrideSorting"/> draws separately at its own <see cref="SortingOrder"/>.
/// </summary>
public sealed class Canvas : Behaviour
{
    public RenderMode RenderMode = RenderMode.ScreenOverlay;
    /// <summary>The camera of a camera or world canvas (the main camera when unset for a world canvas).</summary>
    public Camera? WorldCamera;
    /// <summary>Distance of a camera canvas in front of its camera.</summary>
    public float PlaneDistance = 100f;
    /// <summary>Canvases draw in ascending order; events reach the highest first.</summary>
    public int SortingOrder;
    public bool OverrideSorting;
    public float ReferencePixelsPerUnit = 100f;
    private float scaleFactor = 1f;

    /// <summary>Screen pixels per canvas unit (set by a <see cref="CanvasScaler"/> when there is one).</summary>
    public float ScaleFactor { get => scaleFactor; set => scaleFactor = value > 1e-4f ? value : 1e-4f; }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas => ParentCanvas == null;

    public Canvas? ParentCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>(true);

    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.ParentCanvas; p != null; p = p.ParentCanvas) c = p;
            return c;
        }
    }

    /// <summary>The render mode the canvas actually uses (a camera canvas without a camera acts as an overlay).</summary>
    public RenderMode EffectiveMode
    {
        get
        {
            var root = IsRootCanvas ? this : RootCanvas;
            if (root.RenderMode == RenderMode.Camera && !root.WorldCamera.Alive()) return RenderMode.ScreenOverlay;
            if (root.RenderMode == RenderMode.World && root.EventCamera == null) return RenderMode.ScreenOverlay;
            return root.RenderMode;
        }
    }

    /// <summary>The camera that turns screen points into this canvas's space: none for an overlay.</summary>
    public Camera? EventCamera
    {
        get
        {
            var root = IsRootCanvas ? this : RootCanvas;
            return root.RenderMode switch
            {
                RenderMode.ScreenOverlay => null,
                RenderMode.Camera => root.WorldCamera.Alive() ? root.WorldCamera : null,
                _ => root.WorldCamera.Alive() ? root.WorldCamera : Camera.Main,
            };
        }
    }

    internal override void OnAttached()
    {
        Ui.RectTransform.Ensure(owner);
    }

    protected internal override void OnEnable()
    {
        World.Current.System<CanvasSystem>().AddCanvas(this);
        World.Current.System<EventSystem>(); // pointer events start with the first canvas
    }
    protected internal override void OnDisable() => World.Current.FindSystem<CanvasSystem>()?.RemoveCanvas(this);

    /// <summary>The sorting order of the device's own overlays: drawn above every canvas and the immediate-mode panels.</summary>
    public const int DeviceOverlaySortingOrder = int.MaxValue;

    /// <summary>Makes a new root object with a screen-overlay canvas (and optionally a scaler to the reference resolution).</summary>
    public static Canvas Create(string name = "Canvas", int sortingOrder = 0, bool scaleToReference = true)
    {
        var o = new SceneObject(name);
        o.AddComponent<RectTransform>();
        var canvas = o.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        if (scaleToReference) o.AddComponent<CanvasScaler>().UiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        return canvas;
    }
}
