using System.Collections;
using Engine;
using Engine.UI;
using Norvane.Statics;
using Norvane.Util;

/// <summary>
/// One row of the ranking, also the player's own cell: rank, avatar, flag, name and score. A row that
/// stands for the player hides itself, leaving its slot empty for the player's own cell.
/// </summary>
public sealed class CellRanking : Behaviour
{
    public Text? m_Rank;
    public Text? m_UserName;
    public Text? m_Score;
    public Image? m_Country;
    public Image? m_Avatar;

    private Coroutine? _animation;

    /// <summary>The list's call for row <paramref name="idx"/> of the current ranking.</summary>
    public void onUpdateItem(int idx)
    {
        var list = PopupRanking.PARAM.rankingList;
        if ((uint)idx >= (uint)list.Length) return;
        var entry = list[idx];
        SetInfo(entry.rank, entry.nick, entry.score, entry.profile, entry.isPlayer);
        SetCountry(entry.country);
    }

    public void SetInfo(int rank, string userName, int score, int profile, bool bgEnable)
    {
        if (bgEnable)
        {
            gameObject.SetActive(false);
            return;
        }
        if (m_UserName != null) m_UserName.text = RankingText.Name(userName);
        if (m_Rank != null) m_Rank.text = RankingText.Rank(rank);
        if (m_Score != null) m_Score.text = RankingText.Score(score);
        SetAvatar(profile);
    }

    /// <summary>Shows the old rank and score, then after <paramref name="waitTime"/> counts them to the new ones over two seconds.</summary>
    public void PlayAnimation(int prvRank, int nextRank, int prvScore, int nextScore, string country, string nickName, float waitTime)
    {
        SetInfo(prvRank, nickName, prvScore, Norvane.Core.User.Item, false);
        SetCountry(country);
        if (_animation != null) StopCoroutine(_animation);
        _animation = StartCoroutine(Co_Count(prvRank, nextRank, prvScore, nextScore, waitTime));
    }

    private IEnumerator Co_Count(int prvRank, int nextRank, int prvScore, int nextScore, float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        var p = 0f;
        while (p <= 1f)
        {
            var t = Math.Sin(p * Math.PI / 2.0);
            ShowCounting(Lerp(prvRank, nextRank, t), Lerp(prvScore, nextScore, t));
            yield return null;
            p += Time.deltaTime / 2f;
        }
        ShowCounting(nextRank, nextScore);
        _animation = null;
    }

    // In doubles: scores reach the billions, where a float's steps are larger than one.
    private static int Lerp(int from, int to, double t) => (int)Math.Floor(from + (to - (double)from) * t);

    private void ShowCounting(int rank, int score)
    {
        if (m_Rank != null) m_Rank.text = RankingText.Ordinal(rank);
        if (m_Score != null) m_Score.text = RankingText.Number(score);
    }

    private void SetCountry(string country)
    {
        if (m_Country == null) return;
        var flag = ExtensionUtil.GetFlagSprite<Sprite>(country);
        m_Country.sprite = flag;
        m_Country.enabled = flag != null;
    }

    private void SetAvatar(int profile)
    {
        if (m_Avatar == null) return;
        var item = profile == 0 ? null : DataBase.Get<Skin>(profile);
        var sprite = item == null ? null : SkinResourceManager.Instance.GetThumbnail(item);
        m_Avatar.sprite = sprite;
        m_Avatar.enabled = sprite != null;
    }
}
