namespace Engine.UI;

/// <summary>Glyph measures of a font; sizes and results are in the same units (canvas units for the UI).</summary>
public interface IFontMetrics
{
    /// <summary>How far the pen moves after this character at this size.</summary>
    float Advance(int codepoint, float size);

    /// <summary>Distance between baselines of consecutive lines.</summary>
    float LineHeight(float size);

    /// <summary>From the top of a line to its baseline.</summary>
    float Ascent(float size);
}
