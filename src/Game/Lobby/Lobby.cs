using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Norvane.Ads;
using Norvane.Core;
using Norvane.Game.Common.Scripts;
using Norvane.Statics;
using Norvane.UI;

/// <summary>
/// The lobby: the hub between rounds. When it starts it loads the profile, shows the round, starts
/// the services every scene needs (sound, the bottom banner, the starter skins, the update popup
/// and the notification switch); its start button plays the start animation and then loads the
/// current stage's game with the chapter overlay on top. The static operations are how the other
/// screens move on to the next game or to a bonus game.
/// </summary>
public sealed class Lobby : UIMono
{
    public enum IMG { Max = 0 }
    public enum BTN { Start = 0, Max = 1 }
    public enum TXT { Max = 0 }
    public enum RTX { Max = 0 }
    public enum RT { Max = 0 }
    public enum IF { Max = 0 }
    public enum GO { Max = 0 }

    public const string SCENE_NAME = "Lobby";
    public const string ROUND_FORMAT = "ROUND {0}";
    public const string LEVEL_FORMAT = "GAME {0} OF {1}";
    public const string START_TRIGGER = "start";
    /// <summary>Seconds of the start animation before the game scene is loaded.</summary>
    public const float START_DELAY = 1.53f;
    public const string LEVEL_PROGRESSION = "level";
    /// <summary>Bonus games are reported as level round + this.</summary>
    public const int BONUS_LEVEL_OFFSET = 99999;
    public const string GAME_NOT_READY = "This game is not ready yet. Try again soon!";

    /// <summary>The lobby scene's animator; its "start" trigger plays the start animation.</summary>
    public Animator? _ani;
    public Text? _roundText;
    /// <summary>"GAME 3 OF 6": the stage's place in its round (optional).</summary>
    public Text? _levelText;
    private bool _isStarted;

    /// <summary>The starts pressed and not yet ended by a scene change.</summary>
    public bool IsStarted => _isStarted;

    private Button? BTN_(BTN element) => Element(m_Btn, (int)element, nameof(BTN));

    /// <summary>"ROUND {0}" for a round.</summary>
    public static string RoundLabel(int round) => string.Format(CultureInfo.InvariantCulture, ROUND_FORMAT, round);

    /// <summary>The analytics parameters the lobby provides: stage, level and round, at least three digits each.</summary>
    public static readonly IReadOnlyList<(string key, Func<string> provider)> AnalyticsParams =
    [
        ("level_name", () => ThreeDigits(User.Stage)),
        ("level_type", () => ThreeDigits(UserData.Level)),
        ("round", () => ThreeDigits(UserData.Round)),
    ];

    protected override void Start()
    {
        User.Init();
        if (User.Stage <= 0) User.Stage = 1;
        if (User.Score <= 0) User.Score = User.Coin;

        if (_roundText != null) _roundText.text = RoundLabel(UserData.Round);
        else Log.Error("[Lobby.Start] 라운드 라벨이 없습니다."); // no round label
        if (_levelText != null) _levelText.text = string.Format(CultureInfo.InvariantCulture, LEVEL_FORMAT, UserData.Level, UserData.GAME_COUNT);

        foreach (var (key, provider) in AnalyticsParams) ServiceBridge.RegisterAnalyticsParam(key, provider);

        SoundManager.Init();
        SoundManager.PreLoad(SoundName.MUGUNGHWA_PURITY, false);
        // The application object brings the ad facade up; a lobby opened on its own brings it up itself.
        AdManager.Init();
        AdManager.LoadBanner(AdManager.BannerPosiiton.BOTTOM);
        AdManager.ShowBanner();

        UserDataUtil.InitStarterPack();

        if (RemoteConfig.GetInt(RemoteConfig.ENABLE_REDIRECT_POPUP) == 1) PopupUpdate.Show();
        if (!UserData.PushOn) ServiceBridge.CancelAllNotifications();
    }

    public override void OnButtonEvent(int buttonId)
    {
        base.OnButtonEvent(buttonId);
        switch ((BTN)buttonId)
        {
            case BTN.Start:
                OnStart();
                break;
        }
    }

    private void OnStart()
    {
        if (_isStarted) return;
        _isStarted = true;
        if (_ani != null) _ani.SetTrigger(START_TRIGGER);
        StartCoroutine(Co_Start());
    }

    private IEnumerator Co_Start()
    {
        yield return new WaitForSeconds(START_DELAY);
        if (ReLoadCurrentScene()) yield break;
        // The game could not be loaded: back to the lobby as it was, so the player can try again.
        _isStarted = false;
        if (_ani != null)
        {
            _ani.ResetTrigger(START_TRIGGER);
            _ani.Play(LobbyAnimations.IDLE);
        }
        Toast.Show(GAME_NOT_READY);
    }

    /// <summary>
    /// Reports the level start, replaces the scene with the current stage's game and puts the
    /// chapter overlay on top. False (logged) when that game's scene does not exist.
    /// </summary>
    public static bool ReLoadCurrentScene()
    {
        ServiceBridge.ReportLevelStart(User.Stage);
        var scene = UserData.GetGameSceneName(UserData.Round, UserData.Level);
        if (!LoadScene(scene, nameof(ReLoadCurrentScene))) return false;
        ChapterInfo.ShowOverNextScene();
        return true;
    }

    /// <summary>The same as <see cref="ReLoadCurrentScene"/>: the next game, or the same one again after a retry.</summary>
    public static bool ReloadStageScene() => ReLoadCurrentScene();

    /// <summary>Reports the bonus game's start and loads the bonus game of the round just finished.</summary>
    public static bool LoadBonusGame()
    {
        ServiceBridge.ReportLevelStart(UserData.Round + BONUS_LEVEL_OFFSET);
        return LoadScene(UserData.GetBonusGameSceneName(UserData.Round - 1), nameof(LoadBonusGame));
    }

    /// <summary>Takes the chapter overlay away; games call it when their play begins.</summary>
    public static void HideChapterInfo() => ChapterInfo.Hide();

    private static bool LoadScene(string scene, string operation)
    {
        if (!SceneManager.IsRegistered(scene))
        {
            Log.Error($"[Lobby.{operation}] 씬을 찾을 수 없습니다. scene: {scene}"); // no such scene
            return false;
        }
        SceneManager.LoadScene(scene);
        return true;
    }

    private static string ThreeDigits(int value) => value.ToString("D3", CultureInfo.InvariantCulture);
}
