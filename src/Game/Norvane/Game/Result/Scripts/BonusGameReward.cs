using System.Collections;
using Engine;
using Norvane.Core;

/// <summary>
/// What every bonus game does with its outcome: the profit of a multiplier on the stake, paying it, and
/// the way home through the ranking. A bonus game never takes coins.
/// </summary>
public static class BonusGameReward
{
    /// <summary>Seconds between collecting and the ranking, for the coins to land.</summary>
    public const float RANKING_DELAY = 3f;
    public const string ITEM_ID = "BonusGame_1";

    /// <summary>
    /// The stake times the multiplier, truncated to whole coins. Worked in decimal: a multiplier of 2.3
    /// held as a float is a hair under 2.3 and would pay one coin short on some stakes.
    /// </summary>
    public static int Total(float multiplier, int stake)
    {
        if (stake <= 0 || !float.IsFinite(multiplier) || multiplier <= 0f) return 0;
        var total = decimal.Truncate((decimal)multiplier * stake);
        return total >= int.MaxValue ? int.MaxValue : (int)total;
    }

    /// <summary>The coins won on top of the stake: the truncated total less the stake, never below zero.</summary>
    public static int Profit(float multiplier, int stake) => Math.Max(0, Total(multiplier, stake) - Math.Max(0, stake));

    /// <summary>Adds the profit to the balance and the ranking score and saves the profile.</summary>
    public static void Pay(int reward)
    {
        reward = Math.Max(0, reward);
        User.AddCoin(reward);
        User.AddScore(reward);
        User.Save();
        ResultBridge.ReportCoinEarned(reward, ITEM_ID);
    }

    /// <summary>The ranking after a bonus game, showing the gain; closing it leads to the lobby.</summary>
    public static void ShowRanking(int reward)
    {
        PopupRanking.Show(reward, () => SceneManager.LoadScene(Lobby.SCENE_NAME));
    }

    /// <summary>Waits for the coins to land, then opens the ranking.</summary>
    public static IEnumerator Co_RankingAfterDelay(int reward)
    {
        yield return Wait.Seconds(RANKING_DELAY);
        ShowRanking(reward);
    }
}
