namespace Engine;

/// <summary>
/// How a surface looks: a colour (times the texture and vertex colours), an emissive colour added
/// after lighting, and whether it blends (transparent surfaces draw after opaque ones, far to near).
/// Materials are shared: every renderer using one changes with it.
/// </summary>
public sealed class Material : IHasColor
{
    private static int _nextId;

    public Material(string name = "Material") => this.name = name;

    public Material(Color color, string name = "Material") : this(name) => this.color = color;

    /// <summary>A copy with its own identity (for a per-object tint).</summary>
    public Material(Material source) : this(source.name)
    {
        color = source.color;
        mainTexture = source.mainTexture;
        textureScale = source.textureScale;
        textureOffset = source.textureOffset;
        emission = source.emission;
        transparent = source.transparent;
        unlit = source.unlit;
        doubleSided = source.doubleSided;
        fog = source.fog;
        renderQueue = source.renderQueue;
    }

    public string name;

    /// <summary>Unique per material; draws are batched by it.</summary>
    public int Id { get; } = Interlocked.Increment(ref _nextId);

    public Color color { get; set; } = Color.White;

    /// <summary>Multiplied with the colour; null means plain colour.</summary>
    public Texture2D? mainTexture;
    public System.Numerics.Vector2 textureScale = System.Numerics.Vector2.One;
    public System.Numerics.Vector2 textureOffset;

    /// <summary>Added after lighting (glow); black adds nothing.</summary>
    public Color emission = Color.Black;

    /// <summary>Blends with what is behind it; also implied by a colour alpha below 1.</summary>
    public bool transparent;

    /// <summary>Ignores the light (sprites, shadows, markers).</summary>
    public bool unlit;

    /// <summary>Draws both faces (flat cards seen from either side).</summary>
    public bool doubleSided;

    /// <summary>Fades into the fog colour with distance when the scene has fog.</summary>
    public bool fog = true;

    /// <summary>Among transparent surfaces at equal distance, higher queues draw later.</summary>
    public int renderQueue;

    public bool IsTransparent => transparent || color.a < 0.999f;

    public override string ToString() => $"Material '{name}' {color}";
}
