/*
 * Exercises small UI components one at a time on a headless host: scaling, spinning, bobbing and
 * size watching. A test builds its objects inside NewScreen, which loads a scene with a fresh
 * canvas, then steps frames and compares the transform with values worked out by hand. Components
 * do their work during those steps, so an assertion made before stepping would see the starting
 * state. The frame counts rest on 60 frames a second.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.Tweening;
using Engine.UI;
using Norvane.UI;

namespace Game.Tests.UI;

public sealed class SimpleComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { InMemorySettings = true });

    public void Dispose() => _host.Dispose();

    private Canvas NewScreen(Action<Transform> build) => NewScreen((canvas, _) => build(canvas));

    /// <summary>
    /// The canvas is created inside the load callback, so the local stays null until LoadNew has
    /// run it. Tests capture their own objects from build in the same way and use them straight
    /// after this returns.
    /// </summary>
    private Canvas NewScreen(Action<Transform, Scene> build)
    {
        Canvas canvas = null!;
        _host.LoadNew("Screen", scene =>
        {
            canvas = DefaultControls.CreateCanvas("Screen");
            build(canvas.transform, scene);
        });
        return canvas;
    }

    /// <summary>
    /// The parent is 1080 × 1920. A 1000 × 2000 picture has ratios 1.08 across and 0.96 down, and
    /// Expand takes the smaller, 0.96; at 2000 × 1000 they are 0.54 and 1.92, giving 0.54. Width
    /// and Height each use their own ratio even when the picture then overflows the other way.
    /// </summary>
    [Theory]
    [InlineData(UISimpleRectMatchScaler.EMatchMode.Expand, 1000, 2000, 0.96f)]
    [InlineData(UISimpleRectMatchScaler.EMatchMode.Expand, 2000, 1000, 0.54f)]
    [InlineData(UISimpleRectMatchScaler.EMatchMode.Width, 1000, 2000, 1.08f)]
    [InlineData(UISimpleRectMatchScaler.EMatchMode.Height, 1000, 2000, 0.96f)]
    public void TheFitScalerScalesEvenlyToItsParent(UISimpleRectMatchScaler.EMatchMode mode, float width, float height, float expected)
    {
        RectTransform picture = null!;
        NewScreen(canvas =>
        {
            var parent = DefaultControls.CreateRect("Parent", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080, 1920));
            picture = DefaultControls.CreateRect("Picture", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height));
            picture.gameObject.AddComponent<UISimpleRectMatchScaler>(s => s._matchMode = mode);
        });
        _host.Step();

        Assert.Equal(new Vector3(expected), picture.localScale);
    }

    [Fact]
    public void TheFitScalerWithoutAFittingParentLogsAndLeavesTheScale()
    {
        GameObject orphan = null!, underPlain = null!;
        NewScreen(_ =>
        {
            // Two separate failures: Orphan has no parent, while UnderPlain has one whose
            // transform is not a RectTransform. Each must log its own message and keep a scale of
            // one.
            orphan = GameObject.CreateUI("Orphan");
            orphan.AddComponent<UISimpleRectMatchScaler>();
            var plain = new GameObject("Plain");
            underPlain = GameObject.CreateUI("UnderPlain", plain.transform);
            underPlain.AddComponent<UISimpleRectMatchScaler>();
        });
        _host.Step();

        Assert.Equal(Vector3.One, orphan.transform.localScale);
        Assert.Equal(Vector3.One, underPlain.transform.localScale);
        var errors = _host.Errors.Select(e => e.Message).ToList();
        Assert.Contains("[UISimpleRectMatchScaler.Start] 부모를 찾을 수 없습니다. name: Orphan", errors);
        Assert.Contains("[UISimpleRectMatchScaler.Start] 부모가 RectTransform 을 가지고 있지 않습니다. name: UnderPlain", errors);
    }

    [Fact]
    public void TheScalerFollowsItsCurveTimesTheStartingScaleAndRepeats()
    {
        RectTransform badge = null!;
        NewScreen(canvas =>
        {
            badge = DefaultControls.CreateRect("Badge", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
            badge.localScale = new Vector3(2f, 2f, 1f);
            badge.gameObject.AddComponent<UISimpleScaler>(s =>
            {
                s._scaleCurve = AnimationCurve.Linear(0, 0, 1, 1);
                s._minScale = 1f;
                s._maxScale = 1.5f;
                s._scalingDuration = 1f;
            });
        });

        // The first frame shows the start of the curve; each frame after advances it.
        _host.Step(31);
        // Of the 31 frames, 30 advance the curve, so it stands at 0.5 s: 1 + 0.5 × (1.5 − 1) =
        // 1.25. That multiplies the starting scale, giving 2.5 on X and 1.25 on Z. Sixty more
        // frames are one full duration, so the same value must return.
        Assert.Equal(2f * 1.25f, badge.localScale.X, 2);
        Assert.Equal(1.25f, badge.localScale.Z, 2);
        _host.Step(60);
        Assert.Equal(2f * 1.25f, badge.localScale.X, 2);
    }

    /// <summary>
    /// The angle wraps into one turn: 250 × 2 = 500 becomes 140, and −90 becomes 270 rather than
    /// staying negative.
    /// </summary>
    [Theory]
    [InlineData(90f, 1f, 90f)]
    [InlineData(250f, 2f, 140f)]
    [InlineData(-90f, 1f, 270f)]
    public void TheSpinnerTurnsAtItsSpeedAndStaysWithinATurn(float speed, float seconds, float expected)
    {
        UISimpleRotation spin = null!;
        NewScreen(canvas =>
        {
            var rt = DefaultControls.CreateRect("Spin", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
            spin = rt.gameObject.AddComponent<UISimpleRotation>(s => s._rotationSpeed = speed);
        });

        _host.Seconds(seconds);

        Assert.Equal(expected, spin.Angle, 1);
        Assert.Equal(expected, spin.transform.localEulerAngles.Z, 1);
    }

    [Fact]
    public void TheTutorialHandBobsWhileActiveAndGoesBackWhenSwitchedOff()
    {
        RectTransform hand = null!;
        NewScreen(canvas =>
        {
            var image = DefaultControls.CreatePanel(canvas, "Hand", new Vector2(0.5f, 0.5f), new Vector2(10, 20), new Vector2(120, 120), Color.White);
            hand = image.rectTransform;
            image.gameObject.AddComponent<HandClickAnimation>();
        });
        var heights = new List<float>();
        // Ninety frames are 1.5 s, enough for a rise, a fall and most of a second rise. Recording
        // each height lets the checks find the peak without fixing its exact frame.
        for (var frame = 0; frame < 90; frame++)
        {
            _host.Step();
            heights.Add(hand.anchoredPosition.Y);
        }

        // Up 30 at half a second, back down at one, up again after.
        var top = heights.IndexOf(heights.Max());
        Assert.Equal(50f, heights[top], 1);
        Assert.InRange(top, 28, 33);
        Assert.Equal(20f, heights.Skip(top).Min(), 1);
        Assert.True(heights[^1] > 30f);
        Assert.All(heights, y => Assert.InRange(y, 20f, 50.01f));
        Assert.Equal(10f, hand.anchoredPosition.X);

        // The position must be restored by the deactivation itself, since no frame runs before the
        // next check. The later 0.3 s shows that nothing moves the hand afterwards.
        hand.gameObject.SetActive(false);
        Assert.Equal(new Vector2(10, 20), hand.anchoredPosition);
        _host.Seconds(0.3f);
        Assert.Equal(new Vector2(10, 20), hand.anchoredPosition);
    }

    [Fact]
    public void TheSizeWatcherCallsBackOnlyWhenTheSizeChanges()
    {
        RectTransform hud = null!;
        HUDDemensionsChecker checker = null!;
        NewScreen(canvas =>
        {
            hud = DefaultControls.CreateStretched("HUD", canvas);
            checker = hud.gameObject.AddComponent<HUDDemensionsChecker>();
        });
        var calls = new List<string>();
        checker.RegisterCallback(() => calls.Add("first"));
        _host.Step(3);
        Assert.Empty(calls);

        // Resizing the window reaches the HUD through its stretched rectangle. The three quiet
        // frames before it show that registering a callback does not call it.
        _host.Backend.Width = 800;
        _host.Step(3);
        Assert.Equal(["first"], calls);

        checker.RegisterCallback(() => calls.Add("second"));
        hud.Stretch(0, 100, 0, 0);
        _host.Step(3);
        // One "first" in the list shows that a new registration replaces the old callback; had
        // both been kept, this second resize would have added "first" again.
        Assert.Equal(["first", "second"], calls);
    }
}
