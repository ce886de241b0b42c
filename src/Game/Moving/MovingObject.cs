using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Moving;

/// <summary>
/// Moves its object from where it starts by <see cref="moveToward"/> after a delay, by default for
/// ever and back and forth.
/// </summary>
public sealed class MovingObject : Behaviour
{
    public float startDelay;
    public Vector3 moveToward;
    public float durationToMove = 3f;
    public EaseType moveEase = EaseType.SineIn;
    public bool loop = true;
    public bool pingpong = true;

    private Vector3 _target;
    private TweenSequence? _sequence;

    /// <summary>The world position the object moves to.</summary>
    public Vector3 target => _target;

    protected override void Awake()
    {
        _target = transform.position + moveToward;
        Init();
    }

    /// <summary>Starts the move again from where the object is now, replacing a running one.</summary>
    public void Init()
    {
        _sequence?.Kill();
        _sequence = Tween.Sequence()
            .Wait(startDelay)
            .Then(transform.TweenPosition(_target, durationToMove).WithEase(moveEase))
            .WithLoops(loop ? -1 : 1, pingpong ? LoopMode.Yoyo : LoopMode.Restart)
            .WithTarget(transform);
    }

    protected override void OnDestroy() => _sequence?.Kill();
}
