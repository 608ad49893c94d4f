namespace Engine.Rendering;

/// <summary>
/// A texture made in code: RGBA bytes, rows from the top. Bump <see cref="Version"/> (through <see cref="MarkChanged"/>)
/// after editing the pixels so the backend uploads them again.
/// </summary>
public sealed class PixelTexture : Scene.IShared
{
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
    public int Version { get; private set; }
    public bool Smooth = true;

    public PixelTexture(int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a size");
        Width = width; Height = height;
        Rgba = rgba ?? new byte[width * height * 4];
        if (Rgba.Length < width * height * 4) throw new ArgumentException("Too few pixels for the size", nameof(rgba));
    }

    public void MarkChanged() => Version++;

    private static readonly Lazy<PixelTexture> softDot = new(() => MakeSoftDot(32));

    /// <summary>A white dot fading to clear at its rim: the default look of particles.</summary>
    public static PixelTexture SoftDot => softDot.Value;

    private static PixelTexture MakeSoftDot(int size)
    {
        var t = new PixelTexture(size, size);
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                float a = Math.Clamp(1f - d, 0f, 1f);
                int i = (y * size + x) * 4;
                t.Rgba[i] = t.Rgba[i + 1] = t.Rgba[i + 2] = 255;
                t.Rgba[i + 3] = (byte)MathF.Round(255f * a * a * (3f - 2f * a));
            }
        return t;
    }
}
