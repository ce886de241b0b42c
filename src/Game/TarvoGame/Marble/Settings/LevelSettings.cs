using Engine;
using TarvoGame.Marble.SceneObject;

namespace TarvoGame.Marble;

/// <summary>One level of the pitch: the hole's size, the marbles on each side, the stones and the layout they come from.</summary>
public sealed class LevelSettings
{
    public float holeScale = 1f;
    public int playerMarblesCount = 5;
    public int spawnEnemyMarbleCount = 5;
    public int smallStonCount = 10;
    public int smallStoneForPadCount = 3;
    public int bigStonCount = 5;
    public int bigStoneForPadCount = 3;
    /// <summary>The level's layout template (spawn points, stones, camera zones), cloned under the stage.</summary>
    public Marble_StageObstacle? obstacleRoot;

    public float HoleScale => holeScale;
    public int PlayerMarblesCount => playerMarblesCount;
    public int SpawnEnemyMarbleCount => spawnEnemyMarbleCount;
    public int SmallStonCount => smallStonCount;
    public int SmallStoneForPadCount => smallStoneForPadCount;
    public int BigStoneCount => bigStonCount;
    public int BigStoneForPadCount => bigStoneForPadCount;
    public Marble_StageObstacle? ObstacleRoot => obstacleRoot;
}
