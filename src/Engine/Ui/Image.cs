/*
 * Builds the mesh of a sprite or plain colour and reports the sizes a layout can ask of it.
 * Property setters store a changed value and mark the vertices dirty; OnPopulateMesh reads that
 * state and passes the rectangle to AddSliced, AddFilled or a single stretched quad. PixelsPerUnit
 * converts sprite pixels to canvas units for the slice borders, SetNativeSize and the layout sizes
 * alike. With no sprite the white sprite is drawn, while the layout sizes come out as 0.
 */
using System.Numerics;
using Engine.Mathx;

namespace Engine.Ui;

/// <summary>
/// Draws a sprite (or plain colour) over its rectangle: stretched (simple), nine-sliced by the sprite's border, or
/// partly filled (horizontal, vertical or radial, by <see cref="FillAmount"/> from <see cref="FillOrigin"/>).
/// </summary>
public class Image : Graphic, ILayoutElement
{
    public enum ImageType { Simple, Sliced, Filled }
    public enum FillMethodKind { Horizontal, Vertical, Radial360 }
    /// <summary>Origins of a horizontal fill.</summary>
    public enum OriginHorizontal { Left = 0, Right = 1 }
    /// <summary>Origins of a vertical fill.</summary>
    public enum OriginVertical { Bottom = 0, Top = 1 }
    /// <summary>Origins of a radial fill: the side the sweep starts from.</summary>
    public enum Origin360 { Bottom = 0, Right = 1, Top = 2, Left = 3 }

    private Sprite? sprite;
    private ImageType type = ImageType.Simple;
    private FillMethodKind fillMethod = FillMethodKind.Horizontal;
    private float fillAmount = 1f;
    /// <summary>
    /// Read together with fillMethod: the value 1 means Right for a horizontal or radial fill but
    /// Top for a vertical one, so changing the method keeps the number and may change the side.
    /// </summary>
    private int fillOrigin;
    private bool fillClockwise = true;
    private bool fillCenter = true;
    private bool preserveAspect;
    private float pixelsPerUnitMultiplier = 1f;

    /// <summary>
    /// Like the other setters here, returns early on an equal value, so assigning the same thing
    /// again does not mark the mesh dirty.
    /// </summary>
    public Sprite? Sprite { get => sprite; set { if (sprite == value) return; sprite = value; SetVerticesDirty(); } }
    public ImageType Type { get => type; set { if (type == value) return; type = value; SetVerticesDirty(); } }
    public FillMethodKind FillMethod { get => fillMethod; set { if (fillMethod == value) return; fillMethod = value; SetVerticesDirty(); } }
    /// <summary>0 to 1 (clamped).</summary>
    public float FillAmount { get => fillAmount; set { value = Math.Clamp(value, 0f, 1f); if (fillAmount == value) return; fillAmount = value; SetVerticesDirty(); } }
    /// <summary>Where the fill starts; see <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/>, <see cref="Origin360"/>.</summary>
    public int FillOrigin { get => fillOrigin; set { if (fillOrigin == value) return; fillOrigin = value; SetVerticesDirty(); } }
    public bool FillClockwise { get => fillClockwise; set { if (fillClockwise == value) return; fillClockwise = value; SetVerticesDirty(); } }
    /// <summary>Whether a sliced image draws its middle part.</summary>
    public bool FillCenter { get => fillCenter; set { if (fillCenter == value) return; fillCenter = value; SetVerticesDirty(); } }
    public bool PreserveAspect { get => preserveAspect; set { if (preserveAspect == value) return; preserveAspect = value; SetVerticesDirty(); } }
    /// <summary>Scales the slice borders: 2 makes them half as wide.</summary>
    public float PixelsPerUnitMultiplier { get => pixelsPerUnitMultiplier; set { value = MathF.Max(0.01f, value); if (pixelsPerUnitMultiplier == value) return; pixelsPerUnitMultiplier = value; SetVerticesDirty(); } }

    /// <summary>
    /// The sprite's texture wins. Without a sprite, a set Material leaves the choice to the base
    /// class, and only when both are missing is the white texture used.
    /// </summary>
    public override UiTexture MainTexture => sprite?.Texture ?? (Material != null ? base.MainTexture : SpriteFactory.White.Texture);

    private Sprite DrawnSprite => sprite ?? SpriteFactory.White;

    /// <summary>Sprite pixels per canvas unit.</summary>
    public float PixelsPerUnit
    {
        get
        {
            // No canvas and no sprite each count as 100, and the lower bound on the reference
            // prevents a division by zero. Sprite 100, multiplier 2 and reference 100 give 2, so a
            // 20 pixel border covers 10 units.
            float reference = Canvas?.ReferencePixelsPerUnit ?? 100f;
            return (sprite?.PixelsPerUnit ?? 100f) * pixelsPerUnitMultiplier / MathF.Max(1e-4f, reference);
        }
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        RectTransform.SizeDelta = sprite.Size / PixelsPerUnit;
    }

    protected internal override void OnPopulateMesh(VertexHelper vh)
    {
        var r = RectTransform.Rect;
        var s = DrawnSprite;
        // Sliced images keep the full rectangle, even when their sprite has no border. Without a
        // sprite there is no ratio to keep.
        if (preserveAspect && sprite != null && type != ImageType.Sliced) r = KeepAspect(r, sprite.Size);
        var outer = s.OuterUv;
        switch (type)
        {
            // A sliced image without a sprite or border has nothing to cut and falls through to
            // the stretched quad in the default case.
            case ImageType.Sliced when sprite != null && sprite.HasBorder:
                AddSliced(vh, r, s);
                break;
            case ImageType.Filled:
                AddFilled(vh, r, outer);
                break;
            default:
                vh.AddRect(r.xMin, r.yMin, r.xMax, r.yMax, outer, Color);
                break;
        }
    }

    private Rect KeepAspect(Rect r, Vector2 spriteSize)
    {
        // Empty sizes have no usable ratio and would lead to a division by zero below, so the
        // rectangle is returned as it came.
        if (spriteSize.X <= 0 || spriteSize.Y <= 0 || r.width <= 0 || r.height <= 0) return r;
        float spriteRatio = spriteSize.X / spriteSize.Y, rectRatio = r.width / r.height;
        var pivot = RectTransform.Pivot;
        // The sprite is relatively wider: keep the width, shrink the height and share the spare
        // height by the pivot. A 200x100 sprite in a 100x100 rectangle gets h = 50, and pivot Y
        // 0.5 raises the bottom edge by 25.
        if (spriteRatio > rectRatio)
        {
            float h = r.width / spriteRatio;
            return new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
        }
        float w = r.height * spriteRatio;
        return new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
    }

    private void AddSliced(VertexHelper vh, Rect r, Sprite s)
    {
        var border = s.Border / PixelsPerUnit; // left, bottom, right, top in units
        float sx = border.X + border.Z, sy = border.Y + border.W;
        // Borders that do not fit are shrunk by one common factor, so they meet instead of
        // crossing. Left 30 and right 10 in a width of 20 become 15 and 5, leaving no middle
        // column.
        if (sx > r.width && sx > 0) { border.X *= r.width / sx; border.Z *= r.width / sx; }
        if (sy > r.height && sy > 0) { border.Y *= r.height / sy; border.W *= r.height / sy; }
        var o = s.OuterUv; var i = s.InnerUv;
        // Four cuts per axis bound three columns and three rows; position and UV cuts share an
        // index, so cell x, y runs from entry x, y to entry x + 1, y + 1 in each array.
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + border.X, r.xMax - border.Z, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + border.Y, r.yMax - border.W, r.yMax };
        Span<float> us = stackalloc float[] { o.X, i.X, i.Z, o.Z };
        Span<float> vs = stackalloc float[] { o.Y, i.Y, i.W, o.W };
        for (int x = 0; x < 3; x++)
            for (int y = 0; y < 3; y++)
            {
                if (x == 1 && y == 1 && !fillCenter) continue;
                // Cells without area, as from a zero border or borders that have met, add no
                // vertices.
                if (xs[x + 1] - xs[x] <= 0 || ys[y + 1] - ys[y] <= 0) continue;
                vh.AddRect(xs[x], ys[y], xs[x + 1], ys[y + 1], new Vector4(us[x], vs[y], us[x + 1], vs[y + 1]), Color);
            }
    }

    private void AddFilled(VertexHelper vh, Rect r, Vector4 uv)
    {
        float a = fillAmount;
        // An empty fill adds nothing to the mesh.
        if (a <= 0f) return;
        switch (fillMethod)
        {
            case FillMethodKind.Horizontal:
            {
                float w = r.width * a;
                bool fromRight = fillOrigin == (int)OriginHorizontal.Right;
                float x0 = fromRight ? r.xMax - w : r.xMin, x1 = fromRight ? r.xMax : r.xMin + w;
                // The UVs are cut in the same proportion as the rectangle, so the image is
                // uncovered rather than squeezed. With xMin 0, width 100 and amount 0.25 from the
                // right, x0 is 75 and u0 lies 75% of the way across.
                float u0 = float.Lerp(uv.X, uv.Z, (x0 - r.xMin) / r.width), u1 = float.Lerp(uv.X, uv.Z, (x1 - r.xMin) / r.width);
                vh.AddRect(x0, r.yMin, x1, r.yMax, new Vector4(u0, uv.Y, u1, uv.W), Color);
                break;
            }
            case FillMethodKind.Vertical:
            {
                float h = r.height * a;
                bool fromTop = fillOrigin == (int)OriginVertical.Top;
                float y0 = fromTop ? r.yMax - h : r.yMin, y1 = fromTop ? r.yMax : r.yMin + h;
                float v0 = float.Lerp(uv.Y, uv.W, (y0 - r.yMin) / r.height), v1 = float.Lerp(uv.Y, uv.W, (y1 - r.yMin) / r.height);
                vh.AddRect(r.xMin, y0, r.xMax, y1, new Vector4(uv.X, v0, uv.Z, v1), Color);
                break;
            }
            default:
                AddRadial(vh, r, uv, a);
                break;
        }
    }

    /// <summary>A fan from the centre sweeping <paramref name="amount"/> of a full turn, worked out on a unit square and stretched to the rectangle.</summary>
    private void AddRadial(VertexHelper vh, Rect r, Vector4 uv, float amount)
    {
        // Angles run counter-clockwise from the right-hand side, in degrees. The mask keeps the
        // low two bits, so an origin outside 0 to 3 wraps: 5 acts as 1.
        float start = (fillOrigin & 3) switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        float sweep = amount * 360f * (fillClockwise ? -1f : 1f);
        // Holds the directions of the outline points in sweep order. A bottom origin filled
        // clockwise to 0.5 yields 270, 225, 135, 90.
        var angles = new List<float> { start };
        // Corners of the square lie at 45 + 90k degrees.
        for (int k = -8; k <= 8; k++)
        {
            float c = 45f + 90f * k;
            // Only corners strictly inside the sweep are added, as the start and end get their own
            // points. Without the corner points a triangle would cut straight across the corner of
            // the rectangle.
            if (sweep < 0 ? c < start && c > start + sweep : c > start && c < start + sweep) angles.Add(c);
        }
        // Sorting, then reversing for a negative sweep, puts start first again; the end angle is
        // appended after that so that it stays last.
        angles.Sort();
        if (sweep < 0) angles.Reverse();
        angles.Add(start + sweep);
        Vector2 Map(Vector2 unit) => new(r.xMin + (unit.X + 1f) * 0.5f * r.width, r.yMin + (unit.Y + 1f) * 0.5f * r.height);
        Vector2 Uv(Vector2 unit) => new(float.Lerp(uv.X, uv.Z, (unit.X + 1f) * 0.5f), float.Lerp(uv.Y, uv.W, (unit.Y + 1f) * 0.5f));
        // The helper may already hold vertices, so the triangle indices count from here.
        int center = vh.CurrentVertCount;
        vh.AddVert(new Vector3(Map(Vector2.Zero), 0), Color, Uv(Vector2.Zero));
        for (int i = 0; i < angles.Count; i++)
        {
            float rad = angles[i] * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
            // Dividing by the larger component pushes the point from the circle out to the edge of
            // the unit square: 45 degrees gives (1, 1).
            var p = d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            vh.AddVert(new Vector3(Map(p), 0), Color, Uv(p));
            // Outline point i has index center + i + 1, so each triangle joins the centre, the
            // previous point and this one; the first point has no predecessor.
            if (i > 0) vh.AddTriangle(center, center + i, center + i + 1);
        }
    }

    // ------------------------------------------------------------ layout

    public void CalculateLayoutInputHorizontal() { }
    /// <summary>
    /// Nothing to prepare in either pass: the sizes below are worked out from the sprite whenever
    /// they are read.
    /// </summary>
    public void CalculateLayoutInputVertical() { }
    /// <summary>
    /// A sliced image needs at least room for its two side borders; below that AddSliced starts
    /// shrinking them. Other types may shrink to 0.
    /// </summary>
    public float MinWidth => sprite != null && type == ImageType.Sliced ? (sprite.Border.X + sprite.Border.Z) / PixelsPerUnit : 0f;
    /// <summary>
    /// A sliced image prefers just its borders, since its middle stretches; other types prefer the
    /// sprite's full size in units.
    /// </summary>
    public float PreferredWidth => sprite == null ? 0f : type == ImageType.Sliced ? MinWidth : sprite.Size.X / PixelsPerUnit;
    public float FlexibleWidth => -1f;
    public float MinHeight => sprite != null && type == ImageType.Sliced ? (sprite.Border.Y + sprite.Border.W) / PixelsPerUnit : 0f;
    public float PreferredHeight => sprite == null ? 0f : type == ImageType.Sliced ? MinHeight : sprite.Size.Y / PixelsPerUnit;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;
}
