using Norvane.Game.Common.Scripts;
using GlobalGameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState;

namespace Norvane.Game.Bonus_Ttakji.Scripts;

/// <summary>The tile duel's offer, on the shell's waiting view: taking it starts play.</summary>
public sealed class BettingUI : BonusGameOffer
{
    /// <summary>1 (or absent) while the next tile duel is free; separate from the claw game's flag.</summary>
    public const string FIRST_TIME_KEY = "IsFirstTimeBonusGame";

    public GlobalGameState? gameState;

    protected override string FirstTimeKey => FIRST_TIME_KEY;

    protected override void StartGame() => gameState?.ChangeToRunning();
}
