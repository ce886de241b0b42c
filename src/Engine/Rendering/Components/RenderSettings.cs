namespace Engine;

/// <summary>Scene-wide lighting: ambient light and distance fog. Reset when an engine's renderer starts.</summary>
public static class RenderSettings
{
    public static Color ambientLight = new(0.38f, 0.40f, 0.46f);
    public static bool fog;
    public static Color fogColor = new(0.62f, 0.70f, 0.80f);
    public static float fogStartDistance = 30f;
    public static float fogEndDistance = 90f;

    internal static void Reset()
    {
        ambientLight = new Color(0.38f, 0.40f, 0.46f);
        fog = false;
        fogColor = new Color(0.62f, 0.70f, 0.80f);
        fogStartDistance = 30f;
        fogEndDistance = 90f;
    }
}
