using System.Numerics;

namespace TarvoGame.Marble;

/// <summary>Where things stand on the pitch, in metres: the hole at the origin, the throwing line towards -Z.</summary>
public static class Marble_PitchLayout
{
    /// <summary>The hole: a shallow dish, its rim this far from the centre.</summary>
    public const float HOLE_RADIUS = 1.0f;
    public const float HOLE_DEPTH = 0.1f;
    /// <summary>The hole's trigger: a sphere sunk below the dish, so a marble counts once it dips in.</summary>
    public const float HOLE_TRIGGER_RADIUS = 0.8f;
    public const float HOLE_TRIGGER_DEPTH = 0.5f;
    /// <summary>Half the side of the square of ground shaped round the hole; flat slabs lie beyond it.</summary>
    public const float DISH_AREA_HALF = 3f;
    public const float GROUND_HALF_WIDTH = 30f;
    public const float GROUND_NEAR_Z = -30f;
    public const float GROUND_FAR_Z = 40f;
    /// <summary>The sand's texture repeats once every this many metres at scale 1 and tiling 1.</summary>
    public const float SAND_UV_METRES = 10f;
    /// <summary>A chalk ring marks the pitch round the hole.</summary>
    public const float PITCH_RING_RADIUS = 7f;

    public const float MARBLE_RADIUS = 0.2f;
    public const float THROW_LINE_Z = -8.8f;
    public static readonly Vector3 FirePoint = new(0f, MARBLE_RADIUS + 0.1f, -8.4f);
    public static readonly Vector3 PlayerPosition = new(-0.85f, 0f, -9.3f);
    public static readonly Vector3 GuardPosition = new(2.5f, 0f, -7.6f);

    /// <summary>A band across the pitch a thrown marble crosses on its way to the hole: the camera follows from there.</summary>
    public static readonly Vector3 FollowGateCentre = new(0f, 1.5f, -6f);
    public static readonly Vector3 FollowGateSize = new(24f, 3f, 1f);
}
