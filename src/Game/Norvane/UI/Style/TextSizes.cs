namespace Norvane.UI.Style;

/// <summary>Font sizes in canvas units of the 1080 × 1920 reference; the one bundled font covers every script.</summary>
public static class TextSizes
{
    public const float Display = 150;
    public const float Title = 96;
    public const float Heading = 64;
    public const float Button = 46;
    public const float Body = 44;
    public const float Caption = 34;
    public const float Small = 28;
}
