using System.Numerics;
using System.Text;
using Engine.Rendering;

namespace Engine;

/// <summary>
/// A typeface with the metrics text layout needs, the same with or without a window: ascent,
/// descent, line height and per-codepoint advances, all per pixel of size (a 40 px font's line is
/// <c>lineHeight * 40</c> tall). The device draws glyphs from the same font file.
/// </summary>
public sealed class Font
{
    private static Font? _default;
    private static readonly string[] SystemCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "C:/Windows/Fonts/arial.ttf",
    ];

    private readonly TrueTypeMetrics? _metrics;
    private readonly float[] _low = new float[512];
    private readonly Dictionary<int, float> _high = new();
    private readonly float _missingAdvance;

    private Font(string name, byte[]? data, TrueTypeMetrics? metrics)
    {
        this.name = name;
        Data = data;
        _metrics = metrics;
        if (metrics != null)
        {
            ascent = metrics.Ascent;
            descent = metrics.Descent;
            lineHeight = metrics.Ascent + metrics.Descent + metrics.LineGap;
            _missingAdvance = metrics.Advance('?', out _);
        }
        else
        {
            ascent = 0.8f;
            descent = 0.2f;
            lineHeight = 1.15f;
            _missingAdvance = 0.55f;
        }
        Array.Fill(_low, float.NaN);
    }

    public string name { get; }

    /// <summary>Above the baseline, per pixel of size.</summary>
    public float ascent { get; }
    /// <summary>Below the baseline, per pixel of size (positive).</summary>
    public float descent { get; }
    /// <summary>From one line's top to the next, per pixel of size.</summary>
    public float lineHeight { get; }

    /// <summary>The font file's bytes for the device, or null for the built-in fallback.</summary>
    public byte[]? Data { get; }

    internal object? DeviceHandle;

    /// <summary>
    /// The game's default font: a sans-serif face of the system, or a built-in one with fixed
    /// advances when none is installed. Games may set their own.
    /// </summary>
    public static Font Default
    {
        get => _default ??= LoadSystemDefault();
        set => _default = value;
    }

    /// <summary>A font from TrueType/OpenType bytes; bad data is logged and gives the built-in fallback.</summary>
    public static Font FromBytes(byte[] data, string name)
    {
        try
        {
            return new Font(name, data, TrueTypeMetrics.Parse(data));
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or IndexOutOfRangeException)
        {
            Log.Error($"[Font] '{name}' is not a readable font ({e.Message}); using the built-in one");
            return Fallback(name);
        }
    }

    /// <summary>A font from a file; a missing or bad file is logged and gives the built-in fallback.</summary>
    public static Font FromFile(string path)
    {
        try
        {
            return FromBytes(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Font] cannot read '{path}' ({e.Message}); using the built-in one");
            return Fallback(Path.GetFileNameWithoutExtension(path));
        }
    }

    /// <summary>The font without a file: fixed advances, drawn with the device's own small face.</summary>
    public static Font Fallback(string name = "Built-in") => new(name, null, null);

    /// <summary>How far the pen moves after this codepoint at this size.</summary>
    public float GetAdvance(int codepoint, float size) => AdvanceEm(codepoint) * size;

    /// <summary>Whether the font has a glyph for the codepoint (the device draws '?' for the rest).</summary>
    public bool HasGlyph(int codepoint) => _metrics == null ? codepoint is >= 32 and < 127 : _metrics.GlyphIndex(codepoint) != 0;

    /// <summary>Width of the widest line and height of all lines ('\n' breaks lines) at this size.</summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty) return Vector2.Zero;
        float widest = 0f, line = 0f;
        var lines = 1;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                lines++;
                continue;
            }
            line += AdvanceEm(rune.Value);
        }
        widest = MathF.Max(widest, line);
        return new Vector2(widest * size, lines * lineHeight * size);
    }

    /// <summary>Width of one line (no breaks considered) at this size.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        var w = 0f;
        foreach (var rune in text.EnumerateRunes()) w += AdvanceEm(rune.Value);
        return w * size;
    }

    internal float AdvanceEm(int cp)
    {
        if (cp is '\n' or '\r') return 0f;
        if ((uint)cp < (uint)_low.Length)
        {
            var cached = _low[cp];
            if (!float.IsNaN(cached)) return cached;
            return _low[cp] = Lookup(cp);
        }
        lock (_high)
        {
            if (_high.TryGetValue(cp, out var a)) return a;
            return _high[cp] = Lookup(cp);
        }
    }

    private float Lookup(int cp)
    {
        if (_metrics == null) return cp is >= 0x2E80 and <= 0xFFEF ? 1f : _missingAdvance;
        var a = _metrics.Advance(cp, out var found);
        return found ? a : _missingAdvance;
    }

    private static Font LoadSystemDefault()
    {
        foreach (var path in SystemCandidates)
        {
            if (!File.Exists(path)) continue;
            try
            {
                var data = File.ReadAllBytes(path);
                return new Font(Path.GetFileNameWithoutExtension(path), data, TrueTypeMetrics.Parse(data));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
            {
                Log.Warning($"[Font] skipping '{path}': {e.Message}");
            }
        }
        return Fallback();
    }

    public override string ToString() => $"Font '{name}'";
}
