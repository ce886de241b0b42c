namespace Engine;

/// <summary>How two materials' values combine at a contact; when the two differ, the later one in this list wins.</summary>
public enum PhysicMaterialCombine
{
    Average,
    Minimum,
    Multiply,
    Maximum,
}

/// <summary>
/// Surface response of a collider: friction and bounciness. A material is shared by reference:
/// editing it changes every collider that uses it.
/// </summary>
public sealed class PhysicMaterial
{
    public const float DefaultFriction = 0.6f;
    public const float DefaultBounciness = 0f;

    private float _friction = DefaultFriction;
    private float _bounciness = DefaultBounciness;

    public PhysicMaterial(string name = "Material") => this.name = name;

    public string name;

    /// <summary>Friction coefficient, 0 or more (0 slides freely).</summary>
    public float friction
    {
        get => _friction;
        set => _friction = float.IsFinite(value) ? MathF.Max(0f, value) : Reject(_friction, nameof(friction), value);
    }

    /// <summary>Restitution from 0 (no bounce) to 1 (fully elastic).</summary>
    public float bounciness
    {
        get => _bounciness;
        set => _bounciness = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : Reject(_bounciness, nameof(bounciness), value);
    }

    public PhysicMaterialCombine frictionCombine { get; set; } = PhysicMaterialCombine.Average;
    public PhysicMaterialCombine bounceCombine { get; set; } = PhysicMaterialCombine.Average;

    private float Reject(float keep, string what, float value)
    {
        Log.Error($"[PhysicMaterial] non-finite {what} {value} on '{name}' ignored");
        return keep;
    }

    internal static float Combine(float a, float b, PhysicMaterialCombine modeA, PhysicMaterialCombine modeB)
    {
        var mode = (PhysicMaterialCombine)Math.Max((int)modeA, (int)modeB);
        return mode switch
        {
            PhysicMaterialCombine.Minimum => MathF.Min(a, b),
            PhysicMaterialCombine.Multiply => a * b,
            PhysicMaterialCombine.Maximum => MathF.Max(a, b),
            _ => (a + b) * 0.5f,
        };
    }
}
