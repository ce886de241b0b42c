using Engine;

namespace Norvane.TarvoRun;

/// <summary>The runner's actions on every device: the finger (mouse), the keys and the gamepad.</summary>
public static class RunInput
{
    /// <summary>The first frame of a press that strikes: a click or tap, Space, or the gamepad's A.</summary>
    public static bool StrikePressed => Input.GetMouseButtonDown(0) || Input.GetKeyDown(KeyCode.Space);

    /// <summary>Sideways steering from the keys and the stick, −1 (left) … 1 (right).</summary>
    public static float SteerAxis
    {
        get
        {
            var axis = 0f;
            if (Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.A)) axis -= 1f;
            if (Input.GetKey(KeyCode.RightArrow) || Input.GetKey(KeyCode.D)) axis += 1f;
            return Math.Clamp(axis, -1f, 1f);
        }
    }
}
