namespace Engine;

/// <summary>Whether a physics query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.queriesHitTriggers"/> (off unless changed).</summary>
    UseGlobal,
    Ignore,
    Collide,
}
