using System.Numerics;
using Engine;

/// <summary>
/// Something printed on a skin texture. Positions are texture coordinates: u runs once round a part
/// (0 at its right side, 0.25 the front, 0.5 the left side, 0.75 the back, wrapping) and v from the
/// top (0) to the bottom (1). Sizes are in v units, so round marks stay round on the surface.
/// </summary>
public abstract record Mark(Color Color)
{
    /// <summary>Prints the mark over what the canvas holds.</summary>
    internal abstract void Draw(PixelCanvas canvas);

    /// <summary>A filled triangle through three (u, v) points.</summary>
    public static Polygon Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => new([a, b, c], color);

    /// <summary>A five-pointed star centred at (u, v), its points <paramref name="radius"/> from the centre.</summary>
    public static Polygon Star(float u, float v, float radius, Color color, float inner = 0.42f)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? radius : radius * inner;
            var (s, c) = MathF.SinCos(MathF.PI * i / 5f);
            // Sizes are in v units; half a u unit spans as many pixels as one v unit on a 2:1 texture.
            points[i] = new Vector2(u + s * r * PixelCanvas.UPerV, v - c * r);
        }
        return new Polygon(points, color);
    }
}

/// <summary>A horizontal band from <paramref name="V0"/> to <paramref name="V1"/> all the way round.</summary>
public sealed record Band(float V0, float V1, Color Color) : Mark(Color)
{
    internal override void Draw(PixelCanvas canvas) => canvas.FillWhere((_, v) => v >= V0 && v < V1, Color);
}

/// <summary>A vertical stripe centred at <paramref name="U"/>, <paramref name="Width"/> u wide, from V0 down to V1.</summary>
public sealed record Stripe(float U, float Width, Color Color, float V0 = 0f, float V1 = 1f) : Mark(Color)
{
    internal override void Draw(PixelCanvas canvas) =>
        canvas.FillWhere((u, v) => v >= V0 && v < V1 && PixelCanvas.WrapDistance(u, U) <= Width * 0.5f, Color);
}

/// <summary><paramref name="Count"/> vertical stripes spaced evenly round the part (ribbing, pumpkin ribs).</summary>
public sealed record Stripes(int Count, float Width, Color Color, float V0 = 0f, float V1 = 1f) : Mark(Color)
{
    internal override void Draw(PixelCanvas canvas) => canvas.FillWhere((u, v) =>
    {
        if (v < V0 || v >= V1 || Count <= 0) return false;
        var t = u * Count;
        return PixelCanvas.WrapDistance(t - MathF.Floor(t), 0f) * 1f / Count <= Width * 0.5f;
    }, Color);
}

/// <summary>A rectangle between two (u, v) corners.</summary>
public sealed record Panel(float U0, float V0, float U1, float V1, Color Color) : Mark(Color)
{
    internal override void Draw(PixelCanvas canvas) => canvas.FillWhere((u, v) => u >= U0 && u < U1 && v >= V0 && v < V1, Color);
}

/// <summary>An ellipse centred at (u, v) with radii across and down in v units (equal radii: a dot).</summary>
public sealed record Oval(float U, float V, float RadiusAcross, float RadiusDown, Color Color) : Mark(Color)
{
    public Oval(float u, float v, float radius, Color color) : this(u, v, radius, radius, color) { }

    internal override void Draw(PixelCanvas canvas) => canvas.FillWhere((u, v) =>
    {
        var du = PixelCanvas.WrapDistance(u, U) / PixelCanvas.UPerV / RadiusAcross;
        var dv = (v - V) / RadiusDown;
        return du * du + dv * dv <= 1f;
    }, Color);
}

/// <summary>A filled polygon through (u, v) points (even-odd rule).</summary>
public sealed record Polygon(Vector2[] Points, Color Color) : Mark(Color)
{
    internal override void Draw(PixelCanvas canvas) => canvas.FillWhere((u, v) => Inside(Points, u, v), Color);

    private static bool Inside(Vector2[] points, float u, float v)
    {
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            if ((a.Y > v) != (b.Y > v) && u < (b.X - a.X) * (v - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}

/// <summary>Squares of <paramref name="Cell"/> (v units) alternating with the base colour over the whole texture.</summary>
public sealed record Checks(float Cell, Color Color) : Mark(Color)
{
    internal override void Draw(PixelCanvas canvas) => canvas.FillWhere((u, v) =>
        ((int)MathF.Floor(u / PixelCanvas.UPerV / Cell) + (int)MathF.Floor(v / Cell)) % 2 == 0, Color);
}

/// <summary>Slanted stripes every <paramref name="Spacing"/> (v units), <paramref name="Width"/> thick: sheen or knit.</summary>
public sealed record Slants(float Spacing, float Width, Color Color) : Mark(Color)
{
    internal override void Draw(PixelCanvas canvas) => canvas.FillWhere((u, v) =>
    {
        var t = (u / PixelCanvas.UPerV + v) / Spacing;
        return t - MathF.Floor(t) < Width / Spacing;
    }, Color);
}

/// <summary>Digits (and spaces) centred at (u, v), <paramref name="Height"/> tall in v units, in a blocky print font.</summary>
public sealed record Print(string Text, float U, float V, float Height, Color Color) : Mark(Color)
{
    internal override void Draw(PixelCanvas canvas) => PixelFont.Draw(canvas, Text, U, V, Height, Color);
}
