namespace Engine;

/// <summary>
/// Scene-wide lighting of the running engine: ambient light and distance fog. Each engine starts
/// from the defaults; values set while a scene is built stay for that engine.
/// </summary>
public static class RenderSettings
{
    private static Rendering.EnvironmentSettings Env => Renderer.Current?.Environment ?? Rendering.EnvironmentSettings.Detached;

    public static Color ambientLight { get => Env.Ambient; set => Env.Ambient = value; }
    public static bool fog { get => Env.Fog; set => Env.Fog = value; }
    public static Color fogColor { get => Env.FogColor; set => Env.FogColor = value; }
    public static float fogStartDistance { get => Env.FogStart; set => Env.FogStart = value; }
    public static float fogEndDistance { get => Env.FogEnd; set => Env.FogEnd = value; }
}
