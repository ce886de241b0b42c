using System.Numerics;
using Engine;

/// <summary>Stretches the cable from the gantry straight down to the claw, wherever the claw is.</summary>
public sealed class ClawCable : Behaviour
{
    public Transform? claw;
    /// <summary>World height of the gantry the cable comes from.</summary>
    public float top;

    protected override void LateUpdate()
    {
        if (claw == null) return;
        var bottom = claw.position;
        var length = MathF.Max(0.01f, top - bottom.Y);
        transform.position = new Vector3(bottom.X, bottom.Y + length * 0.5f, bottom.Z);
        transform.localScale = new Vector3(1f, length, 1f);
    }
}
