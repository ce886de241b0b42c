using Engine;
using Engine.UI;
using Norvane.UI;

/// <summary>
/// The second-chance offer a game makes just before the player loses: a title, a picture and a caption
/// of what the continue gives, a revive button that plays a rewarded advert and a decline button.
/// It only reports the player's choice, once per offer, through the callback given to <see cref="Show"/>;
/// the game applies the reward itself. The scene "Continue" is loaded on top once and kept for the run.
/// </summary>
public sealed class Continue : UIMono
{
    public const string SCENE_NAME = "Continue";
    public const string DEFAULT_TITLE = "SO CLOSE!";

    public enum Reward { None = 0, Time = 1, Ball = 2, Life = 3, HP = 4 }

    public enum IMG { Time, Ball, People, Max }
    public enum BTN { Revive, NoThanks, Max }
    public enum TXT { Max }
    public enum RTX { Info, Title, Max }
    public enum RT { Max }
    public enum IF { Max }
    public enum GO { Max }

    /// <summary>The offer on screen (or the last one), written by <see cref="Show"/>.</summary>
    public static class PARAM
    {
        public static Reward reward;
        public static string? title;
        public static Action<bool>? onResult;
    }

    // Each offer gets a number; an answer is given only for the offer still standing, and only once.
    private static int _offer;
    private static bool _answered;

    public static Continue? instance { get; private set; }

    /// <summary>Counts the offers made; a new number is a new offer.</summary>
    public static int OfferNumber => _offer;

    /// <summary>True while the offer is on screen.</summary>
    public static bool IsShowing => instance is { IsDestroyed: false } s && s.gameObject.activeInHierarchy;

    /// <summary>Makes an offer; <paramref name="onResult"/> gets true when the player watched the advert, false when they declined.</summary>
    public static void Show(Reward reward, string? title, Action<bool>? onResult)
    {
        PARAM.reward = reward;
        PARAM.title = title;
        PARAM.onResult = onResult;
        _offer++;
        _answered = false;
        var screen = instance;
        if (screen == null || screen.IsDestroyed) SceneManager.LoadScene(SCENE_NAME, LoadSceneMode.Additive);
        else screen.gameObject.SetActive(true);
    }

    private Image? this[IMG i] => Element(m_Img, (int)i, nameof(IMG));
    private Text? this[RTX i] => Element(m_RTX, (int)i, nameof(RTX));

    protected override void OnAwake()
    {
        if (instance is { IsDestroyed: false } && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    private IDisposable? _back;

    /// <summary>When the offer came up (unscaled): taps of a run begun before it are the game's, not answers.</summary>
    private float _shownAt;

    protected override void OnEnable()
    {
        if (instance != this) return;
        _shownAt = Time.unscaledTime;
        _back ??= BackAction.Register(OnBack);
        if (this[RTX.Title] is { } title) title.text = string.IsNullOrEmpty(PARAM.title) ? DEFAULT_TITLE : PARAM.title;
        var reward = PARAM.reward;
        SetPicture(IMG.People, reward == Reward.Life);
        SetPicture(IMG.Time, reward == Reward.Time);
        SetPicture(IMG.Ball, reward == Reward.Ball);
        if (Caption(reward) is { } caption && this[RTX.Info] is { } info)
        {
            info.text = caption.text;
            info.alignment = caption.alignment;
        }
    }

    protected override void OnDisable()
    {
        _back?.Dispose();
        _back = null;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // Back on the offer declines it, as the phone's back button closes a popup; never while its advert runs.
    private bool OnBack()
    {
        if (!Norvane.Ads.AdManager.IsRewardedVideoShowing) OnButtonEvent((int)BTN.NoThanks);
        return true;
    }

    public override void OnButtonEvent(int buttonId)
    {
        // Still tapping away at the game: the offer opened under the finger unseen.
        if (Engine.UI.EventSystem.current?.IsMashedTap(_shownAt) == true) return;
        base.OnButtonEvent(buttonId);
        if (PARAM.onResult == null)
        {
            Log.Warning("[Continue - OnButtonEvent] OnResult callback is null !");
            return;
        }
        switch ((BTN)buttonId)
        {
            case BTN.NoThanks:
                Answer(_offer, false);
                break;
            case BTN.Revive:
                var offer = _offer;
                RewardVideoHelper.ShowRewardedVideo(rewarded =>
                {
                    // A failed or skipped advert leaves the offer standing.
                    if (rewarded) Answer(offer, true);
                }, RewardVideoHelper.PLACEMENT.game_continue);
                break;
        }
    }

    /// <summary>The caption and its alignment for a reward; none for <see cref="Reward.None"/> (the caption stays as it was).</summary>
    public static (string text, TextAnchor alignment)? Caption(Reward reward) => reward switch
    {
        Reward.Time => ("+10 SEC", TextAnchor.MiddleCenter),
        Reward.Ball => ("+5", TextAnchor.MiddleCenter),
        Reward.Life => ("+3", TextAnchor.MiddleCenter),
        Reward.HP => ("HP +50%", TextAnchor.MiddleLeft),
        _ => null,
    };

    private void Answer(int offer, bool accepted)
    {
        if (offer != _offer || _answered) return;
        _answered = true;
        // Hidden first, so a game that makes its next offer from inside the callback gets it shown.
        if (!IsDestroyed) gameObject.SetActive(false);
        var onResult = PARAM.onResult;
        try { onResult?.Invoke(accepted); }
        catch (Exception e) { Log.Exception(e, "[Continue.OnButtonEvent] onResult"); }
    }

    private void SetPicture(IMG which, bool on)
    {
        var picture = this[which];
        if (picture != null && picture.gameObject.activeSelf != on) picture.gameObject.SetActive(on);
    }

    /// <summary>Forgets the screen of an earlier run (tests start many engines).</summary>
    internal static void ResetState()
    {
        instance = null;
        PARAM.reward = Reward.None;
        PARAM.title = null;
        PARAM.onResult = null;
        _offer = 0;
        _answered = false;
    }
}
