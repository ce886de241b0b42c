using System.Numerics;

namespace Engine.Rendering;

public enum DrawKind
{
    Camera,
    Mesh,
    Quad,
    RoundedRect,
    RoundedRectOutline,
    Text,
    Triangle,
}

/// <summary>Three corners (canvas units) and their texture coordinates.</summary>
public readonly record struct Triangle2D(Vector2 A, Vector2 B, Vector2 C, Vector2 UvA, Vector2 UvB, Vector2 UvC)
{
    /// <summary>Twice the signed area: positive when the corners run anticlockwise (y up).</summary>
    public float DoubleArea => (B.X - A.X) * (C.Y - A.Y) - (C.X - A.X) * (B.Y - A.Y);

    public Rect Bounds => Rect.MinMax(MathF.Min(A.X, MathF.Min(B.X, C.X)), MathF.Min(A.Y, MathF.Min(B.Y, C.Y)),
        MathF.Max(A.X, MathF.Max(B.X, C.X)), MathF.Max(A.Y, MathF.Max(B.Y, C.Y)));
}

/// <summary>One call a <see cref="RecordingDevice"/> saw; which fields matter depends on <see cref="Kind"/>.</summary>
public readonly record struct DrawRecord
{
    public DrawKind Kind { get; init; }
    /// <summary>Index of the camera pass this draw belongs to (-1 for 2D).</summary>
    public int CameraIndex { get; init; }
    public Mesh? Mesh { get; init; }
    public Material? Material { get; init; }
    public Matrix4x4 World { get; init; }
    public CameraState Camera { get; init; }
    public Rect Rect { get; init; }
    public Rect Uv { get; init; }
    public Texture2D? Texture { get; init; }
    public Color Color { get; init; }
    /// <summary>The clip in force for 2D draws, null when unclipped.</summary>
    public Rect? Clip { get; init; }
    public float Radius { get; init; }
    public float Thickness { get; init; }
    public Font? Font { get; init; }
    public string? Text { get; init; }
    public Vector2 Position { get; init; }
    public float Size { get; init; }
    public Triangle2D Triangle { get; init; }
}
