namespace Engine;

/// <summary>Screenshots of the window (bars included), written as PNG when the current frame has been drawn.</summary>
public static class ScreenCapture
{
    /// <summary>Queues a screenshot; false when there is no picture to take (headless) or no engine.</summary>
    public static bool CaptureScreenshot(string path)
    {
        var backend = GameEngine.Current?.Backend;
        if (backend == null || backend.IsHeadless) return false;
        return backend.SaveScreenshot(path);
    }
}
