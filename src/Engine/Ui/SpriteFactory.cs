using System.Numerics;
using Engine.Mathx;

namespace Engine.Ui;

/// <summary>
/// Sprites drawn in code so that screens look finished without image files: rounded panels (optionally with a soft
/// shadow), circles and a plain white block, all packed into shared atlas textures so that they draw in one batch.
/// Shapes are white; an image's colour tints them.
/// </summary>
public static class SpriteFactory
{
    private const int AtlasSize = 1024, Gap = 4;
    private static readonly Dictionary<string, Sprite> Cache = new();
    private static readonly List<UiTexture> Pages = new();
    private static int shelfX, shelfY, shelfHeight;

    /// <summary>A small white square inside the atlas; images without a sprite draw with it.</summary>
    public static Sprite White => Get("white", () => MakeShape("white", 8, 8, 0, (x, y) => 1f, inset: 2));

    /// <summary>
    /// A white rounded rectangle that slices: corners of <paramref name="radius"/> pixels, and around it a soft drop
    /// shadow <paramref name="shadow"/> pixels wide (0 for none) at <paramref name="shadowAlpha"/>.
    /// </summary>
    public static Sprite RoundedRect(int radius, int shadow = 0, float shadowAlpha = 0.35f)
    {
        radius = Math.Clamp(radius, 0, 128);
        shadow = Math.Clamp(shadow, 0, 64);
        string key = "round:" + radius + ":" + shadow + ":" + shadowAlpha.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
        return Get(key, () =>
        {
            int b = radius + shadow + 1;
            int size = 2 * b + 4;
            float half = size / 2f - shadow;
            float offsetY = shadow * 0.35f;
            return Make(key, size, size, b, (x, y) =>
            {
                var p = new Vector2(x + 0.5f - size / 2f, y + 0.5f - size / 2f);
                float d = RoundedBoxDistance(p, new Vector2(half), radius);
                float fill = Math.Clamp(0.5f - d, 0f, 1f);
                float shade = 0f;
                if (shadow > 0)
                {
                    float ds = RoundedBoxDistance(p + new Vector2(0, offsetY), new Vector2(half), radius); // the shadow falls below
                    float t = Math.Clamp((ds + shadow * 0.25f) / (shadow * 1.25f), 0f, 1f);
                    shade = shadowAlpha * (1f - t * t * (3f - 2f * t));
                }
                return (fill, shade);
            });
        });
    }

    /// <summary>A white disc of the given radius in pixels (a knob, a dot, a round badge).</summary>
    public static Sprite Circle(int radius)
    {
        radius = Math.Clamp(radius, 1, 128);
        string key = "circle:" + radius;
        return Get(key, () =>
        {
            int size = 2 * radius + 2;
            return MakeShape(key, size, size, 0, (x, y) =>
            {
                var p = new Vector2(x + 0.5f - size / 2f, y + 0.5f - size / 2f);
                return Math.Clamp(radius - p.Length() + 0.5f, 0f, 1f);
            });
        });
    }

    /// <summary>
    /// A white shape of <paramref name="size"/> x <paramref name="size"/> pixels cached under <paramref name="key"/>:
    /// <paramref name="alpha"/> gives each pixel's coverage from its centre in -1..1 coordinates (y up). Game icons are
    /// drawn this way so they share the generated atlas and batch with the panels.
    /// </summary>
    public static Sprite Shape(string key, int size, Func<Vector2, float> alpha)
    {
        size = Math.Clamp(size, 4, 256);
        return Get("shape:" + key + ":" + size, () => MakeShape("shape:" + key, size, size, 0, (x, y) =>
        {
            var p = new Vector2((x + 0.5f) / size * 2f - 1f, (y + 0.5f) / size * 2f - 1f);
            return Math.Clamp(alpha(p), 0f, 1f);
        }));
    }

    /// <summary>
    /// A full-colour picture of <paramref name="width"/> x <paramref name="height"/> pixels cached under
    /// <paramref name="key"/> (a generated icon with its own colours): <paramref name="pixel"/> gives each pixel's
    /// straight-alpha colour, rows from the bottom (y up); clear pixels should carry the colour of the edge they border,
    /// so filtering leaves no fringe. Images show it untinted with a white colour.
    /// </summary>
    public static Sprite Picture(string key, int width, int height, Func<int, int, Color> pixel)
    {
        width = Math.Clamp(width, 1, 512);
        height = Math.Clamp(height, 1, 512);
        return Get("picture:" + key, () =>
        {
            var (page, px, py) = Allocate(width, height);
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    page.SetPixel(px + x, py + (height - 1 - y), pixel(x, y));
                }
            page.MarkChanged();
            var rect = new Rect(px, page.Height - (py + height), width, height);
            return new Sprite("picture:" + key, page, rect, Vector4.Zero, 100f);
        });
    }

    /// <summary>The picture already made under the key, if any (so a caller can skip drawing it again).</summary>
    public static bool TryGetPicture(string key, out Sprite sprite) => Cache.TryGetValue("picture:" + key, out sprite!);

    /// <summary>Signed distance from a point to a box of half size <paramref name="half"/> with rounded corners.</summary>
    private static float RoundedBoxDistance(Vector2 p, Vector2 half, float r)
    {
        var q = Vector2.Abs(p) - (half - new Vector2(r));
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    private static Sprite Get(string key, Func<Sprite> make)
    {
        if (Cache.TryGetValue(key, out var s)) return s;
        s = make();
        Cache[key] = s;
        return s;
    }

    private static Sprite MakeShape(string name, int w, int h, int border, Func<int, int, float> alpha, int inset = 0) =>
        Make(name, w, h, border, (x, y) => (alpha(x, y), 0f), inset);

    /// <summary>Draws a white shape (alpha per pixel) over an optional black shade and packs it.</summary>
    private static Sprite Make(string name, int w, int h, int border, Func<int, int, (float fill, float shade)> pixel, int inset = 0)
    {
        var (page, px, py) = Allocate(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var (fill, shade) = pixel(x, y);
                float a = fill + shade * (1f - fill);
                float grey = a > 0 ? fill / a : 1f; // clear pixels stay white so that filtering leaves no dark fringe
                page.SetPixel(px + x, py + (h - 1 - y), new Color(grey, grey, grey, a));
            }
        page.MarkChanged();
        // Sprite rectangles count from the texture's lower left; rows are stored from the top.
        var rect = new Rect(px + inset, page.Height - (py + h) + inset, w - 2 * inset, h - 2 * inset);
        return new Sprite(name, page, rect, new Vector4(border), 100f);
    }

    private static (UiTexture page, int x, int y) Allocate(int w, int h)
    {
        if (w + Gap > AtlasSize || h + Gap > AtlasSize) throw new ArgumentException("Generated sprite too large: " + w + "x" + h);
        if (Pages.Count == 0) NewPage();
        if (shelfX + w + Gap > AtlasSize) { shelfY += shelfHeight + Gap; shelfX = 0; shelfHeight = 0; }
        if (shelfY + h + Gap > AtlasSize) NewPage();
        int x = shelfX, y = shelfY;
        shelfX += w + Gap;
        shelfHeight = Math.Max(shelfHeight, h);
        return (Pages[^1], x, y);
    }

    private static void NewPage()
    {
        var page = new UiTexture("Generated sprites " + (Pages.Count + 1), AtlasSize, AtlasSize);
        for (int i = 0; i < page.Pixels!.Length; i += 4) { page.Pixels[i] = 255; page.Pixels[i + 1] = 255; page.Pixels[i + 2] = 255; }
        Pages.Add(page);
        shelfX = shelfY = shelfHeight = 0;
    }

    /// <summary>Forgets every generated sprite (test fixtures); sprites already handed out keep their textures.</summary>
    [Engine.Core.StaticReset]
    public static void Reset()
    {
        Cache.Clear();
        Pages.Clear();
        shelfX = shelfY = shelfHeight = 0;
    }
}
