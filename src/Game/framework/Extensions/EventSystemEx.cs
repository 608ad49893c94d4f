using Engine.Ui;
using InputState = Engine.Input.Input;

namespace Torvix;

/// <summary>Pointer event data for hand-made pointer handling (the on-screen controls ask for it every frame).</summary>
public static class EventSystemEx
{
    /// <summary>Scratch list of raycast results, filled and emptied within each call.</summary>
    private static readonly List<RaycastResult> raycastResults = new();

    /// <summary>The same as <see cref="GetTouchPointerEventData"/>.</summary>
    public static PointerEventData GetEventData(this EventSystem self, PointerEventData? cached = null) =>
        GetTouchPointerEventData(self, cached);

    /// <summary>
    /// Pointer data for the pointer's position now: <paramref name="cached"/> reset and reused (or new data), the
    /// movement since the position the data held, the scroll, the primary button, and the first thing hit under it.
    /// </summary>
    public static PointerEventData GetTouchPointerEventData(this EventSystem eventSystem, PointerEventData? cached = null)
    {
        var data = cached ?? new PointerEventData();
        data.Reset();
        var position = InputState.MousePosition;
        data.Delta = position - data.Position;
        data.Position = position;
        data.ScrollDelta = new System.Numerics.Vector2(0f, InputState.MouseScroll);
        data.Button = PointerEventData.InputButton.Left;
        try
        {
            eventSystem.RaycastAll(position, raycastResults);
            data.PointerCurrentRaycast = FindFirstRaycast(raycastResults);
        }
        finally { raycastResults.Clear(); }
        return data;
    }

    /// <summary>The first result that hit an object, or an empty result.</summary>
    public static RaycastResult FindFirstRaycast(List<RaycastResult> candidates)
    {
        foreach (var r in candidates)
            if (r.Object != null) return r;
        return default;
    }
}
