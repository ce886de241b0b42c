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

    // A shake runs in this behaviour's Update, not in a routine made per shake: a tap's shake allocates nothing.
    private struct Shake
    {
        public bool Running;
        public Transform Camera;
        public Vector3 Home;
        public float Remaining;
        public int StartFrame;
    }

    private Shake _position, _rotation;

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
                // A shake cut short leaves the camera displaced; the new one returns it there.
                if (Begin(ref _position, "position")) _position.Home = _position.Camera.position;
                StepPosition();
                break;
            case ROTATION:
                if (Begin(ref _rotation, "rotation")) _rotation.Home = _rotation.Camera.eulerAngles;
                StepRotation();
                break;
        }
    }

    protected override void Update()
    {
        if (_position.Running && _position.StartFrame != Time.frameCount) StepPosition();
        if (_rotation.Running && _rotation.StartFrame != Time.frameCount) StepRotation();
    }

    private bool Begin(ref Shake shake, string kind)
    {
        shake.Running = false;
        var cam = Target(kind);
        if (cam == null) return false;
        shake = new Shake { Running = true, Camera = cam, Remaining = shakeTime, StartFrame = Time.frameCount };
        return true;
    }

    private void StepPosition()
    {
        ref var s = ref _position;
        if (!s.Running) return;
        if (s.Remaining > 0f)
        {
            s.Camera.position = s.Home + Rng.InsideUnitSphere * shakeIntensity;
            s.Remaining -= Time.deltaTime;
            return;
        }
        s.Camera.position = s.Home;
        s.Running = false;
    }

    private void StepRotation()
    {
        ref var s = ref _rotation;
        if (!s.Running) return;
        if (s.Remaining > 0f)
        {
            var turn = Rng.Range(-1f, 1f) * shakeIntensity * power;
            s.Camera.eulerAngles = s.Home + new Vector3(0f, turn, 0f);
            s.Remaining -= Time.deltaTime;
            return;
        }
        s.Camera.eulerAngles = s.Home;
        s.Running = false;
    }

    private Transform? Target(string kind)
    {
        if (tartgetCam != null && !tartgetCam.IsDestroyed) return tartgetCam.transform;
        Log.Error($"[ShakeCamera.OnshakeCamera] no camera to shake ({kind}).");
        return null;
    }
}
