namespace Engine.Scene;

/// <summary>
/// The order of the engine systems, in one table: in every phase of a frame a system with a lower number runs first,
/// and systems with the same number run by their type's full name, so the order never depends on which system was
/// touched first. A system names its slot here (<c>public override int Order => SystemOrder.Cameras;</c>).
/// </summary>
public static class SystemOrder
{
    /// <summary>Systems that name no slot.</summary>
    public const int Default = 0;
    /// <summary>Post-update: animators and clip players pose their objects.</summary>
    public const int Animation = 100;
    /// <summary>Post-update: particles simulate after the poses moved their emitters.</summary>
    public const int Particles = 110;
    /// <summary>Post-late-update: virtual cameras place the cameras after every behaviour's late update.</summary>
    public const int Cameras = 900;
    /// <summary>Early update and post-late-update: the canvases' layout (before pointer events, after the cameras); render: the draw lists.</summary>
    public const int Canvases = 905;
    /// <summary>Early update: pointer events raycast the layout the canvases just ran.</summary>
    public const int InterfaceEvents = 910;
    /// <summary>Early update: the device's due notifications; render: its toasts over the interface.</summary>
    public const int DeviceToasts = 920;
    /// <summary>Post-late-update: voices mix with the listener where the cameras put it.</summary>
    public const int Audio = 950;
    /// <summary>Render: the camera views of the renderers.</summary>
    public const int Rendering = 1000;
    /// <summary>Post-update: agents move (render: debug lines into the camera views).</summary>
    public const int Navigation = 1050;
    /// <summary>Fixed step: triggers (render: debug lines into the camera views).</summary>
    public const int Physics = 1100;
    /// <summary>The program's demo overlays, after every view was filled.</summary>
    public const int Demos = 2000;

    /// <summary>The tie-break: order, then the type's full name (ordinal).</summary>
    public static int Compare(EngineSystem a, EngineSystem b)
    {
        int c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : string.CompareOrdinal(a.GetType().FullName, b.GetType().FullName);
    }
}
