using System.Numerics;

namespace TarvoGame.RedLightGreenLight;

/// <summary>Where things stand on the field. +z runs from the start towards the doll.</summary>
public static class RLGL_FieldLayout
{
    public const float FIELD_HALF_WIDTH = 20f;
    public const float FIELD_NEAR_Z = -14f;
    public const float FIELD_FAR_Z = 92f;
    public const float START_LINE_Z = 21f;
    public const float FINISH_LINE_Z = 60f;
    public const float WALL_HEIGHT = 5f;
    /// <summary>The camera keeps this close to the middle line: the gun towers stand from 17.5 out.</summary>
    public const float CAMERA_SIDE_LIMIT = 16f;

    // Far enough past the line that a finishing dive never slides into the doll.
    public static readonly Vector3 DollPosition = new(0f, 0f, 76f);
    public static readonly Vector3 TreePosition = new(0f, 0f, 84f);

    /// <summary>The gun posts stand along both side walls, between the start and the finish.</summary>
    public static readonly Vector3[] GunPositions =
    [
        new(-18.5f, 0f, 28f), new(18.5f, 0f, 28f),
        new(-18.5f, 0f, 44f), new(18.5f, 0f, 44f),
        new(-18.5f, 0f, 58f), new(18.5f, 0f, 58f),
    ];
}
