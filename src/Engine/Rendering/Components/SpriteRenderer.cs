using System.Numerics;

namespace Engine;

public enum BillboardMode
{
    /// <summary>Faces the camera fully (particles, icons).</summary>
    FaceCamera,
    /// <summary>Turns about the world Y axis only, staying upright (trees, figures, name tags).</summary>
    Upright,
    /// <summary>Keeps the object's own rotation: a flat card in the world.</summary>
    None,
}

/// <summary>
/// A textured rectangle in the 3D scene (a sprite or a card), optionally turned towards the
/// camera. Part of a texture can be shown through <see cref="uvRect"/> (v from the top). It
/// blends like other transparent surfaces, far to near.
/// </summary>
public sealed class SpriteRenderer : Behaviour, IHasColor
{
    private static Mesh? _quad;
    private readonly Material _material = new("Sprite") { transparent = true, unlit = true, doubleSided = true };
    internal int _slot = -1;

    public Texture2D? sprite;
    /// <summary>The part of the texture shown, normalised, y from the top of the image.</summary>
    public Rect uvRect = Rect.Unit;
    /// <summary>World size before the transform's scale.</summary>
    public Vector2 size = Vector2.One;
    /// <summary>The point of the rectangle at the object's position, 0..1 from the bottom-left.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);
    public BillboardMode billboard = BillboardMode.FaceCamera;
    /// <summary>Lit by the sun like other surfaces (off: full brightness).</summary>
    public bool lit;
    public Color color { get; set; } = Color.White;

    internal static Mesh Quad => _quad ??= MeshShapes.Quad(1f, 1f, "Sprite");

    internal Material PrepareMaterial()
    {
        var m = _material;
        m.mainTexture = sprite;
        m.color = color;
        m.unlit = !lit;
        m.textureScale = new Vector2(uvRect.width, uvRect.height);
        m.textureOffset = new Vector2(uvRect.x, uvRect.y);
        return m;
    }

    /// <summary>The sprite's world matrix as seen from a camera with this rotation.</summary>
    internal Matrix4x4 WorldFor(Quaternion cameraRotation)
    {
        var t = transform;
        var scale = t.lossyScale;
        var rot = billboard switch
        {
            BillboardMode.FaceCamera => cameraRotation,
            BillboardMode.Upright => UprightFacing(cameraRotation),
            _ => t.rotation,
        };
        // In the unit quad, before it is scaled to size.
        var shift = new Vector3(0.5f - pivot.X, 0.5f - pivot.Y, 0f);
        return Matrix4x4.CreateTranslation(shift) * Matrix4x4.CreateScale(size.X * scale.X, size.Y * scale.Y, 1f) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(t.position);
    }

    private static Quaternion UprightFacing(Quaternion cameraRotation)
    {
        var f = Vector3.Transform(Vector3.UnitZ, cameraRotation);
        f.Y = 0f;
        return f.LengthSquared() < 1e-8f ? Quaternion.Identity : Transform.LookRotation(f, Vector3.UnitY);
    }

    protected override void OnEnable() => Renderer.ForCurrentEngine()?.Add(this);
    protected override void OnDisable() => Renderer.ForCurrentEngine(create: false)?.Remove(this);
}
