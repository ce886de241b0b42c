using System.Numerics;

namespace Engine.Rendering;

/// <summary>What a device needs to draw through one camera.</summary>
public struct CameraState
{
    /// <summary>World to camera space (x right, y up, z forward).</summary>
    public Matrix4x4 View;
    /// <summary>Camera space to clip space (OpenGL depth range).</summary>
    public Matrix4x4 Projection;
    public Vector3 Position;
    /// <summary>Pixels of the target (the game area, or the render texture), bottom-left origin.</summary>
    public RectInt Viewport;
    public bool ClearColor;
    public bool ClearDepth;
    public Color Background;
    /// <summary>Null draws to the game area.</summary>
    public RenderTexture? Target;
}

/// <summary>One directional light, ambient light and optional distance fog.</summary>
public struct LightingState
{
    /// <summary>The direction the light travels (unit).</summary>
    public Vector3 Direction;
    public Color LightColor;
    public Color Ambient;
    public bool Fog;
    public Color FogColor;
    public float FogStart;
    public float FogEnd;

    public static LightingState Default => new()
    {
        Direction = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f)),
        LightColor = new Color(1f, 0.97f, 0.92f),
        Ambient = new Color(0.35f, 0.38f, 0.45f),
        FogColor = new Color(0.6f, 0.7f, 0.8f),
        FogStart = 30f,
        FogEnd = 80f,
    };
}
