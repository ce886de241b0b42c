using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Engine.Platform;

/// <summary>
/// Builds a raylib font atlas in two halves: the rasterising, packing and mipmapping on the CPU
/// (any thread), then one upload on the thread that owns the GL context. Mipmaps made by the GL
/// driver cost about 110 ms for a 1024 x 1024 atlas on the software rasteriser; on the CPU they
/// are a few milliseconds, and the whole first half can run while the window opens.
/// </summary>
internal static unsafe class GlyphAtlasBuilder
{
    /// <summary>raylib's own padding around each glyph of a TrueType atlas.</summary>
    private const int Padding = 4;

    /// <summary>The CPU half: glyph metrics and places, and the atlas image with its mipmaps.</summary>
    public sealed class Prepared : IDisposable
    {
        internal GlyphInfo* Glyphs;
        internal Rectangle* Recs;
        internal Image Atlas;
        public int Size { get; init; }
        public int[] Codepoints { get; init; } = [];
        public bool Valid => Glyphs != null && Atlas.Data != null;

        /// <summary>Frees what was never handed to the GPU (an atlas prepared but not used).</summary>
        public void Dispose()
        {
            if (Atlas.Data != null) Raylib.UnloadImage(Atlas);
            Atlas = default;
            if (Glyphs != null) Raylib.UnloadFontData(Glyphs, Codepoints.Length);
            Glyphs = null;
            if (Recs != null) Raylib.MemFree(Recs);
            Recs = null;
        }
    }

    /// <summary>Rasterises the codepoints at <paramref name="size"/> pixels; touches no GL state.</summary>
    public static Prepared Rasterise(byte[] fontFile, int[] codepoints, int size)
    {
        var prepared = new Prepared { Size = size, Codepoints = codepoints };
        if (codepoints.Length == 0) return prepared;
        GlyphInfo* glyphs;
        fixed (byte* data = fontFile)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, fontFile.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return prepared;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        // Drawing reads only the atlas: the per-glyph bitmaps would be a second copy of every glyph.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (atlas.Data != null) Raylib.ImageMipmaps(&atlas);
        prepared.Glyphs = glyphs;
        prepared.Recs = recs;
        prepared.Atlas = atlas;
        return prepared;
    }

    /// <summary>
    /// The GL half: uploads the atlas with its mipmaps and hands the glyphs to a raylib font, which
    /// then owns them (free it with <c>UnloadFont</c>). Null when the CPU half failed.
    /// </summary>
    public static RlFont? Upload(Prepared prepared)
    {
        if (!prepared.Valid) return null;
        var texture = Raylib.LoadTextureFromImage(prepared.Atlas);
        Raylib.UnloadImage(prepared.Atlas);
        prepared.Atlas = default;
        if (texture.Id == 0)
        {
            prepared.Dispose();
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new RlFont
        {
            BaseSize = prepared.Size,
            GlyphCount = prepared.Codepoints.Length,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = prepared.Recs,
            Glyphs = prepared.Glyphs,
        };
        prepared.Glyphs = null;
        prepared.Recs = null;
        return font;
    }

    /// <summary>Both halves at once, on the GL thread.</summary>
    public static RlFont? Build(byte[] fontFile, int[] codepoints, int size) => Upload(Rasterise(fontFile, codepoints, size));
}
