using Engine;
using Engine.UI;
using Norvane.Ads;
using PlatformServices.AdNetwork;

namespace Game.Tests.Support;

/// <summary>
/// A bonus game played through its real scene: the game's scenes over a fresh profile, the stake set as
/// the result screen sets it, and the simulated ad network with quick adverts for the paid start.
/// </summary>
internal sealed class BonusWorld : IDisposable
{
    private readonly PracticeWorld _world = new();

    public BonusWorld(Action<AdNetworkSettings>? configure = null)
    {
        Network = AdNetwork.For(Host.Engine);
        Network.Settings.loadLatency = 0f;
        Network.Settings.rewardedSeconds = 1f;
        configure?.Invoke(Network.Settings);
    }

    public Engine.Testing.HeadlessHost Host => _world.Host;
    public AdNetwork Network { get; }
    public string ActiveScene => _world.ActiveScene;
    public IEnumerable<string> Errors => _world.Errors;

    /// <summary>Opens a bonus game with a stake, one frame in.</summary>
    public void Open(string scene, int stake)
    {
        BonusGameParams.coin = stake;
        _world.Load(scene);
        AdManager.Init();
        Host.Step();
    }

    public void Tap(Selectable button) => _world.Tap(button);

    public void Seconds(float seconds) => Host.Seconds(seconds);

    public bool StepUntil(Func<bool> condition, float seconds = 20f) => _world.StepUntil(condition, seconds);

    /// <summary>A press of the space bar, held for one frame.</summary>
    public void Space()
    {
        Host.Key(KeyCode.Space, true);
        Host.Step();
        Host.Key(KeyCode.Space, false);
        Host.Step();
    }

    /// <summary>A press of the gamepad's A button, held for one frame.</summary>
    public void PadA()
    {
        Host.Input.InjectGamepad(GamepadButton.A, true);
        Host.Step();
        Host.Input.InjectGamepad(GamepadButton.A, false);
        Host.Step();
    }

    /// <summary>Waits for the advert on screen to offer its close button, then taps it.</summary>
    public void WatchAndClose()
    {
        Assert.True(StepUntil(() => Network.showing?.canClose == true, 10f), "the advert never offered its close button");
        Host.Step();
        var view = GameObject.FindObjectOfType<FullScreenAdView>(includeInactive: true)!;
        Host.Tap(AdWorld.Centre(view.closeButton!));
    }

    /// <summary>Waits for the ranking to reach the new rank, closes it and waits for the lobby.</summary>
    public void ThroughRankingToLobby()
    {
        Assert.True(StepUntil(() => GameObject.FindObjectOfType<PopupRanking>() is { IsFinished: true }, 12f), "the ranking never opened and finished");
        Host.Step();
        Tap(GameObject.FindObjectOfType<PopupRanking>()!.m_Btn[(int)PopupRanking.BTN.Close]!);
        Assert.True(StepUntil(() => ActiveScene == Lobby.SCENE_NAME, 5f));
    }

    public void Dispose() => _world.Dispose();
}
