using Engine;

namespace Norvane.Game.Common.Scripts;

/// <summary>
/// The game's moves on the shared humanoid, in the games' own words. Held ones go through
/// <see cref="HumanoidRig.HoldPose"/>, one-off ones through <see cref="HumanoidRig.PlayMove"/>.
/// </summary>
public static class CharacterMoves
{
    /// <summary>Leaning back on a rope (held).</summary>
    public const string Pulling = HumanoidClips.Pull;

    /// <summary>The winner's celebration (held).</summary>
    public const string Won = HumanoidClips.Win;

    /// <summary>Arms up with the crowd (held).</summary>
    public const string Cheering = HumanoidClips.Cheer;

    /// <summary>Sitting on the floor, knees up (held).</summary>
    public const string Sitting = HumanoidClips.Sit;

    /// <summary>A dive forwards that stays on the ground (played once).</summary>
    public const string Dive = HumanoidClips.Dive;
}
