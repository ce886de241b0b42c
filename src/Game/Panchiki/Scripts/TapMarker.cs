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

    // Widened in its own Update rather than by a tween made per tap.
    private float _elapsed;

    protected override void Awake() => gameObject.SetActive(false);

    public void Play(Vector3 point)
    {
        gameObject.SetActive(true);
        transform.position = point + new Vector3(0f, 0.02f, 0f);
        transform.localScale = new Vector3(START_SCALE);
        _elapsed = 0f;
    }

    protected override void Update()
    {
        _elapsed += Time.deltaTime;
        var t = Math.Clamp(_elapsed / SECONDS, 0f, 1f);
        transform.localScale = new Vector3(START_SCALE + (endScale - START_SCALE) * Easing.Evaluate(EaseType.QuadOut, t));
        if (t >= 1f) gameObject.SetActive(false);
    }
}
