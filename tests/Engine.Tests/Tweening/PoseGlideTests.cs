/*
 * Runs PoseGlide.Co_Glide as a coroutine on a headless host at 1/60 s a frame and checks the pose
 * it writes to a transform. The constructor loads a scene holding an owner, which runs the
 * coroutines, and the transform being moved. Tests start a glide through Glide, step the host by
 * whole frames and compare position and rotation, so 60 steps make one second.
 */
using System.Collections;
using System.Numerics;
using Engine.Testing;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>The pose glide run as a routine in a real loop at 60 frames a second.</summary>
public sealed class PoseGlideTests : IDisposable
{
    private sealed class Owner : Behaviour;

    private readonly HeadlessHost _host = new(new EngineOptions { InMemorySettings = true }, frameStep: 1f / 60f);
    private Owner _owner = null!;
    private Transform _tf = null!;

    public PoseGlideTests()
    {
        _host.LoadNew("glide", _ =>
        {
            _owner = new GameObject("owner").AddComponent<Owner>();
            _tf = new GameObject("camera").transform;
        });
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// One curve serves both curve parameters; null leaves the choice to Co_Glide.
    /// </summary>
    private Coroutine Glide(Vector3 to, Quaternion rot, float duration, AnimationCurve? curve = null) =>
        _owner.StartCoroutine(PoseGlide.Co_Glide(_tf, to, rot, curve, curve, duration));

    [Fact]
    public void A_glide_follows_its_curve_and_ends_exactly_on_the_pose()
    {
        var target = new Vector3(10f, 0f, 0f);
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        // Slow at first: a quarter of the time covers a sixteenth of the way.
        Glide(target, rot, 1f, new AnimationCurve(new CurveKey(0f, 0f, 0f, 0f), new CurveKey(1f, 1f, 2f, 2f)));
        // 15 frames is t = 0.25, and this curve works out as t squared: 0.0625 of 10 is about 0.6,
        // where a linear glide would be at 2.5.
        _host.Step(15);
        Assert.InRange(_tf.position.X, 0.3f, 1.0f);
        _host.Step(60);
        Assert.Equal(target, _tf.position);
        Assert.Equal(rot, _tf.rotation);
    }

    [Fact]
    public void A_zero_duration_sets_the_pose_as_the_glide_starts()
    {
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);
        // No Step follows, so the pose must be set inside StartCoroutine, before the routine first
        // waits.
        Glide(new Vector3(1f, 2f, 3f), rot, 0f);
        Assert.Equal(new Vector3(1f, 2f, 3f), _tf.position);
        Assert.Equal(rot, _tf.rotation);
    }

    [Fact]
    public void A_glide_started_over_a_stopped_one_begins_where_the_camera_got_to()
    {
        var first = Glide(new Vector3(0f, 0f, 12f), Quaternion.Identity, 1f);
        _host.Step(30);
        _owner.StopCoroutine(first);
        var partway = _tf.position;
        Assert.InRange(partway.Z, 4f, 8f);

        // The target keeps the Z already reached, so Z stays constant only if the new glide starts
        // from the partly moved pose.
        Glide(new Vector3(0f, 6f, partway.Z), Quaternion.Identity, 1f);
        _host.Step(30);
        // Half-way from the partly moved pose, not from the start.
        Assert.Equal(partway.Z, _tf.position.Z, 3);
        Assert.InRange(_tf.position.Y, 2.5f, 3.5f);
    }
}
