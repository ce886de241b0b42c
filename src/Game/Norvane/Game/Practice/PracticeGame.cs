using Engine;

namespace Norvane.Game.Practice;

/// <summary>
/// What a practice stand-in needs to know about the game that will take its scene: the scene name and
/// the game's title.
/// </summary>
public sealed record PracticeGame(string SceneName, string Title, Color Ground, Color Sky)
{
    public const string REGULAR_NOTE = "coming soon, practice round";

    /// <summary>The line that says which game will be here.</summary>
    public string Banner => $"{Title} — {REGULAR_NOTE}";
}
