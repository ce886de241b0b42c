/*
 * Checks text labels that are placed in the world but drawn on a canvas. The constructor sets up a
 * camera at the origin, a runner to follow and the label layer, then steps once. Labels are made
 * by the layer, either kept by the caller or popped and returned to a pool; the tests step the
 * host and compare canvas position, opacity and scale with what the camera projects.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Game.Tests.Support;
using Norvane.Game.Common.Scripts;

namespace Game.Tests.GameCommon;

public sealed class WorldTextTests : IDisposable
{
    private readonly GameSandbox _sandbox = new();
    private readonly HeadlessHost _host = new(new EngineOptions { InMemorySettings = true });
    private Camera _camera = null!;
    private WorldTextLayer _layer = null!;
    private Transform _runner = null!;

    public WorldTextTests()
    {
        _host.LoadNew("Labels", _ =>
        {
            // At the origin looking along +Z.
            _camera = new GameObject("Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            _runner = new GameObject("Runner").transform;
            _runner.position = new Vector3(1f, 0f, 10f);
            _layer = WorldTextLayer.Build();
        });
        _host.Step();
    }

    public void Dispose()
    {
        // The host goes first, while the sandbox it ran in is still in place.
        _host.Dispose();
        _sandbox.Dispose();
    }

    private Vector2 CanvasPointOf(Vector3 world)
    {
        var screen = _camera.WorldToScreenPoint(world);
        // Screen points are in pixels but anchored positions in canvas units; at a scale factor of
        // 2, pixel 300 is unit 150.
        var ratio = _layer.GetComponent<Canvas>()!.scaleFactor;
        return new Vector2(screen.X, screen.Y) / ratio;
    }

    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }

    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.99f)]
    public void A_label_at_a_side_of_the_screen_slides_in_until_its_words_are_whole(float viewportX)
    {
        var label = _layer.Create("Multiplier", 120f);
        // The third value is the distance from the camera. At 1% or 99% of the width, a centred
        // label would hang over the edge.
        label.Place(_camera.ViewportToWorldPoint(new Vector3(viewportX, 0.5f, 10f)));
        label.Show("X1.6", Color.White);
        _host.Step(2);

        var width = ((RectTransform)_layer.transform).rect.width;
        var half = label.label!.preferredWidth / 2f;
        // With a text width of zero, the range check below would pass without any sliding.
        Assert.True(half > 20f, $"{half}");
        var x = label.rect!.anchoredPosition.X;
        Assert.InRange(x, half - 0.5f, width - half + 0.5f);
        // The label must stop right at the edge, half its width in, and not be pushed further than
        // needed.
        Assert.True(MathF.Abs(viewportX < 0.5f ? x - half : width - half - x) < 0.5f, $"x {x}, half {half}, width {width}");
        // Only x is corrected; the height stays that of the projected point.
        Assert.Equal(CanvasPointOf(label.WorldPoint).Y, label.rect.anchoredPosition.Y, 2);
    }

    [Fact]
    public void A_kept_label_stands_over_the_point_it_follows_and_hides_when_the_point_goes_behind_the_camera()
    {
        var label = _layer.Create("Score").Follow(_runner, new Vector3(0f, 2f, 0f));
        label.Show("X3.0", Color.White);
        _host.Step();
        // The runner's (1, 0, 10) plus the offset of 2 upwards gives (1, 2, 10).
        Near(CanvasPointOf(new Vector3(1f, 2f, 10f)), label.rect!.anchoredPosition);
        Assert.True(label.IsOnScreen);

        _runner.position = new Vector3(-2f, 1f, 12f);
        _host.Step(30);
        // Still: it keeps full opacity and its place above the target.
        Near(CanvasPointOf(new Vector3(-2f, 3f, 12f)), label.rect.anchoredPosition);
        Assert.Equal(1f, label.Alpha);
        Assert.True(label.gameObject.activeSelf);

        // A point behind the camera still projects to some screen position, so the label has to be
        // hidden explicitly.
        _runner.position = new Vector3(0f, 0f, -5f);
        _host.Step();
        Assert.False(label.IsOnScreen);
        Assert.Equal(WorldText.HidingPos, label.rect.anchoredPosition);
    }

    [Fact]
    public void A_pop_rises_and_fades_over_its_duration_and_goes_back_to_the_pool_for_the_next_one()
    {
        var at = new Vector3(0f, 1f, 10f);
        var motion = new WorldTextMotion(Duration: 1f, Rise: 2f, FadeFrom: 0.5f, PopScale: 1.5f);
        var pop = _layer.Pop("+5", at, Color.Green, motion);
        Assert.Equal("+5", pop.text);
        _host.Step();
        var startY = pop.rect!.anchoredPosition.Y;
        Assert.True(pop.rect.localScale.X > 1f, "starts enlarged");

        // Still before 0.5 s, where fading starts: opacity is exactly 1, while the opening
        // enlargement has already settled to 1.
        _host.Seconds(0.4f);
        Assert.True(pop.rect.anchoredPosition.Y > startY, "rises");
        Assert.Equal(1f, pop.Alpha);
        Assert.Equal(1f, pop.rect.localScale.X, 3);

        // About 0.75 s in, halfway between the start of the fade and the end.
        _host.Seconds(0.35f);
        Assert.InRange(pop.Alpha, 0.05f, 0.95f);
        Assert.True(pop.IsPlaying);

        _host.Seconds(0.4f);
        Assert.False(pop.gameObject.activeSelf);
        Assert.Equal(1, _layer.PooledCount);

        var next = _layer.Pop("-8", at, Color.Red, WorldTextMotion.Down);
        // The pool hands back the same object, so text, opacity and the active flag must all be
        // reset from the faded pop.
        Assert.Same(pop, next);
        Assert.Equal(0, _layer.PooledCount);
        Assert.Equal("-8", next.text);
        Assert.Equal(1f, next.Alpha);
    }

    [Fact]
    public void Playing_again_restarts_the_motion_from_its_start()
    {
        var label = _layer.Create("Power").Follow(_runner, Vector3.Zero);
        var motion = new WorldTextMotion(1f, 3f, 0.2f, 1f);
        label.Play("+5", Color.Green, motion);
        _host.Seconds(0.7f);
        // The rise is 3 over one second with fading from 0.2, so at 0.7 s the label is well up and
        // partly faded.
        Assert.True(label.WorldPoint.Y > 1.5f);
        Assert.True(label.Alpha < 0.7f);

        label.Play("-8", Color.Red, motion);
        // No step lies between the call and these checks: playing applies the start pose at once,
        // so no frame shows the old height or opacity.
        Assert.Equal(0f, label.WorldPoint.Y, 3);
        Assert.Equal(1f, label.Alpha);
        Assert.Equal("-8", label.text);
        Assert.Equal(Color.Red, label.color);
    }
}
