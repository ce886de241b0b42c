/*
 * Loads the ad test scene and takes one rewarded video from start to finish by taps alone: the
 * Rewarded button, a wait until the ad may be closed, its close button, and then the result line
 * on the screen.
 */
using Engine;
using Engine.UI;
using Game.Tests.Support;
using Dev;
using Dev.Checks;
using Norvane.Boot;
using PlatformServices.AdNetwork;

namespace Game.Tests.Dev;

public sealed class AdTestSceneTests : IDisposable
{
    private readonly StartupWorld _world = new();

    public AdTestSceneTests() => DevScenes.Register(_world.Host.Engine);

    public void Dispose() => _world.Dispose();

    private AdTestScreen Screen => GameObject.FindObjectOfType<AdTestScreen>()!;

    private void Tap(Component c) => _world.Host.Tap(((RectTransform)c.transform).screenRect.center);

    [Fact]
    public void ARewardedVideoCanBeWatchedAndClosedByTappingThroughTheScene()
    {
        _world.Host.Load(AdTestScene.SceneName);
        // Set before the button is tapped, so the ad that opens needs one second for its reward
        // and can be closed well within the 300 steps allowed.
        AdNetwork.For(_world.Host.Engine).Settings.rewardedSeconds = 1f;
        _world.Host.Seconds(1f);

        Tap(Screen.m_Btn[(int)AdTestScreen.BTN.Rewarded]!);
        var network = AdNetwork.For(_world.Host.Engine);
        Assert.True(_world.Host.StepUntil(() => network.showing?.canClose == true, 300));
        _world.Host.Step();
        Tap(GameObject.FindObjectOfType<FullScreenAdView>()!.closeButton!);
        _world.Host.Seconds(1f);

        Assert.Equal("Rewarded: reward granted", Screen.m_Txt[(int)AdTestScreen.TXT.Result]!.text);
        Assert.Empty(_world.Errors);
    }
}
