using System.Numerics;
using Engine;

namespace TarvoGame.RedLightGreenLight;

/// <summary>One level of the field: where the contestants spawn, where the player stands among them, and its traps.</summary>
public sealed class LevelSettings
{
    public float spawnOffset;
    public float userSpawnX = 0.5f;
    public float userSpawnY = 0.5f;
    public Vector2 characterSpawnSize = new(30f, 20f);
    /// <summary>The level's traps as a template the stage clones onto the field, or none.</summary>
    public GameObject? trapRoot;

    public float SpawnOffset => spawnOffset;
    public float UserSpawnX => userSpawnX;
    public float UserSpawnY => userSpawnY;
    public GameObject? TrapRoot => trapRoot;

    /// <summary>Across the field (x) centred on the middle, along it (y) from the near edge.</summary>
    public Rect CharacterSpawnRect => new(-characterSpawnSize.X / 2f, 0f, characterSpawnSize.X, characterSpawnSize.Y);
}
