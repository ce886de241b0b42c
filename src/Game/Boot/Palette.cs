/*
 * Holds fixed colours that the scene builders pass to the UI parts.
 */
using Engine;

namespace Norvane.Boot;

/// <summary>Colours of the start-up screens.</summary>
internal static class Palette
{
    public static readonly Color Backdrop = Color.Hex("#14161F");
    public static readonly Color Title = Color.Hex("#F4F1EA");
    public static readonly Color Accent = Color.Hex("#E8477A");
    public static readonly Color Muted = Color.Hex("#8A90A3");
    public static readonly Color LobbyBackdrop = Color.Hex("#1B2A3A");
    /// <summary>
    /// Black at 60 percent opacity, so the screen under the loading overlay stays visible.
    /// </summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
}
