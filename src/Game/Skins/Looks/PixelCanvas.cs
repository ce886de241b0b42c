using Engine;

/// <summary>
/// The pixels of one skin texture while its marks are printed: twice as wide as tall, so a pixel
/// covers about the same distance across a part as down it. Each pixel takes the colour of the
/// last mark covering its centre.
/// </summary>
internal sealed class PixelCanvas
{
    public const int Width = 256;
    public const int Height = 128;

    /// <summary>How much u one v unit spans (the texture's height over its width).</summary>
    public const float UPerV = (float)Height / Width;

    private readonly Color[] _pixels = new Color[Width * Height];

    public PixelCanvas(Color background) => Array.Fill(_pixels, background);

    public void FillWhere(Func<float, float, bool> covers, Color color)
    {
        for (var y = 0; y < Height; y++)
        {
            var v = (y + 0.5f) / Height;
            for (var x = 0; x < Width; x++)
                if (covers((x + 0.5f) / Width, v)) _pixels[y * Width + x] = color;
        }
    }

    /// <summary>Sets one pixel; x wraps round the part, rows outside the image are ignored.</summary>
    public void Set(int x, int y, Color color)
    {
        if (y < 0 || y >= Height) return;
        x = ((x % Width) + Width) % Width;
        _pixels[y * Width + x] = color;
    }

    public Texture2D ToTexture(string name)
    {
        var texture = Texture2D.Create(Width, Height, _pixels, name);
        // Round parts meet their own texture edge at u = 0; repeating keeps that seam smooth.
        texture.repeat = true;
        return texture;
    }

    /// <summary>The distance between two u values going the short way round.</summary>
    public static float WrapDistance(float a, float b)
    {
        var d = MathF.Abs(a - b) % 1f;
        return d > 0.5f ? 1f - d : d;
    }
}
