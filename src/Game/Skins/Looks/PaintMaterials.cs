using Engine;

/// <summary>Materials for paints: a plain colour, or a texture with the paint's marks printed on it.</summary>
internal static class PaintMaterials
{
    public static Material Make(Paint paint, string name)
    {
        var material = new Material(paint.Marks.Length == 0 ? paint.Color : Color.White, name)
        {
            emission = paint.Glow,
            unlit = paint.Unlit,
        };
        if (paint.Marks.Length > 0) material.mainTexture = Print(paint, name);
        return material;
    }

    private static Texture2D Print(Paint paint, string name)
    {
        var canvas = new PixelCanvas(paint.Color, name);
        foreach (var mark in paint.Marks) mark.Draw(canvas);
        return canvas.ToTexture();
    }
}
