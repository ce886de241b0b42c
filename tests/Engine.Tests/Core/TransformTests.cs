/*
 * Checks how Transform turns local placement into world placement and back, how it handles parents
 * and sibling order, and how EulerMath converts between angles and quaternions. Objects come from
 * CreateTemplate, which lets the tests set up transforms without a loaded scene; a HeadlessHost is
 * created only where logged errors are examined. Expected vectors are worked out by hand, with +Z
 * as forward and angles in degrees.
 */
using System.Numerics;
using Engine;
using Engine.Testing;

namespace Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, since rotations through floats seldom give exact values.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_composes_parent_scale_rotation_and_position()
    {
        var parent = GameObject.CreateTemplate("p").transform;
        var child = GameObject.CreateTemplate("c").transform;
        child.SetParent(parent, false);
        parent.localPosition = new Vector3(10, 0, 0);
        parent.localRotation = EulerMath.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        child.localPosition = new Vector3(0, 0, 1);
        // Yaw +90 turns forward (+Z) towards +X (right), doubled by the scale.
        Near(new Vector3(12, 0, 0), child.position);
        Near(new Vector3(1, 0, 0), child.forward);
        child.position = new Vector3(10, 4, 0);
        // The world offset from the parent is (0, 4, 0). The yaw leaves Y alone and the scale of 2
        // halves it, which gives 2.
        Near(new Vector3(0, 2, 0), child.localPosition);
        Near(new Vector3(12, 0, 0), parent.TransformPoint(new Vector3(0, 0, 1)));
        // Runs the line above backwards: the offset (2, 0, 0) turns back to +Z and shrinks to 1.
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(new Vector3(12, 0, 0)));
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f)]
    [InlineData(2f, 0.5f, 3f, 30f, 45f, 60f)]
    [InlineData(-1f, 1f, 0.25f, -80f, 170f, 5f)]
    public void The_local_matrix_is_scale_then_rotation_then_position(float sx, float sy, float sz, float ex, float ey, float ez)
    {
        var t = GameObject.CreateTemplate("t").transform;
        var scale = new Vector3(sx, sy, sz);
        var rotation = EulerMath.Euler(ex, ey, ez);
        var position = new Vector3(3f, -2f, 7f);
        t.localScale = scale;
        t.localRotation = rotation;
        t.localPosition = position;
        // System.Numerics multiplies row vectors from the left, so the leftmost matrix is applied
        // first: scale, then rotation, then position.
        var expected = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        var actual = t.localToWorldMatrix;
        // All sixteen cells are compared to four decimals, so a wrong order or a lost negative
        // scale shows up somewhere.
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 4; c++)
                Assert.Equal(expected[r, c], actual[r, c], 4);
    }

    [Fact]
    public void A_world_rotation_read_once_follows_a_later_turn_of_the_parent()
    {
        var parent = GameObject.CreateTemplate("p").transform;
        var child = GameObject.CreateTemplate("c").transform;
        child.SetParent(parent, false);
        child.localRotation = EulerMath.Euler(0, 30, 0);
        Near(Vector3.Transform(Vector3.UnitZ, EulerMath.Euler(0, 30, 0)), child.forward);
        // Reads the matrix before the parent turns, so a stored value that isn't refreshed
        // afterwards would fail the checks below.
        _ = child.localToWorldMatrix;

        parent.localRotation = EulerMath.Euler(0, 60, 0);
        // The parent's 60 degrees and the child's 30 add up to 90, which turns +Z to +X.
        Near(new Vector3(1, 0, 0), child.forward);
        // TransformNormal leaves out the translation, so this tests the rotation held in the
        // matrix.
        Near(new Vector3(1, 0, 0), Vector3.TransformNormal(Vector3.UnitZ, child.localToWorldMatrix));
    }

    [Fact]
    public void SetParent_keeps_world_placement_only_when_asked()
    {
        var a = GameObject.CreateTemplate("a").transform;
        var b = GameObject.CreateTemplate("b").transform;
        a.position = new Vector3(5, 0, 0);
        a.rotation = EulerMath.Euler(0, 45, 0);
        b.position = new Vector3(1, 2, 3);
        b.SetParent(a, worldPositionStays: true);
        // Keeping the world position means the local one has to be recomputed against a parent
        // that is moved and turned by 45 degrees.
        Near(new Vector3(1, 2, 3), b.position);
        var c = GameObject.CreateTemplate("c").transform;
        c.localPosition = new Vector3(1, 0, 0);
        c.SetParent(a, worldPositionStays: false);
        Near(new Vector3(1, 0, 0), c.localPosition);
        // With the local values kept, the same numbers now count from the parent, so the world
        // position changes.
        Near(a.TransformPoint(new Vector3(1, 0, 0)), c.position);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        // Gives the refused call a log to write to, which the last assert reads.
        using var host = new HeadlessHost(new EngineOptions { InMemorySettings = true });
        var a = GameObject.CreateTemplate("a").transform;
        var b = GameObject.CreateTemplate("b").transform;
        b.SetParent(a);
        // b is already a child of a, so this would close a loop. The call leaves a without a
        // parent and logs one error.
        a.SetParent(b);
        Assert.Null(a.parent);
        Assert.Single(host.Errors);
    }

    [Fact]
    public void Sibling_order_moves_children_including_to_the_end()
    {
        var p = GameObject.CreateTemplate("p").transform;
        var kids = Enumerable.Range(0, 4).Select(i => GameObject.CreateTemplate($"k{i}").transform).ToArray();
        foreach (var k in kids) k.SetParent(p, false);
        // From k0 k1 k2 k3 this gives k1 k2 k3 k0, and moving k3 to the front then gives k3 k1 k2
        // k0.
        kids[0].SetAsLastSibling();
        kids[3].SetSiblingIndex(0);
        Assert.Equal(new[] { "k3", "k1", "k2", "k0" }, Enumerable.Range(0, p.childCount).Select(i => p.GetChild(i).name));
        Assert.Equal(3, kids[0].GetSiblingIndex());
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(-20, 170, 5)]
    [InlineData(89, 10, 0)]
    [InlineData(0, 270, 180)]
    public void Euler_angles_rebuild_the_same_rotation(float x, float y, float z)
    {
        var q = EulerMath.Euler(x, y, z);
        var back = EulerMath.FromEuler(EulerMath.ToEuler(q));
        // Compares rotations rather than angles, since different angles can describe the same
        // turn. A quaternion and its negative are also the same rotation, hence the absolute
        // value: a dot product of 1 or -1 is a match.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{EulerMath.ToEuler(q)}");
    }

    [Fact]
    public void Euler_angles_read_back_in_the_positive_range()
    {
        var t = GameObject.CreateTemplate("t").transform;
        t.localEulerAngles = new Vector3(-30, -90, 0);
        // Negative angles come back with 360 added: -30 reads as 330 and -90 as 270. The tolerance
        // is wider because these are degrees that went through a quaternion.
        Near(new Vector3(330, 270, 0), t.localEulerAngles, 1e-2f);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        var t = GameObject.CreateTemplate("t").transform;
        t.position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(1, 1, 11));
        Near(Vector3.UnitZ, t.forward);
        // The target lies 10 units towards -X at the same height, so forward turns to -X while up
        // stays upright.
        t.LookAt(new Vector3(-9, 1, 1));
        Near(-Vector3.UnitX, t.forward);
        Near(Vector3.UnitY, t.up);
    }
}
