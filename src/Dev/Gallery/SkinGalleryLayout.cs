using System.Numerics;
using Engine;

namespace Dev.Gallery;

/// <summary>Where the gallery's cells lie on screen (as viewport fractions) and the camera that maps them to the world.</summary>
internal static class SkinGalleryLayout
{
    public const int Columns = 2;
    public const int Rows = 3;
    public const int PerPage = Columns * Rows;

    public const float OrthographicSize = 4.9f;
    public const float CameraDistance = 20f;

    private const float Top = 0.86f;
    private const float Bottom = 0.075f;

    /// <summary>The viewport rectangle of a cell, cells numbered left to right, top to bottom.</summary>
    public static Rect Cell(int slot)
    {
        var column = slot % Columns;
        var row = slot / Columns;
        var width = 1f / Columns;
        var height = (Top - Bottom) / Rows;
        return new Rect(column * width, Top - (row + 1) * height, width, height);
    }

    /// <summary>The camera looks a little down on the figures, so shoes and hat tops show.</summary>
    public const float CameraPitch = 12f;

    /// <summary>The world point under a viewport point on the upright plane at depth <paramref name="z"/> (the figures stand at 0).</summary>
    public static Vector3 World(Camera camera, Vector2 viewport, float z = 0f)
    {
        var ray = camera.ViewportPointToRay(viewport);
        var along = MathF.Abs(ray.direction.Z) > 1e-5f ? (z - ray.origin.Z) / ray.direction.Z : 0f;
        return ray.origin + ray.direction * along;
    }
}
