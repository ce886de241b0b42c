using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using TarvoGame.Marble.SceneObject;

namespace TarvoGame.RedLightGreenLight.SceneObject;

/// <summary>
/// The game camera: follows the player's character at an offset, and glides to a pose over a time
/// along the pose's two curves (its moves run on the owning scene component).
/// </summary>
public sealed class CameraController
{
    /// <summary>Share of the remaining way the camera covers each frame while following.</summary>
    public const float FOLLOW_FRACTION = 0.9f;
    /// <summary>Closer than this the camera counts as arrived and stays put.</summary>
    public const float FOLLOW_EPSILON = 0.001f;

    private Camera? _camera;
    private Transform? _cameraTf;
    private RLGL_Character? _user;
    private Vector3 _cameraOffset;
    private Behaviour? _owner;
    private Coroutine? _coMoveTo;

    /// <summary>
    /// The camera stays within this distance of the field's middle line (x = 0): beyond it stand the side
    /// walls and the gun towers. A closing shot that would go past it is taken from the other side.
    /// </summary>
    public float SideLimit { get; set; } = float.PositiveInfinity;

    public bool IsInited { get; private set; }
    public bool IsFollowingUser { get; set; }

    /// <summary>A move started with <see cref="MoveTo"/> is still running.</summary>
    public bool IsMoving => _coMoveTo != null && !_coMoveTo.IsDone;

    public Camera? Camera => _camera;

    public void Init(Behaviour owner, Camera camera, RLGL_Character user, Vector3 cameraOffset)
    {
        _owner = owner;
        _camera = camera;
        _cameraTf = camera != null ? camera.transform : null;
        _user = user;
        _cameraOffset = cameraOffset;
        IsInited = true;
    }

    public void Release()
    {
        if (_owner != null) _owner.StopCoroutine(_coMoveTo);
        _coMoveTo = null;
        IsInited = false;
        _camera = null;
        _cameraTf = null;
        _user = null;
    }

    /// <summary>The per-frame step; the stage calls it while the light cycle runs.</summary>
    public void Update()
    {
        if (!IsInited || !IsFollowingUser || _cameraTf == null || _user == null || _user.IsDestroyed || _cameraTf.IsDestroyed) return;
        var target = _user.transform.position + _cameraOffset;
        target.X = Math.Clamp(target.X, -SideLimit, SideLimit);
        var position = _cameraTf.position;
        if (Vector3.Distance(position, target) <= FOLLOW_EPSILON) return;
        // A fixed share per frame, not per second: the view sticks to the runner at any frame rate.
        _cameraTf.position = position + (target - position) * FOLLOW_FRACTION;
    }

    /// <summary>Stops a move in progress and starts a new one on the owner.</summary>
    public void MoveTo(Marble_CameraProperty property, Vector3 offset, float duration)
    {
        if (_owner == null)
        {
            Log.Error("[CameraController.MoveTo] 초기화되지 않았습니다.");
            return;
        }
        _owner.StopCoroutine(_coMoveTo);
        _coMoveTo = _owner.StartCoroutine(Co_MoveTo(property, offset, duration));
    }

    /// <summary>The move itself: from where the camera is to the pose (its position raised by the offset), ending exactly on it.</summary>
    public IEnumerator Co_MoveTo(Marble_CameraProperty property, Vector3 offset, float duration)
    {
        if (_cameraTf == null || property == null)
        {
            Log.Error("[CameraController.Co_MoveTo] 카메라 또는 목표 위치가 없습니다.");
            yield break;
        }
        var (targetPos, targetRot) = Within(property.Position, property.Rotation, offset);
        yield return PoseGlide.Co_Glide(_cameraTf, targetPos, targetRot, property.CurvePosition, property.CurveRotation, duration);
    }

    /// <summary>
    /// Where a pose puts the camera around a point: the pose as it stands, or mirrored left to right when it
    /// would pass the side limit (the view looks back across the field instead of out of it).
    /// </summary>
    public (Vector3 position, Quaternion rotation) Within(Vector3 poseOffset, Quaternion poseRotation, Vector3 around)
    {
        var position = around + poseOffset;
        var rotation = poseRotation;
        if (MathF.Abs(position.X) > SideLimit && MathF.Abs(around.X - poseOffset.X) < MathF.Abs(position.X))
        {
            position.X = around.X - poseOffset.X;
            rotation = new Quaternion(poseRotation.X, -poseRotation.Y, -poseRotation.Z, poseRotation.W);
        }
        position.X = Math.Clamp(position.X, -SideLimit, SideLimit);
        return (position, rotation);
    }
}
