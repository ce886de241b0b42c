namespace Engine;

/// <summary>
/// The scene's directional light (sun): it shines along its transform's forward. With several,
/// the brightest enabled one is used; with none, a soft default light from above.
/// </summary>
public sealed class Light : Behaviour, IHasColor
{
    public Color color { get; set; } = Color.White;
    public float intensity = 1f;

    protected override void OnEnable() => Renderer.ForCurrentEngine()?.Add(this);
    protected override void OnDisable() => Renderer.ForCurrentEngine(create: false)?.Remove(this);
}
