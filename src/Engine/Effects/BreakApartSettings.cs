using System.Numerics;

namespace Engine;

/// <summary>How a <see cref="BreakApart"/> breaks a mesh and how its shards fly. Values are per shatter.</summary>
public sealed class BreakApartSettings
{
    /// <summary>Cells across the mesh's widest side; each cell gives two triangular shards.</summary>
    public int columns = 4;
    /// <summary>Cells across its second-widest side.</summary>
    public int rows = 3;
    /// <summary>How far inner grid points wander, as a share of a cell (0 gives a regular grid).</summary>
    public float jitter = 0.35f;
    /// <summary>Speed away from the impact point, units per second (each shard gets 60% to 130% of it).</summary>
    public float burstSpeed = 2.5f;
    /// <summary>Added to every shard's velocity (the push of a blow, a fall already under way).</summary>
    public Vector3 velocity;
    /// <summary>Largest spin, degrees per second.</summary>
    public float spin = 540f;
    public float gravity = 9.81f;
    /// <summary>Seconds a shard lives; it fades out over the last <see cref="fadeTime"/>.</summary>
    public float lifetime = 2.5f;
    public float fadeTime = 0.8f;
    /// <summary>World height shards land on and bounce off; null lets them fall for ever.</summary>
    public float? floorHeight;
    /// <summary>Share of the downward speed kept on a bounce.</summary>
    public float bounce = 0.3f;
    /// <summary>Seeds the grid and the flight, so the same shatter looks the same each run.</summary>
    public int seed = 1;
}
