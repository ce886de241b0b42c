using Engine;

namespace Norvane.UI.Style;

/// <summary>The game's colours. Screens take their colours from here, never from literals of their own.</summary>
public static class Palette
{
    public static readonly Color Backdrop = Color.Hex("#14161F");
    public static readonly Color Title = Color.Hex("#F4F1EA");
    public static readonly Color Accent = Color.Hex("#E8477A");
    public static readonly Color Muted = Color.Hex("#8A90A3");
    public static readonly Color LobbyBackdrop = Color.Hex("#1B2A3A");
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);

    /// <summary>Cards and popups on a backdrop.</summary>
    public static readonly Color Panel = Color.Hex("#252A3A");
    /// <summary>Raised parts inside a panel (rows, secondary buttons).</summary>
    public static readonly Color PanelRaised = Color.Hex("#353C52");
    /// <summary>Text on light surfaces.</summary>
    public static readonly Color Ink = Color.Hex("#1B1E29");
    /// <summary>Good news: rewards, confirmations.</summary>
    public static readonly Color Positive = Color.Hex("#3FBF86");
    /// <summary>Coins and highlights.</summary>
    public static readonly Color Gold = Color.Hex("#F5B935");
    /// <summary>Destructive or failed actions.</summary>
    public static readonly Color Danger = Color.Hex("#E5484D");
    /// <summary>The toast's pill.</summary>
    public static readonly Color ToastBack = new(0.06f, 0.07f, 0.1f, 0.95f);
    /// <summary>Drop shadows under panels and buttons.</summary>
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.35f);
}
