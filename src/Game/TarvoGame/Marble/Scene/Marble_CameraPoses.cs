using System.Numerics;
using Engine;
using Engine.Tweening;
using Norvane.Util;
using TarvoGame.Marble.SceneObject;
using L = TarvoGame.Marble.Marble_PitchLayout;

namespace TarvoGame.Marble;

/// <summary>
/// The camera's poses: behind the player taking in the whole pitch, over the hole while a marble rolls in,
/// in front of the player for the cheer, and high over the pitch for the end.
/// </summary>
public static class Marble_CameraPoses
{
    public static readonly Vector3 DefaultPosition = new(0f, 8.6f, -15.6f);
    public static readonly Vector3 DefaultLookAt = new(0f, 0f, -1.8f);
    public static readonly Vector3 FollowingPosition = new(0f, 7.2f, -8.4f);
    public static readonly Vector3 FollowingLookAt = new(0f, 0f, 0.8f);
    public static readonly Vector3 SurvivedPosition = new(1.4f, 2.9f, -4.4f);
    public static readonly Vector3 SurvivedLookAt = L.PlayerPosition + new Vector3(0.3f, 0.9f, 0f);
    public static readonly Vector3 FinishPosition = new(0f, 12.5f, -7.5f);
    public static readonly Vector3 FinishLookAt = new(0f, 0f, 0f);

    public static Marble_CameraPropertyController Build()
    {
        var root = new GameObject("Marble_CameraProperties");
        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        // Quick off the mark, then settling: the view keeps up with a thrown marble.
        var chase = new AnimationCurve(new CurveKey(0f, 0f, 2.2f, 2.2f), new CurveKey(1f, 1f, 0f, 0f));
        return root.AddComponent<Marble_CameraPropertyController>(c =>
        {
            c._default = Pose(root.transform, "Default", DefaultPosition, DefaultLookAt, ease, ease);
            c._following = Pose(root.transform, "Following", FollowingPosition, FollowingLookAt, chase, chase);
            c._survived = Pose(root.transform, "Survived", SurvivedPosition, SurvivedLookAt, ease, ease);
            c._finish = Pose(root.transform, "Finish", FinishPosition, FinishLookAt, ease, ease);
            c._died = Pose(root.transform, "Died", FinishPosition, FinishLookAt, ease, ease);
        });
    }

    public static Quaternion Look(Vector3 from, Vector3 at) => Transform.LookRotation(at - from, Vector3.UnitY);

    private static Marble_CameraProperty Pose(Transform parent, string name, Vector3 position, Vector3 lookAt, AnimationCurve positionCurve, AnimationCurve rotationCurve)
    {
        var pivot = ModelParts.Pivot(name, parent, position, Look(position, lookAt));
        return pivot.gameObject.AddComponent<Marble_CameraProperty>(p =>
        {
            p._curvePosition = positionCurve;
            p._curveRotation = rotationCurve;
        });
    }
}
