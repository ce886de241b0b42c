/*
 * Fills new textures one pixel at a time from code, needing no asset file. Each method makes the
 * texture, writes all its pixels by a flat row-by-row index, y * width + x, and hands it to the
 * caller. FillChecker instead overwrites a texture it is given.
 */
using System.Numerics;

namespace Engine;

/// <summary>Textures made in code: solid colours, gradients, checkers, soft discs.</summary>
public static class TexturePatterns
{
    public static Texture2D Solid(Color color, int size = 4, string name = "Solid")
    {
        var t = new Texture2D(size, size, name);
        for (var i = 0; i < size * size; i++) t.Write(i, color);
        return t;
    }

    /// <summary>Top colour to bottom colour (vertical) or left to right (horizontal).</summary>
    public static Texture2D Gradient(Color from, Color to, int width = 4, int height = 64, bool horizontal = false, string name = "Gradient")
    {
        var t = new Texture2D(width, height, name);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                // Dividing by size - 1 lets the last pixel reach 1: with height 64, y = 63 gives
                // 63 / 63. An axis of one pixel would divide by zero, so it takes the first
                // colour.
                var f = horizontal ? (width > 1 ? (float)x / (width - 1) : 0f) : (height > 1 ? (float)y / (height - 1) : 0f);
                t.Write(y * width + x, Color.Lerp(from, to, f));
            }
        return t;
    }

    public static Texture2D Checker(Color a, Color b, int size = 64, int cell = 8, string name = "Checker")
    {
        var t = new Texture2D(size, size, name) { filter = false, repeat = true };
        FillChecker(t, a, b, cell);
        return t;
    }

    /// <summary>A disc fading from <paramref name="centre"/> to transparent at the rim (blob shadows, glows).</summary>
    public static Texture2D SoftDisc(Color centre, int size = 64, float hardness = 0.35f, string name = "SoftDisc")
    {
        var t = new Texture2D(size, size, name);
        var half = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = new Vector2(x - half, y - half).Length() / half;
                // With hardness 0.35, d = 0.675 is halfway down the fade and gives k = 0.5. A
                // hardness of 1 or more never reaches the division, as d is below 1 by then.
                var k = d >= 1f ? 0f : d <= hardness ? 1f : 1f - Smooth((d - hardness) / (1f - hardness));
                t.Write(y * size + x, centre.WithAlpha(centre.a * k));
            }
        return t;
    }

    internal static void FillChecker(Texture2D t, Color a, Color b, int cell)
    {
        // A cell below 1 would divide by zero or flip signs in the loop.
        cell = Math.Max(1, cell);
        // With cell 8, (7, 0) sums to 0 and takes a, (8, 0) sums to 1 and takes b, and (8, 8) sums
        // to 2 and takes a again.
        for (var y = 0; y < t.height; y++)
            for (var x = 0; x < t.width; x++)
                t.Write(y * t.width + x, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
    }

    private static float Smooth(float x) => x * x * (3f - 2f * x);
}
