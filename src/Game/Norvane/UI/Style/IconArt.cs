using System.Numerics;
using Engine;
using Engine.UI;

namespace Norvane.UI.Style;

/// <summary>
/// The game's small pictures, drawn in code from distance fields so their edges stay smooth at any
/// size: the coin, glyphs for buttons and stage marks (white, tinted by the image's colour) and the
/// bonus gift. Each is drawn once and kept.
/// </summary>
public static class IconArt
{
    private const int SIZE = 128;

    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    /// <summary>A gold coin with a rim, a star and a highlight.</summary>
    public static Sprite Coin => Get("Coin", CoinPixel);

    /// <summary>A soft round glow that fades out to the rim (white).</summary>
    public static Sprite Glow => Get("Glow", p => Color.White.WithAlpha(Smooth(1f - p.Length()) * Smooth(1f - p.Length())));

    /// <summary>A cog for the options button (white).</summary>
    public static Sprite Gear => Get("Gear", p => Mask(GearDistance(p)));

    /// <summary>A T-shirt for the skin shop button (white).</summary>
    public static Sprite Shirt => Get("Shirt", p => Mask(PolygonDistance(p, ShirtOutline) - 0.05f));

    /// <summary>A tick for a passed stage (white).</summary>
    public static Sprite Check => Get("Check", p => Mask(Polyline(p, 0.13f, new(-0.55f, 0.02f), new(-0.16f, -0.38f), new(0.58f, 0.42f))));

    /// <summary>Two forward chevrons for a skipped stage (white).</summary>
    public static Sprite Skip => Get("Skip", p => Mask(MathF.Min(
        Polyline(p, 0.11f, new(-0.62f, 0.42f), new(-0.2f, 0f), new(-0.62f, -0.42f)),
        Polyline(p, 0.11f, new(0.02f, 0.42f), new(0.44f, 0f), new(0.02f, -0.42f)))));

    /// <summary>A ring, for the current stage's halo (white).</summary>
    public static Sprite Ring => Get("Ring", p => Mask(MathF.Abs(p.Length() - 0.84f) - 0.1f));

    /// <summary>A wrapped present with a ribbon and a bow.</summary>
    public static Sprite Gift => Get("Gift", GiftPixel);

    /// <summary>A regular octagon, the stop sign's outline (tint it).</summary>
    public static Sprite Octagon => Get("Octagon", p => Mask(PolygonDistance(p, OctagonOutline)));

    /// <summary>A fat arrow pointing up the screen: run forward (tint it).</summary>
    public static Sprite ArrowUp => Get("ArrowUp", p => Mask(PolygonDistance(p, ArrowOutline)));

    /// <summary>A filled round disc (tint it; fills radially for gauges).</summary>
    public static Sprite Disc => Get("Disc", p => Mask(p.Length() - 0.94f));

    private static readonly Vector2[] OctagonOutline = Enumerable.Range(0, 8)
        .Select(i => new Vector2(MathF.Cos((i * 45f + 22.5f) * MathF.PI / 180f), MathF.Sin((i * 45f + 22.5f) * MathF.PI / 180f)) * 0.95f)
        .Reverse().ToArray();

    // Clockwise from the tip.
    private static readonly Vector2[] ArrowOutline =
    [
        new(0f, 0.92f), new(0.78f, 0.08f), new(0.3f, 0.08f), new(0.3f, -0.88f), new(-0.3f, -0.88f), new(-0.3f, 0.08f), new(-0.78f, 0.08f),
    ];

    private static Sprite Get(string name, Func<Vector2, Color> shade)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var sprite)) return sprite;
            var pixels = new Color[SIZE * SIZE];
            for (var row = 0; row < SIZE; row++)
                for (var x = 0; x < SIZE; x++)
                {
                    // Rows run top to bottom; shapes are drawn with y up, in −1..1 across the picture.
                    var p = new Vector2((x + 0.5f) / SIZE * 2f - 1f, 1f - (row + 0.5f) / SIZE * 2f);
                    pixels[row * SIZE + x] = shade(p);
                }
            sprite = new Sprite(Texture2D.Create(SIZE, SIZE, pixels, "Icon " + name));
            Cache[name] = sprite;
            return sprite;
        }
    }

    private static Color CoinPixel(Vector2 p)
    {
        var d = p.Length();
        var light = Color.Hex("#FFE27A");
        var mid = Color.Hex("#F5B935");
        var dark = Color.Hex("#C7831B");
        // Lit from the top left: a gradient across the face, a darker rim, an embossed star.
        var c = Color.Lerp(mid, light, Mathf.Clamp01(0.5f + (p.Y - p.X) * 0.45f));
        c = Color.Lerp(c, dark, Coverage(d - 0.8f));
        c = Color.Lerp(c, dark, Coverage(0.035f - MathF.Abs(d - 0.66f)) * 0.8f);
        c = Color.Lerp(c, Color.Hex("#FFF3BF"), Coverage(-StarDistance(p * 1.0f + new Vector2(0.015f, -0.015f), 0.4f, 0.18f)) * 0.9f);
        c = Color.Lerp(c, Color.Hex("#E39A22"), Coverage(-StarDistance(p, 0.4f, 0.18f)) * 0.55f);
        // A glint on the upper left of the face.
        var glint = Vector2.Distance(p, new Vector2(-0.38f, 0.42f));
        c = Color.Lerp(c, Color.White, Smooth(1f - glint / 0.22f) * 0.55f);
        return c.WithAlpha(Coverage(0.94f - d));
    }

    private static Color GiftPixel(Vector2 p)
    {
        var box = BoxDistance(p - new Vector2(0, -0.28f), new Vector2(0.72f, 0.52f), 0.08f);
        var lid = BoxDistance(p - new Vector2(0, 0.26f), new Vector2(0.82f, 0.16f), 0.06f);
        var ribbon = MathF.Abs(p.X) - 0.13f;
        var bowLeft = Vector2.Distance(p, new Vector2(-0.24f, 0.58f)) - 0.2f;
        var bowRight = Vector2.Distance(p, new Vector2(0.24f, 0.58f)) - 0.2f;
        var knot = Vector2.Distance(p, new Vector2(0, 0.5f)) - 0.12f;
        var red = Color.Hex("#E8477A");
        var redDark = Color.Hex("#B8305B");
        var gold = Color.Hex("#F5B935");
        var c = Color.Clear;
        c = Over(c, redDark, Coverage(-box));
        c = Over(c, red, Coverage(-lid));
        c = Over(c, gold, Coverage(-MathF.Max(ribbon, MathF.Min(box, lid))));
        c = Over(c, gold, Coverage(-MathF.Min(bowLeft, bowRight)));
        c = Over(c, Color.Hex("#FFE27A"), Coverage(-knot));
        return c;
    }

    // Shirt outline, clockwise from the collar's left side.
    private static readonly Vector2[] ShirtOutline =
    [
        new(-0.22f, 0.7f), new(-0.5f, 0.62f), new(-0.92f, 0.3f), new(-0.7f, -0.02f), new(-0.5f, 0.12f),
        new(-0.5f, -0.78f), new(0.5f, -0.78f), new(0.5f, 0.12f), new(0.7f, -0.02f), new(0.92f, 0.3f),
        new(0.5f, 0.62f), new(0.22f, 0.7f), new(0f, 0.5f),
    ];

    private static float GearDistance(Vector2 p)
    {
        const int teeth = 8;
        var r = p.Length();
        var angle = MathF.Atan2(p.Y, p.X);
        // A tooth is a bump of the outer radius over part of each 1/8 turn.
        var sector = MathF.Abs(((angle / (2 * MathF.PI) * teeth) % 1f + 1f) % 1f - 0.5f);
        var outer = sector < 0.22f ? 0.86f : 0.66f;
        var body = r - outer;
        var hole = 0.26f - r;
        return MathF.Max(body, hole);
    }

    private static float StarDistance(Vector2 p, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = MathF.PI / 2 + i * MathF.PI / 5;
            var rr = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
        }
        return PolygonDistance(p, pts);
    }

    private static float BoxDistance(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>Distance to a thick polyline with round ends (negative inside).</summary>
    private static float Polyline(Vector2 p, float halfWidth, params Vector2[] points)
    {
        var best = float.MaxValue;
        for (var i = 0; i + 1 < points.Length; i++) best = MathF.Min(best, SegmentDistance(p, points[i], points[i + 1]));
        return best - halfWidth;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Signed distance to a simple polygon (negative inside).</summary>
    private static float PolygonDistance(Vector2 p, Vector2[] v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Mathf.Clamp01(Vector2.Dot(w, e) / e.LengthSquared());
            d = MathF.Min(d, b.LengthSquared());
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }

    /// <summary>White where the distance is negative, with an edge one texel soft.</summary>
    private static Color Mask(float distance) => Color.White.WithAlpha(Coverage(-distance));

    private static float Coverage(float inside) => Mathf.Clamp01(inside * SIZE * 0.5f + 0.5f);

    private static Color Over(Color under, Color over, float amount)
    {
        var a = amount * over.a;
        var outA = a + under.a * (1f - a);
        if (outA <= 0f) return Color.Clear;
        var rgb = (over * a + under * (under.a * (1f - a))) * (1f / outA);
        return rgb.WithAlpha(outA);
    }

    private static float Smooth(float x)
    {
        x = Mathf.Clamp01(x);
        return x * x * (3f - 2f * x);
    }
}
