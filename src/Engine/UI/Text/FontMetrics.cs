using System.Runtime.CompilerServices;

namespace Engine.UI;

/// <summary>A font's own measures (read from its file, the same with or without a window) in the form text layout wants.</summary>
public sealed class FontMetrics : IFontMetrics
{
    private static readonly ConditionalWeakTable<Font, FontMetrics> Cache = new();
    private readonly Font _font;

    private FontMetrics(Font font) => _font = font;

    public static FontMetrics Of(Font font) => Cache.GetValue(font, static f => new FontMetrics(f));

    public float Advance(int codepoint, float size) => _font.GetAdvance(codepoint, size);
    public float LineHeight(float size) => _font.lineHeight * size;
    public float Ascent(float size) => _font.ascent * size;
}
