using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Tween shortcuts for transforms. Each tween targets its transform, so it can be killed with
/// <see cref="TweenRunner.Kill(object, bool)"/> or <see cref="KillTweens"/> and dies with the object.
/// </summary>
public static class TransformTweens
{
    /// <summary>World position.</summary>
    public static ValueTween<Vector3> TweenPosition(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(A(transform).GetPosition, A(transform).SetPosition, endValue, duration).WithTarget(transform);

    public static ValueTween<Vector3> TweenLocalPosition(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(A(transform).GetLocalPosition, A(transform).SetLocalPosition, endValue, duration).WithTarget(transform);

    /// <summary>Hops in world space to endValue along world up, landing exactly on it.</summary>
    public static ValueTween<Vector3> TweenJump(this Transform transform, Vector3 endValue, float height, int jumps, float duration) =>
        Tween.Jump(A(transform).GetPosition, A(transform).SetPosition, endValue, height, jumps, duration).WithTarget(transform);

    /// <summary>World rotation by Euler degrees, angle by angle, so 360 on an axis is a full turn.</summary>
    public static ValueTween<Vector3> TweenEulerAngles(this Transform transform, Vector3 endDegrees, float duration) =>
        Tween.To(A(transform).GetEulerAngles, A(transform).SetEulerAngles, endDegrees, duration).WithTarget(transform);

    public static ValueTween<Vector3> TweenLocalEulerAngles(this Transform transform, Vector3 endDegrees, float duration) =>
        Tween.To(A(transform).GetLocalEulerAngles, A(transform).SetLocalEulerAngles, endDegrees, duration).WithTarget(transform);

    /// <summary>World rotation the shortest way round.</summary>
    public static ValueTween<Quaternion> TweenRotation(this Transform transform, Quaternion endValue, float duration) =>
        Tween.To(A(transform).GetRotation, A(transform).SetRotation, endValue, duration).WithTarget(transform);

    public static ValueTween<Quaternion> TweenLocalRotation(this Transform transform, Quaternion endValue, float duration) =>
        Tween.To(A(transform).GetLocalRotation, A(transform).SetLocalRotation, endValue, duration).WithTarget(transform);

    public static ValueTween<Vector3> TweenScale(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(A(transform).GetLocalScale, A(transform).SetLocalScale, endValue, duration).WithTarget(transform);

    public static ValueTween<Vector3> TweenScale(this Transform transform, float endValue, float duration) =>
        transform.TweenScale(new Vector3(endValue), duration);

    public static ValueTween<Vector2> TweenAnchoredPosition(this RectTransform rect, Vector2 endValue, float duration) =>
        Tween.To(A(rect).GetAnchoredPosition, A(rect).SetAnchoredPosition, endValue, duration).WithTarget(rect);

    /// <summary>
    /// Shakes the local position and returns it exactly to where it was; local, so a moving parent
    /// carries the shake along instead of fighting it. See <see cref="Tween.Shake"/> for the settings.
    /// </summary>
    public static ValueTween<Vector3> TweenShake(this Transform transform, float duration, Vector3 strength,
        float vibrato = 10f, float randomness = 90f, bool fadeOut = true, int? seed = null) =>
        Tween.Shake(A(transform).GetLocalPosition, A(transform).SetLocalPosition, duration, strength, vibrato, randomness, fadeOut, seed)
            .WithTarget(transform);

    /// <summary>Knocks the local position by punch and springs back to it.</summary>
    public static ValueTween<Vector3> TweenPunch(this Transform transform, Vector3 punch, float duration, float vibrato = 5f, float elasticity = 1f) =>
        Tween.Punch(A(transform).GetLocalPosition, A(transform).SetLocalPosition, punch, duration, vibrato, elasticity).WithTarget(transform);

    /// <summary>Pops the scale by punch and springs back to it.</summary>
    public static ValueTween<Vector3> TweenPunchScale(this Transform transform, Vector3 punch, float duration, float vibrato = 5f, float elasticity = 1f) =>
        Tween.Punch(A(transform).GetLocalScale, A(transform).SetLocalScale, punch, duration, vibrato, elasticity).WithTarget(transform);

    private static TransformTweenAccess A(Transform transform) => TransformTweenAccess.Of(transform);

    /// <summary>Kills the tweens targeting this component in the current runner; returns how many.</summary>
    public static int KillTweens(this Component component, bool complete = false) =>
        TweenRunner.Current?.Kill(component, complete) ?? 0;
}
