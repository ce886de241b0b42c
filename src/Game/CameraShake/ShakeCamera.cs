using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// Shakes a camera object for a moment, by position or by turning it about the vertical axis, and
/// puts it back where the shake found it. The last one created is <see cref="instance"/>.
/// </summary>
public sealed class ShakeCamera : Behaviour
{
    public const string POSITION = "Position";
    public const string ROTATION = "Rotation";

    public static ShakeCamera? instance { get; private set; }

    /// <summary>The camera object shaken.</summary>
    public GameObject? tartgetCam;

    public float shakeTime;
    public float shakeIntensity;

    /// <summary>Degrees of turn per unit of intensity in a rotation shake.</summary>
    public float power = 1f;

    private Coroutine? _positionShake;
    private Coroutine? _rotationShake;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Starts a "Position" or "Rotation" shake (replacing a running one of that kind); other types start nothing.</summary>
    public void OnshakeCamera(string? type, float shakeTime, float shakeIntensity)
    {
        this.shakeTime = shakeTime;
        this.shakeIntensity = shakeIntensity;
        switch (type)
        {
            case POSITION:
                StopCoroutine(_positionShake);
                _positionShake = StartCoroutine(Co_ShakePosition());
                break;
            case ROTATION:
                StopCoroutine(_rotationShake);
                _rotationShake = StartCoroutine(Co_ShakeRotation());
                break;
        }
    }

    private IEnumerator Co_ShakePosition()
    {
        var cam = Target("position");
        if (cam == null) yield break;
        // A shake cut short leaves the camera displaced; the new one returns it there.
        var home = cam.position;
        var remaining = shakeTime;
        while (remaining > 0f)
        {
            cam.position = home + Rng.InsideUnitSphere * shakeIntensity;
            remaining -= Time.deltaTime;
            yield return null;
        }
        cam.position = home;
    }

    private IEnumerator Co_ShakeRotation()
    {
        var cam = Target("rotation");
        if (cam == null) yield break;
        var home = cam.eulerAngles;
        var remaining = shakeTime;
        while (remaining > 0f)
        {
            var turn = Rng.Range(-1f, 1f) * shakeIntensity * power;
            cam.eulerAngles = home + new Vector3(0f, turn, 0f);
            remaining -= Time.deltaTime;
            yield return null;
        }
        cam.eulerAngles = home;
    }

    private Transform? Target(string kind)
    {
        if (tartgetCam != null && !tartgetCam.IsDestroyed) return tartgetCam.transform;
        Log.Error($"[ShakeCamera.OnshakeCamera] no camera to shake ({kind}).");
        return null;
    }
}
