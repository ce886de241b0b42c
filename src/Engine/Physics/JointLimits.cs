namespace Engine;

/// <summary>Angle range of a hinge, in degrees from the pose the hinge was made in (min −180…0, max 0…180).</summary>
public struct JointLimits
{
    public JointLimits(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public float min;
    public float max;
}

/// <summary>A hinge motor: spins towards <see cref="targetVelocity"/> (degrees per second) with at most <see cref="force"/> (N·m).</summary>
public struct JointMotor
{
    public JointMotor(float targetVelocity, float force)
    {
        this.targetVelocity = targetVelocity;
        this.force = force;
    }

    public float targetVelocity;
    public float force;
}
