using Engine.Logging;
using Engine.Rendering;

namespace Engine.RaylibBackend;

/// <summary>
/// How each kind of module draw list in <see cref="RenderFrame.Layers"/> is drawn. A module that adds its own list
/// type registers a drawer for it here (see <see cref="BuiltInLayers"/>); a list is matched by its type, then its
/// base types, then its interfaces. A list nobody knows is skipped with one warning per type.
/// </summary>
public sealed class LayerRegistry
{
    private readonly Dictionary<Type, Action<object, DrawContext>> drawers = new();
    private readonly Dictionary<Type, Action<object, DrawContext>?> resolved = new();

    public void Register<T>(Action<T, DrawContext> draw) where T : class
    {
        drawers[typeof(T)] = (layer, ctx) => draw((T)layer, ctx);
        resolved.Clear();
    }

    public bool Knows(Type type) => Find(type) != null;

    internal void Draw(object layer, DrawContext ctx)
    {
        var drawer = Find(layer.GetType());
        if (drawer == null) return;
        try { drawer(layer, ctx); }
        catch (Exception e) { Log.Exception(e, "Drawing layer " + layer.GetType().Name); }
    }

    private Action<object, DrawContext>? Find(Type type)
    {
        if (resolved.TryGetValue(type, out var known)) return known;
        Action<object, DrawContext>? found = null;
        for (var t = type; t != null && found == null; t = t.BaseType) drawers.TryGetValue(t, out found);
        if (found == null)
            foreach (var i in type.GetInterfaces())
                if (drawers.TryGetValue(i, out found)) break;
        if (found == null) Log.Warning("No drawer for layer " + type.Name + "; it is skipped");
        resolved[type] = found;
        return found;
    }
}

/// <summary>The drawers the backend knows from the start. Modules add theirs in <see cref="Register"/>.</summary>
public static class BuiltInLayers
{
    public static void Register(LayerRegistry layers)
    {
        // Free triangles in screen pixels, bottom-left origin.
        layers.Register<GeometryBatch>(static (batch, ctx) => ctx.DrawScreenGeometry(batch));
        // The interface canvases and immediate-mode panels.
        UiDrawer.Register(layers);
    }
}
