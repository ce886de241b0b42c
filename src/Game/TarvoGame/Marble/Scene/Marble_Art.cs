using System.Numerics;
using Engine;
using Engine.UI;

namespace TarvoGame.Marble;

/// <summary>
/// The game's painted pictures: the swirl textures wrapped round the glass marbles, the sand, and the
/// marble icons of the screen (a player's gold-swirled marble, an enemy's blue one, an empty socket).
/// </summary>
public static class Marble_Art
{
    /// <summary>The player's marbles: gold bands in pale glass.</summary>
    public static readonly Color UserSwirl = Color.Hex("#F5A623");
    public static readonly Color UserGlass = Color.Hex("#FFE9A8");
    /// <summary>Enemy marbles wear one of these: cool colours, never the player's gold.</summary>
    public static readonly Color[] EnemySwirls = [Color.Hex("#2F7BEA"), Color.Hex("#1FA87A"), Color.Hex("#8A4FE0"), Color.Hex("#E04F7A")];
    public static readonly Color EnemyGlass = Color.Hex("#8DB4EE");

    private static readonly Dictionary<string, Texture2D> Textures = new();
    private static readonly Dictionary<string, Sprite> Sprites = new();

    /// <summary>
    /// A swirl wrapped round a sphere: <paramref name="bands"/> twisted ribbons; the player's have three broad
    /// ones, the enemy's six thin ones, so the two sides differ by pattern as well as colour.
    /// </summary>
    public static Texture2D Swirl(Color glass, Color swirl, int bands, float width)
    {
        var key = $"swirl {glass} {swirl} {bands} {width}";
        if (Textures.TryGetValue(key, out var cached)) return cached;
        const int w = 64, h = 32;
        var px = new Color[w * h];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var u = (x + 0.5f) / w;
                var v = (y + 0.5f) / h;
                // Each ribbon twists once from pole to pole.
                var phase = (u * bands + v * 1.6f) % 1f;
                var d = MathF.Abs(phase - 0.5f) * 2f;
                var inBand = Math.Clamp((width - d) / 0.08f + 0.5f, 0f, 1f);
                var core = Math.Clamp((width * 0.45f - d) / 0.08f + 0.5f, 0f, 1f);
                var c = Color.Lerp(glass, swirl, inBand);
                c = Color.Lerp(c, Color.Lerp(swirl, Color.White, 0.35f), core * 0.6f);
                px[y * w + x] = c;
            }
        var tex = Texture2D.Create(w, h, px, "Marble " + key);
        tex.repeat = true;
        Textures[key] = tex;
        return tex;
    }

    /// <summary>Fine sand: warm grains of a few tones, tiled across the pitch.</summary>
    public static Texture2D Sand()
    {
        if (Textures.TryGetValue("sand", out var cached)) return cached;
        const int n = 64;
        var px = new Color[n * n];
        var light = Color.Hex("#E9CC98");
        var dark = Color.Hex("#C99F66");
        var rng = new RandomStream(11);
        for (var i = 0; i < px.Length; i++)
        {
            var t = rng.Range(0f, 1f);
            var grain = t > 0.93f ? 0.9f : t * 0.55f;
            px[i] = Color.Lerp(light, dark, grain);
        }
        var tex = Texture2D.Create(n, n, px, "Marble Sand");
        tex.repeat = true;
        Textures["sand"] = tex;
        return tex;
    }

    public static Sprite UserIcon => Icon("user", UserGlass, UserSwirl, 3);
    public static Sprite EnemyIcon => Icon("enemy", EnemyGlass, EnemySwirls[0], 6);

    /// <summary>An empty socket: the ring left where a thrown marble was.</summary>
    public static Sprite UsedIcon => Sprites.TryGetValue("used", out var s) ? s : Sprites["used"] = Paint("used", p =>
    {
        var r = p.Length();
        var ring = Math.Clamp((0.09f - MathF.Abs(r - 0.8f)) * 40f, 0f, 1f);
        return Color.White.WithAlpha(ring * 0.55f);
    });

    private static Sprite Icon(string name, Color glass, Color swirl, int bands) => Sprites.TryGetValue(name, out var s) ? s : Sprites[name] = Paint(name, p =>
    {
        var r = p.Length();
        var edge = Math.Clamp((0.92f - r) * 40f, 0f, 1f);
        if (edge <= 0f) return Color.Clear;
        // Ribbons across the face, a darker rim, and a highlight up-left: glass, not a flat disc.
        var angle = MathF.Atan2(p.Y, p.X) / MathF.Tau + 0.5f;
        var phase = (angle * bands + r * 0.9f) % 1f;
        var band = Math.Clamp((0.32f - MathF.Abs(phase - 0.5f)) * 12f, 0f, 1f);
        var c = Color.Lerp(glass, swirl, band * Math.Clamp(r * 2.2f, 0f, 1f));
        c = Color.Lerp(c, swirl * 0.6f, Math.Clamp((r - 0.72f) * 5f, 0f, 1f));
        var shine = Math.Clamp(1f - Vector2.Distance(p, new Vector2(-0.35f, 0.38f)) / 0.2f, 0f, 1f);
        c = Color.Lerp(c, Color.White, shine * 0.9f);
        return c.WithAlpha(edge);
    });

    // p runs from -1 to 1 across the picture, y up.
    private static Sprite Paint(string name, Func<Vector2, Color> pixel)
    {
        const int n = 64;
        var px = new Color[n * n];
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
                px[y * n + x] = pixel(new Vector2((x + 0.5f) / n * 2f - 1f, 1f - (y + 0.5f) / n * 2f));
        return new Sprite(Texture2D.Create(n, n, px, "Marble Icon " + name));
    }
}
