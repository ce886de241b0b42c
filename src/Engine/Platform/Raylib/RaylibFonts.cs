using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Engine.Platform;

/// <summary>Glyph atlases of engine fonts, rasterised once from the font's own file at a large size and scaled down.</summary>
internal sealed class RaylibFonts : IDisposable
{
    /// <summary>Atlas glyph size in pixels; smaller text samples its mipmaps.</summary>
    public const int AtlasSize = 64;

    private sealed class Gpu
    {
        public RlFont Font;
        public RaylibFonts? Owner;
        public bool Own;
    }

    private readonly List<Gpu> _loaded = new();
    private static readonly int[] Codepoints = BuildCodepoints();

    public RlFont Get(Engine.Font font)
    {
        if (font.DeviceHandle is Gpu g && g.Owner == this) return g.Font;
        var fresh = new Gpu { Owner = this };
        if (font.Data is { } data)
        {
            var built = GlyphAtlasBuilder.Build(data, Codepoints, AtlasSize);
            fresh.Own = built != null;
            if (built is { } f) fresh.Font = f;
            else Log.Error($"[RaylibFonts] '{font.name}' could not be rasterised; drawing with the built-in face");
        }
        if (!fresh.Own) fresh.Font = Raylib.GetFontDefault();
        font.DeviceHandle = fresh;
        _loaded.Add(fresh);
        return fresh.Font;
    }

    /// <summary>The glyphs the atlas holds: Latin with its accents, common punctuation and symbols.</summary>
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 384; c++) list.Add(c);
        for (var c = 0x2010; c < 0x2040; c++) list.Add(c);
        list.AddRange([0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0x2764, 0x25B6, 0x25C0, 0x25CF, 0x2022]);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var g in _loaded)
        {
            if (g.Own && g.Owner == this) Raylib.UnloadFont(g.Font);
            g.Owner = null;
        }
        _loaded.Clear();
    }
}
