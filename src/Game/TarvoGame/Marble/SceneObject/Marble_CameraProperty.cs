using System.Numerics;
using Engine;
using Engine.Tweening;

namespace TarvoGame.Marble.SceneObject;

/// <summary>
/// A camera pose placed in a scene: its own transform is the pose; the two curves shape the progress of
/// a move into it over 0..1 (none means a straight, even move).
/// </summary>
public sealed class Marble_CameraProperty : Behaviour
{
    public AnimationCurve? _curvePosition;
    public AnimationCurve? _curveRotation;

    public Vector3 Position => transform.position;
    public Quaternion Rotation => transform.rotation;
    public AnimationCurve? CurvePosition => _curvePosition;
    public AnimationCurve? CurveRotation => _curveRotation;
}
