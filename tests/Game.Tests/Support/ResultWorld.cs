using Engine;
using Engine.Testing;
using Engine.UI;
using Norvane.Core;
using Norvane.Statics;
using PlatformServices.AdNetwork;

namespace Game.Tests.Support;

/// <summary>
/// The round loop around the result screen: the advert world (start-up scenes, the simulated network,
/// the ad facade), a round plan, interstitials switched off unless a test turns them on, and a test
/// scene under every game and bonus-game name, so a scene change can be read off the active scene.
/// </summary>
internal sealed class ResultWorld : IDisposable
{
    /// <summary>Rounds in the plan: round r plays game (r + order) % 8 + 1 at each order; its bonus game alternates.</summary>
    public const int ROUNDS = 3;

    private readonly AdWorld _ads;

    public ResultWorld(Action<AdNetworkSettings>? configure = null, params (string key, string value)[] settings)
    {
        _ads = new AdWorld(s =>
        {
            s.loadLatency = 0f;
            s.rewardedSeconds = 1f;
            s.interstitialSeconds = 1f;
            configure?.Invoke(s);
        });
        StaticData.RoundPlan(ROUNDS);
        StaticData.RemoteConfigs([(RemoteConfig.ENABLE_INTERSTITIAL, "0"), (RemoteConfig.INAPP_REVIEW_STAGE, "0"), .. settings]);
        foreach (var name in UserData.GameSceneList.Concat(UserData.BonusGameSceneList))
            Host.Register(name, _ => new GameObject("Game Marker"));
    }

    public HeadlessHost Host => _ads.Host;
    public AdNetwork Network => _ads.Network;
    public string ActiveScene => SceneManager.GetActiveScene().name;

    /// <summary>The open result screen (fails the test when there is none).</summary>
    public Result Screen => Result.Instance ?? throw new InvalidOperationException("no result screen is open");

    /// <summary>The scene the current stage plays.</summary>
    public static string StageScene => UserData.GetGameSceneName(UserData.Round, UserData.Level);

    /// <summary>Ends a game at <paramref name="stage"/> as the games do, and steps until the result screen is up.</summary>
    public void EndGame(bool isSuccess, int stage, int prize = 0)
    {
        User.Stage = stage;
        User.LastLoseCoin = prize;
        Result.Show(isSuccess, true);
        Host.Step(2);
        Assert.Equal(Result.SCENE_NAME, ActiveScene);
    }

    public Button Button(Result.BTN which) => Screen.m_Btn[(int)which]!;
    public Text Label(Result.RTX which) => Screen.m_RTX[(int)which]!;
    public GameObject View(Result.GO which) => Screen.m_Go[(int)which]!;

    /// <summary>Taps a widget through the event system, as a player would.</summary>
    public void Tap(Component widget) => Host.Tap(AdWorld.Centre(widget));

    /// <summary>Waits out the delay after which the claim and skip buttons appear.</summary>
    public void WaitForButtons() => Host.Seconds(Result.BUTTONS_DELAY + 0.1f);

    public void Seconds(float seconds) => Host.Seconds(seconds);

    public bool StepUntil(Func<bool> condition, float seconds = 20f) => _ads.StepUntil(condition, seconds);

    public void WatchAndClose() => _ads.WatchAndClose();

    /// <summary>The open skin gauge popup, or null.</summary>
    public static SkinUnlock_v2? Gauge => GameObject.FindObjectOfType<SkinUnlock_v2>();

    /// <summary>The open new-skin view, or null.</summary>
    public static NewSkin_v2? NewSkinView => GameObject.FindObjectOfType<NewSkin_v2>();

    /// <summary>Waits for the skin gauge popup to open and for <paramref name="button"/> to show.</summary>
    public Button WaitForGaugeButton(Func<SkinUnlock_v2, Button?> button, float seconds = 10f)
    {
        Assert.True(StepUntil(() => Gauge is { } g && button(g) is { } b && b.gameObject.activeInHierarchy, seconds),
            "the skin gauge never showed the button");
        Host.Step();
        return button(Gauge!)!;
    }

    /// <summary>Waits for the gauge's next button and taps it.</summary>
    public void NextOnGauge()
    {
        Tap(WaitForGaugeButton(g => g.BTN_Next));
        Host.Step(2);
    }

    /// <summary>Waits for the ranking to reach the new rank, then taps its close button.</summary>
    public void CloseRanking()
    {
        Assert.True(StepUntil(() => GameObject.FindObjectOfType<PopupRanking>() is { IsFinished: true }, 10f), "the ranking never finished");
        Tap(GameObject.FindObjectOfType<PopupRanking>()!.m_Btn[(int)PopupRanking.BTN.Close]!);
        Host.Step(2);
    }

    public string[] AnalyticsLines() => _ads.AnalyticsLines();

    public void Dispose() => _ads.Dispose();
}
