using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Moving;

/// <summary>
/// Turns its object by <see cref="rotateTo"/> (Euler degrees about its own axes, added to how it
/// stands) over a duration; by default again and again, an endless spin.
/// </summary>
public sealed class RotationObject : Behaviour
{
    public Vector3 rotateTo = new(0f, 0f, 360f);
    public float durationToRotate = 3f;
    public EaseType moveEase = EaseType.Linear;
    public bool loop = true;
    public bool pingpong;

    private TweenBase? _tween;

    protected override void Awake() => Init();

    /// <summary>Starts the turn again from how the object stands now, replacing a running one.</summary>
    public void Init()
    {
        _tween?.Kill();
        var start = transform.localRotation;
        var whole = EulerMath.FromEuler(rotateTo);
        var progress = 0f;
        _tween = Tween.To(() => progress, p =>
            {
                progress = p;
                // Past 1 (added loops) the whole turns come first, then the part of the next one.
                var turns = (int)MathF.Floor(p);
                transform.localRotation = start * Power(whole, turns) * EulerMath.FromEuler(rotateTo * (p - turns));
            }, 1f, durationToRotate)
            .WithEase(moveEase)
            .WithLoops(loop ? -1 : 1, pingpong ? LoopMode.Yoyo : LoopMode.Incremental)
            .WithTarget(transform);
    }

    protected override void OnDestroy() => _tween?.Kill();

    /// <summary>The rotation applied <paramref name="n"/> times (by squaring: spins run for hours).</summary>
    private static Quaternion Power(Quaternion q, int n)
    {
        var result = Quaternion.Identity;
        for (; n > 0; n >>= 1, q = Quaternion.Normalize(q * q))
            if ((n & 1) != 0) result *= q;
        return Quaternion.Normalize(result);
    }
}
