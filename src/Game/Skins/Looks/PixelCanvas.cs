using Engine;

/// <summary>
/// The pixels of one skin texture while its marks are printed: twice as wide as tall, so a pixel
/// covers about the same distance across a part as down it. Each pixel takes the colour of the
/// last mark covering its centre. Marks print straight into the texture's bytes: every skin is
/// printed when the skins first load, and a colour array per canvas was most of that load's garbage.
/// </summary>
internal sealed class PixelCanvas
{
    public const int Width = 256;
    public const int Height = 128;

    /// <summary>How much u one v unit spans (the texture's height over its width).</summary>
    public const float UPerV = (float)Height / Width;

    private readonly Texture2D _texture;

    public PixelCanvas(Color background, string name)
    {
        _texture = new Texture2D(Width, Height, name);
        var (r, g, b, a) = background.ToBytes();
        var pixels = _texture.Pixels;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = a;
        }
    }

    public void FillWhere(Func<float, float, bool> covers, Color color)
    {
        for (var y = 0; y < Height; y++)
        {
            var v = (y + 0.5f) / Height;
            for (var x = 0; x < Width; x++)
                if (covers((x + 0.5f) / Width, v)) _texture.SetPixel(x, y, color);
        }
    }

    /// <summary>Sets one pixel; x wraps round the part, rows outside the image are ignored.</summary>
    public void Set(int x, int y, Color color)
    {
        if (y < 0 || y >= Height) return;
        x = ((x % Width) + Width) % Width;
        _texture.SetPixel(x, y, color);
    }

    /// <summary>The printed texture (the canvas paints into it, so take it when done).</summary>
    public Texture2D ToTexture()
    {
        // Round parts meet their own texture edge at u = 0; repeating keeps that seam smooth.
        _texture.repeat = true;
        return _texture;
    }

    /// <summary>The distance between two u values going the short way round.</summary>
    public static float WrapDistance(float a, float b)
    {
        var d = MathF.Abs(a - b) % 1f;
        return d > 0.5f ? 1f - d : d;
    }
}
