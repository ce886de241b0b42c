using System.Numerics;
using Engine;

namespace Norvane.TarvoRun;

/// <summary>
/// The camera rig of the run: it rides just behind the rail's point, lagging a little, and its sideways pivot
/// eases after the steered character. Outside the run it stays where it is and the director moves the camera.
/// A punch gives the camera a short shake.
/// </summary>
public sealed class CameraController : Behaviour
{
    /// <summary>The transform that runs along the rail.</summary>
    public Transform? _rail;
    /// <summary>The steered target (the player's character).</summary>
    public Transform? _target;
    /// <summary>The rig's sideways pivot.</summary>
    public Transform? _horizontalPivot;
    /// <summary>The camera itself, at rest at its parent's origin, shaken by punches.</summary>
    public Transform? _shaken;

    private float _shake;

    /// <summary>Puts the rig at the rail's position and the pivot at the target's local position at once.</summary>
    public void ForceRefresh()
    {
        if (_rail != null) transform.position = _rail.position;
        if (_horizontalPivot != null && _target != null) _horizontalPivot.localPosition = _target.localPosition;
    }

    /// <summary>Shakes the camera for a moment, stronger for a bigger blow.</summary>
    public void Punch(float strength) => _shake = MathF.Max(_shake, strength);

    protected override void LateUpdate()
    {
        if (GameManager.state != GameManager.State.PLAY)
        {
            if (_horizontalPivot != null) _horizontalPivot.localPosition = Vector3.Zero;
        }
        else
        {
            var dt = Time.deltaTime;
            if (_rail != null)
            {
                var rail = _rail.position;
                transform.position = rail + (transform.position - rail) * Math.Clamp(dt, 0f, 1f);
            }
            if (_horizontalPivot != null && _target != null)
                _horizontalPivot.localPosition = Vector3.Lerp(_horizontalPivot.localPosition, _target.localPosition, Math.Clamp(1f - dt, 0f, 1f));
        }
        ApplyShake();
    }

    private void ApplyShake()
    {
        if (_shaken == null) return;
        if (_shake <= 0f)
        {
            if (_shaken.localPosition != Vector3.Zero) _shaken.localPosition = Vector3.Zero;
            return;
        }
        var a = _shake * 0.25f;
        _shaken.localPosition = new Vector3(Rng.Range(-a, a), Rng.Range(-a, a), 0f);
        _shake = MathF.Max(0f, _shake - Time.deltaTime * 2.5f);
    }
}
