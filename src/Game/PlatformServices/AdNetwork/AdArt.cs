using System.Numerics;
using Engine;
using Engine.UI;

namespace PlatformServices.AdNetwork;

/// <summary>
/// The art of the simulated adverts, drawn in code: a rounded app icon with the product's pattern
/// and a soft full-screen backdrop. Each picture is made once per product and kept.
/// </summary>
public static class AdArt
{
    public const int ICON_SIZE = 256;
    private const int BACKDROP_WIDTH = 135;
    private const int BACKDROP_HEIGHT = 240;

    private static readonly Dictionary<(AdProduct, bool), Sprite> Cache = new();

    /// <summary>The product's app icon: its pattern on a gradient, in a rounded square.</summary>
    public static Sprite Icon(AdProduct product) => Get(product, icon: true);

    /// <summary>A tall, darker version of the pattern for behind the whole advert.</summary>
    public static Sprite Backdrop(AdProduct product) => Get(product, icon: false);

    private static Sprite Get(AdProduct product, bool icon)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((product, icon), out var sprite)) return sprite;
            var texture = icon ? DrawIcon(product) : DrawBackdrop(product);
            sprite = new Sprite(texture);
            Cache[(product, icon)] = sprite;
            return sprite;
        }
    }

    private static Texture2D DrawIcon(AdProduct p)
    {
        const int n = ICON_SIZE;
        // Painted straight into the texture: a colour array beside it was four times its size in garbage.
        var texture = new Texture2D(n, n, $"Ad icon {p.name}");
        var radius = n * 0.22f;
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var u = (x + 0.5f) / n;
                var v = Up(y, n);
                var c = Color.Lerp(p.bottom, p.top, v);
                c = Color.Lerp(c, p.accent, Pattern(p.art, u, v, 1f) * 0.55f);
                var alpha = RoundedSquareCoverage(x + 0.5f, y + 0.5f, n, radius);
                texture.SetPixel(x, y, c.WithAlpha(alpha));
            }
        return texture;
    }

    private static Texture2D DrawBackdrop(AdProduct p)
    {
        var texture = new Texture2D(BACKDROP_WIDTH, BACKDROP_HEIGHT, $"Ad backdrop {p.name}");
        var deep = Color.Lerp(p.bottom, Color.Black, 0.45f);
        for (var y = 0; y < BACKDROP_HEIGHT; y++)
            for (var x = 0; x < BACKDROP_WIDTH; x++)
            {
                var u = (x + 0.5f) / BACKDROP_WIDTH;
                var v = Up(y, BACKDROP_HEIGHT);
                var c = Color.Lerp(deep, p.top, v * v * 0.8f);
                // The pattern at a larger scale and quieter, so words on top stay readable.
                c = Color.Lerp(c, p.accent, Pattern(p.art, u, v * BACKDROP_HEIGHT / BACKDROP_WIDTH, 0.5f) * 0.14f);
                texture.SetPixel(x, y, c.WithAlpha(1f));
            }
        return texture;
    }

    /// <summary>How much of the accent colour the pattern puts at (u, v), 0..1; zoom below 1 draws it larger.</summary>
    private static float Pattern(AdArtStyle style, float u, float v, float zoom)
    {
        u *= zoom;
        v *= zoom;
        switch (style)
        {
            case AdArtStyle.Bubbles:
                {
                    var best = 0f;
                    for (var i = 0; i < 7; i++)
                    {
                        // Fixed places, so every run draws the same picture.
                        var centre = new Vector2(Fract(0.17f + i * 0.381f), Fract(0.29f + i * 0.617f)) * zoom;
                        var r = (0.07f + 0.05f * (i % 3)) * zoom;
                        var d = Vector2.Distance(new Vector2(u, v), centre);
                        best = MathF.Max(best, Edge(r - d, 0.012f * zoom) * (0.6f + 0.4f * (i % 2)));
                    }
                    return best;
                }
            case AdArtStyle.Hills:
                {
                    var h1 = 0.42f * zoom + 0.07f * zoom * MathF.Sin(u / zoom * 9f);
                    var h2 = 0.26f * zoom + 0.05f * zoom * MathF.Sin(u / zoom * 13f + 1.7f);
                    return MathF.Max(Edge(h1 - v, 0.01f) * 0.5f, Edge(h2 - v, 0.01f));
                }
            case AdArtStyle.Stripes:
                {
                    var s = Fract((u + v) * 6f);
                    return Edge(MathF.Min(s, 1f - s) - 0.25f, 0.03f) * 0.7f;
                }
            default:
                {
                    var d = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f, 0.5f) * zoom) / zoom;
                    var ring = Fract(d * 5f);
                    return Edge(MathF.Min(ring, 1f - ring) - 0.3f, 0.04f) * MathF.Max(0f, 1f - d * 1.3f);
                }
        }
    }

    private static float RoundedSquareCoverage(float x, float y, int size, float radius)
    {
        var half = size * 0.5f;
        var qx = MathF.Abs(x - half) - (half - radius);
        var qy = MathF.Abs(y - half) - (half - radius);
        var outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length() + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        return Mathf.Clamp01(0.5f - outside);
    }

    /// <summary>Height of texel row <paramref name="row"/> (rows run from the top) as 0 at the bottom to 1 at the top.</summary>
    private static float Up(int row, int rows) => 1f - (row + 0.5f) / rows;

    /// <summary>A soft step: 0 below −width, 1 above +width.</summary>
    private static float Edge(float signed, float width) => Mathf.Clamp01(signed / (2f * width) + 0.5f);

    private static float Fract(float x) => x - MathF.Floor(x);
}
