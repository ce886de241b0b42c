using System.Collections;
using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A timed routine that glides a transform from wherever it is to a pose, each of position and rotation
/// along its own curve over 0..1 (clamped, so an overshooting curve never flies past the pose; none means
/// straight and even). It always ends exactly on the pose; a duration of 0 or less sets the pose at once.
/// Run it with <c>StartCoroutine</c>; stopping that routine leaves the transform where it got to, so a
/// new glide started then begins from the partly moved pose.
/// </summary>
public static class PoseGlide
{
    public static IEnumerator Co_Glide(Transform target, Vector3 position, Quaternion rotation,
        AnimationCurve? positionCurve, AnimationCurve? rotationCurve, float duration)
    {
        if (target == null || target.IsDestroyed) yield break;
        var startPos = target.position;
        var startRot = target.rotation;
        for (var elapsed = 0f; elapsed < duration; elapsed += Time.deltaTime)
        {
            var t = elapsed / duration;
            target.position = startPos + (position - startPos) * Progress(positionCurve, t);
            // Normalised linear interpolation: even enough for the short turns of a camera move.
            target.rotation = Quaternion.Lerp(startRot, rotation, Progress(rotationCurve, t));
            yield return null;
            if (target.IsDestroyed) yield break;
        }
        target.position = position;
        target.rotation = rotation;
    }

    /// <summary>A curve's value at t, clamped to 0..1; t itself when there is no curve.</summary>
    public static float Progress(AnimationCurve? curve, float t) => Math.Clamp(curve?.Evaluate(t) ?? t, 0f, 1f);
}
