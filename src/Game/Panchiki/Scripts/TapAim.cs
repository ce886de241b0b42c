using System.Numerics;
using Engine;

/// <summary>
/// The aiming ring of the keys and the pad: arrows, WASD, the d-pad or the stick move it over the mat,
/// never past the coins' wall; the press taps where it lies.
/// </summary>
public sealed class TapAim : Behaviour
{
    public const float SPEED = 4.5f;

    public float limit = Pan_CoinUpdown.WALL_RADIUS;

    /// <summary>Moves the ring by this frame's keys, pad and stick.</summary>
    public void Steer(float dt)
    {
        var move = Input.leftStick;
        if (Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.A) || Input.GetGamepadButton(GamepadButton.DPadLeft)) move.X -= 1f;
        if (Input.GetKey(KeyCode.RightArrow) || Input.GetKey(KeyCode.D) || Input.GetGamepadButton(GamepadButton.DPadRight)) move.X += 1f;
        if (Input.GetKey(KeyCode.UpArrow) || Input.GetKey(KeyCode.W) || Input.GetGamepadButton(GamepadButton.DPadUp)) move.Y += 1f;
        if (Input.GetKey(KeyCode.DownArrow) || Input.GetKey(KeyCode.S) || Input.GetGamepadButton(GamepadButton.DPadDown)) move.Y -= 1f;
        if (move == Vector2.Zero) return;
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
        var p = transform.position + new Vector3(move.X, 0f, move.Y) * (SPEED * dt);
        var flat = new Vector2(p.X, p.Z);
        if (flat.Length() > limit) flat = Vector2.Normalize(flat) * limit;
        transform.position = new Vector3(flat.X, p.Y, flat.Y);
    }
}
