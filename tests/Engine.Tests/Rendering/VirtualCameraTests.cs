/*
 * Checks how CameraBrain picks a virtual camera and moves the real camera to it, on a headless
 * engine. Scene builds the rig and runs one frame, so Near is already live when a test begins; the
 * test then changes priorities or settings and runs a counted number of frames. Frames are a
 * sixtieth of a second. The frame that notices a takeover shows the blend at zero, so n + 1 frames
 * give n / 60 seconds of blending.
 */
using System.Numerics;
using Engine.Tests.Animation;
using Engine.Tweening;

namespace Engine.Tests.Rendering;

public sealed class VirtualCameraTests
{
    /// <summary>
    /// Carries the objects made inside the scene callback out to the test; the fields are filled
    /// while the engine starts.
    /// </summary>
    private sealed class Rig
    {
        public Camera Camera = null!;
        public CameraBrain Brain = null!;
        public VirtualCamera Near = null!, Far = null!;
        public Transform Target = null!;
    }

    // The real camera with a brain, two virtual cameras standing at x = 0 and x = 6, and a target object.
    private static GameEngine Scene(out Rig rig, float blendTime = 0.5f, EaseType ease = EaseType.CubicInOut)
    {
        var r = new Rig();
        var engine = HeadlessScene.Start(() =>
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            r.Camera = cam.AddComponent<Camera>();
            r.Brain = cam.AddComponent<CameraBrain>(b =>
            {
                b.blendTime = blendTime;
                b.blendEase = ease;
            });
            r.Near = Virtual("Near", new Vector3(0f, 2f, -5f), 11, 50f);
            r.Far = Virtual("Far", new Vector3(6f, 2f, -5f), 10, 70f);
            r.Target = new GameObject("Target").transform;
        });
        // The brain needs a frame to choose a camera and place the real one; before that there is
        // no settled starting view to compare with.
        engine.RunFrames(1);
        rig = r;
        return engine;
    }

    private static VirtualCamera Virtual(string name, Vector3 position, int priority, float fov)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        // The callback sets the values as part of adding the component, so the camera has its
        // priority by the time the first frame runs.
        return go.AddComponent<VirtualCamera>(v =>
        {
            v.priority = priority;
            v.fieldOfView = fov;
        });
    }

    [Fact]
    public void TheHighestPriorityDrivesTheCameraAndATakeoverBlendsWithItsEasing()
    {
        using var engine = Scene(out var rig);
        Assert.Same(rig.Near, rig.Brain.ActiveCamera);
        Assert.Equal(new Vector3(0f, 2f, -5f), rig.Camera.transform.position);
        Assert.Equal(50f, rig.Camera.fieldOfView);

        rig.Far.priority = 12;
        engine.RunFrames(1);
        Assert.Same(rig.Far, rig.Brain.ActiveCamera);
        Assert.True(rig.Brain.IsBlending);
        // No jump on the frame of the change; halfway through the symmetric ease, halfway there.
        Assert.Equal(0f, rig.Camera.transform.position.X, 3);
        // 15 of the 30 frames in a 0.5 s blend: the ease gives 0.5, so x = 3 and the field of view
        // is halfway from 50 to 70.
        engine.RunFrames(15);
        Assert.Equal(3f, rig.Camera.transform.position.X, 2);
        Assert.Equal(60f, rig.Camera.fieldOfView, 1);
        // Brings the blend to 31 frames, one past its 30, so the end values can be compared
        // exactly.
        engine.RunFrames(16);
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(new Vector3(6f, 2f, -5f), rig.Camera.transform.position);
        Assert.Equal(70f, rig.Camera.fieldOfView);
    }

    [Fact]
    public void TheEaseShapesTheGlide()
    {
        // Returns the share of the 6 units covered after 15 / 60 = 0.25 of a one-second blend; the
        // sixteenth frame is the one that starts it. Linear gives 0.25, cubic in-out 4 * 0.25^3 =
        // 0.0625.
        float QuarterWay(EaseType ease)
        {
            using var engine = Scene(out var rig, blendTime: 1f, ease: ease);
            rig.Far.priority = 12;
            engine.RunFrames(16);
            return rig.Camera.transform.position.X / 6f;
        }
        Assert.Equal(0.25f, QuarterWay(EaseType.Linear), 2);
        Assert.Equal(0.0625f, QuarterWay(EaseType.CubicInOut), 2);
    }

    [Fact]
    public void ACamerasOwnBlendInTimeOverridesTheBrains()
    {
        using var engine = Scene(out var rig, blendTime: 2f, ease: EaseType.Linear);
        rig.Far.blendInTime = 0.5f;
        rig.Far.priority = 12;
        // 15 / 30 of Far's own 0.5 s gives x = 3. At the brain's 2 s it would be 6 * 15 / 120 =
        // 0.75.
        engine.RunFrames(16);
        Assert.Equal(3f, rig.Camera.transform.position.X, 1);
        engine.RunFrames(16);
        Assert.False(rig.Brain.IsBlending);
        // Back to the near camera at the brain's own pace.
        rig.Near.priority = 13;
        // Near has no time of its own, so the brain's 2 s applies: 30 / 120 = 0.25 of the way back
        // from 6, which is 4.5.
        engine.RunFrames(31);
        Assert.Equal(4.5f, rig.Camera.transform.position.X, 1);
    }

    [Fact]
    public void EqualPrioritiesGoToTheLatestRaisedNotTheLatestLoweredAndADisabledCameraHandsBack()
    {
        using var engine = Scene(out var rig, blendTime: 0f);
        // Raises Far to a tie with Near at 11. The later raise wins, and with a blend time of 0
        // the view cuts over on the next frame.
        rig.Far.priority = 11;
        engine.RunFrames(1);
        Assert.Same(rig.Far, rig.Brain.ActiveCamera);
        Assert.Equal(6f, rig.Camera.transform.position.X);

        // Stepping down to a rival's priority hands over to the rival.
        rig.Near.priority = 12;
        engine.RunFrames(1);
        Assert.Same(rig.Near, rig.Brain.ActiveCamera);
        // Both stand at 11 again, but lowering Near does not count as a raise, so Far's earlier
        // raise decides the tie.
        rig.Near.priority = 11;
        engine.RunFrames(1);
        Assert.Same(rig.Far, rig.Brain.ActiveCamera);

        rig.Far.enabled = false;
        engine.RunFrames(1);
        Assert.Same(rig.Near, rig.Brain.ActiveCamera);
        Assert.Equal(0f, rig.Camera.transform.position.X);
        Assert.False(rig.Far.IsLive);
        Assert.True(rig.Near.IsLive);
    }

    [Fact]
    public void ATakeoverDuringABlendStartsFromWhereTheViewIs()
    {
        using var engine = Scene(out var rig, blendTime: 1f, ease: EaseType.Linear);
        rig.Far.priority = 12;
        // 30 / 60 of a linear blend puts the view near x = 3 when Near takes over again.
        engine.RunFrames(31);
        var midway = rig.Camera.transform.position;
        Assert.Equal(3f, midway.X, 1);
        rig.Near.priority = 13;
        engine.RunFrames(1);
        // The new blend starts from the view in mid-glide. Starting from Far's own position would
        // make the picture jump to x = 6 on this frame.
        Assert.Equal(midway, rig.Camera.transform.position);
        // One frame more than the 60 of the blend, so the view has arrived.
        engine.RunFrames(61);
        Assert.Equal(0f, rig.Camera.transform.position.X, 3);
    }

    [Fact]
    public void FollowingKeepsTheOffsetWithDampingAndLookingAtAimsAtTheTarget()
    {
        using var engine = Scene(out var rig, blendTime: 0f);
        rig.Near.follow = rig.Target;
        rig.Near.followOffset = new Vector3(0f, 3f, -6f);
        rig.Near.followDamping = 0.5f;
        rig.Near.lookAt = rig.Target;
        rig.Near.lookAtOffset = new Vector3(0f, 1f, 0f);
        // Puts the camera at its offset at once. Without it the damping would still be carrying
        // the view there when the exact position is compared one frame later.
        rig.Near.SnapToTargets();
        engine.RunFrames(1);
        Assert.Equal(new Vector3(0f, 3f, -6f), rig.Camera.transform.position);

        rig.Target.position = new Vector3(0f, 0f, 10f);
        engine.RunFrames(15);
        // A quarter of a second into half a second of damping: well on the way, not there yet.
        var z = rig.Camera.transform.position.Z;
        // If 1% of the way is left after 0.5 s, the square root of that, 10%, is left after 0.25
        // s: about z = -6 + 9 = 3, inside the range of 2 to 3.5.
        Assert.InRange(z, -6f + 10f * 0.8f, -6f + 10f * 0.95f);
        engine.RunFrames(15);
        // The damping time covers 99% of the way.
        Assert.InRange(rig.Camera.transform.position.Z, 3.88f, 3.95f);
        // The aim point is the target plus lookAtOffset. A dot product of 1 between unit vectors
        // means the camera faces straight at it, even while its position still lags.
        var toAim = Vector3.Normalize(rig.Target.position + new Vector3(0f, 1f, 0f) - rig.Camera.transform.position);
        Assert.Equal(1f, Vector3.Dot(rig.Camera.transform.forward, toAim), 3);

        // With no damping it sticks to the target.
        rig.Near.followDamping = 0f;
        rig.Target.position = new Vector3(-3f, 0f, 0f);
        engine.RunFrames(1);
        Assert.Equal(new Vector3(-3f, 3f, -6f), rig.Camera.transform.position);
    }

    [Fact]
    public void NoiseSwaysTheViewWithinItsAmplitudeAndStopsWhenTurnedOff()
    {
        using var engine = Scene(out var rig, blendTime: 0f);
        rig.Near.noiseAmplitude = 3f;
        var home = new Vector3(0f, 2f, -5f);
        var largest = 0f;
        for (var i = 0; i < 120; i++)
        {
            engine.RunFrames(1);
            largest = MathF.Max(largest, Vector3.Distance(rig.Camera.transform.position, home));
        }
        // The lower bound proves that the view moved at all. The upper one is the corner of a
        // cube: the three axes at their limit of amplitude times noisePosition together give that
        // limit times the square root of 3, plus a little for rounding.
        Assert.InRange(largest, 0.05f, 3f * rig.Near.noisePosition * MathF.Sqrt(3f) + 1e-3f);
        // The virtual camera itself stays put: the sway is only in the view.
        Assert.Equal(home, rig.Near.transform.position);

        rig.Near.noiseAmplitude = 0f;
        engine.RunFrames(1);
        Assert.Equal(home, rig.Camera.transform.position);
        Assert.Equal(Quaternion.Identity, rig.Camera.transform.rotation);
    }
}
