using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;

namespace Engine.Ui;

/// <summary>
/// Shows a whole texture (or the part <see cref="UvRect"/> names) stretched over its rectangle: a picture made in
/// code (<see cref="UiTexture"/>) or what a camera drew into a <see cref="RenderTexture"/>.
/// </summary>
public class RawImage : Graphic
{
    private object? texture;
    private Rect uvRect = new(0f, 0f, 1f, 1f);

    /// <summary>A <see cref="UiTexture"/> or a <see cref="RenderTexture"/>; none draws plain colour.</summary>
    public object? Texture
    {
        get => texture;
        set
        {
            if (value != null && value is not UiTexture && value is not RenderTexture)
                throw new ArgumentException("A raw image shows a UiTexture or a RenderTexture, not a " + value.GetType().Name, nameof(value));
            if (ReferenceEquals(texture, value)) return;
            texture = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The part of the texture shown, in texture coordinates (0..1, v upwards).</summary>
    public Rect UvRect { get => uvRect; set { if (uvRect == value) return; uvRect = value; SetVerticesDirty(); } }

    public override UiTexture MainTexture => texture as UiTexture ?? UiTexture.White;

    public override object DrawnTexture => texture as RenderTexture ?? (object)MainTexture;

    protected internal override void OnPopulateMesh(VertexHelper vh)
    {
        var r = RectTransform.Rect;
        vh.AddRect(r.xMin, r.yMin, r.xMax, r.yMax, new Vector4(uvRect.xMin, uvRect.yMin, uvRect.xMax, uvRect.yMax), Color);
    }
}
