/*
 * Tests how the camera follows the player, how it travels to a pose in a given time, and how a
 * closing shot is kept inside the side limit. The first class works in a ContestantField: it
 * places the camera or the player, steps frames and compares the camera's transform. The second
 * class calls Within on a bare controller, since that result depends only on the arguments and
 * SideLimit.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using TarvoGame.Marble.SceneObject;
using TarvoGame.RedLightGreenLight.SceneObject;

namespace Game.Tests.RedLightGreenLight;

public sealed class CameraControllerTests : IDisposable
{
    /// <summary>
    /// Where the following camera rests relative to the player: six up and nine back. It has to
    /// agree with the controller's own offset, or the follow tests fail.
    /// </summary>
    private static readonly Vector3 Offset = new(0f, 6f, -9f);

    private readonly ContestantField _field = new();
    private readonly RLGL_Character _user;
    private readonly CameraController _camera;
    private Transform CameraTf => _field.Camera.transform;

    public CameraControllerTests()
    {
        _user = _field.SpawnUser(new Vector3(3f, 0f, -40f));
        // Pinned, so the target stays exactly where the test puts it.
        _user._rigid!.isKinematic = true;
        _camera = _field.CameraControl!;
        _field.Step();
    }

    public void Dispose() => _field.Dispose();

    /// <summary>
    /// Worked out afresh at each use, so it stays right if a test moves the player.
    /// </summary>
    private Vector3 Target => _user.transform.position + Offset;

    /// <summary>
    /// One followed frame leaves a tenth of the gap, so 10 units become 1. A gap as small as 0.0008
    /// is left as it is, and with following off the camera does not move at all.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true, 0.1f)]
    [InlineData(3f, -4f, 0f, true, 0.1f)]
    [InlineData(0.0008f, 0f, 0f, true, 1f)]
    [InlineData(0f, 0f, 10f, false, 1f)]
    public void FollowingCoversNinetyPercentOfTheRemainingWayEachFrame(float x, float y, float z, bool following, float remainingShare)
    {
        _camera.IsFollowingUser = following;
        var away = new Vector3(x, y, z);
        CameraTf.position = Target + away;
        _field.Step();
        Assert.True(Vector3.Distance(Target + away * remainingShare, CameraTf.position) < 1e-4f, $"at {CameraTf.position}");
    }

    [Fact]
    public void TheFollowShareIsPerFrameWhateverTheFrameTime()
    {
        _camera.IsFollowingUser = true;
        // Time scale is global, so the finally block puts it back; otherwise later tests would run
        // at quarter speed.
        Time.timeScale = 0.25f;
        try
        {
            CameraTf.position = Target + new Vector3(0f, 0f, 10f);
            _field.Step(2);
            // Two frames take the gap from 10 to 1 to 0.1 even at quarter speed. A share scaled by
            // frame time would leave more.
            Assert.Equal(Target.Z + 0.1f, CameraTf.position.Z, 3);
        }
        finally { Time.timeScale = 1f; }
    }

    /// <summary>
    /// Builds a pose for the camera to travel to. A curve left null means even, straight progress.
    /// </summary>
    private Marble_CameraProperty Pose(Vector3 position, Quaternion rotation, AnimationCurve? positionCurve = null, AnimationCurve? rotationCurve = null)
    {
        var go = new GameObject("Pose");
        go.transform.position = position;
        go.transform.rotation = rotation;
        return go.AddComponent<Marble_CameraProperty>(p =>
        {
            p._curvePosition = positionCurve;
            p._curveRotation = rotationCurve;
        });
    }

    /// <summary>
    /// Two of the curves do not end at 1, so a move that simply trusted its curve would stop past
    /// the pose or short of it.
    /// </summary>
    public static TheoryData<string, AnimationCurve?> Curves => new()
    {
        { "none (straight)", null },
        { "ease in and out", AnimationCurve.EaseInOut(0f, 0f, 1f, 1f) },
        { "overshooting", AnimationCurve.Linear(0f, 0f, 1f, 1.6f) },
        { "ending short", AnimationCurve.Linear(0f, 0f, 1f, 0.7f) },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void AMoveEndsExactlyOnThePoseRaisedByTheOffset(string curveName, AnimationCurve? curve)
    {
        CameraTf.position = new Vector3(0f, 20f, -30f);
        CameraTf.rotation = EulerMath.Euler(60f, 0f, 0f);
        var pose = Pose(new Vector3(1f, 5f, -8f), EulerMath.Euler(20f, 15f, 0f), curve, curve);
        var offset = new Vector3(0f, 0f, 25f);

        _camera.MoveTo(pose, offset, 0.5f);
        // The move lasts 0.5 s: this samples it midway, and the 0.3 s below carry it to 0.55 s,
        // just past its end.
        _field.Seconds(0.25f);
        var halfway = CameraTf.position;
        Assert.True(_camera.IsMoving);
        _field.Seconds(0.3f);

        Assert.False(_camera.IsMoving);
        // Compared without a tolerance: the end has to be set from the pose itself. Left to the
        // curve that ends at 0.7, the camera would stop 30 percent short.
        Assert.Equal(pose.Position + offset, CameraTf.position);
        Assert.Equal(pose.Rotation, CameraTf.rotation);
        if (curve == null)
        {
            // Straight and even: half the time, half the way.
            var mid = (new Vector3(0f, 20f, -30f) + pose.Position + offset) / 2f;
            // The path is about 49 units in 30 frames, or 1.6 a frame, so 0.6 allows less than
            // half a frame of error.
            Assert.True(Vector3.Distance(mid, halfway) < 0.6f, $"{curveName}: halfway at {halfway}");
        }
        if (curveName == "overshooting")
        {
            // Clamped: it never flies past the pose.
            Assert.True(halfway.Z <= pose.Position.Z + offset.Z + 1e-4f);
        }
    }

    [Fact]
    public void ANewMoveReplacesTheOneRunning()
    {
        var first = Pose(new Vector3(0f, 10f, 0f), Quaternion.Identity);
        var second = Pose(new Vector3(5f, 3f, -5f), EulerMath.Euler(10f, -30f, 0f));
        _camera.MoveTo(first, Vector3.Zero, 1f);
        _field.Seconds(0.3f);
        // The second move ends at 0.8 s and the first would have ended at 1 s. The check comes at
        // 1.8 s, so a first move still running would have pulled the camera away again.
        _camera.MoveTo(second, Vector3.Zero, 0.5f);
        _field.Seconds(1.5f);

        Assert.Equal(second.Position, CameraTf.position);
        Assert.Equal(second.Rotation, CameraTf.rotation);
    }

    [Fact]
    public void TheStageCanWaitOnAMoveItRunsItself()
    {
        var pose = Pose(new Vector3(2f, 4f, 6f), EulerMath.Euler(0f, 90f, 0f));
        var done = false;
        _field.Owner.StartCoroutine(Wait());
        _field.Seconds(0.5f);
        Assert.False(done);
        _field.Seconds(0.6f);
        Assert.True(done);
        Assert.Equal(pose.Position, CameraTf.position);

        System.Collections.IEnumerator Wait()
        {
            // Yielding the move's own coroutine holds this one until the camera arrives, so done
            // is still false at 0.5 s and true by 1.1 s.
            yield return _camera.Co_MoveTo(pose, Vector3.Zero, 1f);
            done = true;
        }
    }
}

/// <summary>The closing shots and the follow never put the camera in the side walls or the gun towers.</summary>
public sealed class CameraSideLimitTests
{
    /// <summary>
    /// A yaw of 210 degrees looks back along negative Z and towards negative X, which is where the
    /// player stands when the camera is on their right.
    /// </summary>
    private static readonly Quaternion LookBackLeft = EulerMath.Euler(18f, 210f, 0f);

    /// <summary>
    /// The limit is 16 and the pose sits 2.8 to the right. A player at 15 would put the camera at
    /// 17.8, so it goes to 15 - 2.8 = 12.2. At 19 even the mirrored 16.2 is too far and is held at
    /// 16.
    /// </summary>
    [Theory]
    // Mid-field: the pose as it stands (2.8 to the player's right).
    [InlineData(0f, 2.8f, false)]
    [InlineData(-12f, -9.2f, false)]
    // Near the right wall: from the other side, looking back the other way.
    [InlineData(15f, 12.2f, true)]
    // Right at the wall: mirrored, and kept inside the limit.
    [InlineData(19f, 16f, true)]
    // Near the left wall a pose reaching right stays as it is.
    [InlineData(-17f, -14.2f, false)]
    public void A_pose_that_would_pass_the_side_limit_is_taken_from_the_other_side(float playerX, float expectedX, bool mirrored)
    {
        var camera = new CameraController { SideLimit = 16f };
        var around = new Vector3(playerX, 0f, 40f);
        var (position, rotation) = camera.Within(new Vector3(2.8f, 3.4f, 4.8f), LookBackLeft, around);

        Assert.Equal(expectedX, position.X, 3);
        Assert.InRange(position.X, -16f, 16f);
        // X is blanked on both sides because only it may change: height stays 3.4 and depth stays
        // 40 + 4.8.
        Assert.Equal(new Vector3(0f, 3.4f, 44.8f) with { X = 0f }, position with { X = 0f });
        // The view still looks at the player: the camera's forward points back towards their side.
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        // The sideways part of the view has to point from the camera to the player. The second
        // condition covers a camera level with the player, where the sign means nothing.
        Assert.True(MathF.Sign(forward.X) == MathF.Sign(playerX - position.X) || MathF.Abs(playerX - position.X) < 0.01f,
            $"forward {forward}, camera {position.X}, player {playerX}");
        // An unmirrored pose must return the very rotation it was given, not one that is merely
        // close.
        Assert.Equal(mirrored, rotation != LookBackLeft);
    }
}
