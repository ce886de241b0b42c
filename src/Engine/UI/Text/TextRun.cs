namespace Engine.UI;

/// <summary>
/// A piece of text in one style. A null colour or size means the text component's own; sizes are
/// in canvas units.
/// </summary>
public readonly record struct TextRun(string text, Color? color = null, float? size = null, bool bold = false, bool italic = false)
{
    public bool SameStyle(in TextRun o) => color == o.color && size == o.size && bold == o.bold && italic == o.italic;
}
