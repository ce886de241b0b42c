using System.Numerics;
using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Engine.Platform;

/// <summary>
/// Glyph atlases for UI text in any script of its font: each font's atlas holds the codepoints
/// drawn so far and is rebuilt with the new ones when a text needs a glyph it lacks. Glyphs are
/// rasterised large and mipmapped, so every size samples one atlas.
/// </summary>
internal sealed unsafe class RaylibFontAtlas : UI.ICanvasTextDrawer, IDisposable
{
    public const int GlyphSize = 64;

    private sealed class Atlas
    {
        public RlFont Font;
        public bool Loaded;
        public readonly HashSet<int> Codepoints = new();
        public bool Failed;
        // Glyphs asked for since the last rebuild, and the frame that asked first.
        public readonly HashSet<int> Pending = new();
        public int PendingFrame;
        // The grown atlas being rasterised on a worker thread; the old one draws until it is ready.
        public Task<GlyphAtlasBuilder.Prepared>? Growing;
        // The glyphs it adds: not drawable until it is in place.
        public readonly HashSet<int> Adding = new();
    }

    private readonly Dictionary<Engine.Font, Atlas> _atlases = new(ReferenceEqualityComparer.Instance);
    private readonly List<int> _missing = new();

    /// <summary>Codepoints every atlas starts with, so ordinary Latin and Cyrillic text never triggers a rebuild.</summary>
    private static readonly int[] Starter = Enumerable.Range(32, 95).Concat(Enumerable.Range(0xA0, 0x60)).Concat(Enumerable.Range(0x400, 0x60)).ToArray();

    public int Rebuilds { get; private set; }

    /// <summary>Whether the font's atlas on the GPU holds this codepoint's own glyph (not the stand-in).</summary>
    internal bool Holds(Engine.Font font, int codepoint) =>
        _atlases.TryGetValue(font, out var atlas) && atlas.Loaded
        && atlas.Font.Glyphs[Raylib.GetGlyphIndex(atlas.Font, codepoint)].Value == codepoint;

    /// <summary>Italic text leans by this share of its height.</summary>
    public const float ItalicSlant = 0.2f;

    public void DrawText(Engine.Font font, string text, Vector2 topLeft, float pixelSize, Engine.Color color, bool italic)
    {
        if (string.IsNullOrEmpty(text) || pixelSize <= 0 || font.Data == null) return;
        var atlas = Ensure(font, text);
        if (!atlas.Loaded) return;
        var area = RaylibScreen.GameArea();
        var pen = new Vector2(area.x + topLeft.X, area.y + area.height - topLeft.Y);
        var (r, g, b, a) = color.ToBytes();
        var tint = new Raylib_cs.Color(r, g, b, a);
        // raylib scales glyphs so ascent plus descent fills the size; the layout measures by the em.
        var drawSize = pixelSize * (font.ascent + font.descent);
        var baseline = pen.Y + font.ascent * pixelSize;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp != ' ' && cp != '\t' && cp != 0x3000 && !atlas.Pending.Contains(cp) && !atlas.Adding.Contains(cp))
            {
                if (italic) DrawSlanted(atlas.Font, cp, pen, drawSize, baseline, tint);
                else Raylib.DrawTextCodepoint(atlas.Font, cp, pen, drawSize, tint);
            }
            pen.X += font.GetAdvance(cp, pixelSize);
        }
    }

    /// <summary>One glyph as raylib places it, with its top leaning right of its baseline.</summary>
    private static void DrawSlanted(RlFont font, int cp, Vector2 pen, float size, float baseline, Raylib_cs.Color tint)
    {
        var index = Raylib.GetGlyphIndex(font, cp);
        var scale = size / font.BaseSize;
        var rec = font.Recs[index];
        var glyph = font.Glyphs[index];
        float pad = font.GlyphPadding;
        var x0 = pen.X + (glyph.OffsetX - pad) * scale;
        var y0 = pen.Y + (glyph.OffsetY - pad) * scale;
        var x1 = x0 + (rec.Width + 2 * pad) * scale;
        var y1 = y0 + (rec.Height + 2 * pad) * scale;
        float tw = font.Texture.Width, th = font.Texture.Height;
        var u0 = (rec.X - pad) / tw;
        var v0 = (rec.Y - pad) / th;
        var u1 = (rec.X + rec.Width + pad) / tw;
        var v1 = (rec.Y + rec.Height + pad) / th;
        var lean0 = (baseline - y0) * ItalicSlant;
        var lean1 = (baseline - y1) * ItalicSlant;
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0 + lean0, y0);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0 + lean1, y1);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1 + lean1, y1);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x1 + lean0, y0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The font's atlas for this text. The first text builds it at once; glyphs that later texts
    /// add are gathered over the frame (a screen of new names was 17 rebuilds in one frame) and
    /// rasterised together on a worker thread from the next one, so a crowd of new names never
    /// stalls a frame; the grown atlas is uploaded once ready. Until then those glyphs are left out.
    /// </summary>
    private Atlas Ensure(Engine.Font font, string text)
    {
        if (!_atlases.TryGetValue(font, out var atlas))
        {
            atlas = new Atlas();
            atlas.Codepoints.UnionWith(Starter);
            _atlases[font] = atlas;
        }
        if (atlas.Growing is { IsCompleted: true } grown)
        {
            atlas.Growing = null;
            Swap(font, atlas, grown);
            atlas.Adding.Clear();
        }
        if (atlas.Pending.Count > 0 && atlas.PendingFrame != Time.frameCount && atlas.Growing == null)
        {
            atlas.Codepoints.UnionWith(atlas.Pending);
            atlas.Adding.UnionWith(atlas.Pending);
            atlas.Pending.Clear();
            var codepoints = atlas.Codepoints.Where(font.HasGlyph).Order().ToArray();
            var data = font.Data!;
            atlas.Growing = Task.Run(() => GlyphAtlasBuilder.Rasterise(data, codepoints, GlyphSize));
        }
        _missing.Clear();
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value > 32 && !atlas.Codepoints.Contains(rune.Value) && font.HasGlyph(rune.Value)) _missing.Add(rune.Value);
        if (_missing.Count == 0 && (atlas.Loaded || atlas.Failed)) return atlas;
        if (atlas.Loaded)
        {
            if (atlas.Pending.Count == 0) atlas.PendingFrame = Time.frameCount;
            foreach (var cp in _missing)
                if (!atlas.Codepoints.Contains(cp)) atlas.Pending.Add(cp);
            return atlas;
        }
        atlas.Codepoints.UnionWith(_missing);
        Rebuild(font, atlas);
        return atlas;
    }

    /// <summary>Puts a grown atlas rasterised off the main thread in place of the old one (or builds it here if that failed).</summary>
    private void Swap(Engine.Font font, Atlas atlas, Task<GlyphAtlasBuilder.Prepared> grown)
    {
        RlFont? fresh = null;
        try
        {
            var prepared = grown.GetAwaiter().GetResult();
            if (prepared.Valid) fresh = GlyphAtlasBuilder.Upload(prepared);
            else prepared.Dispose();
        }
        catch (Exception e) { Log.Warning($"[RaylibFontAtlas] growing '{font.name}' failed ({e.Message}); rasterising it now"); }
        if (fresh is not { } built)
        {
            Rebuild(font, atlas);
            return;
        }
        Swap(atlas, built);
    }

    private void Rebuild(Engine.Font font, Atlas atlas)
    {
        var codepoints = atlas.Codepoints.Where(font.HasGlyph).Order().ToArray();
        var fresh = atlas.Loaded ? null : TakePrepared(font, codepoints);
        fresh ??= GlyphAtlasBuilder.Build(font.Data!, codepoints, GlyphSize);
        if (fresh is not { } built)
        {
            if (!atlas.Failed) Log.Error($"[RaylibFontAtlas] '{font.name}' could not be rasterised");
            atlas.Failed = true;
            return;
        }
        Swap(atlas, built);
    }

    private void Swap(Atlas atlas, RlFont built)
    {
        // The old atlas may still be referenced by queued draws; flush them before it goes.
        Rlgl.DrawRenderBatchActive();
        if (atlas.Loaded) Raylib.UnloadFont(atlas.Font);
        atlas.Font = built;
        atlas.Loaded = true;
        atlas.Failed = false;
        Rebuilds++;
    }

    // Atlases being rasterised off the main thread, by font.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Engine.Font, Task<GlyphAtlasBuilder.Prepared>> Preparing =
        new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Starts rasterising the font's starting atlas on a worker thread, so the first text drawn in
    /// it only uploads. Safe to call before the window exists, and more than once.
    /// </summary>
    public static void Prepare(Engine.Font font)
    {
        if (font.Data is not { } data) return;
        Preparing.GetOrAdd(font, f => Task.Run(() =>
            GlyphAtlasBuilder.Rasterise(data, Starter.Where(f.HasGlyph).Order().ToArray(), GlyphSize)));
    }

    /// <summary>The prepared atlas for exactly these codepoints, uploaded; null when there is none or it holds others.</summary>
    private static RlFont? TakePrepared(Engine.Font font, int[] codepoints)
    {
        if (!Preparing.TryRemove(font, out var task)) return null;
        GlyphAtlasBuilder.Prepared prepared;
        try { prepared = task.GetAwaiter().GetResult(); }
        catch (Exception e)
        {
            Log.Warning($"[RaylibFontAtlas] preparing '{font.name}' failed ({e.Message}); rasterising it now");
            return null;
        }
        if (!prepared.Codepoints.AsSpan().SequenceEqual(codepoints))
        {
            prepared.Dispose();
            return null;
        }
        return GlyphAtlasBuilder.Upload(prepared);
    }

    public void Dispose()
    {
        foreach (var a in _atlases.Values)
        {
            if (a.Loaded) Raylib.UnloadFont(a.Font);
            // An atlas still growing is let go when its worker finishes.
            a.Growing?.ContinueWith(static t => { if (t.IsCompletedSuccessfully) t.Result.Dispose(); }, TaskScheduler.Default);
        }
        _atlases.Clear();
    }
}
