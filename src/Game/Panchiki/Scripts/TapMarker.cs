using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>The ring laid on the mat where a tap lands: it widens and fades, then hides.</summary>
public sealed class TapMarker : Behaviour
{
    public const float SECONDS = 0.45f;
    public const float START_SCALE = 0.4f;

    /// <summary>How wide the ring ends, as a scale: the tap's reach.</summary>
    public float endScale = 1f;
    public MeshRenderer? ring;

    private TweenBase? _play;

    protected override void Awake() => gameObject.SetActive(false);

    public void Play(Vector3 point)
    {
        _play?.Kill();
        gameObject.SetActive(true);
        transform.position = point + new Vector3(0f, 0.02f, 0f);
        transform.localScale = new Vector3(START_SCALE);
        _play = transform.TweenScale(endScale, SECONDS).WithEase(EaseType.QuadOut)
            .WhenCompleted(() => gameObject.SetActive(false))
            .WithTarget(this);
    }
}
