namespace Engine.UI;

/// <summary>
/// A font file for the UI. The drawing backend rasterises the glyphs it needs from the bytes; the
/// engine bundles one (Latin, Cyrillic, Hangul and kana) as <see cref="Default"/>.
/// </summary>
public sealed class Font
{
    public const string DefaultResource = "fonts/NotoSansCJKkr-Subset.otf";

    private static readonly Lazy<Font> BuiltIn = new(LoadDefault);

    public Font(string name, byte[] data)
    {
        this.name = name;
        Data = data ?? Array.Empty<byte>();
    }

    public string name { get; }

    /// <summary>The font file (TTF or OTF).</summary>
    public byte[] Data { get; }

    /// <summary>The file type, for loaders that want it (".otf" or ".ttf").</summary>
    public string FileType => Data.Length >= 4 && Data[0] == 'O' && Data[1] == 'T' && Data[2] == 'T' && Data[3] == 'O' ? ".otf" : ".ttf";

    public static Font Default => BuiltIn.Value;

    private static Font LoadDefault()
    {
        var asm = typeof(Font).Assembly;
        using var stream = asm.GetManifestResourceStream(DefaultResource);
        if (stream == null)
        {
            Log.Error($"[Font] the built-in font '{DefaultResource}' is missing from the engine");
            return new Font("missing", Array.Empty<byte>());
        }
        using var ms = new MemoryStream();
        stream.CopyTo(ms);
        return new Font("Noto Sans CJK KR (subset)", ms.ToArray());
    }

    public override string ToString() => name;
}
