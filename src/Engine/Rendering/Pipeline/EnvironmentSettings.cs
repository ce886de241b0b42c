namespace Engine.Rendering;

/// <summary>One renderer's ambient light and fog (what <see cref="RenderSettings"/> reads and writes).</summary>
public sealed class EnvironmentSettings
{
    /// <summary>Used when no engine runs, so settings code never fails; nothing draws with it.</summary>
    internal static readonly EnvironmentSettings Detached = new();

    public Color Ambient = new(0.38f, 0.40f, 0.46f);
    public bool Fog;
    public Color FogColor = new(0.62f, 0.70f, 0.80f);
    public float FogStart = 30f;
    public float FogEnd = 90f;
}
