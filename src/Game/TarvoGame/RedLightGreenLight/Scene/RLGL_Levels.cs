/*
 * Supplies the round settings as data: Build lists the levels in playing order, and Traps gathers
 * a level's walls under one template root that the level carries as trapRoot. Trap positions are
 * written in field coordinates, between the start line at z 21 and the finish at 60.
 */
using System.Numerics;
using Engine;
using TarvoGame.RedLightGreenLight.SceneObject;

namespace TarvoGame.RedLightGreenLight;

/// <summary>
/// The five levels. Each starts the crowd a little further back and in a tighter pack, and puts more and
/// nastier walls between it and the line: rising walls, then sliding ones, then the sweeping bar whose
/// zone is deadly to stand in at red.
/// </summary>
public static class RLGL_Levels
{
    public const int REPEAT_MIN_ROUND = 3;

    /// <summary>
    /// Each call makes new settings and new trap templates, so keep the result instead of calling
    /// again to read a value.
    /// </summary>
    public static GameSettings Build() => new()
    {
        repeatMinRound = REPEAT_MIN_ROUND,
        levelList =
        [
            new LevelSettings { spawnOffset = 0f, characterSpawnSize = new Vector2(30f, 20f), userSpawnX = 0.5f, userSpawnY = 0.5f },
            new LevelSettings
            {
                spawnOffset = -2f, characterSpawnSize = new Vector2(32f, 20f), userSpawnX = 0.5f, userSpawnY = 0.35f,
                trapRoot = Traps("Level2Traps", root =>
                {
                    // The pair is mirrored about the middle line at the same z, so both walls are
                    // met together.
                    RLGL_TrapModels.UpDownWall(root, new Vector3(-9f, 0f, 40f), 8f);
                    RLGL_TrapModels.UpDownWall(root, new Vector3(9f, 0f, 40f), 8f);
                }),
            },
            new LevelSettings
            {
                spawnOffset = -4f, characterSpawnSize = new Vector2(34f, 18f), userSpawnX = 0.5f, userSpawnY = 0.25f,
                trapRoot = Traps("Level3Traps", root =>
                {
                    // The two rails lie 14 units apart in z and begin in opposite states.
                    RLGL_TrapModels.RailWall(root, new Vector3(-8f, 0f, 34f), 16f, 5f, 1f, RLGL_Trap_RailWall.State.Left);
                    RLGL_TrapModels.RailWall(root, new Vector3(8f, 0f, 48f), 16f, 5f, 1f, RLGL_Trap_RailWall.State.Right);
                }),
            },
            new LevelSettings
            {
                spawnOffset = -6f, characterSpawnSize = new Vector2(34f, 16f), userSpawnX = 0.35f, userSpawnY = 0.2f,
                trapRoot = Traps("Level4Traps", root =>
                {
                    // List order is not running order: the walls at z 32 come before this bar at
                    // 42.
                    RLGL_TrapModels.RotateWall(root, new Vector3(0f, 0f, 42f), 12f, 90f);
                    RLGL_TrapModels.UpDownWall(root, new Vector3(-13f, 0f, 32f), 10f);
                    RLGL_TrapModels.UpDownWall(root, new Vector3(13f, 0f, 32f), 10f);
                }),
            },
            new LevelSettings
            {
                spawnOffset = -8f, characterSpawnSize = new Vector2(36f, 16f), userSpawnX = 0.65f, userSpawnY = 0.1f,
                trapRoot = Traps("Level5Traps", root =>
                {
                    RLGL_TrapModels.RotateWall(root, new Vector3(-9f, 0f, 36f), 10f, 110f);
                    RLGL_TrapModels.RotateWall(root, new Vector3(9f, 0f, 36f), 10f, 110f);
                    RLGL_TrapModels.RailWall(root, new Vector3(0f, 0f, 50f), 30f, 7f, 0.6f, RLGL_Trap_RailWall.State.Left);
                    // Added last but met first, at z 28, ahead of the bars at 36 and the rail at
                    // 50.
                    RLGL_TrapModels.UpDownWall(root, new Vector3(0f, 0f, 28f), 12f);
                }),
            },
        ],
    };

    /// <summary>
    /// Runs place at once on the new root, so the template is already filled when it is returned.
    /// Traps must be parented to the transform passed in, or they will not belong to the level.
    /// </summary>
    private static GameObject Traps(string name, Action<Transform> place)
    {
        var root = GameObject.CreateTemplate(name);
        place(root.transform);
        return root;
    }
}
