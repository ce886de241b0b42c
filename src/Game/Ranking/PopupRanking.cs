using System.Collections;
using Engine;
using Engine.UI;
using Norvane.Core;
using Norvane.UI;

/// <summary>
/// The simulated world ranking after a round or a bonus game: the invented list around the player's
/// old and new rank, the player's own cell counting up, a scroll from the old place to the new one,
/// then the close button, which runs the caller's action.
/// </summary>
public sealed partial class PopupRanking : UIMono
{
    public const string SCENE_NAME = "PopupRanking";
    public const int DATA_COUNT = 100;
    public const int DUMMY_COUNT = 3;
    public const float ITEM_HEIGHT = 70f;
    public const float COUNT_WAIT = 1.5f;

    public enum IMG { Max }
    public enum BTN { Close = 0, Max = 1 }
    public enum TXT { Max }
    public enum RTX { Max }
    public enum RT { Max }
    public enum IF { Max }
    public enum GO { Max }

    public RecyclingListView? m_Scroll;
    public RectTransform? m_Content;
    public CellRanking? m_MyScore;
    /// <summary>Opens the player's name and flag panel from their own cell.</summary>
    public Button? m_EditProfile;

    private bool _closed;
    private int _trackedSlot = -1;
    private bool _placed;
    private IDisposable? _back;
    private readonly RankingPictures _pictures = new();

    /// <summary>Set when the scroll to the new rank has finished and the close button shows.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Replaces the current scene with the ranking.</summary>
    public static void Show() => SceneManager.LoadScene(SCENE_NAME);

    /// <summary>The ranking after a round or bonus game that earned <paramref name="gained"/>; closing it runs <paramref name="onClose"/>.</summary>
    public static void Show(int gained, Action onClose)
    {
        PARAM.AssignAuto(gained);
        PARAM.OnCloseCallback = onClose;
        Show();
    }

    private Button? CloseButton => Element(m_Btn, (int)BTN.Close, nameof(BTN));

    protected override void OnAwake()
    {
        if (m_Scroll != null) m_Scroll.onUpdateItem = (row, idx) => row.GetComponent<CellRanking>()?.onUpdateItem(idx);
        m_EditProfile?.onClick.AddListener(UserNameInput.Show);
    }

    protected override void Start()
    {
        // Back leaves the ranking as its button does, once that button shows.
        _back = BackAction.Register(() =>
        {
            if (IsFinished) OnButtonEvent((int)BTN.Close);
            return true;
        });
        StartCoroutine(Co_Show());
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _back?.Dispose();
        _back = null;
        // The list (10,000 entries in the long benchmark) and the avatars taken for it are not kept past the ranking.
        _pictures.Release(PARAM.rankingList);
        PARAM.rankingList = [];
    }

    private IEnumerator Co_Show()
    {
        CloseButton?.gameObject.SetActive(false);
        if (PARAM.prvRank == 0 && PARAM.nextRank == 0) OpenedOnItsOwn();
        PARAM.rankingList = FakeRankingManager.GenerateFakeData(PARAM.prvRank, PARAM.nextRank, PARAM.prvScore, PARAM.nextScore, PreviewDataCount(), DUMMY_COUNT);
        if (m_MyScore != null) m_MyScore.pictures = _pictures;
        _pictures.Find(PARAM.rankingList);
        var (oldSlot, newSlot) = (PlayerSlot(PARAM.prvRank), PlayerSlot(PARAM.nextRank));
        if (m_Scroll != null)
        {
            m_Scroll.itemHeight = ITEM_HEIGHT;
            m_Scroll.itemCount = PARAM.rankingList.Length;
            m_Scroll.ScrollToEnd();
        }
        yield return null;

        m_Scroll?.Refresh();
        _trackedSlot = oldSlot;
        m_MyScore?.PlayAnimation(PARAM.prvRank, PARAM.nextRank, PARAM.prvScore, PARAM.nextScore, User.Country, UserNameInput.DisplayName(User.NickName), COUNT_WAIT);
        yield return Wait.Seconds(0.5f);

        var from = m_Scroll?.ScrollOffset ?? 0f;
        yield return Wait.Seconds(1f);

        for (var p = 0f; p <= 1f; p += Time.deltaTime / 2f)
        {
            if (m_Scroll != null) m_Scroll.ScrollOffset = Mathf.LerpUnclamped(from, 0f, MathF.Sin(p * MathF.PI / 2f));
            // Halfway the player's cell leaves the old place for the new one: the climb.
            if (p >= 0.5f) _trackedSlot = newSlot;
            yield return null;
        }
        if (m_Scroll != null) m_Scroll.ScrollOffset = 0f;
        _trackedSlot = newSlot;
        CloseButton?.gameObject.SetActive(true);
        IsFinished = true;
    }

    /// <summary>Opened with no hand-over (a developer's look with --scene): a ranking of no gain that closes to the lobby.</summary>
    private static void OpenedOnItsOwn()
    {
        // Without the loader: the built-in tables give the names, flags and avatars.
        if (Norvane.Statics.DataBase.GetCount<Norvane.Statics.Country>() == 0)
        {
            Norvane.Statics.Helper.Init(new Norvane.Statics.Parser());
            Norvane.Statics.Helper.Load(null);
        }
        PARAM.AssignAuto(0);
        PARAM.OnCloseCallback ??= () => SceneManager.LoadScene(Lobby.SCENE_NAME);
    }

    /// <summary>PLAYGROUND_RANKING_ENTRIES makes a longer list, for the scrolling benchmark.</summary>
    private static int PreviewDataCount() =>
        int.TryParse(Environment.GetEnvironmentVariable("PLAYGROUND_RANKING_ENTRIES"), out var n) && n > DATA_COUNT ? Math.Min(n, 1_000_000) : DATA_COUNT;

    /// <summary>The list index of the player's entry at <paramref name="rank"/>; -1 without one.</summary>
    private static int PlayerSlot(int rank) => Array.FindIndex(PARAM.rankingList, u => u.isPlayer && u.rank == rank);

    /// <summary>
    /// The player's own cell sits over the empty slot of the entry it stands for, held at the edge of
    /// the list while that slot is out of view, and glides when it changes slots.
    /// </summary>
    protected override void LateUpdate()
    {
        if (m_MyScore == null || m_Scroll?.scroll == null || _trackedSlot < 0) return;
        if (m_MyScore.transform is not RectTransform cell) return;
        var view = m_Scroll.scroll.viewport.rect.height;
        var top = -(_trackedSlot * ITEM_HEIGHT - m_Scroll.ScrollOffset);
        var target = Math.Clamp(top, -(view - cell.rect.height), 0f);
        var y = _placed ? Mathf.Lerp(cell.anchoredPosition.Y, target, 1f - MathF.Exp(-14f * Time.deltaTime)) : target;
        _placed = true;
        cell.anchoredPosition = new System.Numerics.Vector2(cell.anchoredPosition.X, y);
    }

    public override void OnButtonEvent(int buttonId)
    {
        base.OnButtonEvent(buttonId);
        if ((BTN)buttonId != BTN.Close || _closed) return;
        _closed = true;
        var close = PARAM.OnCloseCallback;
        if (close == null) return;
        try { close(); }
        catch (Exception e) { Log.Exception(e, "[PopupRanking.OnButtonEvent] OnCloseCallback"); }
    }
}
