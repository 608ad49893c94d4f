/*
 * Finds the components on an object that implement a handler interface and calls them through a
 * delegate. Execute serves one object, GetEventHandler searches upward for the nearest one able to
 * handle the event, and ExecuteHierarchy joins the two. The static delegates below pair each
 * interface with its method, so callers pick an event by passing one of them.
 */
using Engine.Logging;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>Delivers an interface event to the handlers on an object (or the first object up the hierarchy that has one).</summary>
public static class ExecuteEvents
{
    /// <summary>
    /// Components that are not behaviours have no enabled state to check and so receive events at
    /// once.
    /// </summary>
    private static bool Receives(Component c) => c is not Behaviour b || (b.IsActiveAndEnabled && !b.IsDestroyed);

    /// <summary>Calls every enabled handler of type T on the object; true when there was one.</summary>
    public static bool Execute<T>(SceneObject? target, BaseEventData data, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        if (target == null || target.IsDestroyed) return false;
        bool any = false;
        // Works on a copy, so a handler may add or remove components. Receives is asked at each
        // one's turn, so a component disabled by an earlier handler is skipped.
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T handler || !Receives(c)) continue;
            any = true;
            // A handler that throws is logged and the others are still called; the event counts as
            // handled either way.
            try { call(handler, data); }
            catch (Exception e) { Log.Exception(e, typeof(T).Name + " of " + c.GetType().Name + " on '" + target.Name + "'"); }
        }
        return any;
    }

    public static bool CanHandle<T>(SceneObject o) where T : class
    {
        foreach (var c in o.Components)
            if (c is T && Receives(c)) return true;
        return false;
    }

    /// <summary>The first object at or above <paramref name="root"/> with an enabled handler of type T.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? root) where T : class, IEventSystemHandler
    {
        // The search starts at the object itself, and a null root yields null.
        for (var t = root?.Transform; t != null; t = t.Parent)
            if (CanHandle<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    /// <summary>Delivers to the first object up the hierarchy that handles T; returns that object.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? root, BaseEventData data, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        // Only the nearest handling object gets the event; it does not travel on to objects
        // further up.
        var target = GetEventHandler<T>(root);
        if (target != null) Execute(target, data, call);
        return target;
    }

    /// <summary>
    /// The pointer delegates cast the data, so they must be given a PointerEventData; with any
    /// other data the cast throws and Execute logs it.
    /// </summary>
    public static readonly Action<IPointerEnterHandler, BaseEventData> PointerEnter = (h, d) => h.OnPointerEnter((PointerEventData)d);
    public static readonly Action<IPointerExitHandler, BaseEventData> PointerExit = (h, d) => h.OnPointerExit((PointerEventData)d);
    public static readonly Action<IPointerDownHandler, BaseEventData> PointerDown = (h, d) => h.OnPointerDown((PointerEventData)d);
    public static readonly Action<IPointerUpHandler, BaseEventData> PointerUp = (h, d) => h.OnPointerUp((PointerEventData)d);
    public static readonly Action<IPointerClickHandler, BaseEventData> PointerClick = (h, d) => h.OnPointerClick((PointerEventData)d);
    public static readonly Action<IInitializePotentialDragHandler, BaseEventData> InitializePotentialDrag = (h, d) => h.OnInitializePotentialDrag((PointerEventData)d);
    public static readonly Action<IBeginDragHandler, BaseEventData> BeginDrag = (h, d) => h.OnBeginDrag((PointerEventData)d);
    public static readonly Action<IDragHandler, BaseEventData> Drag = (h, d) => h.OnDrag((PointerEventData)d);
    public static readonly Action<IEndDragHandler, BaseEventData> EndDrag = (h, d) => h.OnEndDrag((PointerEventData)d);
    public static readonly Action<IDropHandler, BaseEventData> Drop = (h, d) => h.OnDrop((PointerEventData)d);
    public static readonly Action<IScrollHandler, BaseEventData> Scroll = (h, d) => h.OnScroll((PointerEventData)d);
    /// <summary>
    /// Select and Deselect take the base data as it is, which lets SetSelectedGameObject send a
    /// plain BaseEventData.
    /// </summary>
    public static readonly Action<ISelectHandler, BaseEventData> Select = (h, d) => h.OnSelect(d);
    public static readonly Action<IDeselectHandler, BaseEventData> Deselect = (h, d) => h.OnDeselect(d);
}
