using System.Numerics;
using Engine;

namespace TarvoGame.Marble.SceneObject;

/// <summary>
/// The aiming effect at the throwing line: a ring pulsing round the marble and an arrow on the sand along
/// the aim, growing and warming from white to red as the held key fills the strength. "show" and "hide"
/// switch it, like the triggers of an animator.
/// </summary>
public sealed class Marble_AimEffect : Behaviour
{
    public const string SHOW = "show";
    public const string HIDE = "hide";

    public Transform? _ring;
    public Transform? _arrow;
    public Material? _arrowMaterial;
    public float _arrowLength = 3f;

    private static readonly Color Calm = Color.Hex("#FFFFFF").WithAlpha(0.85f);
    private static readonly Color Full = Color.Hex("#FF4B3E").WithAlpha(0.95f);

    private float _shownAt;

    public bool IsShown => gameObject.activeSelf;

    public void SetTrigger(string trigger)
    {
        var show = trigger == SHOW;
        if (show) _shownAt = Time.time;
        gameObject.SetActive(show);
    }

    /// <summary>Points the arrow along <paramref name="direction"/>; <paramref name="charge"/> 0..1 stretches it, below 0 leaves it at rest.</summary>
    public void SetAim(Vector3 direction, float charge)
    {
        if (_arrow == null || direction.LengthSquared() < 1e-6f) return;
        var yaw = MathF.Atan2(direction.X, direction.Z);
        _arrow.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var k = charge < 0f ? 0.55f : 0.55f + 0.75f * charge;
        _arrow.localScale = new Vector3(1f, 1f, k * _arrowLength);
        if (_arrowMaterial != null) _arrowMaterial.color = Color.Lerp(Calm, Full, MathF.Max(0f, charge));
    }

    protected override void Update()
    {
        if (_ring == null) return;
        // A slow breath, so the waiting marble catches the eye.
        var s = 1f + 0.12f * MathF.Sin((Time.time - _shownAt) * 4f);
        _ring.localScale = new Vector3(s, 1f, s);
    }
}
