using System.Numerics;
using Engine.Rendering;

namespace Engine.Platform;

/// <summary>One mesh drawn once, as plain data: its geometry, surface and placement.</summary>
public readonly record struct BaselineDraw(Mesh Mesh, Color Color, Texture2D? Texture, Vector2 TextureScale, bool Transparent, Matrix4x4 World);

/// <summary>The 3D view of one frame: the camera and the draws in the order they went out.</summary>
public sealed record BaselineFrame(CameraState Camera, IReadOnlyList<BaselineDraw> Draws);

/// <summary>Frames of a scene's 3D view taken from a headless run, for <see cref="RaylibBaseline"/> to replay.</summary>
public sealed record BaselineRecording(IReadOnlyList<BaselineFrame> Frames, LightingState Lighting, int Width, int Height)
{
    public int DrawsPerFrame => Frames.Count == 0 ? 0 : (int)Frames.Average(f => f.Draws.Count);
}
