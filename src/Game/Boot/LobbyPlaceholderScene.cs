using Engine;

namespace Norvane.Boot;

/// <summary>Stands at build index 1 as "Lobby" until the lobby itself is built: the current round only.</summary>
public sealed class LobbyPlaceholderScene : SceneDefinition
{
    public const string SceneName = "Lobby";

    public override void Build(Scene scene)
    {
        new GameObject("Lobby").AddComponent<LobbyPlaceholder>();
    }
}
