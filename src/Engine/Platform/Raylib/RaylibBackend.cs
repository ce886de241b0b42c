using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Platform;

/// <summary>
/// The desktop window through raylib: a resizable window showing the portrait game area
/// letterboxed (centred, bars around, never stretched), mouse as the finger, keyboard, gamepad,
/// clipboard, screenshots. Sizes and the pointer are those of the game area (origin at its
/// bottom-left). F11 and Alt+Enter switch borderless fullscreen, F3 the frame-rate line; with
/// <see cref="RememberPlacement"/> the window's place, size and fullscreen state carry over to the next start.
/// </summary>
public sealed class RaylibBackend : IPlatformBackend, IRenderDeviceSource
{
    private string? _screenshotPath;
    private bool _open;
    private double _lastFrame;
    private bool _remember;
    private readonly List<KeyboardKey> _pressed = [];
    private WindowPlacement? _windowed;
    private X11TapListener? _taps;
    private readonly TapReconciler _tapReconciler = new();
    private readonly NativeHeapTrim _heapTrim = new();

    public RaylibBackend(int width = 540, int height = 960, string title = "Playground", bool uncapped = false)
    {
        Uncapped = uncapped;
        // The UI's glyphs rasterise on a worker while the window and its GL context come up.
        RaylibFontAtlas.Prepare(UI.UIFonts.Default);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        _open = Raylib.IsWindowReady();
        // Any further window call without a window crashes the process: stop here and let the app say why.
        if (!_open) return;
        Raylib.SetWindowMinSize(180, 320);
        // Esc is the game's back key, never the library's quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        _taps = X11TapListener.TryOpen();
        _lastFrame = Raylib.GetTime();
    }

    /// <summary>Opens the window where it was last time and keeps track of it from now on.</summary>
    public void RememberPlacement()
    {
        if (!_open) return;
        _remember = true;
        if (WindowPlacement.Load() is not { } saved) return;
        var monitor = Raylib.GetCurrentMonitor();
        var fitted = saved.FitTo(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.SetWindowSize(fitted.Width, fitted.Height);
        Raylib.SetWindowPosition(fitted.X, fitted.Y);
        _windowed = fitted with { Fullscreen = false };
        if (fitted.Fullscreen) ToggleFullscreen();
    }

    /// <summary>Whether the window fills its monitor (borderless).</summary>
    public bool IsFullscreen => _open && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Switches between the window and borderless fullscreen; the game area stays letterboxed.</summary>
    public void ToggleFullscreen()
    {
        if (!_open) return;
        if (!IsFullscreen) _windowed = CurrentWindow();
        Raylib.ToggleBorderlessWindowed();
        // The window is mapped again on the switch; keep the keys coming to it.
        Raylib.SetWindowFocused();
        // Leaving fullscreen puts the window back where it was before.
        if (!IsFullscreen && _windowed is { } w)
        {
            Raylib.SetWindowSize(w.Width, w.Height);
            Raylib.SetWindowPosition(w.X, w.Y);
        }
        StorePlacement();
    }

    private WindowPlacement CurrentWindow()
    {
        var p = Raylib.GetWindowPosition();
        return new WindowPlacement((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    private void StorePlacement()
    {
        if (!_remember || !_open) return;
        var placement = IsFullscreen ? (_windowed ?? CurrentWindow()) with { Fullscreen = true } : CurrentWindow();
        placement.Store();
    }

    private void WindowKeys()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)
                  || _pressed.Contains(KeyboardKey.LeftAlt) || _pressed.Contains(KeyboardKey.RightAlt);
        if (_pressed.Contains(KeyboardKey.F11) || alt && _pressed.Contains(KeyboardKey.Enter)) ToggleFullscreen();
        if (_pressed.Contains(KeyboardKey.F3)) ShowStats = !ShowStats;
        if (_remember && Raylib.IsWindowResized() && !IsFullscreen) StorePlacement();
    }

    /// <summary>No frame-rate cap (benchmarks).</summary>
    public bool Uncapped { get; }

    /// <summary>A line drawn at the top-left while <see cref="ShowStats"/> is on (frame rate, scene).</summary>
    public Func<string>? StatsLine { get; set; }

    /// <summary>Whether <see cref="StatsLine"/> is drawn; F3 switches it.</summary>
    public bool ShowStats { get; set; }

    /// <summary>Whether the last requested screenshot was written.</summary>
    public bool? LastScreenshotWritten { get; private set; }

    public bool IsHeadless => false;
    /// <summary>The game area, not the window: what Screen.width/height report.</summary>
    public int Width => _open ? RaylibScreen.GameArea().width : 0;
    public int Height => _open ? RaylibScreen.GameArea().height : 0;

    private RaylibRenderDevice? _device;

    public IRenderDevice CreateRenderDevice() => _device = new RaylibRenderDevice();
    public bool CloseRequested => !_open || Raylib.WindowShouldClose();
    public bool IsFocused => !_open || Raylib.IsWindowFocused();

    public float BeginFrame(InputState input)
    {
        // raylib's own frame pacing happens in EndDrawing; the delta is measured here.
        if (_open) _heapTrim.BeforeFrame();
        var now = Raylib.GetTime();
        var delta = (float)(now - _lastFrame);
        _lastFrame = now;
        if (!_open) return delta;
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.SetDevicePointer(RaylibScreen.WindowToGame(Raylib.GetMousePosition()), down);
        if (_taps != null && _tapReconciler.Frame(_taps.DrainPresses(), Raylib.IsMouseButtonPressed(MouseButton.Left), down,
                Raylib.IsCursorOnScreen() && Raylib.IsWindowFocused()))
            input.AddDevicePress();
        RaylibGamepad.Poll(input);
        input.SetDeviceScroll(Raylib.GetMouseWheelMoveV());
        // The key state is sampled once a frame; the queue of presses also holds keys already let go.
        _pressed.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) _pressed.Add((KeyboardKey)k);
        WindowKeys();
        // Alt+Enter is the window's: the game does not also see an Enter.
        var altEnter = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)
                       || _pressed.Contains(KeyboardKey.LeftAlt) || _pressed.Contains(KeyboardKey.RightAlt);
        foreach (var (key, rl) in RaylibKeys.Map) input.SetDeviceKey(key, Raylib.IsKeyDown(rl) && !(altEnter && key == KeyCode.Return));
        foreach (var k in _pressed)
            if (RaylibKeys.Of(k) is var ours and not KeyCode.None && !(altEnter && ours == KeyCode.Return)) input.AddDeviceKeyPress(ours);
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32) input.AddDeviceText(char.ConvertFromUtf32(c));
        return delta;
    }

    public void BeginDraw(Color clear)
    {
        if (!_open) return;
        Raylib.BeginDrawing();
        // Before the clear: the warm-up's pixels are wiped with it.
        _device?.RunPendingWarmUp();
        Raylib.ClearBackground(ToRl(clear));
    }

    public void EndDraw()
    {
        if (!_open) return;
        DrawBars();
        var line = ShowStats ? StatsLine?.Invoke() : null;
        if (!string.IsNullOrEmpty(line))
        {
            Raylib.DrawRectangle(0, 0, Raylib.MeasureText(line, 18) + 16, 28, new RlColor(0, 0, 0, 140));
            Raylib.DrawText(line, 8, 5, 18, RlColor.RayWhite);
        }
        if (_screenshotPath != null) WriteScreenshot(_screenshotPath);
        Raylib.EndDrawing();
        _heapTrim.AfterFrame();
    }

    /// <summary>Resizes the window; the game area refits (letterboxed) on the next frame.</summary>
    public void ResizeWindow(int width, int height)
    {
        if (_open && width > 0 && height > 0) Raylib.SetWindowSize(width, height);
    }

    /// <summary>Moves the system pointer to a window point (top-left origin); for window tests.</summary>
    internal void WarpPointer(Vector2 window)
    {
        if (_open) Raylib.SetMousePosition((int)window.X, (int)window.Y);
    }

    /// <summary>Covers whatever lies outside the game area.</summary>
    private static void DrawBars()
    {
        var a = RaylibScreen.GameArea();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var bar = RlColor.Black;
        if (a.x > 0) Raylib.DrawRectangle(0, 0, a.x, h, bar);
        if (a.xMax < w) Raylib.DrawRectangle(a.xMax, 0, w - a.xMax, h, bar);
        if (a.y > 0) Raylib.DrawRectangle(0, 0, w, a.y, bar);
        if (a.yMax < h) Raylib.DrawRectangle(0, a.yMax, w, h - a.yMax, bar);
    }

    public void SetTargetFrameRate(int fps) => Raylib.SetTargetFPS(Uncapped ? 0 : Math.Max(0, fps));

    /// <summary>Asks for the next drawn frame to be written as PNG; true once queued.</summary>
    public bool SaveScreenshot(string path)
    {
        _screenshotPath = path;
        return true;
    }

    private void WriteScreenshot(string path)
    {
        _screenshotPath = null;
        try
        {
            Rlgl.DrawRenderBatchActive();
            LastScreenshotWritten = CaptureWindow(path);
            if (LastScreenshotWritten != true) Log.Error($"[RaylibBackend.Screenshot] could not write '{path}'");
        }
        catch (Exception e)
        {
            LastScreenshotWritten = false;
            Log.Exception(e, "[RaylibBackend.Screenshot]");
        }
    }

    /// <summary>The whole window (bars included) as an opaque PNG, through the engine's own encoder.</summary>
    internal static unsafe bool CaptureWindow(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8) return false;
            var rgba = new Span<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            for (var i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
            return PngEncoder.TryWrite(path, image.Width, image.Height, rgba);
        }
        finally { Raylib.UnloadImage(image); }
    }

    public string GetClipboardText() => _open ? Raylib.GetClipboardText_() ?? "" : "";
    public void SetClipboardText(string text) { if (_open) Raylib.SetClipboardText(text ?? ""); }

    public void Dispose()
    {
        _heapTrim.Dispose();
        if (!_open) return;
        StorePlacement();
        Prefs.Save();
        _open = false;
        _taps?.Dispose();
        _taps = null;
        Raylib.CloseWindow();
    }

    internal static RlColor ToRl(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
