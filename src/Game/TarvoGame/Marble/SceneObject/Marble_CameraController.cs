/*
 * Init supplies the behaviour that runs the glide's coroutine and the camera to move, and jumps to
 * a starting pose if given one; MoveTo then needs both until Release lets the camera go.
 */
using Engine;
using Engine.Tweening;

namespace TarvoGame.Marble.SceneObject;

/// <summary>Glides the main camera between the game's poses; a new move replaces the one under way, starting where the camera is.</summary>
public sealed class Marble_CameraController
{
    private Behaviour? _owner;
    private Camera? _camera;
    private Transform? _cameraTf;
    private Coroutine? _coMoveTo;

    /// <summary>
    /// False before the first move as well as after a finished one, since the coroutine is kept
    /// once done.
    /// </summary>
    public bool IsMoving => _coMoveTo is { IsDone: false };

    public void Init(Behaviour owner, Camera? camera, Marble_CameraProperty? property)
    {
        _owner = owner;
        _camera = camera;
        _cameraTf = camera != null ? camera.transform : null;
        if (_cameraTf != null && property != null) _cameraTf.SetPositionAndRotation(property.Position, property.Rotation);
    }

    public void Release()
    {
        if (_owner != null && _coMoveTo != null) _owner.StopCoroutine(_coMoveTo);
        _coMoveTo = null;
        _camera = null;
        _cameraTf = null;
    }

    public void MoveTo(Marble_CameraProperty? property, float duration)
    {
        if (_owner == null || _cameraTf == null || property == null)
        {
            Log.Error("[Marble_CameraController.MoveTo] 카메라 또는 목표 위치가 없습니다.");
            return;
        }
        // Stopped first, or two coroutines would write to the same transform. A call rejected
        // above leaves the current glide running.
        if (_coMoveTo != null) _owner.StopCoroutine(_coMoveTo);
        _coMoveTo = _owner.StartCoroutine(PoseGlide.Co_Glide(_cameraTf, property.Position, property.Rotation, property.CurvePosition, property.CurveRotation, duration));
    }
}
