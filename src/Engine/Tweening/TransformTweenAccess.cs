/*
 * Caches the delegates through which tweens read and write a transform's properties. Of finds or
 * creates the one instance held by the transform, and each property then builds its delegate when
 * first asked for and returns that same delegate afterwards. The delegates capture this object
 * rather than a value, so every call reads or writes the transform as it is at that moment.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A transform's getters and setters for tweens, each made on its first use and kept on the transform,
/// so a transform tweened again and again (a paper thrown every turn) allocates only the tween itself.
/// </summary>
internal sealed class TransformTweenAccess(Transform t)
{
    /// <summary>
    /// Null until the matching property is first read, so a transform that only moves never pays
    /// for rotation or scale delegates.
    /// </summary>
    private Func<Vector3>? _getPosition, _getLocalPosition, _getEuler, _getLocalEuler, _getScale;
    private Action<Vector3>? _setPosition, _setLocalPosition, _setEuler, _setLocalEuler, _setScale;
    private Func<Quaternion>? _getRotation, _getLocalRotation;
    private Action<Quaternion>? _setRotation, _setLocalRotation;
    private Func<Vector2>? _getAnchored;
    private Action<Vector2>? _setAnchored;

    /// <summary>
    /// Stores the new instance on the transform before returning it, so later calls reuse it along
    /// with its delegates.
    /// </summary>
    public static TransformTweenAccess Of(Transform transform) => transform.tweenAccess ??= new TransformTweenAccess(transform);

    public Func<Vector3> GetPosition => _getPosition ??= () => t.position;
    public Action<Vector3> SetPosition => _setPosition ??= v => t.position = v;
    public Func<Vector3> GetLocalPosition => _getLocalPosition ??= () => t.localPosition;
    public Action<Vector3> SetLocalPosition => _setLocalPosition ??= v => t.localPosition = v;
    public Func<Vector3> GetEulerAngles => _getEuler ??= () => t.eulerAngles;
    public Action<Vector3> SetEulerAngles => _setEuler ??= v => t.eulerAngles = v;
    public Func<Vector3> GetLocalEulerAngles => _getLocalEuler ??= () => t.localEulerAngles;
    public Action<Vector3> SetLocalEulerAngles => _setLocalEuler ??= v => t.localEulerAngles = v;
    public Func<Vector3> GetLocalScale => _getScale ??= () => t.localScale;
    public Action<Vector3> SetLocalScale => _setScale ??= v => t.localScale = v;
    public Func<Quaternion> GetRotation => _getRotation ??= () => t.rotation;
    public Action<Quaternion> SetRotation => _setRotation ??= v => t.rotation = v;
    public Func<Quaternion> GetLocalRotation => _getLocalRotation ??= () => t.localRotation;
    public Action<Quaternion> SetLocalRotation => _setLocalRotation ??= v => t.localRotation = v;
    /// <summary>
    /// The cast runs when the delegate is called, not when it is fetched: on a transform that is
    /// not a RectTransform, fetching succeeds and the first call throws InvalidCastException.
    /// </summary>
    public Func<Vector2> GetAnchoredPosition => _getAnchored ??= () => ((RectTransform)t).anchoredPosition;
    public Action<Vector2> SetAnchoredPosition => _setAnchored ??= v => ((RectTransform)t).anchoredPosition = v;
}
