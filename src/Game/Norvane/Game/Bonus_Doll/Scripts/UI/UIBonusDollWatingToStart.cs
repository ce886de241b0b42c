using Engine;
using Norvane.Game.Common.Scripts;

namespace Norvane.Game.Bonus_Doll.Scripts.UI;

/// <summary>The claw game's offer: taking it puts up the tap panel and sets the claw sweeping.</summary>
public sealed class UIBonusDollWatingToStart : BonusGameOffer
{
    /// <summary>1 (or absent) while the next claw game is free; separate from the tile duel's flag.</summary>
    public const string FIRST_TIME_KEY = "IsFirstTimeBonusGameDoll";

    /// <summary>The full-screen panel whose press drops the claw.</summary>
    public GameObject? tapToClickPanel;
    public ClawController? gameController;

    protected override string FirstTimeKey => FIRST_TIME_KEY;

    protected override void StartGame()
    {
        tapToClickPanel?.SetActive(true);
        gameObject.SetActive(false);
        gameController?.OnGameStart();
    }
}
