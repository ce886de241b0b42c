using System.Numerics;
using Engine;
using Norvane.UI.Style;

namespace Norvane.Boot;

/// <summary>Stands at build index 1 as "Lobby" until the lobby itself is built: the current round only.</summary>
public sealed class LobbyPlaceholderScene : SceneDefinition
{
    public const string SceneName = "Lobby";

    public override void Build(Scene scene)
    {
        var canvas = UIParts.Canvas("Lobby", 0).transform;
        UIParts.FullScreen(canvas, "Backdrop", Palette.LobbyBackdrop).raycastTarget = false;
        var round = UIParts.Label(canvas, "Round", "", new Vector2(0.5f, 0.5f), new Vector2(0, 80), 120, Palette.Title, Engine.UI.FontStyle.Bold);
        UIParts.Label(canvas, "Title", GameScenes.GameName, new Vector2(0.5f, 1f), new Vector2(0, -160), 64, Palette.Muted);
        canvas.gameObject.AddComponent<LobbyPlaceholder>(l => l.roundText = round);
    }
}
