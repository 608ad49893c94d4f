/*
 * Keeps the registered canvases and layout controllers and turns them into draw lists. The early
 * and post-late update phases refit root canvases and rebuild layouts; the render step then walks
 * each root canvas, projects its graphics to window space and appends their geometry to one shared
 * batcher. Walk carries alpha and clip down the tree and sets aside canvases that sort by
 * themselves, so that they become lists of their own. The projector field must be set for a canvas
 * before Walk runs, because WindowRect and Emit read it, and the batcher's Begin and End must
 * enclose the walk.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// The interface module's per-frame work: fits root canvases to the screen (and their scalers), runs the layouts,
/// and each frame turns every canvas into a batched <see cref="UiDrawList"/> in the frame's layers, in sorting order,
/// with the immediate-mode panels on top. Created on first use by the first canvas.
/// </summary>
public sealed class CanvasSystem : EngineSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Behaviour> layoutControllers = new();
    private readonly List<RectTransform> layoutRoots = new();
    private readonly List<Canvas> drawOrder = new();
    /// <summary>
    /// Lists are reused from one build to the next, so a list taken from LastDrawLists holds its
    /// content only until the next build.
    /// </summary>
    private readonly List<UiDrawList> listPool = new();
    private readonly List<UiDrawList> drawn = new();
    /// <summary>
    /// pending is the work queue of BuildDrawLists; nested gathers what the walk of the current
    /// list sets aside. Entries carry the alpha and clip to start from, null meaning no clip.
    /// </summary>
    private readonly List<(Canvas canvas, float alpha, Rect? clip)> nested = new(), pending = new();
    private readonly UiBatcher batcher = new();
    private ScreenProjector projector;
    /// <summary>
    /// Frame of the last layout run; -1 lets the first unforced call through.
    /// </summary>
    private long layoutFrame = -1;

    public override int Order => SystemOrder.Canvases;

    public static CanvasSystem Current => World.Current.System<CanvasSystem>();

    public IReadOnlyList<Canvas> Canvases => canvases;
    /// <summary>The lists handed to the last frame, in drawing order.</summary>
    public IReadOnlyList<UiDrawList> LastDrawLists => drawn;
    /// <summary>Graphics drawn in the last frame.</summary>
    public int LastGraphicCount { get; private set; }

    internal readonly ImContext Immediate = new();

    /// <summary>
    /// Registering twice keeps one entry, and the canvas is fitted at once instead of waiting for
    /// the next layout pass.
    /// </summary>
    internal void AddCanvas(Canvas c) { if (!canvases.Contains(c)) canvases.Add(c); FitToScreen(c); }
    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);
    internal void AddLayout(Behaviour b) { if (!layoutControllers.Contains(b)) layoutControllers.Add(b); }
    internal void RemoveLayout(Behaviour b) => layoutControllers.Remove(b);

    protected internal override void EarlyUpdate() => UpdateLayout(force: true);

    protected internal override void PostLateUpdate() => UpdateLayout(force: true);

    /// <summary>Fits the root canvases to the screen and runs every layout (at most once per phase).</summary>
    public void UpdateLayout(bool force = false)
    {
        // EventSystem calls without force, so it costs nothing when a forced pass has already run
        // in the same frame.
        if (!force && layoutFrame == Timing.Time.FrameCount) return;
        layoutFrame = Timing.Time.FrameCount;
        for (int i = 0; i < canvases.Count; i++) FitToScreen(canvases[i]);
        RunLayouts();
    }

    private static void FitToScreen(Canvas canvas)
    {
        // Nested canvases are left alone; only a root is sized from the screen.
        if (canvas.IsDestroyed || !canvas.IsRootCanvas) return;
        var scaler = canvas.GetComponent<CanvasScaler>();
        // The scaler has to write ScaleFactor before it is read below, since both the size and the
        // scale derive from it.
        if (scaler != null && scaler.Enabled) canvas.ScaleFactor = scaler.Compute(Screen.Width, Screen.Height);
        var rt = canvas.RectTransform;
        float s = canvas.ScaleFactor;
        var mode = canvas.EffectiveMode;
        // World canvases keep the size and place given to them; only their scale factor may have
        // been updated above.
        if (mode == RenderMode.World) return;
        // Size in canvas units: a screen 1920 pixels wide at scale factor 2 gives 960 units.
        var size = new Vector2(Screen.Width / s, Screen.Height / s);
        if (rt.anchorMin != Vector2.Zero || rt.anchorMax != Vector2.Zero || rt.pivot != new Vector2(0.5f) || rt.sizeDelta != size)
            rt.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), rt.AnchoredPosition, size);
        Vector3 position, scale;
        Quaternion rotation;
        // Camera mode without a camera falls through to the plain screen placement in the else
        // branch.
        if (mode == RenderMode.Camera && canvas.WorldCamera is { } cam)
        {
            rotation = cam.Transform.Rotation;
            position = cam.Transform.Position + Vector3.Transform(Vector3.UnitZ, rotation) * canvas.PlaneDistance;
            // Height the camera sees at the plane's distance. With a field of view of 60 degrees
            // and a distance of 10 it is about 11.55, so a canvas 1080 units high gets a scale of
            // about 0.0107 and just fills the view.
            float worldHeight = cam.Orthographic ? 2f * cam.OrthographicSize
                : 2f * canvas.PlaneDistance * MathF.Tan(cam.FieldOfView * QuaternionEx.Deg2Rad / 2f);
            float k = worldHeight / MathF.Max(1f, size.Y);
            scale = new Vector3(k);
        }
        else
        {
            rotation = Quaternion.Identity;
            // The pivot is the centre, so the canvas sits at half the screen; scaling by s turns
            // its 960 units back into 1920 pixels.
            position = new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0f);
            scale = new Vector3(s);
        }
        if (rt.LocalScale != scale) rt.LocalScale = scale;
        if (rt.Rotation != rotation) rt.Rotation = rotation;
        // The tolerance is on the squared distance: moves of up to 0.0001 units are ignored, so
        // rounding does not cause a write on each pass.
        if (Vector3.DistanceSquared(rt.Position, position) > 1e-8f) rt.Position = position;
    }

    /// <summary>
    /// Several controllers can share a layout root, so roots are collected without duplicates and
    /// each is rebuilt once per pass.
    /// </summary>
    private void RunLayouts()
    {
        layoutRoots.Clear();
        for (int i = 0; i < layoutControllers.Count; i++)
        {
            var b = layoutControllers[i];
            if (!b.IsActiveAndEnabled || b.Transform is not RectTransform rt) continue;
            var root = LayoutRebuilder.LayoutRoot(rt);
            if (!layoutRoots.Contains(root)) layoutRoots.Add(root);
        }
        if (layoutRoots.Count == 0) return;
        // Shallow roots go first, so a layout deeper in the tree runs after those above it have
        // set their sizes.
        layoutRoots.Sort((a, b) => Depth(a).CompareTo(Depth(b)));
        foreach (var root in layoutRoots)
        {
            // A failing layout is logged and the remaining roots are still rebuilt.
            try { LayoutRebuilder.ForceRebuildLayoutImmediate(root); }
            catch (Exception e) { Logging.Log.Exception(e, "Layout of '" + root.Name + "'"); }
        }
    }

    private static int Depth(Transform t) { int d = 0; for (var p = t.Parent; p != null; p = p.Parent) d++; return d; }

    // ------------------------------------------------------------ drawing

    protected internal override void Render(RenderFrame frame)
    {
        BuildDrawLists();
        foreach (var l in drawn) frame.Layers.Add(l);
    }

    /// <summary>Builds this frame's draw lists (the render step; benchmarks call it directly).</summary>
    public IReadOnlyList<UiDrawList> BuildDrawLists()
    {
        drawn.Clear();
        LastGraphicCount = 0;
        drawOrder.Clear();
        foreach (var c in canvases)
            if (c.IsActiveAndEnabled && c.IsRootCanvas) drawOrder.Add(c);
        // Stable by sorting order (creation order among equals).
        for (int i = 1; i < drawOrder.Count; i++)
        {
            var x = drawOrder[i];
            int j = i - 1;
            // The strict comparison keeps equals in place: orders 5, 0, 5 become 0, 5, 5 with the
            // two fives in their former order.
            while (j >= 0 && drawOrder[j].SortingOrder > x.SortingOrder) { drawOrder[j + 1] = drawOrder[j]; j--; }
            drawOrder[j + 1] = x;
        }
        int used = 0;
        pending.Clear();
        foreach (var c in drawOrder) pending.Add((c, 1f, null));
        // Counted before nested canvases join the queue, so the look-ahead for shared batches
        // stays among roots, which all start with alpha 1 and no clip.
        int roots = pending.Count;
        // The queue grows inside this loop, which is why it goes by index; canvases nested in
        // nested ones get their turn the same way.
        for (int p = 0; p < pending.Count; p++)
        {
            var (canvas, alpha, clip) = pending[p];
            var list = Rent(ref used);
            list.Name = canvas.Name;
            list.SortingOrder = canvas.SortingOrder;
            // Set once per list. Roots that join the batch below reuse it, which is why
            // SharesBatch asks for the same camera.
            projector = ScreenProjector.For(canvas);
            nested.Clear();
            batcher.Begin(Screen.Width, Screen.Height);
            // Passing true for isRoot stops Walk from setting this very canvas aside again, which
            // would queue it without end.
            Walk(canvas.Transform, alpha, clip, true);
            // World canvases next in the order that share this one's sorting order and camera (the head displays of a
            // crowd of characters) go into the same list: one batch for all of them instead of one each.
            while (p + 1 < roots && SharesBatch(canvas, pending[p + 1].canvas))
            {
                p++;
                Walk(pending[p].canvas.Transform, 1f, null, true);
            }
            batcher.End(list);
            drawn.Add(list);
            pending.AddRange(nested);
        }
        if (drawn.Count > drawOrder.Count)
        {
            // Nested canvases that sort by themselves take their place by sorting order (stable).
            var sorted = drawn.Select((l, i) => (l, i)).OrderBy(x => x.l.SortingOrder).ThenBy(x => x.i).Select(x => x.l).ToList();
            drawn.Clear();
            drawn.AddRange(sorted);
        }
        var im = Immediate.TakeDrawList();
        if (im != null)
        {
            // Device overlays (ads, system dialogs) stay above even the immediate-mode panels.
            int at = drawn.FindIndex(l => l.SortingOrder == Canvas.DeviceOverlaySortingOrder);
            // Inserting at the first device overlay moves it and what follows behind the panels in
            // the list, and so above them on screen.
            if (at < 0) drawn.Add(im); else drawn.Insert(at, im);
        }
        return drawn;
    }

    /// <summary>Whether a root canvas can be drawn in the batch of the root canvas before it: both in the world, seen by one camera, sorted alike.</summary>
    private static bool SharesBatch(Canvas first, Canvas next) =>
        first.EffectiveMode == RenderMode.World && next.EffectiveMode == RenderMode.World &&
        first.SortingOrder == next.SortingOrder && first.EventCamera == next.EventCamera;

    /// <summary>
    /// Each build starts counting from zero, which hands out the same lists again; the pool grows
    /// only when a build needs more than it holds.
    /// </summary>
    private UiDrawList Rent(ref int used)
    {
        if (used == listPool.Count) listPool.Add(new UiDrawList());
        return listPool[used++];
    }

    /// <summary>
    /// Goes depth first and emits an object's graphics before its children, so children are drawn
    /// over their parents and later siblings over earlier ones. An inactive or destroyed object
    /// ends its whole branch.
    /// </summary>
    private void Walk(Transform t, float alpha, Rect? clip, bool isRoot)
    {
        var o = t.owner;
        if (!o.activeInHierarchy || o.destroyed) return;
        var comps = o.components;
        // Kept apart from clip because a mask limits its children, while the graphics on the
        // mask's own object obey only the clip from above.
        Rect? childClip = clip;
        bool hideGraphic = false;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas cv when !isRoot && cv.Enabled && cv.OverrideSorting:
                    nested.Add((cv, alpha, clip));
                    // The branch is left out here and drawn later from the queue, into another
                    // list.
                    return;
                case CanvasGroup g when g.Enabled:
                    // Groups multiply: 0.5 inside 0.5 gives 0.25, or 0.5 when the inner group
                    // ignores its parents.
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    break;
                case RectMask2D m when m.Enabled:
                    childClip = Intersect(childClip, WindowRect((RectTransform)t));
                    break;
                case Mask mk when mk.Enabled:
                    childClip = Intersect(childClip, WindowRect((RectTransform)t));
                    hideGraphic |= !mk.ShowMaskGraphic;
                    break;
            }
        }
        // Zero alpha skips only this object's graphics. The children are still walked, because a
        // group below that ignores its parents can be visible again.
        if (!hideGraphic && alpha > 0f)
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic g && g.enabled && !g.destroyed && t is RectTransform)
                    Emit(g, alpha, g.Maskable ? clip : null);
        var children = t.children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], alpha, childClip, false);
    }

    private static Rect? Intersect(Rect? a, Rect b)
    {
        if (a is not { } r) return b;
        float x0 = MathF.Max(r.xMin, b.xMin), y0 = MathF.Max(r.yMin, b.yMin);
        // The inner Max keeps the result from turning inside out: spans 0 to 10 and 20 to 30 give
        // the empty span 20 to 20.
        float x1 = MathF.Max(x0, MathF.Min(r.xMax, b.xMax)), y1 = MathF.Max(y0, MathF.Min(r.yMax, b.yMax));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>A rectangle's box in window pixels.</summary>
    private Rect WindowRect(RectTransform rt)
    {
        var r = rt.Rect;
        var m = rt.LocalToWorld;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            // The four values of i pair both x edges with both y edges. All corners are needed,
            // since under rotation any of them can be the outermost.
            var local = new Vector3(i < 2 ? r.xMin : r.xMax, i % 2 == 0 ? r.yMin : r.yMax, 0);
            var p = projector.Project(Vector3.Transform(local, m), out _);
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        // Rounded outward to whole pixels, so partly covered edge pixels stay inside the clip.
        return Rect.MinMax(MathF.Floor(x0), MathF.Floor(y0), MathF.Ceiling(x1), MathF.Ceiling(y1));
    }

    private void Emit(Graphic g, float alpha, Rect? clip)
    {
        var mesh = g.GetMesh();
        if (mesh.CurrentVertCount == 0 && mesh.CurrentGlyphCount == 0) return;
        Color tintColor = g.TintColor;
        tintColor.a *= alpha;
        Color32 tint = tintColor;
        // Checked after conversion to bytes, so an alpha too small for one step of 255 is skipped
        // as well.
        if (tint.A == 0) return;
        bool plainTint = tint == Color32.White;
        var m = g.Transform.LocalToWorld;
        LastGraphicCount++;

        if (mesh.CurrentIndexCount > 0)
        {
            var verts = mesh.Vertices;
            var vout = batcher.Vertices;
            // Vertices go straight into the batcher's shared list; the start marks tell where this
            // mesh begins, both for the batch and for taking it back.
            int vStart = vout.Count, iStart = batcher.Indices.Count;
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            bool behind = false;
            for (int i = 0; i < verts.Count; i++)
            {
                var v = verts[i];
                var p = projector.Project(Vector3.Transform(v.Position, m), out bool b);
                behind |= b;
                x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
                vout.Add(new UiDrawVertex { Position = p, Uv = v.Uv0, Color = plainTint ? v.Color : v.Color * tint });
            }
            var bounds = Rect.MinMax(x0, y0, x1, y1);
            // One vertex behind the viewpoint drops the whole mesh. Only vertices have been added
            // so far, so removing them restores the batcher.
            if (behind || !Visible(bounds, clip)) vout.RemoveRange(vStart, vout.Count - vStart);
            else
            {
                var idx = mesh.Indices;
                // Indices are copied as the mesh numbers them, without adding vStart; AddTriangles
                // receives both start marks along with them.
                for (int i = 0; i < idx.Count; i++) batcher.Indices.Add(idx[i]);
                batcher.AddTriangles(g.DrawnTexture, clip, vStart, iStart, bounds);
            }
        }

        if (mesh.CurrentGlyphCount > 0 && mesh.GlyphFont != null)
        {
            var font = mesh.GlyphFont;
            var glyphs = mesh.Glyphs;
            var gout = batcher.Glyphs;
            int gStart = gout.Count;
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            float asc = font.AscentEm, desc = font.DescentEm;
            for (int i = 0; i < glyphs.Count; i++)
            {
                var gl = glyphs[i];
                var world = Vector3.Transform(new Vector3(gl.Origin, 0), m);
                var origin = projector.Project(world, out bool behind);
                if (behind) continue;
                // ex and ey are one em along the text's own axes as seen in the window, so the
                // glyph's size, rotation and slant are all held in these two vectors.
                var ex = projector.Project(Vector3.Transform(new Vector3(gl.Origin.X + gl.Size, gl.Origin.Y, 0), m), out _) - origin;
                var ey = projector.Project(Vector3.Transform(new Vector3(gl.Origin.X, gl.Origin.Y + gl.Size, 0), m), out _) - origin;
                // A generous box: one em wide, from the descent to the ascent.
                var a = origin - ey * desc - ex * 0.1f;
                // The box gets a tenth of an em extra on either side: with ex (20, 0) it runs from
                // 2 pixels before the origin to 22 after it.
                var c = origin + ey * asc + ex * 1.1f;
                float gx0 = MathF.Min(a.X, c.X), gx1 = MathF.Max(a.X, c.X), gy0 = MathF.Min(a.Y, c.Y), gy1 = MathF.Max(a.Y, c.Y);
                // Glyphs are culled one by one, and the bounds below grow only by those that are
                // kept.
                if (clip is { } cr && (gx1 < cr.xMin || gx0 > cr.xMax || gy1 < cr.yMin || gy0 > cr.yMax)) continue;
                x0 = MathF.Min(x0, gx0); y0 = MathF.Min(y0, gy0); x1 = MathF.Max(x1, gx1); y1 = MathF.Max(y1, gy1);
                gout.Add(new UiDrawGlyph { Codepoint = gl.Codepoint, Origin = origin, EmX = ex, EmY = ey, Color = plainTint ? gl.Color : gl.Color * tint });
            }
            // When all glyphs were culled the bounds are still at their starting extremes, so no
            // batch is added.
            if (gout.Count > gStart) batcher.AddGlyphs(font, clip, gStart, Rect.MinMax(x0, y0, x1, y1));
        }
    }

    private static bool Visible(Rect bounds, Rect? clip)
    {
        // Bounds that just touch the screen's edge still count as visible, whereas the clip test
        // below asks for a real overlap.
        if (bounds.xMax < 0 || bounds.yMax < 0 || bounds.xMin > Screen.Width || bounds.yMin > Screen.Height) return false;
        if (clip is not { } c) return true;
        return bounds.xMax > c.xMin && bounds.xMin < c.xMax && bounds.yMax > c.yMin && bounds.yMin < c.yMax;
    }

    protected internal override void OnReset()
    {
        canvases.Clear();
        layoutControllers.Clear();
        drawn.Clear();
        Immediate.Reset();
    }
}
