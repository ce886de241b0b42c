using Engine;

namespace Norvane.Game.Practice;

/// <summary>
/// What a practice stand-in needs to know about the game that will take its scene: the scene name, the
/// game's title, and for a bonus game the fixed multiplier it pays on the round's coins.
/// </summary>
public sealed record PracticeGame(string SceneName, string Title, Color Ground, Color Sky, float BonusMultiplier = 0f)
{
    public const string REGULAR_NOTE = "coming soon, practice round";
    public const string BONUS_NOTE = "coming soon, bonus practice";

    public bool IsBonus => BonusMultiplier > 0f;

    /// <summary>The line that says which game will be here.</summary>
    public string Banner => $"{Title} — {(IsBonus ? BONUS_NOTE : REGULAR_NOTE)}";

    /// <summary>The profit of a won bonus game: the product is truncated before the stake is taken off.</summary>
    public int BonusProfit(int stake) => IsBonus ? BonusGameReward.Profit(BonusMultiplier, stake) : 0;
}
