using System.Numerics;

namespace Norvane.TarvoRun;

/// <summary>Where things stand on the course: the track along +z, the rail down its middle, the ring past its end.</summary>
public static class RunLayout
{
    /// <summary>The rail's last point; a level's run starts its distance before it.</summary>
    public const float RAIL_END_Z = 300f;
    public const float TRACK_WIDTH = 11f;
    /// <summary>How far the runner may steer either side of the rail.</summary>
    public const float STEER_RANGE = 4.6f;
    public const float TRACK_START_Z = RAIL_END_Z - 300f;
    public const float RING_SIZE = 9f;

    public static readonly Vector3 RailEnd = new(0f, 0f, RAIL_END_Z);
    public static readonly Vector3 RingCentre = new(0f, 0f, RAIL_END_Z + 8f);
    public static readonly Vector3 PlayerSpot = RingCentre + new Vector3(0f, 0f, -0.55f);
    public static readonly Vector3 BossSpot = RingCentre + new Vector3(0f, 0f, 0.6f);
    /// <summary>Where the boss waits, in its corner.</summary>
    public static readonly Vector3 BossCorner = RingCentre + new Vector3(0f, 0f, 3f);

    /// <summary>The camera's place behind and above the runner, and how far it looks down.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 7.2f, -9.5f);
    public const float CAMERA_PITCH = 26f;
    public const float CAMERA_FOV = 62f;

    /// <summary>The world z of a point <paramref name="along"/> units into a run of <paramref name="distance"/>.</summary>
    public static float Z(float distance, float along) => RAIL_END_Z - distance + along;
}
