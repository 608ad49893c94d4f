using System.Numerics;
using Engine.Mathx;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>Base of effects that edit the mesh of the graphic on the same object.</summary>
public abstract class BaseMeshEffect : Behaviour, IMeshModifier
{
    public Graphic? Graphic => GetComponent<Graphic>();

    protected internal override void OnEnable() => Graphic?.SetVerticesDirty();
    protected internal override void OnDisable() => Graphic?.SetVerticesDirty();

    public abstract void ModifyMesh(VertexHelper vh);
}

/// <summary>Draws a copy of the graphic behind it, moved by <see cref="EffectDistance"/>, in <see cref="EffectColor"/>.</summary>
public class Shadow : BaseMeshEffect
{
    public Color EffectColor = new(0f, 0f, 0f, 0.5f);
    /// <summary>Offset of the copy in local units (y up).</summary>
    public Vector2 EffectDistance = new(1f, -1f);
    /// <summary>Multiplies the copy's alpha by the graphic's own.</summary>
    public bool UseGraphicAlpha = true;

    public override void ModifyMesh(VertexHelper vh)
    {
        int v = vh.CurrentVertCount, i = vh.CurrentIndexCount, g = vh.CurrentGlyphCount;
        vh.InsertCopyBehind(EffectDistance, EffectColor, UseGraphicAlpha, v, i, g);
    }
}

/// <summary>Draws four copies of the graphic behind it, moved diagonally by <see cref="Shadow.EffectDistance"/>: an outline.</summary>
public sealed class Outline : Shadow
{
    public override void ModifyMesh(VertexHelper vh)
    {
        int v = vh.CurrentVertCount, i = vh.CurrentIndexCount, g = vh.CurrentGlyphCount;
        var d = EffectDistance;
        vh.InsertCopyBehind(new Vector2(d.X, d.Y), EffectColor, UseGraphicAlpha, v, i, g);
        vh.InsertCopyBehind(new Vector2(d.X, -d.Y), EffectColor, UseGraphicAlpha, v, i, g);
        vh.InsertCopyBehind(new Vector2(-d.X, d.Y), EffectColor, UseGraphicAlpha, v, i, g);
        vh.InsertCopyBehind(new Vector2(-d.X, -d.Y), EffectColor, UseGraphicAlpha, v, i, g);
    }
}
