using System.Numerics;

namespace Norvane.Game._3._Tug_of_war;

/// <summary>
/// Where everything stands. The gap runs across the world's X axis at z = 0; the player's team
/// stands on the near platform (negative z) facing +z, the rivals on the far one facing −z. The
/// group of both teams and the rope sits at z = 0 with the meter at 50 and slides along z.
/// </summary>
public static class TugOfWarLayout
{
    public const int TEAM_SIZE = 4;
    public const float GAP_HALF_WIDTH = 2f;
    public const float PLATFORM_LENGTH = 22f;
    public const float PLATFORM_WIDTH = 7f;
    public const float PLATFORM_DEPTH = 3f;
    public const float FLOOR_Y = -14f;

    /// <summary>The front contestant's distance from the centre: over the edge once the meter drops below 25.</summary>
    public const float FRONT_DISTANCE = 5.75f;
    public const float SPACING = 1.25f;
    public const float HAND_HEIGHT = 1.02f;
    public const float ROPE_REACH = 0.55f;

    public const float KNIFE_HEIGHT = 5.2f;

    public static Vector3 ContestantLocal(bool myTeam, int index)
    {
        var z = FRONT_DISTANCE + index * SPACING;
        return new Vector3(0f, 0f, myTeam ? -z : z);
    }

    /// <summary>Where each end of the hanging rope is held: just in front of the front contestant's hands.</summary>
    public static Vector3 RopeEnd(bool myTeam) => new(0f, HAND_HEIGHT, myTeam ? -(FRONT_DISTANCE - ROPE_REACH) : FRONT_DISTANCE - ROPE_REACH);

    /// <summary>Where each team's held stretch ends behind its last contestant.</summary>
    public static Vector3 RopeTail(bool myTeam)
    {
        var z = FRONT_DISTANCE + (TEAM_SIZE - 1) * SPACING + 1.2f;
        return new Vector3(0f, HAND_HEIGHT, myTeam ? -z : z);
    }

    // Cameras: the play view from behind and above the player's team, the ending view from the side
    // at the knife, the danger view close on the player's edge looking down into the gap.
    public static readonly Vector3 PlayCamera = new(5.5f, 15f, -16.5f);
    public static readonly Vector3 PlayLookAt = new(0f, -3.5f, 0.8f);
    public static readonly Vector3 EndingCamera = new(10f, 8.5f, -2.5f);
    public static readonly Vector3 EndingLookAt = new(0f, -1.2f, 0f);
    public static readonly Vector3 EdgeOffset = new(2.8f, 3.4f, 3.9f);
    public static readonly Vector3 EdgeLookOffset = new(0f, -0.9f, 0.6f);
}
