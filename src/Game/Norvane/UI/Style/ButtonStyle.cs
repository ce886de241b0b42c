namespace Norvane.UI.Style;

/// <summary>The looks a <see cref="UIParts.Button"/> comes in.</summary>
public enum ButtonStyle
{
    /// <summary>The screen's main action.</summary>
    Primary,
    /// <summary>Other actions.</summary>
    Secondary,
    /// <summary>Rewards and confirmations.</summary>
    Positive,
    /// <summary>Destructive actions.</summary>
    Danger,
    /// <summary>A light button on dark art (adverts, photos).</summary>
    Light,
}
