/*
 * Checks that a RopeChain hangs, swings, breaks, carries a load and follows moving anchors without
 * its links drifting apart. Tests build a rope with RopeChain.Build inside a PhysicsScene, let it
 * run for some seconds, then compare joint points with places worked out from the rope's length.
 * Joint i lies between links i - 1 and i, while joint 0 and the joint numbered with the link count
 * are the two ends. WorstGap measures how well the links still joined hold together.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.PhysicsSuite;

public sealed class RopeChainTests
{
    /// <summary>
    /// The two pins are 6 m apart at the same height, so an uncut rope should hang evenly about x =
    /// 0.
    /// </summary>
    private static readonly Vector3 Left = new(-3, 5, 0);
    private static readonly Vector3 Right = new(3, 5, 0);

    /// <summary>
    /// Slack is the extra length as a share of the span: 0.1 over 6 m gives a 6.6 m rope, or 0.55 m
    /// for each of 12 links.
    /// </summary>
    private static RopeChainSettings Settings(int segments = 12, float slack = 0.1f) =>
        new() { segments = segments, slack = slack, radius = 0.05f, segmentMass = 0.2f, material = new Material(Color.White) };

    /// <summary>Largest gap between the ends of neighbouring links that are still joined.</summary>
    private static float WorstGap(RopeChain rope)
    {
        // Stays 0 when no joint is linked, so a small result says something only while part of the
        // rope is still joined.
        var worst = 0f;
        var half = rope.segmentLength * 0.5f;
        for (var i = 1; i < rope.segments.Count; i++)
        {
            if (!rope.IsLinked(i)) continue;
            // A link runs along its local Y axis, so the +Y end of one meets the -Y end of the
            // next. With no drift the two points coincide.
            var a = rope.segments[i - 1].transform.TransformPoint(new Vector3(0, half, 0));
            var b = rope.segments[i].transform.TransformPoint(new Vector3(0, -half, 0));
            worst = MathF.Max(worst, Vector3.Distance(a, b));
        }
        return worst;
    }

    /// <summary>
    /// After a cut, JointPoint follows the link on the far side of the joint, so the loose end of
    /// the near half has to be worked out from its last link.
    /// </summary>
    private static Vector3 FarEnd(Rigidbody link, RopeChain rope) =>
        link.transform.TransformPoint(new Vector3(0, rope.segmentLength * 0.5f, 0));

    [Fact]
    public void ARopePinnedAtBothEndsSagsInTheMiddleAndHoldsTogether()
    {
        using var log = new LogCapture();
        using var scene = new PhysicsScene();
        var rope = RopeChain.Build("Rope", Left, Right, Settings());

        Assert.Equal(12, rope.segments.Count);
        Assert.Equal(6.6f, rope.length, 0.01f);
        scene.Seconds(3f);

        // A 6.6 m rope over a 6 m span hangs a little over a metre deep in the middle.
        var middle = rope.JointPoint(6);
        // A taut V would be the deepest shape: √(3.3² - 3²) ≈ 1.37 m. A smooth curve hangs about
        // 1.16 m deep, near y = 3.84, and the range takes in both.
        Assert.InRange(middle.Y, 5f - 1.45f, 5f - 0.9f);
        Assert.Equal(0f, middle.X, 0.1f);
        Assert.Equal(0f, middle.Z, 0.05f);
        Assert.Equal(Left, rope.JointPoint(0), new Vector3Tolerance(0.05f));
        Assert.Equal(Right, rope.JointPoint(12), new Vector3Tolerance(0.05f));
        Assert.True(WorstGap(rope) < 0.05f, $"links drift apart by {WorstGap(rope)}");
        Assert.Empty(log.Of(LogType.Error));
    }

    [Fact]
    public void APushedRopeSwingsOutAndSettlesBack()
    {
        using var scene = new PhysicsScene();
        var rope = RopeChain.Build("Rope", Left, Right, Settings());
        scene.Seconds(2f);
        // Measured, not computed, so the rope is compared with its own settled shape later on.
        var rest = rope.JointPoint(6);

        // Links 4 to 7 lie evenly on both sides of joint 6, the middle.
        for (var i = 4; i < 8; i++) rope.segments[i].AddForce(new Vector3(0, 0, 3f), ForceMode.VelocityChange);
        var furthest = 0f;
        for (var i = 0; i < 120; i++)
        {
            // The swing comes back, so the largest Z is gathered step by step; a single reading
            // afterwards could miss it.
            scene.Steps(1);
            furthest = MathF.Max(furthest, rope.JointPoint(6).Z);
        }
        scene.Seconds(8f);

        Assert.True(furthest > 0.3f, $"the middle only swung out {furthest}");
        Assert.Equal(rest, rope.JointPoint(6), new Vector3Tolerance(0.1f));
        Assert.True(WorstGap(rope) < 0.05f);
    }

    [Fact]
    public void CuttingTheMiddleLeavesTwoHalvesHangingFromTheirEnds()
    {
        using var scene = new PhysicsScene();
        var rope = RopeChain.Build("Rope", Left, Right, Settings());
        scene.Seconds(1f);

        // With 12 links, joint 6 is the one nearest the middle, and CutNearest returns the index
        // of the joint it cut.
        Assert.Equal(6, rope.CutNearest(new Vector3(0, 4, 0)));
        Assert.False(rope.IsLinked(6));
        Assert.False(rope.Cut(6)); // already cut
        scene.Seconds(10f);

        // Each half is 3.3 m long and hangs straight down from its pin.
        var leftEnd = FarEnd(rope.segments[5], rope);
        var rightEnd = rope.JointPoint(6);
        Assert.Equal(new Vector3(-3, 5 - 3.3f, 0), leftEnd, new Vector3Tolerance(0.2f));
        Assert.Equal(new Vector3(3, 5 - 3.3f, 0), rightEnd, new Vector3Tolerance(0.2f));
        Assert.True(WorstGap(rope) < 0.05f);
    }

    [Fact]
    public void ARopeCarriesABodyHungOnItsEndAndDropsItWhenLetGo()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground(0f);
        // With radius 0.25 the ball's top is at 3.25, where the rope ends. The rope has no slack,
        // so it is taut from the start and the ball should barely move.
        var weight = PhysicsScene.Ball(new Vector3(0, 3, 0), 0.25f, "Weight");
        var rope = RopeChain.Build("Rope", new Vector3(0, 6, 0), new Vector3(0, 3.25f, 0), Settings(8, 0f), endBody: weight.GetComponent<Rigidbody>());
        scene.Seconds(2f);

        Assert.Equal(new Vector3(0, 3, 0), weight.transform.position, new Vector3Tolerance(0.1f));
        Assert.True(WorstGap(rope) < 0.05f);

        rope.ReleaseEnd();
        Assert.Null(rope.endPin);
        scene.Seconds(2f);

        Assert.Equal(0.25f, weight.transform.position.Y, 0.05f); // on the ground
        Assert.Equal(new Vector3(0, 6, 0), rope.JointPoint(0), new Vector3Tolerance(0.05f)); // the rope still hangs from its top
    }

    [Fact]
    public void CuttingEverywhereDropsEveryLinkToTheGround()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground(0f);
        var rope = RopeChain.Build("Rope", Left, Right, Settings());
        scene.Seconds(1f);

        rope.CutEverywhere();
        scene.Seconds(3f);

        // Both pins must go too, or the end links would stay hanging in the air.
        Assert.Null(rope.startPin);
        Assert.Null(rope.endPin);
        // In a rope of 12 links, 1 to 11 are the inner joints; 0 and 12 are the pins checked
        // above.
        Assert.All(Enumerable.Range(1, 11), i => Assert.False(rope.IsLinked(i)));
        Assert.All(rope.segments, s => Assert.True(s.transform.position.Y < 0.3f, $"{s.name} at {s.transform.position}"));
    }

    [Fact]
    public void ARopeUnderAMovingParentIsCarriedWithItsAnchors()
    {
        using var scene = new PhysicsScene();
        var group = new GameObject("Group");
        // Makes a kinematic body under the group. The position is set in world space after
        // parenting, so it holds wherever the group stands.
        Rigidbody Anchor(Vector3 at)
        {
            var go = new GameObject("Anchor", group.transform);
            go.transform.position = at;
            return go.AddComponent<Rigidbody>(rb => rb.isKinematic = true);
        }
        var rope = RopeChain.Build("Rope", Left, Right, Settings(), Anchor(Left), Anchor(Right), group.transform);
        scene.Seconds(1f);
        var before = rope.JointPoint(6);

        for (var i = 0; i < 60; i++)
        {
            // Sixty moves of 2/60 m add up to 2 m, spread over the steps so that the rope is drawn
            // along and not jerked.
            group.transform.position += new Vector3(0, 0, 2f / 60f);
            scene.Steps(1);
        }
        // Gives the swing caused by starting and stopping time to die down before the shape is
        // compared.
        scene.Seconds(5f);

        Assert.Equal(before + new Vector3(0, 0, 2), rope.JointPoint(6), new Vector3Tolerance(0.15f));
        Assert.Equal(Left + new Vector3(0, 0, 2), rope.JointPoint(0), new Vector3Tolerance(0.05f));
        Assert.True(WorstGap(rope) < 0.05f);
    }

    [Theory]
    [InlineData(0, 0f, 1)] // too few links: one is made
    [InlineData(5, float.NaN, 0)] // a broken end point: nothing is made
    public void BadSettingsAreLoggedAndTheGameGoesOn(int segments, float endX, int made)
    {
        using var log = new LogCapture();
        using var scene = new PhysicsScene();
        var rope = RopeChain.Build("Rope", Left, new Vector3(endX, 5, 0), Settings(segments));
        // Stepping afterwards shows that even an empty rope does not upset the simulation.
        scene.Seconds(0.5f);

        Assert.Equal(made, rope.segments.Count);
        // Exactly one error must carry this prefix, so the repaired link count is reported as well
        // as the refused end point.
        Assert.Single(log.Of(LogType.Error), e => e.StartsWith("[RopeChain.Build]", StringComparison.Ordinal));
    }
}
