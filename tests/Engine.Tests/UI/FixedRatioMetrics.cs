using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Round-number measures so layout expectations can be worked out by hand: half the size for narrow characters, the full size for CJK, Hangul and full-width ones.</summary>
internal sealed class FixedRatioMetrics : IFontMetrics
{
    public static readonly FixedRatioMetrics Instance = new();

    public float Advance(int codepoint, float size)
    {
        if (codepoint is >= 0x1100 and <= 0x11FF or >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3 or >= 0xF900 and <= 0xFAFF
            or >= 0xFF00 and <= 0xFF60 or >= 0x20000) return size;
        return size * 0.5f;
    }

    public float LineHeight(float size) => size * 1.2f;

    public float Ascent(float size) => size * 0.95f;
}
