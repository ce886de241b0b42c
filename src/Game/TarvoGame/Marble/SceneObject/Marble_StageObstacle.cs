using Engine;

namespace TarvoGame.Marble.SceneObject;

/// <summary>A level's layout: where enemy marbles may lie and which stones stand on the pitch.</summary>
public sealed class Marble_StageObstacle : Behaviour
{
    public Marble_MarbleSpawnController? _marbleSpawnController;
    public Marble_StoneController? _stoneController;

    public Marble_MarbleSpawnController? MarbleSpawnController => _marbleSpawnController;
    public Marble_StoneController? StoneController => _stoneController;
}
