namespace Engine.Tweening;

/// <summary>What a tween does when one loop ends and another begins.</summary>
public enum LoopMode
{
    /// <summary>Jump back to the start value and play again.</summary>
    Restart,
    /// <summary>Play backwards on every second loop.</summary>
    Yoyo,
    /// <summary>Each loop continues from where the last one ended, by the same change.</summary>
    Incremental,
}
