using System.Numerics;
using Engine;

namespace Norvane.UI;

/// <summary>Spins the object endlessly about the screen axis (z) at <see cref="RotationSpeed"/> degrees per second.</summary>
public sealed class UISimpleRotation : Behaviour
{
    public float _rotationSpeed = 180f;

    private float _rot;

    public float RotationSpeed { get => _rotationSpeed; set => _rotationSpeed = value; }

    /// <summary>The current angle in degrees, 0..360.</summary>
    public float Angle => _rot;

    protected override void Update()
    {
        _rot += Time.deltaTime * _rotationSpeed;
        if (_rot < 0f) _rot += 360f;
        if (_rot > 360f) _rot -= 360f;
        transform.localEulerAngles = new Vector3(0f, 0f, _rot);
    }
}
