/*
 * Holds a colour in four bytes, converts it from and to the engine's Color, and multiplies two
 * colours to tint vertices and glyphs. The product adds 127 before dividing by 255 to round to the
 * nearest step: 100 times 150 gives 59, where plain division would give 58.
 */
using Engine.Mathx;

namespace Engine.Ui;

/// <summary>A colour of four bytes, the form interface vertices carry.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte R, G, B, A;

    public Color32(byte r, byte g, byte b, byte a) { R = r; G = g; B = b; A = a; }

    /// <summary>
    /// Neutral in the product, since any channel times 255 comes back unchanged; Emit relies on
    /// this to skip the multiplication.
    /// </summary>
    public static readonly Color32 White = new(255, 255, 255, 255);

    public static implicit operator Color32(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color32(r, g, b, a);
    }

    public static implicit operator Color(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    /// <summary>Channel-wise product (255 is one).</summary>
    public static Color32 operator *(Color32 x, Color32 y) =>
        new((byte)((x.R * y.R + 127) / 255), (byte)((x.G * y.G + 127) / 255), (byte)((x.B * y.B + 127) / 255), (byte)((x.A * y.A + 127) / 255));

    public bool Equals(Color32 o) => R == o.R && G == o.G && B == o.B && A == o.A;
    public override bool Equals(object? obj) => obj is Color32 c && Equals(c);
    public override int GetHashCode() => R | G << 8 | B << 16 | A << 24;
    public static bool operator ==(Color32 a, Color32 b) => a.Equals(b);
    public static bool operator !=(Color32 a, Color32 b) => !a.Equals(b);
    public override string ToString() => $"RGBA32({R}, {G}, {B}, {A})";
}
