namespace Norvane.UI;

/// <summary>A game-wide flag a screen raises while it wants the rest of the game to hold still.</summary>
public static class InputLockChecker
{
    public static bool IsLocked { get; set; }

    public static void SetLock(bool locked) => IsLocked = locked;
}
