namespace Engine;

/// <summary>What the loop needs from a platform: a frame clock, input, a surface to draw on.</summary>
public interface IPlatformBackend : IDisposable
{
    bool IsHeadless { get; }

    /// <summary>Window (or virtual screen) size in pixels.</summary>
    int Width { get; }
    int Height { get; }

    bool CloseRequested { get; }
    bool IsFocused { get; }

    /// <summary>Waits as the frame-rate cap requires, polls input into <paramref name="input"/> and returns the real seconds since the last frame.</summary>
    float BeginFrame(InputState input);

    void BeginDraw(Color clear);
    void EndDraw();

    void SetTargetFrameRate(int fps);

    /// <summary>Writes the last drawn frame as PNG; false where there is no picture.</summary>
    bool SaveScreenshot(string path);

    string GetClipboardText();
    void SetClipboardText(string text);
}
