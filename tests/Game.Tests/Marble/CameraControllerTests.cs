/*
 * Drives a Marble_CameraController on a headless engine whose clock moves only when a test steps
 * it. The constructor loads a scene holding an owner behaviour and a camera, then steps once, so
 * both fields are set before a test body runs. A test calls Init with a start pose, then MoveTo
 * with a target, advances the host and reads the camera's transform. xUnit makes a new instance
 * per test, so no move carries over.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.Tweening;
using TarvoGame.Marble.SceneObject;

namespace Game.Tests.Marble;

/// <summary>The camera's glide between poses: snapping at set-up, replacing a move, and a move of no time.</summary>
public sealed class CameraControllerTests : IDisposable
{
    private sealed class Owner : Behaviour;

    private readonly HeadlessHost _host = new(new EngineOptions { InMemorySettings = true });
    private Owner _owner = null!;
    private Camera _camera = null!;
    private readonly Marble_CameraController _controller = new();

    public CameraControllerTests()
    {
        _host.LoadNew("Camera", _ =>
        {
            _owner = new GameObject("Owner").AddComponent<Owner>();
            _camera = new GameObject("Main Camera").AddComponent<Camera>();
        });
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The pose is a live scene object turned about the vertical axis, with degrees converted
    /// because the quaternion takes radians. One curve serves both position and rotation, and stays
    /// null when none is given.
    /// </summary>
    private static Marble_CameraProperty Pose(Vector3 position, float yawDegrees, AnimationCurve? curve = null)
    {
        var go = new GameObject("Pose");
        go.transform.SetPositionAndRotation(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f));
        return go.AddComponent<Marble_CameraProperty>(p =>
        {
            p._curvePosition = curve;
            p._curveRotation = curve;
        });
    }

    [Fact]
    public void Init_places_the_camera_on_the_pose_at_once_and_a_move_ends_exactly_on_its_target()
    {
        var start = Pose(new Vector3(0f, 8f, -15f), 0f);
        _controller.Init(_owner, _camera, start);
        Assert.Equal(start.Position, _camera.transform.position);

        var target = Pose(new Vector3(0f, 7f, -8f), 30f, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f));
        _controller.MoveTo(target, 1.5f);
        // Half of the 1.5 seconds. A symmetric ease is at 0.5 there, so z should be near -11.5,
        // midway between -15 and -8.
        _host.Seconds(0.75f);
        Assert.True(_controller.IsMoving);
        var mid = _camera.transform.position.Z;
        Assert.InRange(mid, -13f, -10f);
        // Brings the total to 1.55 seconds, just past the end. The exact equality below holds only
        // if the last frame writes the target itself.
        _host.Seconds(0.8f);
        Assert.Equal(target.Position, _camera.transform.position);
        Assert.Equal(target.Rotation, _camera.transform.rotation);
    }

    [Fact]
    public void A_move_started_during_another_begins_where_the_camera_is()
    {
        _controller.Init(_owner, _camera, Pose(Vector3.Zero, 0f));
        _controller.MoveTo(Pose(new Vector3(0f, 0f, 10f), 0f), 1f);
        _host.Seconds(0.5f);
        var partway = _camera.transform.position;

        // The second target shares the partly moved z, so any jump back to the first start would show.
        _controller.MoveTo(Pose(new Vector3(4f, 0f, partway.Z), 0f), 1f);
        // One frame of a one-second move covers little of the 4 units, so a larger distance means
        // a jump.
        _host.Step();
        Assert.True(Vector3.Distance(partway, _camera.transform.position) < 0.1f, $"jumped to {_camera.transform.position}");
        _host.Seconds(1.1f);
        Assert.Equal(new Vector3(4f, 0f, partway.Z), _camera.transform.position);
    }

    [Fact]
    public void A_move_of_no_time_sets_the_pose_in_its_first_frame()
    {
        _controller.Init(_owner, _camera, Pose(Vector3.Zero, 0f));
        var target = Pose(new Vector3(3f, 2f, 1f), 90f);
        _controller.MoveTo(target, 0f);
        _host.Step();
        Assert.Equal(target.Position, _camera.transform.position);
        Assert.Equal(target.Rotation, _camera.transform.rotation);
    }
}
