using System.Numerics;

namespace Dev.Showcase;

/// <summary>The showcase's numbers: how much of everything, where it stands and how fast it goes (metres, seconds).</summary>
public static class ShowcaseLayout
{
    // ----- screen -----
    /// <summary>Share of the screen's height the UI panel takes at the bottom; the 3D view fills the rest.</summary>
    public const float PanelShare = 0.45f;

    // ----- camera and light -----
    public static readonly Vector3 CameraPosition = new(0f, 13f, -25.5f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, -4f);
    public const float CameraFieldOfView = 42f;
    public static readonly Vector3 SunAngles = new(52f, -35f, 0f);
    public const float SunIntensity = 1.05f;
    public const float FogStart = 26f;
    public const float FogEnd = 75f;

    // ----- field and track -----
    public const float GroundSize = 120f;
    public const float GroundTiles = 30f;
    public const float TrackHalfStraight = 7f;
    /// <summary>Radius of the middle lane's curves.</summary>
    public const float TrackRadius = 5f;
    public const int LaneCount = 3;
    public const float LaneWidth = 1.05f;
    public const float LaneLineWidth = 0.06f;
    public const int TrackCurveSegments = 48;
    public const float TrackLift = 0.012f;
    public const float LineLift = 0.02f;
    /// <summary>The pen the bodies drop into: centre and half size on the ground.</summary>
    public static readonly Vector3 PenCentre = new(0f, 0f, -3.6f);
    public static readonly Vector2 PenHalfSize = new(2.9f, 3.6f);
    public const float PenWallHeight = 0.7f;
    /// <summary>The walls stop bodies higher than they look, so bouncing balls stay in the pen.</summary>
    public const float PenFenceHeight = 3f;
    public const float PenWallThickness = 0.25f;
    public static readonly Vector3 FountainPosition = new(0f, 0f, 5.2f);
    public const float BasinRadius = 1.25f;
    public const float BasinHeight = 0.4f;

    /// <summary>Trees around the track: where, and how big.</summary>
    public static readonly (Vector3 at, float scale)[] Trees =
    {
        (new(-9.5f, 0f, -8f), 1.1f), (new(-10.5f, 0f, -1f), 1.3f), (new(-9.2f, 0f, 6f), 1f), (new(-8.6f, 0f, 13f), 1.4f),
        (new(9.6f, 0f, -6.5f), 1.2f), (new(10.4f, 0f, 1.5f), 1f), (new(9.3f, 0f, 8.5f), 1.35f), (new(4.5f, 0f, 16.5f), 1.2f),
        (new(-3.5f, 0f, 17.5f), 1.5f), (new(0.8f, 0f, 19f), 1.1f),
    };

    /// <summary>Benches beside the straights (centre, length along Z).</summary>
    public static readonly (Vector3 at, float length)[] Benches =
    {
        (new(-8.1f, 0f, 2.5f), 2.6f), (new(8.1f, 0f, -2f), 2.6f),
    };

    // ----- runners -----
    public const int RunnerCount = 40;
    /// <summary>Ground speed of the pack at pace 1.</summary>
    public const float RunSpeed = 4.4f;
    /// <summary>Ground speed at which the run clip's feet keep up with the ground.</summary>
    public const float RunClipSpeed = 4.6f;
    public const float PaceMin = 0.6f;
    public const float PaceMax = 1.4f;
    public const float TurnRate = 10f;

    // ----- ragdolls -----
    public const float RagdollInterval = 3.2f;
    /// <summary>Runners round the middle of the near curve (z below, |x| under) are knocked over first: they fall onto the grass in front.</summary>
    public const float KnockZoneZ = -9f, KnockZoneHalfWidth = 1.6f;
    public const float FirstRagdollAt = 1.2f;
    public const int MaxRagdollsDown = 2;
    public const float DownSeconds = 2.4f;
    public const float RiseSeconds = 1.0f;
    public const float RiseBlend = 0.7f;
    /// <summary>Velocity the knock gives the body (outwards, up, along the run).</summary>
    public const float KnockOut = 1.8f, KnockUp = 4.2f, KnockAlong = 1f;
    /// <summary>A runner back on its feet chases its place in the pack this much faster, at most.</summary>
    public const float CatchUpFactor = 1.5f;
    public const float RejoinAcceleration = 5f;
    public const float RejoinSideSpeed = 1.4f;
    /// <summary>How far outside the outer lane a runner chases its place, clear of the pack.</summary>
    public const float ChaseOutside = 0.7f;

    // ----- bodies -----
    public const int MaxBodies = 30;
    public const float DropInterval = 0.42f;
    public const float DropHeightMin = 2.8f, DropHeightMax = 4.6f;
    public const float DropSpin = 4f;
    public const float BoxSize = 0.62f;
    public const float BallRadius = 0.36f;
    public const float CrateBounce = 0.35f, BallBounce = 0.75f, TurfBounce = 0.45f;
    public const float ImpactSpeedForBurst = 2.6f;
    public const float BurstCooldown = 0.25f;
    public const float BurstPerSpeed = 3.5f;
    public const int BurstMin = 8, BurstMax = 28;

    // ----- fountain -----
    public const float FountainRate = 140f;
    public const float FountainAngle = 9f;
    public const float FountainSpeedMin = 6.4f, FountainSpeedMax = 7.8f;
    public const float FountainSizeMin = 0.16f, FountainSizeMax = 0.3f;
    public const float FountainLifeMin = 1.3f, FountainLifeMax = 1.7f;

    // ----- panel -----
    public const int ListRows = 200;
    public const float PanelPadding = 26f;
    public const float PanelSpacing = 16f;
    public const float TextCardHeight = 232f;
    public const float ControlsHeight = 92f;
    public const float SliderRowHeight = 60f;
    public const float TextSize = 38f;
    public const float ControlTextSize = 36f;
    public const float RowHeight = 62f;
    public const float RowTextSize = 32f;
    public static readonly Vector2 TileSize = new(200f, 112f);
    public const float TileSpacing = 12f;
    public const int TileColumns = 2;
    public const float TileCaptionSize = 28f;
    public const float TileValueSize = 46f;
    public const float StatsRefreshSeconds = 0.25f;
}
