/*
 * Defines where the camera stands and looks in each phase, and packs the poses into a controller.
 * Build makes one pivot per pose under a common root, and Pose stores position and rotation in the
 * pivot's transform and the easing in its Marble_CameraProperty.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Norvane.Util;
using TarvoGame.Marble.SceneObject;
using TarvoGame.RedLightGreenLight.SceneObject;

namespace TarvoGame.RedLightGreenLight;

/// <summary>
/// The camera's four poses. The opening stands in the world; the others are offsets from the player's
/// character: behind and above while running, and two close shots from in front at the end.
/// </summary>
public static class RLGL_CameraPoses
{
    public static readonly Vector3 OpeningPosition = new(0f, 15f, -13f);
    public static readonly Quaternion OpeningRotation = EulerMath.Euler(24f, 0f, 0f);
    public static readonly Vector3 FollowingOffset = new(0f, 6.5f, -10f);
    public static readonly Quaternion FollowingRotation = EulerMath.Euler(15f, 0f, 0f);
    /// <summary>
    /// The yaw of 210 degrees matches this offset: it looks along (-0.50, -0.87) in x and z, the
    /// direction from (2.8, 4.8) back to the character. Change the offset and the yaw together,
    /// here and in the survived pose.
    /// </summary>
    public static readonly Vector3 DiedOffset = new(2.8f, 3.4f, 4.8f);
    public static readonly Quaternion DiedRotation = EulerMath.Euler(18f, 210f, 0f);
    public static readonly Vector3 SurvivedOffset = new(3.2f, 3.0f, 5.5f);
    public static readonly Quaternion SurvivedRotation = EulerMath.Euler(8f, 210f, 0f);

    public static RLGL_CameraPropertyController Build()
    {
        var root = new GameObject("RLGL_CameraProperties");
        // One ease curve is shared by all four poses, for position and rotation alike.
        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        return root.AddComponent<RLGL_CameraPropertyController>(c =>
        {
            // World coordinates, unlike the three offsets below, though both are stored the same
            // way in a pivot.
            c._opening = Pose(root.transform, "Opening", OpeningPosition, OpeningRotation, ease);
            c._following = Pose(root.transform, "Following", FollowingOffset, FollowingRotation, ease);
            c._died = Pose(root.transform, "Died", DiedOffset, DiedRotation, ease);
            c._survived = Pose(root.transform, "Survived", SurvivedOffset, SurvivedRotation, ease);
        });
    }

    private static Marble_CameraProperty Pose(Transform parent, string name, Vector3 position, Quaternion rotation, AnimationCurve ease)
    {
        var pivot = ModelParts.Pivot(name, parent, position, rotation);
        return pivot.gameObject.AddComponent<Marble_CameraProperty>(p =>
        {
            p._curvePosition = ease;
            p._curveRotation = ease;
        });
    }
}
