/// <summary>
/// The stake of the bonus game after a round: the coins the round earned, set by the result screen
/// just before the ranking and read by the bonus games.
/// </summary>
/// <remarks>
/// Kept in the global namespace: a namespace Norvane.Game.Result would hide the <see cref="Result"/>
/// screen from every game under Norvane.Game, and they all call <c>Result.Show</c>.
/// </remarks>
public static class BonusGameParams
{
    public static int coin;
}
