/*
 * Runs the immediate-mode widgets: each call lays out a row, reads the input, adds geometry to a
 * shared batch and returns its result at once. The first call in a frame resets the batch and
 * samples the mouse; rows then follow a downward cursor inside the current area, and TakeDrawList
 * hands over the finished drawing. What lasts between frames (pressed widget, focus, scroll drag,
 * content heights) is keyed by ids counted in call order, so widgets must be called in the same
 * order each frame to keep their state. Coordinates are window pixels with y growing downwards.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Mathx;
using InputState = Engine.Input.Input;

namespace Engine.Ui;

/// <summary>The state behind <see cref="ImPanel"/>: this frame's drawing, the widget under the pointer, the focused field, scroll areas.</summary>
internal sealed class ImContext
{
    public ImStyle Style = new();

    private readonly UiBatcher batcher = new();
    private readonly UiDrawList list = new() { Name = "Immediate panel", SortingOrder = int.MaxValue };
    private readonly TextMeasurer measurer = new();
    /// <summary>
    /// Scratch result that each DrawText call refills, so its characters must be turned into glyphs
    /// before the next text is laid out.
    /// </summary>
    private readonly TextLayout layout = new();
    private readonly List<Rect> areas = new(), lastAreas = new();
    private readonly Stack<Scroll> scrolls = new();
    /// <summary>
    /// Content height by scroll id, written by EndScroll and read by BeginScroll in a later frame,
    /// because the height is known only after the content has run.
    /// </summary>
    private readonly Dictionary<int, float> contentHeights = new();
    private long frame = -1;
    private bool drawnThisFrame;

    private Rect area;
    /// <summary>
    /// Top of the next row. Inside a scroll area it can lie above the view, since the offset is
    /// subtracted from it.
    /// </summary>
    private float cursorY;
    /// <summary>
    /// Region that drawing and pointer hits are limited to; null means no limit.
    /// </summary>
    private Rect? clip;
    private bool inArea;
    /// <summary>
    /// Ids start at 1 each frame, which leaves 0 free to mean "none" in the other three.
    /// </summary>
    private int nextId, activeId, focusedId, draggingScrollId;
    /// <summary>
    /// Mouse y and scroll offset at the moment the thumb was grabbed; a drag is measured from
    /// these, so it does not build up error from frame to frame.
    /// </summary>
    private float scrollDragStart, scrollDragOffset;
    private Vector2 mouse;
    private bool pressed, released, held;

    /// <summary>
    /// An open scroll area, kept on a stack so that nested areas can each restore the clip and
    /// cursor of the one around them.
    /// </summary>
    private struct Scroll
    {
        public int Id;
        public Rect View;
        public float StartY, Offset;
        public Rect? OuterClip;
        public bool AlwaysShow;
    }

    private Font Font => Font.ForStyle(Style.Font, FontStyle.Normal);
    private float SideMargin => Style.SideMargin ?? Style.Margin;
    private float SidePadding => Style.SidePadding ?? Style.Padding;
    private float LineHeight => TextMeasurer.LineHeight(Font, Style.FontSize, 1f);

    /// <summary>
    /// Every entry point that draws or moves the cursor gets here first, directly or through Begin;
    /// later calls in the same frame return at once, so all widgets see the same mouse state.
    /// </summary>
    private void StartFrameIfNeeded()
    {
        if (frame == Timing.Time.FrameCount) return;
        frame = Timing.Time.FrameCount;
        batcher.Begin(Screen.Width, Screen.Height);
        drawnThisFrame = false;
        lastAreas.Clear(); lastAreas.AddRange(areas); areas.Clear();
        nextId = 0;
        var m = InputState.MousePosition;
        // The input's y grows upwards, so it is flipped: in a window 720 high, 700 becomes 20.
        mouse = new Vector2(m.X, Screen.Height - m.Y);
        pressed = InputState.MouseButtonDown(0);
        released = InputState.MouseButtonUp(0);
        held = InputState.MouseButton(0);
        if (pressed) focusedId = 0; // a click anywhere drops the focus; the clicked field takes it again
    }

    /// <summary>True when a window point (top-left origin) lies on a panel drawn last frame.</summary>
    public bool Covers(Vector2 windowPoint)
    {
        foreach (var a in frame == Timing.Time.FrameCount ? areas : lastAreas) if (a.Contains(windowPoint)) return true;
        return false;
    }

    public void Begin(Rect r, bool background)
    {
        StartFrameIfNeeded();
        area = r;
        inArea = true;
        areas.Add(r);
        clip = r;
        cursorY = r.y + Style.Margin;
        if (background) Quad(r, Style.PanelColor, Style.CornerRadius);
    }

    /// <summary>
    /// Closes scroll areas left open too, so their heights are stored and the clip stack is empty
    /// before the area goes.
    /// </summary>
    public void End()
    {
        while (scrolls.Count > 0) EndScroll();
        inArea = false;
        clip = null;
    }

    private Rect NextRow(float height)
    {
        // A widget outside any area gets one covering the whole window, without a background.
        if (!inArea) Begin(new Rect(0, 0, Screen.Width, Screen.Height), false);
        float right = area.xMax - SideMargin - (scrolls.Count > 0 ? Style.ScrollbarWidth + Style.Margin : 0);
        var r = new Rect(area.x + SideMargin, cursorY, MathF.Max(1f, right - area.x - SideMargin), height);
        cursorY += height + Style.Margin;
        return r;
    }

    public void Space(float pixels) { StartFrameIfNeeded(); cursorY += pixels; }

    public void Label(string text)
    {
        StartFrameIfNeeded();
        // The height depends on wrapping, so the width is needed before the row exists;
        // NextRowWidth must therefore agree with the width NextRow gives.
        var width = NextRowWidth();
        float h = MeasureHeight(text, width);
        var r = NextRow(h);
        DrawText(text, r, Style.TextColor, TextAnchor.UpperLeft, true);
    }

    public bool Button(string text)
    {
        StartFrameIfNeeded();
        int id = ++nextId;
        float width = NextRowWidth();
        float h = MeasureHeight(text, width - 2 * SidePadding) + 2 * Style.Padding;
        var r = NextRow(h);
        bool clicked = Interact(id, r, out bool hover, out bool down);
        Quad(r, down ? Style.ButtonPressedColor : hover ? Style.ButtonHoverColor : Style.ButtonColor, Style.CornerRadius);
        DrawText(text, Inset(r, SidePadding, Style.Padding), Style.TextColor, TextAnchor.MiddleCenter, true);
        return clicked;
    }

    public bool Toggle(bool value, string text)
    {
        StartFrameIfNeeded();
        int id = ++nextId;
        float lh = LineHeight;
        var r = NextRow(lh + Style.Padding);
        if (Interact(id, r, out bool hover, out _)) value = !value;
        var box = new Rect(r.x, r.y + (r.height - lh) / 2f, lh, lh);
        Quad(box, hover ? Style.FieldFocusedColor : Style.FieldColor, Style.CornerRadius / 2);
        // The mark is inset by 22% on each side, leaving 56% of the box: about 11 pixels in a box
        // of 20.
        if (value) Quad(Inset(box, lh * 0.22f), Style.CheckColor, Style.CornerRadius / 2);
        DrawText(text, new Rect(box.xMax + Style.Padding, r.y, MathF.Max(1, r.width - lh - Style.Padding), r.height), Style.TextColor, TextAnchor.MiddleLeft, false);
        return value;
    }

    public string TextField(string value)
    {
        StartFrameIfNeeded();
        value ??= "";
        int id = ++nextId;
        var r = NextRow(LineHeight + 2 * Style.Padding);
        // StartFrameIfNeeded has already cleared the focus on a press, so the field under the
        // pointer claims it here and other fields lose it.
        if (Interact(id, r, out _, out _) || (pressed && r.Contains(mouse) && InsideClip(mouse))) focusedId = id;
        bool focused = focusedId == id;
        if (focused)
        {
            foreach (var c in InputState.InputString)
            {
                // Enter ends the focus but the local flag stays set, so the field is still drawn
                // focused in this frame. Other control characters and delete are dropped.
                if (c == '\b') { if (value.Length > 0) value = value[..^1]; }
                else if (c is '\n' or '\r') focusedId = 0;
                else if (c >= ' ' && c != '\u007f') value += c;
            }
            if (InputState.GetKeyDown(Key.Backspace) && value.Length > 0) value = value[..^1];
            if (InputState.GetKeyDown(Key.Enter) || InputState.GetKeyDown(Key.Escape)) focusedId = 0;
        }
        Quad(r, focused ? Style.FieldFocusedColor : Style.FieldColor, Style.CornerRadius / 2);
        var inner = Inset(r, Style.Padding);
        DrawText(value, inner, Style.TextColor, TextAnchor.MiddleLeft, false);
        // The caret shows for the first half of each second, on unscaled time so that it blinks
        // while the game is paused. It is held inside the field when the text is wider.
        if (focused && (Timing.Time.UnscaledTime % 1f) < 0.5f)
        {
            float w = measurer.GetPreferredWidth(value, Settings(inner.size, TextAnchor.MiddleLeft, false));
            Quad(new Rect(MathF.Min(inner.x + w + 1, inner.xMax - 2), inner.y, 2, inner.height), Style.TextColor, 0);
        }
        return value;
    }

    public Vector2 BeginScroll(Vector2 scroll, bool alwaysShow)
    {
        StartFrameIfNeeded();
        if (!inArea) Begin(new Rect(0, 0, Screen.Width, Screen.Height), false);
        int id = ++nextId;
        var view = new Rect(area.x, cursorY, area.width, MathF.Max(1f, area.yMax - cursorY - Style.Margin));
        // Zero until EndScroll has run once for this id, so a new scroll area starts with no range
        // and its offset is clamped to 0.
        float contentHeight = contentHeights.TryGetValue(id, out var h) ? h : 0f;
        float maxOffset = MathF.Max(0f, contentHeight - view.height);
        bool over = view.Contains(mouse) && InsideClip(mouse);
        if (over && InputState.MouseScroll != 0f) scroll.Y -= InputState.MouseScroll * LineHeight * 2f;

        var bar = new Rect(view.xMax - Style.Margin - Style.ScrollbarWidth, view.y, Style.ScrollbarWidth, view.height);
        bool showBar = alwaysShow || maxOffset > 0f;
        if (showBar)
        {
            // The thumb takes the visible share of the bar, but at least the bar's width. A view
            // of 200 over content of 800 gives a thumb of 50, and offset 300 of 600 puts it 75
            // down the 150 of free travel.
            float thumbH = contentHeight > 0 ? MathF.Max(Style.ScrollbarWidth, bar.height * MathF.Min(1f, view.height / contentHeight)) : bar.height;
            float thumbY = bar.y + (maxOffset > 0 ? (bar.height - thumbH) * Math.Clamp(scroll.Y / maxOffset, 0f, 1f) : 0f);
            var thumb = new Rect(bar.x, thumbY, bar.width, thumbH);
            if (pressed && thumb.Contains(mouse)) { draggingScrollId = id; scrollDragStart = mouse.Y; scrollDragOffset = scroll.Y; }
            if (draggingScrollId == id)
            {
                // Scales mouse travel to content travel: with 150 pixels of free bar and a range
                // of 600, moving 10 pixels scrolls 40. The drag goes on when the pointer leaves
                // the thumb and ends when the button is up.
                if (!held) draggingScrollId = 0;
                else if (bar.height > thumbH) scroll.Y = scrollDragOffset + (mouse.Y - scrollDragStart) * maxOffset / (bar.height - thumbH);
            }
            Quad(bar, Style.ScrollbarColor, (int)(Style.ScrollbarWidth / 2));
            Quad(thumb, Style.ThumbColor, (int)(Style.ScrollbarWidth / 2));
        }
        // The wheel and the drag may both overshoot, so the range is enforced once, after them.
        scroll.Y = Math.Clamp(scroll.Y, 0f, maxOffset);
        scrolls.Push(new Scroll { Id = id, View = view, StartY = cursorY, Offset = scroll.Y, OuterClip = clip, AlwaysShow = alwaysShow });
        // The bar is drawn before this point, so it neither moves with the content nor is cut by
        // the view's clip.
        clip = Intersect(clip, view);
        cursorY = view.y - scroll.Y;
        return scroll;
    }

    public void EndScroll()
    {
        if (scrolls.Count == 0) return;
        var s = scrolls.Pop();
        // Adding the offset back makes the height independent of scrolling: view top 100 and
        // offset 50 start the cursor at 50, 300 pixels of rows take it to 350, and 350 + 50 - 100
        // = 300.
        contentHeights[s.Id] = cursorY + s.Offset - s.View.y;
        clip = s.OuterClip;
        cursorY = s.View.yMax + Style.Margin;
    }

    // ------------------------------------------------------------ helpers

    private float NextRowWidth()
    {
        if (!inArea) return Screen.Width - 2 * SideMargin;
        // Room for the scrollbar is kept in a scroll area even while the bar is hidden, so text
        // does not rewrap when it appears.
        return MathF.Max(1f, area.width - 2 * SideMargin - (scrolls.Count > 0 ? Style.ScrollbarWidth + Style.Margin : 0));
    }

    private bool InsideClip(Vector2 p) => clip is not { } c || c.Contains(p);

    /// <summary>
    /// A click needs the press and the release on the same widget; sliding off before release
    /// cancels it. Clipped parts of a widget do not react.
    /// </summary>
    private bool Interact(int id, Rect r, out bool hover, out bool down)
    {
        hover = r.Contains(mouse) && InsideClip(mouse);
        if (pressed && hover) activeId = id;
        down = activeId == id && held && hover;
        bool clicked = released && activeId == id && hover;
        if (released && activeId == id) activeId = 0;
        return clicked;
    }

    private static Rect Inset(Rect r, float d) => Inset(r, d, d);

    private static Rect Inset(Rect r, float dx, float dy) => new(r.x + dx, r.y + dy, MathF.Max(0, r.width - 2 * dx), MathF.Max(0, r.height - 2 * dy));

    private static Rect? Intersect(Rect? a, Rect b)
    {
        if (a is not { } r) return b;
        float x0 = MathF.Max(r.xMin, b.xMin), y0 = MathF.Max(r.yMin, b.yMin);
        // Rectangles that do not meet give a size of zero instead of a negative one: spans 0 to
        // 100 and 150 to 200 become 150 to 150.
        return Rect.MinMax(x0, y0, MathF.Max(x0, MathF.Min(r.xMax, b.xMax)), MathF.Max(y0, MathF.Min(r.yMax, b.yMax)));
    }

    private bool Culled(Rect r) => clip is { } c && (r.xMax < c.xMin || r.xMin > c.xMax || r.yMax < c.yMin || r.yMin > c.yMax);

    private TextSettings Settings(Vector2 extents, TextAnchor alignment, bool wrap)
    {
        var s = TextSettings.Default(Style.FontSize);
        s.Font = Style.Font;
        s.Alignment = alignment;
        s.HorizontalOverflow = wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
        s.VerticalOverflow = VerticalWrapMode.Overflow;
        s.GenerationExtents = extents;
        // Sets the layout's origin at the top left, which DrawText relies on when it offsets
        // characters from the rectangle's corner.
        s.Pivot = new Vector2(0f, 1f);
        return s;
    }

    /// <summary>
    /// At least one line, so empty text still takes up a row.
    /// </summary>
    private float MeasureHeight(string text, float width) =>
        MathF.Max(LineHeight, measurer.GetPreferredHeight(text, Settings(new Vector2(width, 0), TextAnchor.UpperLeft, true)));

    private void Quad(Rect r, Color color, int radius)
    {
        if (r.width <= 0 || r.height <= 0 || Culled(r)) return;
        drawnThisFrame = true;
        var sprite = radius > 0 ? SpriteFactory.RoundedRect(radius) : SpriteFactory.White;
        var tex = sprite.Texture;
        int vStart = batcher.Vertices.Count, iStart = batcher.Indices.Count;
        Color32 c = color;
        var o = sprite.OuterUv; var i = sprite.InnerUv;
        // Corners shrink to half the shorter side so they cannot overlap: a border of 8 on a 30 by
        // 10 rectangle becomes 5, and the middle row, now without height, is skipped below.
        float b = radius > 0 ? MathF.Min(sprite.Border.X, MathF.Min(r.width, r.height) / 2f) : 0f;
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + b, r.xMax - b, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + b, r.yMax - b, r.yMax };
        Span<float> us = stackalloc float[] { o.X, i.X, i.Z, o.Z };
        Span<float> vs = stackalloc float[] { o.W, i.W, i.Y, o.Y }; // window y grows downwards, texture v upwards
        // Rounded rectangles are cut into nine cells so the corners keep their shape while the
        // middle stretches; a plain one is a single cell from the first edge to the last.
        int cells = radius > 0 ? 3 : 1;
        for (int x = 0; x < cells; x++)
            for (int y = 0; y < cells; y++)
            {
                int x0 = cells == 1 ? 0 : x, x1 = cells == 1 ? 3 : x + 1, y0 = cells == 1 ? 0 : y, y1 = cells == 1 ? 3 : y + 1;
                if (xs[x1] - xs[x0] <= 0 || ys[y1] - ys[y0] <= 0) continue;
                // Indices count from this quad's first vertex, not from the start of the batch.
                int v = batcher.Vertices.Count - vStart;
                batcher.Vertices.Add(new UiDrawVertex { Position = new Vector2(xs[x0], ys[y0]), Uv = new Vector2(us[x0], vs[y0]), Color = c });
                batcher.Vertices.Add(new UiDrawVertex { Position = new Vector2(xs[x0], ys[y1]), Uv = new Vector2(us[x0], vs[y1]), Color = c });
                batcher.Vertices.Add(new UiDrawVertex { Position = new Vector2(xs[x1], ys[y1]), Uv = new Vector2(us[x1], vs[y1]), Color = c });
                batcher.Vertices.Add(new UiDrawVertex { Position = new Vector2(xs[x1], ys[y0]), Uv = new Vector2(us[x1], vs[y0]), Color = c });
                batcher.Indices.Add(v); batcher.Indices.Add(v + 1); batcher.Indices.Add(v + 2);
                batcher.Indices.Add(v + 2); batcher.Indices.Add(v + 3); batcher.Indices.Add(v);
            }
        batcher.AddTriangles(tex, clip, vStart, iStart, r);
    }

    public void DrawTexture(Rect r, UiTexture texture)
    {
        StartFrameIfNeeded();
        if (r.width <= 0 || r.height <= 0 || texture == null) return;
        drawnThisFrame = true;
        int vStart = batcher.Vertices.Count, iStart = batcher.Indices.Count;
        Color32 c = Color.White;
        // The top edge samples v = 1 because texture v grows upwards. No clip is passed on below,
        // so the picture ignores areas and scroll views.
        batcher.Vertices.Add(new UiDrawVertex { Position = new Vector2(r.xMin, r.yMin), Uv = new Vector2(0, 1), Color = c });
        batcher.Vertices.Add(new UiDrawVertex { Position = new Vector2(r.xMin, r.yMax), Uv = new Vector2(0, 0), Color = c });
        batcher.Vertices.Add(new UiDrawVertex { Position = new Vector2(r.xMax, r.yMax), Uv = new Vector2(1, 0), Color = c });
        batcher.Vertices.Add(new UiDrawVertex { Position = new Vector2(r.xMax, r.yMin), Uv = new Vector2(1, 1), Color = c });
        batcher.Indices.Add(0); batcher.Indices.Add(1); batcher.Indices.Add(2);
        batcher.Indices.Add(2); batcher.Indices.Add(3); batcher.Indices.Add(0);
        batcher.AddTriangles(texture, null, vStart, iStart, r);
    }

    private void DrawText(string text, Rect r, Color color, TextAnchor alignment, bool wrap)
    {
        if (string.IsNullOrEmpty(text) || Culled(r)) return;
        drawnThisFrame = true;
        measurer.Populate(text, Settings(r.size, alignment, wrap), layout);
        int gStart = batcher.Glyphs.Count;
        Color32 c = color;
        float size = layout.FontSize;
        foreach (var ch in layout.Characters)
        {
            if (ch.Codepoint is ' ' or '\t' or '\n') continue;
            var origin = new Vector2(r.x + ch.X, r.y - ch.Baseline);
            // Skips glyphs wholly above or below the clip, allowing one font size above the
            // baseline and 0.3 below. At size 20 with the clip starting at 100, a baseline of 90
            // reaches 96 and is dropped.
            if (clip is { } cr && (origin.Y - size > cr.yMax || origin.Y + size * 0.3f < cr.yMin)) continue;
            batcher.Glyphs.Add(new UiDrawGlyph { Codepoint = ch.Codepoint, Origin = origin, EmX = new Vector2(size, 0), EmY = new Vector2(0, -size), Color = c });
        }
        batcher.AddGlyphs(layout.Font, clip, gStart, r);
    }

    /// <summary>This frame's panel drawing, or null when no panel drew.</summary>
    public UiDrawList? TakeDrawList()
    {
        // Clearing the flag afterwards makes a second call return null unless something more was
        // drawn. The same list object is returned each time, so its content lasts only until it is
        // next filled.
        if (frame != Timing.Time.FrameCount || !drawnThisFrame) return null;
        batcher.End(list);
        drawnThisFrame = false;
        return list;
    }

    public void Reset()
    {
        // Frame -1 makes the next widget start a new frame. The style object is replaced, so a
        // reference taken earlier no longer affects drawing.
        frame = -1; activeId = focusedId = draggingScrollId = 0;
        areas.Clear(); lastAreas.Clear(); scrolls.Clear(); contentHeights.Clear();
        Style = new ImStyle();
    }
}
