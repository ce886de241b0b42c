/*
 * Checks that a rewarded video request made in one scene still completes after another scene is
 * loaded, as long as the application object exists. It starts the App itself through StartupWorld
 * and waits for AdManager to be ready before using the network.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Ads;
using PlatformServices.AdNetwork;

namespace Game.Tests.Ads;

using App = Norvane.Core.App;

public sealed class RewardedWaitTests : IDisposable
{
    private readonly StartupWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void WithTheApplicationObjectUpTheWaitSurvivesASceneChange()
    {
        _world.Host.Register("AppOnly", _ => new GameObject("App").AddComponent<App>());
        _world.Host.Register("Next", _ => new GameObject("Next screen"));
        _world.Host.Load("AppOnly");
        Assert.True(_world.Host.StepUntil(() => AdManager.IsInitialized, 10));
        var network = AdNetwork.For(_world.Host.Engine);
        network.Settings.rewardedAvailable = false;
        // The advert closes itself, so no tap is needed, and the expected code is SUCCESS without
        // a reward.
        network.Settings.closeEarly = true;
        var codes = new List<AdManager.Code>();

        AdManager.ShowRewardedVideo(codes.Add, "flag", true, 5f);
        _world.Host.Step();
        // The scene changes while the request is still waiting; if the wait ended with the old
        // scene, codes would stay empty.
        _world.Host.Load("Next");
        _world.Host.Seconds(1f);
        network.Settings.rewardedAvailable = true;
        Assert.True(_world.Host.StepUntil(() => codes.Count > 0, 180));

        Assert.Equal([AdManager.Code.SUCCESS], codes);
        Assert.Same(App.singleton, GameObject.FindObjectOfType<App>());
    }
}
