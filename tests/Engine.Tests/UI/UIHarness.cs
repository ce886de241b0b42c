using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless engine with one scaled canvas (1080 × 1920 reference) and pointer helpers that go through the real event system.</summary>
internal sealed class UIHarness : IDisposable
{
    public UIHarness(int width = 540, int height = 960, float match = 0f)
    {
        Backend = new HeadlessBackend(1f / 60f, width, height);
        Engine = new GameEngine(Backend, new EngineOptions { InMemorySettings = true });
        Engine.Scenes.Register("UI", () => new DelegateScene(_ => { }), 0);
        Engine.LoadScene("UI");
        Canvas = DefaultControls.CreateCanvas("Canvas", 0, match);
        Root = (RectTransform)Canvas.transform;
    }

    public HeadlessBackend Backend { get; }
    public GameEngine Engine { get; }
    public Canvas Canvas { get; }
    public RectTransform Root { get; }
    public EventSystem Events => EventSystem.For(Engine);

    /// <summary>Screen pixels of a canvas point (bottom-left origin in both).</summary>
    public Vector2 ToScreen(Vector2 canvasPoint) => Canvas.CanvasToScreen(canvasPoint);

    public Vector2 CentreOf(RectTransform rt) => rt.screenRect.center;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Step();
    }

    public void Click(Vector2 screen)
    {
        Engine.Input.InjectPointer(screen, true);
        Step();
        Engine.Input.InjectPointer(screen, false);
        Step();
    }

    public void Click(RectTransform rt) => Click(CentreOf(rt));

    /// <summary>Presses at <paramref name="from"/>, moves in even steps to <paramref name="to"/> one frame each, then releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, bool release = true)
    {
        Engine.Input.InjectPointer(from, true);
        Step();
        for (var i = 1; i <= steps; i++)
        {
            Engine.Input.InjectPointer(Vector2.Lerp(from, to, i / (float)steps), true);
            Step();
        }
        if (!release) return;
        Engine.Input.InjectPointer(to, false);
        Step();
    }

    public void Key(KeyCode key)
    {
        Engine.Input.InjectKey(key, true);
        Step();
        Engine.Input.InjectKey(key, false);
        Step();
    }

    public void Type(string text)
    {
        Engine.Input.InjectText(text);
        Step();
    }

    public void Dispose() => Engine.Dispose();
}
