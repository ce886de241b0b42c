/*
 * Checks that the revive offer works when a game scene is loaded by name and no start screen has
 * run. PrepareDirectStart follows the load, then the test taps Revive, waits for an advert, closes
 * it and expects the offer's callback to receive true. Each wait has a step limit, so a stall
 * fails the test instead of hanging it.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Boot;
using PlatformServices.AdNetwork;

namespace Game.Tests.Continues;

/// <summary>A game opened straight by name (the developer's --scene), without the start screens that start the adverts.</summary>
public sealed class DirectStartTests : IDisposable
{
    private readonly StartupWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Revive_on_a_game_opened_straight_plays_the_advert_and_grants_the_continue()
    {
        var host = _world.Host;
        host.Load(Norvane.Game._3._Tug_of_war.TugOfWarScene.SCENE_NAME);
        GameScenes.PrepareDirectStart();
        host.Seconds(2f);

        // Null means the callback has not run yet, which keeps "no answer" apart from a refusal.
        bool? answer = null;
        Continue.Show(Continue.Reward.Life, null, took => answer = took);
        Assert.True(host.StepUntil(() => Continue.IsShowing, 120));
        host.Seconds(1f);
        host.Tap(AdWorld.Centre(Continue.instance!.m_Btn[(int)Continue.BTN.Revive]!));

        var network = AdNetwork.For(host.Engine);
        Assert.True(host.StepUntil(() => network.showing != null, 10 * 60), "no advert came up");
        Assert.True(host.StepUntil(() => network.showing?.canClose == true, 60 * 60), "the advert never offered its close button");
        host.Step();
        host.Tap(AdWorld.Centre(GameObject.FindObjectOfType<FullScreenAdView>()!.closeButton!));
        Assert.True(host.StepUntil(() => answer != null, 5 * 60));
        Assert.True(answer);
    }
}
