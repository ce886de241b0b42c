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

    /// <summary>Where the player's cell finds its pictures: the open ranking's, or its own outside one.</summary>
    public RankingPictures? pictures;

    private Coroutine? _animation;
    // The counting's texts, made before it starts: a frame of counting makes no strings.
    private string[] _rankSteps = [];
    private string[] _scoreSteps = [];

    /// <summary>Steps of the two-second count, one a frame at 60 frames a second.</summary>
    public const int COUNT_STEPS = 120;
    public const float COUNT_SECONDS = 2f;

    /// <summary>The list's call for row <paramref name="idx"/> of the current ranking.</summary>
    public void onUpdateItem(int idx)
    {
        var list = PopupRanking.PARAM.rankingList;
        if ((uint)idx >= (uint)list.Length) return;
        var entry = list[idx];
        // The player's row stays empty: the player's own cell stands over it.
        if (entry.isPlayer)
        {
            gameObject.SetActive(false);
            return;
        }
        if (m_UserName != null) m_UserName.text = entry.nameText;
        if (m_Rank != null) m_Rank.text = entry.rankText;
        if (m_Score != null) m_Score.text = entry.scoreText;
        Show(m_Avatar, entry.avatar);
        Show(m_Country, entry.flag);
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
        Show(m_Avatar, (pictures ??= new()).Avatar(profile));
    }

    /// <summary>Shows the old rank and score, then after <paramref name="waitTime"/> counts them to the new ones over two seconds.</summary>
    public void PlayAnimation(int prvRank, int nextRank, int prvScore, int nextScore, string country, string nickName, float waitTime)
    {
        SetInfo(prvRank, nickName, prvScore, Norvane.Core.User.Item, false);
        Show(m_Country, (pictures ??= new()).Flag(country));
        if (_animation != null) StopCoroutine(_animation);
        _rankSteps = new string[COUNT_STEPS + 1];
        _scoreSteps = new string[COUNT_STEPS + 1];
        for (var k = 0; k <= COUNT_STEPS; k++)
        {
            var t = Math.Sin((double)k / COUNT_STEPS * Math.PI / 2.0);
            _rankSteps[k] = RankingText.Ordinal(Lerp(prvRank, nextRank, t));
            _scoreSteps[k] = RankingText.Number(Lerp(prvScore, nextScore, t));
        }
        _animation = StartCoroutine(Co_Count(waitTime));
    }

    private IEnumerator Co_Count(float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        for (var p = 0f; p < 1f; p += Time.deltaTime / COUNT_SECONDS)
        {
            ShowStep((int)MathF.Round(p * COUNT_STEPS));
            yield return null;
        }
        ShowStep(COUNT_STEPS);
        _animation = null;
    }

    // In doubles: scores reach the billions, where a float's steps are larger than one.
    private static int Lerp(int from, int to, double t) => (int)Math.Floor(from + (to - (double)from) * t);

    private void ShowStep(int k)
    {
        k = Math.Clamp(k, 0, COUNT_STEPS);
        if (m_Rank != null) m_Rank.text = _rankSteps[k];
        if (m_Score != null) m_Score.text = _scoreSteps[k];
    }

    private static void Show(Image? image, Sprite? sprite)
    {
        if (image == null) return;
        image.sprite = sprite;
        image.enabled = sprite != null;
    }
}
