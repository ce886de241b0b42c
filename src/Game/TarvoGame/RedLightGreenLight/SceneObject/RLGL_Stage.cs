using Engine;

namespace TarvoGame.RedLightGreenLight.SceneObject;

// CONTRACT STUB: the stage is filled in on the main game branch.
public sealed class RLGL_Stage : Behaviour
{
    /// <summary>Every contestant's collider, for triggers to find the contestant without a search.</summary>
    public static Dictionary<Collider, RLGL_Character>? characterDict;

    /// <summary>The contestant owning a collider, or none.</summary>
    public static RLGL_Character? GetCharacterFromCollider(Collider? col)
    {
        if (col == null || characterDict == null) return null;
        return characterDict.TryGetValue(col, out var c) ? c : null;
    }
}
