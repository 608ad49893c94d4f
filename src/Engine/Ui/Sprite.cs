using System.Numerics;
using Engine.Mathx;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// A region of a texture drawn by images: its rectangle in texture pixels (origin at the texture's lower left), a
/// border for nine-slice drawing (left, bottom, right, top in pixels), a pivot and how many pixels make one unit.
/// </summary>
public sealed class Sprite : IShared
{
    public string Name;
    public readonly UiTexture Texture;
    public readonly Rect Rect;
    /// <summary>Left, bottom, right, top, in pixels.</summary>
    public readonly Vector4 Border;
    public readonly Vector2 Pivot;
    public readonly float PixelsPerUnit;

    public Sprite(string name, UiTexture texture, Rect rect, Vector4 border = default, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        Name = name; Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Rect = rect; Border = border; PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 100f;
        Pivot = pivot ?? new Vector2(0.5f);
    }

    /// <summary>A sprite over the whole texture.</summary>
    public static Sprite Create(UiTexture texture, Vector4 border = default, float pixelsPerUnit = 100f) =>
        new(texture.Name, texture, new Rect(0, 0, texture.Width, texture.Height), border, pixelsPerUnit);

    /// <summary>The size in pixels.</summary>
    public Vector2 Size => new(Rect.width, Rect.height);

    /// <summary>Texture coordinates of the rectangle: (uMin, vMin, uMax, vMax), v upwards.</summary>
    public Vector4 OuterUv => new(Rect.xMin / Texture.Width, Rect.yMin / Texture.Height, Rect.xMax / Texture.Width, Rect.yMax / Texture.Height);

    /// <summary>Texture coordinates of the rectangle inside the border.</summary>
    public Vector4 InnerUv => new((Rect.xMin + Border.X) / Texture.Width, (Rect.yMin + Border.Y) / Texture.Height,
        (Rect.xMax - Border.Z) / Texture.Width, (Rect.yMax - Border.W) / Texture.Height);

    public bool HasBorder => Border != Vector4.Zero;

    public override string ToString() => "Sprite " + Name;
}
