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
}
