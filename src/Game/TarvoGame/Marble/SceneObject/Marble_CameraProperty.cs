using System.Numerics;
using Engine;
using Engine.Tweening;

namespace TarvoGame.Marble.SceneObject;

// CONTRACT STUB: filled in on the characters branch.
public sealed class Marble_CameraProperty : Behaviour
{
    public AnimationCurve? _curvePosition;
    public AnimationCurve? _curveRotation;

    public Vector3 Position => transform.position;
    public Quaternion Rotation => transform.rotation;
    public AnimationCurve? CurvePosition => _curvePosition;
    public AnimationCurve? CurveRotation => _curveRotation;
}
