using System.Numerics;
using Engine;

namespace Norvane.Boot;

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

    /// <summary>The world point on the figures' plane (z = 0) under a viewport point.</summary>
    public static Vector3 World(Camera camera, Vector2 viewport)
    {
        var p = camera.ViewportToWorldPoint(new Vector3(viewport, CameraDistance));
        return p with { Z = 0f };
    }
}
