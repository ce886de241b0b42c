namespace Engine;

/// <summary>
/// An RGBA8 image kept in memory and uploaded by the render device on first use. Row 0 is the
/// top row (as in PNG files); texture v = 0 samples it. After <see cref="SetPixel"/> or changing
/// <see cref="Pixels"/> call <see cref="Apply"/> to upload again.
/// </summary>
public class Texture2D : GpuResource
{
    private static int _nextId;

    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0 || (long)width * height > 16384L * 16384L)
            throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width} x {height} is out of range");
        this.width = width;
        this.height = height;
        this.name = name;
        Pixels = new byte[width * height * 4];
    }

    public string name;
    public int width { get; }
    public int height { get; }

    /// <summary>Smooth (bilinear) sampling; false gives crisp pixels.</summary>
    public bool filter = true;

    /// <summary>Repeats outside 0..1; false clamps to the edge.</summary>
    public bool repeat;

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels { get; }

    public int Id { get; } = Interlocked.Increment(ref _nextId);

    /// <summary>Bumped by <see cref="Apply"/>; the device re-uploads when it differs from its copy.</summary>
    public int Version { get; private set; }

    /// <summary>True for the stand-in drawn where a texture was missing.</summary>
    public bool IsPlaceholder { get; internal set; }


    /// <summary>A texture from colours, row by row from the top; a wrong-sized array is logged and gives the placeholder look.</summary>
    public static Texture2D Create(int width, int height, ReadOnlySpan<Color> pixels, string name = "Texture")
    {
        var t = new Texture2D(width, height, name);
        if (pixels.Length != width * height)
        {
            Log.Error($"[Texture2D.Create] '{name}' got {pixels.Length} pixels for {width} x {height}");
            TexturePatterns.FillChecker(t, Color.Magenta, Color.Black, Math.Max(1, Math.Min(width, height) / 4));
            return t;
        }
        for (var i = 0; i < pixels.Length; i++) t.Write(i, pixels[i]);
        return t;
    }

    /// <summary>A texture from RGBA bytes, row by row from the top.</summary>
    public static Texture2D Create(int width, int height, ReadOnlySpan<byte> rgba, string name = "Texture")
    {
        var t = new Texture2D(width, height, name);
        if (rgba.Length != t.Pixels.Length)
        {
            Log.Error($"[Texture2D.Create] '{name}' got {rgba.Length} bytes for {width} x {height} RGBA");
            TexturePatterns.FillChecker(t, Color.Magenta, Color.Black, Math.Max(1, Math.Min(width, height) / 4));
            return t;
        }
        rgba.CopyTo(t.Pixels);
        return t;
    }

    /// <summary>The texture registered at a resource path, or the magenta placeholder (one logged error per path).</summary>
    public static Texture2D Load(string path) => TextureLibrary.Load(path);

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return Color.Clear;
        var i = (y * width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Sets one pixel (x from the left, y from the top); call <see cref="Apply"/> when done.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        Write(y * width + x, c);
    }

    public void Apply() => Version++;

    internal void Write(int index, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        var i = index * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    public override string ToString() => $"Texture2D '{name}' {width} x {height}";
}
