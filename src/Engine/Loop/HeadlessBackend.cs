/*
 * Lets the loop run without a window: BeginFrame returns FrameStep as the elapsed time without
 * waiting or touching the input, drawing calls do nothing, and the clipboard is a string held in
 * memory.
 */
namespace Engine;

/// <summary>No window and no GPU: every frame lasts one fixed step, input is whatever tests inject.</summary>
public sealed class HeadlessBackend : IPlatformBackend
{
    private string _clipboard = "";

    public HeadlessBackend(float frameStep = 1f / 60f, int width = 540, int height = 960)
    {
        // NaN fails the comparison with zero, so it falls back to 1/60 like zero, negative and
        // infinite steps.
        FrameStep = frameStep > 0f && float.IsFinite(frameStep) ? frameStep : 1f / 60f;
        Width = width;
        Height = height;
    }

    public float FrameStep { get; set; }
    public bool IsHeadless => true;
    public int Width { get; set; }
    public int Height { get; set; }
    public bool CloseRequested { get; set; }
    public bool IsFocused { get; set; } = true;

    public float BeginFrame(InputState input) => FrameStep;
    public void BeginDraw(Color clear) { }
    public void EndDraw() { }
    public void SetTargetFrameRate(int fps) { }
    public bool SaveScreenshot(string path) => false;
    public string GetClipboardText() => _clipboard;
    public void SetClipboardText(string text) => _clipboard = text ?? "";
    public void Dispose() { }
}
