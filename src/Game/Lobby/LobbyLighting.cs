/*
 * Copies five RenderSettings values into an immutable record with Current and writes all five back
 * with Apply, so the look to be restored has to be captured before another one is applied.
 */
using Engine;

/// <summary>The engine's scene-wide lighting values, to set and put back as one.</summary>
public sealed record LobbyLighting(Color Ambient, bool Fog, Color FogColor, float FogStart, float FogEnd)
{
    public static LobbyLighting Current() => new(RenderSettings.ambientLight, RenderSettings.fog, RenderSettings.fogColor,
        RenderSettings.fogStartDistance, RenderSettings.fogEndDistance);

    public void Apply()
    {
        RenderSettings.ambientLight = Ambient;
        RenderSettings.fog = Fog;
        RenderSettings.fogColor = FogColor;
        RenderSettings.fogStartDistance = FogStart;
        RenderSettings.fogEndDistance = FogEnd;
    }
}
