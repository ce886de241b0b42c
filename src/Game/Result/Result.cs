using System.Collections;
using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Norvane.Ads;
using Norvane.Common.Scripts.ChapterNavigation;
using Norvane.Core;
using Norvane.Game.Common.Scripts;
using Norvane.Statics;
using Norvane.UI;

/// <summary>
/// The screen after every main game, its own scene "Result". It shows the lost game (Fail), the won
/// game with the prize and the multiplier roulette (Success), or the end of the round (Winner); it
/// pays or drops the prize held in <see cref="User.LastLoseCoin"/>, is the only place that moves the
/// stage on during play, and opens the next game, or after the round's sixth game the ranking and the
/// round's bonus game.
/// </summary>
public sealed partial class Result : UIMono
{
    public const string SCENE_NAME = "Result";

    public const string ROUND_LEVEL_FORMAT = "ROUND {0}  LEVEL {1}";
    public const string ROUND_FORMAT = "ROUND {0}";
    public const string FINAL_WINNER = "FINAL\nWINNER...";
    public const string YOUR_PRIZE = "YOUR PRIZE...";
    public const string NO_THANKS = "NO, THANKS";
    public const string LOSE_IT = "LOSE IT";

    /// <summary>A fresh prize is drawn from this range (inclusive) when none is held.</summary>
    public const int PRIZE_MIN = 250;
    public const int PRIZE_MAX = 350;

    /// <summary>Seconds before the claim and skip buttons appear.</summary>
    public const float BUTTONS_DELAY = 3f;

    public enum IMG { Max }
    public enum BTN { Next, Retry_Reward, NoThanks, Home, ExtraReward, Max }
    public enum TXT { Max }
    public enum RTX { RountLevelFail, RountLevelClear, RoundText, RoundCoin, TopMessage, NoThanks, Claim, ExtraReward, RewardMulti, Max }
    public enum RT { Max }
    public enum IF { Max }
    public enum GO { Fail, Success, Winner, Max }

    public enum State { None = 0, Fail = 1, Success = 2, Winner = 3 }

    /// <summary>What the next result screen builds; kept after the screen closes.</summary>
    public static class PARAM
    {
        public static State state = State.None;
    }

    private static Result? _instance;
    private static bool _showBG;

    public CoinHud? _coinHud;
    public GameObject? _failObj;
    public GameObject? _successObj;
    public GameObject? _winObj;
    public RectTransform? RTF_LoseCoinAlign;
    public Text? RTX_LoseCoinAmount;
    public RectTransform? RTF_PrizeCoinAlign;
    public Text? RTX_PrizeCoinAmount;
    public Image? IMG_PriceCoinIcon;
    public RewardRoulette? _roulette;
    /// <summary>The 3D winner: the character and what stands with it.</summary>
    public GameObject? _winnerStage;
    public HumanoidRig? _winnerRig;
    public SkinAssignHelper? _skinAssignHelper;
    public NavigationMain? _navigationMain;

    private bool _inputBlock;
    private int _extraRewardCoin;
    private TweenSequence? successSeq;
    private Coroutine? _delayedButtons;

    /// <summary>The open result screen, if any.</summary>
    public static Result? Instance => _instance is { IsDestroyed: false } r ? r : null;

    public static bool ShowBG => _showBG;

    /// <summary>True while a flow (claim, advert, scene change) runs and presses are ignored.</summary>
    public bool IsInputBlocked => _inputBlock;

    /// <summary>The number the roulette multiplies the prize by right now.</summary>
    public int RewardMultiply => _roulette?.GetRewardMultiply() ?? RewardRoulette.FALLBACK_MULTIPLY;

    private Button? this[BTN i] => Element(m_Btn, (int)i, nameof(BTN));
    private Text? this[RTX i] => Element(m_RTX, (int)i, nameof(RTX));
    private GameObject? this[GO i] => Element(m_Go, (int)i, nameof(GO));

    /// <summary>
    /// Opens the result of the game just played, in place of every open scene, once the scene loads.
    /// A second call while a result is open only changes whether backgrounds show.
    /// </summary>
    public static void Show(bool isSuccess, bool showBG)
    {
        _showBG = showBG;
        if (Instance != null) return;
        // Before the state changes: the review check inside sees the previous result's state.
        ShowInterstitial();
        PARAM.state = isSuccess ? State.Success : State.Fail;
        SceneManager.LoadScene(SCENE_NAME);
    }

    private IDisposable? _back;

    /// <summary>When the screen came up (unscaled): taps of a run begun before it are the game's, not answers.</summary>
    private float _shownAt;

    protected override void OnEnable()
    {
        _instance = this;
        _shownAt = Time.unscaledTime;
        _back = BackAction.Register(OnBack);
        Application.quitting += OnQuitting;
        SetUI();
    }

    // Back goes on once the screen's buttons have appeared, never reaching the game: after a win it claims
    // like Next; after a loss it lets the game go like LOSE IT (Next there would pay the stake of a lost game).
    private bool OnBack()
    {
        var way = PARAM.state == State.Fail ? BTN.NoThanks : BTN.Next;
        if (this[way] is { } button && button.gameObject.activeSelf) OnButtonEvent((int)way);
        return true;
    }

    protected override void Start()
    {
        var state = PARAM.state;
        ResultBridge.ReportLevelEnd(User.Stage, state == State.Fail, (User.Stage - 1) % UserData.GAME_COUNT + 1);
        Analytics.EVENT_AdInterstitial(Analytics.Ad_Action.prompt, AdPlacement.LEVELEND);
        if (CheckInappReview())
        {
            ResultBridge.ShowReview();
            User.Save();
        }
        if (User.Stage == 7 && RemoteConfig.GetInt(RemoteConfig.ENABLE_SNS_POPUP) == 1 && state == State.Success) ResultBridge.ShowSns();
        SetButtonActive(BTN.Next, false);
        Analytics.EVENT_AdReward(Analytics.Ad_Action.prompt, AdPlacement.LEVELEND, !User.IsRewardShown);
        if (state == State.Success) _roulette?.StartRoulette();
    }

    protected override void Update()
    {
        // The roulette's pin swings over a few values all the time: each label's text is made once per value.
        var m = RewardMultiply;
        SetText(RTX.RewardMulti, Kept(_multiplyTexts, m, static v => string.Format(CultureInfo.InvariantCulture, "X{0}", v)));
        SetText(RTX.ExtraReward, Kept(_extraTexts, m * User.LastLoseCoin, static v => "+" + Coins(v)));
    }

    private readonly Dictionary<int, string> _multiplyTexts = [];
    private readonly Dictionary<int, string> _extraTexts = [];

    private static string Kept(Dictionary<int, string> texts, int value, Func<int, string> make)
    {
        if (!texts.TryGetValue(value, out var text)) texts[value] = text = make(value);
        return text;
    }

    protected override void OnDisable()
    {
        _back?.Dispose();
        _back = null;
        Application.quitting -= OnQuitting;
        AdManager.Cancel_Interstitial();
        successSeq?.Kill();
        successSeq = null;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Builds the view of <see cref="PARAM.state"/>.</summary>
    private void SetUI()
    {
        var state = PARAM.state;
        SetActive(_failObj, _showBG && state == State.Fail);
        SetActive(_successObj, _showBG && state == State.Success);
        SetActive(_winObj, _showBG && state == State.Winner);
        SetActive(_winnerStage, state == State.Winner);

        var roundLevel = string.Format(CultureInfo.InvariantCulture, ROUND_LEVEL_FORMAT, UserData.Round, UserData.Level);
        SetText(RTX.RountLevelClear, roundLevel);
        SetText(RTX.RountLevelFail, roundLevel);
        SetText(RTX.RoundText, string.Format(CultureInfo.InvariantCulture, ROUND_FORMAT, UserData.Round));
        SetText(RTX.RoundCoin, Coins(User.RoundCoin));

        SetActive(this[GO.Success], false);
        SetActive(this[GO.Fail], false);
        SetActive(this[GO.Winner], false);
        SetButtonActive(BTN.Next, false);
        SetButtonActive(BTN.NoThanks, false);
        // A view built again (the round's end) must not get the previous view's buttons back.
        if (_delayedButtons != null) StopCoroutine(_delayedButtons);
        _delayedButtons = null;

        if (User.LastLoseCoin == 0) User.LastLoseCoin = Rng.Range(PRIZE_MIN, PRIZE_MAX + 1);
        SetActive(_navigationMain?.gameObject, true);

        switch (state)
        {
            case State.Winner:
                SoundManager.PlaySFX(SoundName.UI_FINAL_WIN, 0.75f);
                SetActive(_navigationMain?.gameObject, false);
                DressWinner();
                SetText(RTX.TopMessage, RoundHasSkips() ? YOUR_PRIZE : FINAL_WINNER);
                // The stage has moved on already; the prize shown is the finished round's.
                SetText(RTX.RoundText, string.Format(CultureInfo.InvariantCulture, ROUND_FORMAT, Math.Max(1, UserData.Round - 1)));
                SetText(RTX.NoThanks, NO_THANKS);
                SetActive(this[GO.Winner], true);
                break;
            case State.Success:
                _delayedButtons = StartCoroutine(Co_ShowButtons());
                SoundManager.PlaySFX(SoundName.UI_WIN);
                _navigationMain?.Init(UserData.GAME_COUNT, User.Stage, 0.5f, StageBlock.EState.Success);
                SetText(RTX.NoThanks, NO_THANKS);
                SetActive(this[GO.Success], true);
                if (UserData.HapticOn) successSeq = BuildSuccessHaptics();
                _coinHud?.SetSpreadCenter_WorldPosition_WithoutZ(WorldPosition(IMG_PriceCoinIcon));
                if (RTX_PrizeCoinAmount != null) RTX_PrizeCoinAmount.text = Coins(User.LastLoseCoin);
                SoundManager.PlaySFX(SoundName.UI_CASH, 0.7f);
                break;
            case State.Fail:
                SoundManager.PlaySFX(SoundName.UI_LOSE);
                _navigationMain?.Init(UserData.GAME_COUNT, User.Stage, 0.5f, StageBlock.EState.Fail);
                SetText(RTX.NoThanks, LOSE_IT);
                SetActive(this[GO.Fail], true);
                if (RTX_LoseCoinAmount != null) RTX_LoseCoinAmount.text = Coins(User.LastLoseCoin);
                LayoutRebuilder.ForceRebuild(RTF_LoseCoinAlign);
                _delayedButtons = StartCoroutine(Co_ShowButtons());
                SoundManager.PlaySFX(SoundName.UI_BOX, 1f);
                break;
        }
    }

    private IEnumerator Co_ShowButtons()
    {
        yield return new WaitForSeconds(BUTTONS_DELAY);
        _delayedButtons = null;
        SetButtonActive(BTN.NoThanks, true);
        SetButtonActive(BTN.Next, true);
    }

    /// <summary>A second of quiet, then fifteen soft pulses a little apart, like coins dropping.</summary>
    private static TweenSequence BuildSuccessHaptics()
    {
        var seq = Tween.Sequence().Wait(1f);
        for (var i = 0; i < 15; i++) seq.Then(() => Haptic.Soft()).Wait(Rng.Range(0.05f, 0.15f));
        return seq;
    }

    /// <summary>The winner wears the player's skin and head item and cheers.</summary>
    private void DressWinner()
    {
        SkinSettings.Instance?.AssignSkinToUserSkin(_skinAssignHelper);
        _winnerRig?.HoldPose(CharacterMoves.Won);
    }

    private static bool RoundHasSkips()
    {
        for (var level = 1; level <= UserData.GAME_COUNT; level++)
            if (UserData.IsSkip(level)) return true;
        return false;
    }

    /// <summary>Closes the result screen (its whole canvas) ahead of the next scene.</summary>
    private void Hide() => (transform.parent?.gameObject ?? gameObject).SetActive(false);

    /// <summary>Where coins of a claim start from: the element's place on screen.</summary>
    private static System.Numerics.Vector3 WorldPosition(Component? element) =>
        element?.transform is RectTransform rt ? CoinHud.WorldPositionOf(rt) : System.Numerics.Vector3.Zero;

    private void SetButtonActive(BTN button, bool active) => SetActive(this[button]?.gameObject, active);

    private void SetText(RTX which, string text)
    {
        if (this[which] is { } label) label.text = text;
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go != null && go.activeSelf != active) go.SetActive(active);
    }

    internal static string Coins(int amount) => amount.ToString("#,##0", CultureInfo.InvariantCulture);

    /// <summary>Sets up the view the next result screen builds without a game having ended (developer previews).</summary>
    internal static void PrepareView(State state, bool showBG)
    {
        PARAM.state = state;
        _showBG = showBG;
    }

    /// <summary>Forgets the screen and its counters of an earlier run (tests start many engines).</summary>
    internal static void ResetState()
    {
        _instance = null;
        _showBG = false;
        PARAM.state = State.None;
        _prvTime = DateTime.MinValue;
        _adCounter = 0;
    }
}
