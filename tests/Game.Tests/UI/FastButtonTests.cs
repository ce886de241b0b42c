/*
 * Drives a FastButton through a headless host and counts its onClick calls. The constructor builds
 * a button on a canvas and lets a second pass before a test touches it. Tests then send pointer
 * input at its screen centre and step frames to have it handled.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;
using Norvane.UI;
using Norvane.UI.Style;

namespace Game.Tests.UI;

public sealed class FastButtonTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { InMemorySettings = true });
    private FastButton _button = null!;
    private int _clicks;

    public FastButtonTests()
    {
        _host.LoadNew("Screen", _ =>
        {
            var canvas = UIParts.Canvas("Screen", 0);
            _button = UIParts.Button<FastButton>(canvas.transform, "Go", "Go", UIParts.Centre, Vector2.Zero, new Vector2(600, 200));
            _button.onClick.AddListener(() => _clicks++);
        });
        // Well past the start, as any real press is.
        _host.Seconds(1f);
    }

    public void Dispose() => _host.Dispose();

    private Vector2 Centre => ((RectTransform)_button.transform).screenRect.center;

    [Fact]
    public void ItClicksOnTouchDownAndNotAgainOnRelease()
    {
        _host.PointerDown(Centre);
        _host.Step();
        Assert.Equal(1, _clicks);

        _host.PointerUp(Centre);
        _host.Step();
        Assert.Equal(1, _clicks);
    }

    [Theory]
    [InlineData(0.3f, 1)]
    [InlineData(0.6f, 2)]
    public void ASecondTouchWithinHalfASecondIsIgnored(float gap, int expected)
    {
        _host.Tap(Centre);
        // Two sixtieths of a second come off for the frames a tap takes. A gap of 0.3 waits about
        // 0.267 s, inside the ignored half second; 0.6 waits about 0.567 s, outside it.
        _host.Seconds(gap - 2f / 60f);
        _host.Tap(Centre);

        Assert.Equal(expected, _clicks);
    }

    [Fact]
    public void ADisabledButtonDoesNotClick()
    {
        _button.interactable = false;
        _host.Tap(Centre);

        Assert.Equal(0, _clicks);
    }
}
