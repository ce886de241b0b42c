/*
 * Draws text onto a PixelCanvas by asking, for each pixel of the text's bounding box, which glyph
 * cell its centre falls in. Draw converts the centre and height from canvas fractions to pixels,
 * derives a square cell size from them, and looks the cell up in Glyphs. Nothing is kept between
 * calls.
 */
using Engine;

/// <summary>A blocky 5 × 7 print font for numbers on shirts; characters it does not know print as spaces.</summary>
internal static class PixelFont
{
    private const int GlyphWidth = 5;
    private const int GlyphHeight = 7;
    /// <summary>
    /// Five glyph columns plus one empty column, so "10" is 2 * 6 - 1 = 11 cells wide; the last
    /// character carries no gap.
    /// </summary>
    private const int Advance = GlyphWidth + 1;

    /// <summary>
    /// Draw indexes rows and columns without checking lengths, so a new glyph needs exactly 7
    /// strings of 5 characters.
    /// </summary>
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['0'] = [".###.", "##.##", "##.##", "##.##", "##.##", "##.##", ".###."],
        ['1'] = ["..##.", ".###.", "..##.", "..##.", "..##.", "..##.", ".####"],
        ['2'] = [".###.", "##.##", "...##", "..##.", ".##..", "##...", "#####"],
        ['3'] = ["####.", "...##", "...##", ".###.", "...##", "...##", "####."],
        ['4'] = ["...##", "..###", ".#.##", "#..##", "#####", "...##", "...##"],
        ['5'] = ["#####", "##...", "####.", "...##", "...##", "##.##", ".###."],
        ['6'] = [".###.", "##...", "####.", "##.##", "##.##", "##.##", ".###."],
        ['7'] = ["#####", "...##", "..##.", "..##.", ".##..", ".##..", ".##.."],
        ['8'] = [".###.", "##.##", "##.##", ".###.", "##.##", "##.##", ".###."],
        ['9'] = [".###.", "##.##", "##.##", ".####", "...##", "..##.", ".##.."],
    };

    /// <summary>Prints <paramref name="text"/> centred at (u, v), <paramref name="height"/> v units tall.</summary>
    public static void Draw(PixelCanvas canvas, string text, float u, float v, float height, Color color)
    {
        // Written as a negation so that a NaN height is turned away too.
        if (string.IsNullOrEmpty(text) || !(height > 0f)) return;
        var cell = height * PixelCanvas.Height / GlyphHeight;
        var width = (text.Length * Advance - 1) * cell;
        var left = u * PixelCanvas.Width - width * 0.5f;
        var top = v * PixelCanvas.Height - height * PixelCanvas.Height * 0.5f;
        var x0 = (int)MathF.Floor(left);
        var y0 = (int)MathF.Floor(top);
        var x1 = (int)MathF.Ceiling(left + width);
        var y1 = (int)MathF.Ceiling(top + GlyphHeight * cell);
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                // Which glyph cell the pixel centre falls in.
                var gx = (int)MathF.Floor((x + 0.5f - left) / cell);
                var gy = (int)MathF.Floor((y + 0.5f - top) / cell);
                // Flooring the box can put a pixel centre just left of the text: with left at
                // 10.7, pixel 10 gives gx -1, which would become column -1 below.
                if (gx < 0 || gy < 0 || gy >= GlyphHeight) continue;
                var index = gx / Advance;
                var column = gx % Advance;
                if (index >= text.Length || column >= GlyphWidth) continue;
                if (Glyphs.TryGetValue(text[index], out var rows) && rows[gy][column] == '#') canvas.Set(x, y, color);
            }
    }
}
