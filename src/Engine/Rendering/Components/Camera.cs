using System.Numerics;
using Engine.Rendering;

namespace Engine;

public enum CameraClearFlags
{
    /// <summary>Fills the viewport with <see cref="Camera.backgroundColor"/> first.</summary>
    SolidColor,
    /// <summary>Keeps the picture, clears depth only (overlay cameras).</summary>
    Depth,
    Nothing,
}

/// <summary>
/// A view of the scene: perspective (vertical <see cref="fieldOfView"/>) or orthographic (half
/// height <see cref="orthographicSize"/>), drawn into a normalised <see cref="rect"/> of the game
/// area or into <see cref="targetTexture"/>, lower <see cref="depth"/> first. Screen points are
/// pixels of the game area with the origin at its bottom-left; viewport points are 0..1 across the
/// camera's rect; the z of both is the distance in front of the camera along its forward axis.
/// </summary>
public sealed class Camera : Behaviour
{
    private int _viewVersion = int.MinValue;
    private Matrix4x4 _view = Matrix4x4.Identity;
    private Matrix4x4 _cameraToWorld = Matrix4x4.Identity;

    public bool orthographic;
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float orthographicSize = 5f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 500f;
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    public Color backgroundColor = new(0.11f, 0.12f, 0.16f);
    /// <summary>The part of the game area (or target) drawn into, 0..1 from the bottom-left.</summary>
    public Rect rect = Rect.Unit;
    public float depth;
    /// <summary>Layers drawn (bit per layer).</summary>
    public int cullingMask = ~0;
    public RenderTexture? targetTexture;

    /// <summary>The enabled camera tagged "MainCamera", else the enabled screen camera of lowest depth.</summary>
    public static Camera? main => Renderer.ForCurrentEngine(create: false)?.MainCamera;

    /// <summary>Pixels of the target: the render texture, else the game area.</summary>
    public int targetWidth => targetTexture?.width ?? Math.Max(1, Screen.width);
    public int targetHeight => targetTexture?.height ?? Math.Max(1, Screen.height);

    /// <summary>The viewport in target pixels, bottom-left origin.</summary>
    public Rect pixelRect
    {
        get
        {
            float w = targetWidth, h = targetHeight;
            var x0 = Math.Clamp(rect.x, 0f, 1f) * w;
            var y0 = Math.Clamp(rect.y, 0f, 1f) * h;
            var x1 = Math.Clamp(rect.xMax, 0f, 1f) * w;
            var y1 = Math.Clamp(rect.yMax, 0f, 1f) * h;
            return Rect.MinMax(x0, y0, MathF.Max(x1, x0 + 1f), MathF.Max(y1, y0 + 1f));
        }
    }

    public int pixelWidth => (int)MathF.Round(pixelRect.width);
    public int pixelHeight => (int)MathF.Round(pixelRect.height);

    public float aspect
    {
        get
        {
            var r = pixelRect;
            return r.height > 0 ? r.width / r.height : 1f;
        }
    }

    /// <summary>World to camera space (x right, y up, z forward).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get { RefreshView(); return _view; }
    }

    public Matrix4x4 cameraToWorldMatrix
    {
        get { RefreshView(); return _cameraToWorld; }
    }

    /// <summary>Camera space to OpenGL clip space.</summary>
    public Matrix4x4 projectionMatrix => Projection.For(orthographic, fieldOfView, orthographicSize, aspect, nearClipPlane, farClipPlane);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, worldToCameraMatrix);
        var ndc = Projection.ToNdc(v, projectionMatrix);
        return new Vector3(ndc.X * 0.5f + 0.5f, ndc.Y * 0.5f + 0.5f, v.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        Vector3.Transform(ViewportToCamera(viewport), cameraToWorldMatrix);

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = pixelRect;
        return new Vector3(r.x + viewport.X * r.width, r.y + viewport.Y * r.height, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = pixelRect;
        return new Vector3((screen.X - r.x) / r.width, (screen.Y - r.y) / r.height, screen.Z);
    }

    /// <summary>The ray from the near plane through a screen point (perspective: away from the eye; orthographic: along forward).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var vp = ScreenToViewportPoint(new Vector3(screen, 0f));
        return ViewportPointToRay(new Vector2(vp.X, vp.Y));
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport, nearClipPlane));
        if (orthographic) return new Ray(near, transform.forward);
        var far = ViewportToWorldPoint(new Vector3(viewport, farClipPlane));
        return new Ray(near, far - near);
    }

    private Vector3 ViewportToCamera(Vector3 vp)
    {
        var nx = vp.X * 2f - 1f;
        var ny = vp.Y * 2f - 1f;
        var z = vp.Z;
        if (orthographic) return new Vector3(nx * orthographicSize * aspect, ny * orthographicSize, z);
        var t = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        return new Vector3(nx * t * aspect * z, ny * t * z, z);
    }

    private void RefreshView()
    {
        var t = transform;
        if (t.Version == _viewVersion) return;
        _viewVersion = t.Version;
        // Scale on a camera would skew the view; only position and rotation count.
        _cameraToWorld = Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
        _view = Matrix4x4.Invert(_cameraToWorld, out var inv) ? inv : Matrix4x4.Identity;
    }

    internal CameraState State()
    {
        var r = pixelRect;
        return new CameraState
        {
            View = worldToCameraMatrix,
            Projection = projectionMatrix,
            Position = transform.position,
            Viewport = new RectInt((int)MathF.Round(r.x), (int)MathF.Round(r.y), (int)MathF.Round(r.width), (int)MathF.Round(r.height)),
            ClearColor = clearFlags == CameraClearFlags.SolidColor,
            ClearDepth = clearFlags != CameraClearFlags.Nothing,
            Background = backgroundColor,
            Target = targetTexture,
        };
    }

    protected override void OnEnable() => Renderer.ForCurrentEngine()?.Add(this);
    protected override void OnDisable() => Renderer.ForCurrentEngine(create: false)?.Remove(this);
}
