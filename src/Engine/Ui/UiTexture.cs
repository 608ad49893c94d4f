using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// A picture the interface draws from: either pixels made in code (RGBA, first row at the top) or an image file the
/// backend loads. Change <see cref="Version"/> through <see cref="MarkChanged"/> after editing the pixels.
/// </summary>
public sealed class UiTexture : IShared
{
    public string Name;
    public readonly int Width, Height;
    /// <summary>RGBA bytes, Width × Height × 4, rows from the top; null for a file texture.</summary>
    public readonly byte[]? Pixels;
    /// <summary>An image file the backend loads (pixels unknown headless).</summary>
    public readonly string? FilePath;
    public int Version { get; private set; }

    public UiTexture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size");
        Name = name; Width = width; Height = height;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>A texture read from an image file by the backend; the size is what the file is known to hold.</summary>
    public UiTexture(string name, string filePath, int width, int height)
    {
        Name = name; FilePath = filePath; Width = Math.Max(1, width); Height = Math.Max(1, height);
    }

    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, Color32 c)
    {
        if (Pixels == null || (uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R; Pixels[i + 1] = c.G; Pixels[i + 2] = c.B; Pixels[i + 3] = c.A;
    }

    public Color32 GetPixel(int x, int y)
    {
        if (Pixels == null || (uint)x >= (uint)Width || (uint)y >= (uint)Height) return default;
        int i = (y * Width + x) * 4;
        return new Color32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    private static UiTexture? white;

    /// <summary>The plain white texture graphics draw with when they have no picture of their own.</summary>
    public static UiTexture White
    {
        get
        {
            if (white != null) return white;
            var t = new UiTexture("White", 4, 4);
            Array.Fill(t.Pixels!, (byte)255);
            return white = t;
        }
    }

    public override string ToString() => "UiTexture " + Name + " " + Width + "x" + Height;
}
