namespace Engine.UI;

public enum HorizontalWrapMode
{
    /// <summary>Lines break at word boundaries (between characters in CJK text) to fit the width.</summary>
    Wrap,
    /// <summary>Lines run past the width.</summary>
    Overflow,
}

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit the height are left out.</summary>
    Truncate,
    Overflow,
}

/// <summary>
/// Everything a text layout depends on besides the runs and the font. A positive
/// <see cref="maxWidth"/> shortens every line wider than it with an ellipsis.
/// </summary>
public readonly record struct TextSettings(
    float fontSize,
    float width,
    float height,
    TextAnchor alignment = TextAnchor.UpperLeft,
    HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap,
    VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate,
    float lineSpacing = 1f,
    bool bestFit = false,
    float minSize = 10,
    float maxSize = 40,
    bool bold = false,
    bool italic = false,
    float maxWidth = 0);
