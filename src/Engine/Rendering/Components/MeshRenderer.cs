using System.Numerics;

namespace Engine;

/// <summary>
/// Draws its object's <see cref="MeshFilter"/> mesh with a material while enabled and active.
/// It registers with the engine's <see cref="Renderer"/> on enable; the world matrix is
/// re-read only when the transform's Version changes.
/// </summary>
public sealed class MeshRenderer : Behaviour, IHasColor
{
    private MeshFilter? _filter;
    private int _version = int.MinValue;
    private Matrix4x4 _world;
    internal int _slot = -1;

    /// <summary>The (shared) material; null draws nothing.</summary>
    public Material? material;

    /// <summary>Same as <see cref="material"/>: materials are shared unless you assign a copy.</summary>
    public Material? sharedMaterial
    {
        get => material;
        set => material = value;
    }

    /// <summary>Skipped by cameras but still present (for hiding without disabling).</summary>
    public bool visible = true;

    /// <summary>The material's colour (setting it changes the shared material).</summary>
    public Color color
    {
        get => material?.color ?? Color.White;
        set { if (material != null) material.color = value; }
    }

    public Mesh? mesh => (_filter ??= GetComponent<MeshFilter>())?.mesh;

    /// <summary>The transform's matrix, recomputed only after the transform changed.</summary>
    public ref readonly Matrix4x4 WorldMatrix
    {
        get
        {
            var t = transform;
            if (t.Version != _version)
            {
                _world = t.localToWorldMatrix;
                _version = t.Version;
            }
            return ref _world;
        }
    }

    protected override void OnEnable() => Renderer.ForCurrentEngine()?.Add(this);
    protected override void OnDisable() => Renderer.ForCurrentEngine(create: false)?.Remove(this);
}
