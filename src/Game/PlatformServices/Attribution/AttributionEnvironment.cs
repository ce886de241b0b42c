/*
 * Selected in the component's settings and recorded by name at start.
 */
namespace PlatformServices.Attribution;

public enum AttributionEnvironment
{
    Sandbox,
    Production,
}
