namespace Engine.UI;

/// <summary>The UI's fonts: the bundled one (Latin, Cyrillic, Hangul, kana) is the default for every text.</summary>
public static class UIFonts
{
    public const string DefaultResource = "fonts/NotoSansCJKkr-Subset.otf";

    private static readonly Lazy<Font> Bundled = new(LoadBundled);
    private static Font? _default;

    /// <summary>What texts without a font of their own use; the bundled font unless a game sets another.</summary>
    public static Font Default
    {
        get => _default ?? Bundled.Value;
        set => _default = value;
    }

    public static Font BundledFont => Bundled.Value;

    private static Font LoadBundled()
    {
        using var stream = typeof(UIFonts).Assembly.GetManifestResourceStream(DefaultResource);
        if (stream == null)
        {
            Log.Error($"[UIFonts] the bundled font '{DefaultResource}' is missing from the engine; using the default font");
            return Font.Default;
        }
        using var ms = new MemoryStream();
        stream.CopyTo(ms);
        return Font.FromBytes(ms.ToArray(), "Noto Sans CJK KR (subset)");
    }
}
