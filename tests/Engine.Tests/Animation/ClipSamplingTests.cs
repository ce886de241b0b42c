/*
 * Checks keyframe curves first alone and then through an Animator. The curve tests chain Key calls
 * and read Sample directly, covering easing, end values, key order, rotation and refused input.
 * The last test builds a small hierarchy, plays a clip with position, Euler and scale curves, and
 * compares the transforms with values worked out by hand.
 */
using System.Numerics;

namespace Engine.Tests.Animation;

public sealed class ClipSamplingTests
{
    [Theory]
    [InlineData(KeyEase.Linear, 0.5f)]
    [InlineData(KeyEase.InQuad, 0.25f)]
    [InlineData(KeyEase.OutQuad, 0.75f)]
    [InlineData(KeyEase.InOutQuad, 0.5f)]
    [InlineData(KeyEase.InCubic, 0.125f)]
    [InlineData(KeyEase.OutCubic, 0.875f)]
    [InlineData(KeyEase.Step, 0f)]
    public void BetweenKeysTheArrivingKeysEaseShapesTheValue(KeyEase ease, float expectedAtHalf)
    {
        // The first key sits at 1, not 0, so progress has to be measured from the previous key:
        // time 2 is halfway. InQuad then gives 0.25, and 0.25 * 4 is an X of 1.
        var curve = new TransformCurve("A", CurveProperty.LocalPosition)
            .Key(1f, Vector3.Zero)
            .Key(3f, new Vector3(4f, 0, 0), ease);
        Assert.Equal(expectedAtHalf * 4f, curve.Sample(2f).X, 4);
    }

    [Fact]
    public void AtKeysTheKeyedValueAndOutsideTheEndsHeld()
    {
        var curve = new TransformCurve("A", CurveProperty.LocalScale)
            .Key(0.5f, new Vector3(1, 2, 3))
            .Key(1f, new Vector3(2, 2, 2), KeyEase.OutBack)
            .Key(2f, new Vector3(5, 1, 0), KeyEase.InQuad);
        // Sample returns a Vector4 for each property; a three-component one leaves W at 0.
        Assert.Equal(new Vector4(1, 2, 3, 0), curve.Sample(0f));
        Assert.Equal(new Vector4(1, 2, 3, 0), curve.Sample(0.5f));
        Assert.Equal(new Vector4(2, 2, 2, 0), curve.Sample(1f));
        Assert.Equal(new Vector4(5, 1, 0, 0), curve.Sample(2f));
        Assert.Equal(new Vector4(5, 1, 0, 0), curve.Sample(9f));
    }

    [Fact]
    public void KeysAddedOutOfOrderAreSortedAndTheSameTimeReplaces()
    {
        // The second key at time 2 overwrites the first, so halfway from 0 to 8 gives 4. Had the
        // old key won, the sample would be 1.
        var curve = new TransformCurve("A", CurveProperty.LocalPosition)
            .Key(2f, new Vector3(2, 0, 0))
            .Key(0f, Vector3.Zero)
            .Key(2f, new Vector3(8, 0, 0));
        Assert.Equal(2, curve.KeyCount);
        Assert.Equal(4f, curve.Sample(1f).X, 4);
    }

    [Fact]
    public void OvershootingEaseGoesPastTheTarget()
    {
        var curve = new TransformCurve("A", CurveProperty.LocalPosition).Key(0f, Vector3.Zero).Key(1f, Vector3.UnitX, KeyEase.OutBack);
        // Scans times 0.01 to 0.99, leaving out the keys themselves, because the overshoot lies
        // only between them.
        var peak = Enumerable.Range(1, 99).Max(i => curve.Sample(i / 100f).X);
        Assert.True(peak > 1.05f, $"peak {peak}");
    }

    [Fact]
    public void EulerKeysTurnThroughTheAnglesAndQuaternionKeysTakeTheShortArc()
    {
        // Half of 270 is 135 when the angles are interpolated as plain numbers; the short way
        // round would pass through -45 instead.
        var euler = new TransformCurve("A", CurveProperty.LocalEuler).Key(0f, Vector3.Zero).Key(1f, new Vector3(0, 270, 0));
        Assert.Equal(135f, euler.Sample(0.5f).Y, 3);

        var a = Quaternion.Identity;
        var b = EulerMath.Euler(0, 90, 0);
        var quat = new TransformCurve("A", CurveProperty.LocalRotation).Key(0f, a).Key(1f, b);
        var half = quat.Sample(0.5f);
        // The four sampled numbers are the quaternion's components, so they are put back together
        // before being converted to angles.
        var q = new Quaternion(half.X, half.Y, half.Z, half.W);
        Assert.Equal(45f, EulerMath.ToEuler(q).Y, 2);
    }

    [Fact]
    public void BadKeysAreRefusedWithALogLine()
    {
        using var log = new Support.LogCapture();
        var curve = new TransformCurve("A", CurveProperty.LocalPosition)
            .Key(float.NaN, Vector3.One)
            .Key(-1f, Vector3.One)
            .Key(0.5f, new Vector3(float.PositiveInfinity, 0, 0));
        // A NaN time, a negative time and an infinite value are each refused on their own, with
        // one error apiece, and the chain carries on after each.
        Assert.Equal(0, curve.KeyCount);
        Assert.Equal(3, log.Of(LogType.Error).Count);
    }

    [Fact]
    public void AnimatorPosesEveryCurvedPropertyAndLeavesTheRestAtRest()
    {
        var clip = new AnimationClip("Pose");
        // Paths start below the object that holds the Animator, so Root itself is not named in
        // them.
        clip.Position("Body/Arm").Key(0f, new Vector3(1, 2, 3)).Key(1f, new Vector3(3, 2, 1));
        clip.Euler("Body/Arm").Key(0f, Vector3.Zero).Key(1f, new Vector3(0, 0, 90));
        clip.Scale("Body").Key(0f, Vector3.One).Key(1f, new Vector3(2, 2, 2));
        var controller = new AnimatorController();
        controller.AddState("Pose", clip, loop: false);
        Transform body = null!, arm = null!, untouched = null!;
        using var engine = HeadlessScene.Start(() =>
        {
            var root = new GameObject("Root");
            body = new GameObject("Body").transform;
            body.SetParent(root.transform, false);
            arm = new GameObject("Arm").transform;
            arm.SetParent(body, false);
            untouched = new GameObject("Other").transform;
            untouched.SetParent(root.transform, false);
            untouched.localPosition = new Vector3(7, 7, 7);
            root.AddComponent<Animator>(a => a.controller = controller);
        }, 0.25f);

        engine.RunFrames(2); // 0.5 s
        // Halfway between (1, 2, 3) and (3, 2, 1) is (2, 2, 2); likewise 0 to 90 degrees gives 45,
        // and scale 1 to 2 gives 1.5.
        Assert.Equal(new Vector3(2, 2, 2), arm.localPosition);
        Assert.Equal(45f, arm.localEulerAngles.Z, 2);
        Assert.Equal(new Vector3(1.5f), body.localScale);
        // Body has only a scale curve, so its position must stay as it was built.
        Assert.Equal(Vector3.Zero, body.localPosition);
        Assert.Equal(new Vector3(7, 7, 7), untouched.localPosition);
        engine.RunFrames(4); // past the end of a clip that does not loop: the last pose holds
        Assert.Equal(new Vector3(3, 2, 1), arm.localPosition);
    }
}
