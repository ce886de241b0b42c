namespace Engine.Tests.Support;

/// <summary>A test that opens a real window; it runs only with PLAYGROUND_WINDOW_TESTS=1 (under a display or Xvfb).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string Variable = "PLAYGROUND_WINDOW_TESTS";

    public WindowFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Variable) != "1")
            Skip = $"opens a window: set {Variable}=1 and run under a display (xvfb-run)";
    }
}
