/*
 * Plays whole Glass Bridge crossings through the shared world helper and checks how they end: by
 * reaching the finish, by falling or by running out of time. Tests start a round with a chosen
 * life setting, pick panes by tap, key or pad, and step the simulation until the manager reaches
 * an expected character or game state. The life text decides what a fall leads to, while a
 * time-out has its own continue offer. Offers are normally captured by the helper and answered
 * with Answer; one test lets the real continue screen open instead.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using Norvane.Core;
using Norvane.Game._5._Glass_bridge;
using Norvane.Game._5._Glass_bridge.Scripts;
using ECharacterState = Norvane.Game._5._Glass_bridge.Scripts.GlassBridgeGameManager.ECharacterState;
using GameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState.GameState;

namespace Game.Tests.GlassBridge;

public sealed class CrossingTests : IDisposable
{
    private readonly GlassBridgeWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData("click")]
    [InlineData("keys")]
    [InlineData("pad")]
    public void JumpingOnTheRememberedPanesReachesTheFinishAndWins(string input)
    {
        var m = _w.Start();
        _w.CrossOnSolidPanes(input);
        Assert.True(_w.Ended(GameState.GameSuccess), "the finish was not a win");
        Assert.Equal(ECharacterState.OnFinishLine, m.CharacterState);
        Assert.Equal(0, _w.Offers);
        // The game camera steps down to 10, another takes over, and the winner has turned round to face the view.
        Assert.Equal(10, m.gameVirtualCamera!.priority);
        Assert.NotSame(m.gameVirtualCamera, CameraBrain.Current!.ActiveCamera);
        var toCamera = m.mainCamera!.transform.position - _w.Player.transform.position;
        Assert.True(System.Numerics.Vector3.Dot(_w.Player.transform.forward, toCamera) > 0f, "the winner shows the camera his back");
        // The bridge runs towards positive Z, so facing -1 means the winner looks back along it.
        Assert.Equal(-1f, _w.Player.transform.forward.Z, 3);
        // Every pane in play burst at the win.
        Assert.All(_w.Pairs, p => Assert.False(BridgeBlockPair.IsUp(p.leftGlass) || BridgeBlockPair.IsUp(p.rightGlass)));
        // The result scene opens by itself after the win, without a tap.
        Assert.True(_w.World.StepUntil(() => _w.World.ActiveScene == Result.SCENE_NAME, 3f));
        Assert.Equal(Result.State.Success, Result.PARAM.state);
        Assert.Empty(_w.World.Errors);
    }

    [Fact]
    public void PausingStopsTheClockAndThePicksUntilPlayResumes()
    {
        var m = _w.Start();
        _w.Key(KeyCode.Escape);
        Assert.Equal(GameState.OnPause, m.State);
        var left = m.RemainTime;
        _w.Host.Seconds(1f);
        // The key for the solid side is chosen so that a pick wrongly accepted during the pause
        // would move the jumper onto a pane and change the state checked below.
        _w.Key(_w.Solid(0) == _w.Pairs[0].leftGlass ? KeyCode.A : KeyCode.D);
        _w.Host.Seconds(1f);
        // Exact equality is intended: not even one frame may be taken off the clock while paused.
        Assert.Equal(left, m.RemainTime);
        Assert.Equal(ECharacterState.OnStartPoint, m.CharacterState);

        _w.Key(KeyCode.Escape);
        Assert.Equal(GameState.Running, m.State);
        _w.TapOn(_w.Solid(0));
        Assert.True(_w.WaitForPick());
        Assert.Equal(1, m.NextBlockIndex);
        Assert.True(m.RemainTime < left);
    }

    [Fact]
    public void TheClockRunningOutOnTheFinishLineChangesNothing()
    {
        var m = _w.Start();
        _w.CrossOnSolidPanes();
        Assert.True(_w.World.StepUntil(() => m.CharacterState == ECharacterState.OnFinishLine, 3f));
        // Writes the shared timer directly so it expires during the finish sequence. The zero
        // checked at the end proves that it did run out and still cost nothing.
        m.CurrentSheet!.remainTimer.RuntimeValue.Value = 0.05f;
        Assert.True(_w.Ended(GameState.GameSuccess));
        Assert.Equal(0, _w.Offers);
        Assert.Equal(0f, m.RemainTime);
    }

    [Fact]
    public void AWrongPaneCracksShattersAndTheJumperFallsToTheFloor()
    {
        var m = _w.Start();
        _w.TapOn(_w.Solid(0));
        Assert.True(_w.WaitForPick());
        var wrong = _w.Breaking(1);
        _w.TapOn(wrong);
        Assert.True(_w.World.StepUntil(() => m.CharacterState == ECharacterState.JumpFailProc, 2f));
        // Giving way has two stages: during JumpFailProc the pane is still up but cracked, and by
        // FallDown it has gone and left shards.
        Assert.True(BridgeBlockPair.IsUp(wrong));
        Assert.True(wrong.crackMarks!.activeSelf, "a pane giving way shows no cracks");
        Assert.True(_w.World.StepUntil(() => m.CharacterState == ECharacterState.FallDown, 1.2f));
        Assert.False(BridgeBlockPair.IsUp(wrong));
        Assert.True(BreakApart.LiveShards > 0);
        // The solid pane of the same pair must survive its neighbour's break.
        Assert.True(BridgeBlockPair.IsUp(_w.Solid(1)));

        Assert.True(_w.World.StepUntil(() => m.CharacterState == ECharacterState.OnGround, 6f));
        Assert.True(_w.Player.IsDead);
        Assert.True(_w.Player.rig!.isRagdoll);
        Assert.InRange(_w.Player.transform.position.Y, -0.5f, 1.5f);
    }

    [Fact]
    public void AJumperCaughtShortOfTheFloorStillLandsAndTheGameGoesOn()
    {
        var m = _w.Start();
        var wrong = _w.Breaking(0);
        // A ledge that is not the floor, half-way down under the pane that gives way.
        var ledge = new GameObject("Ledge");
        // Two units under the landing point puts the ledge in the path of the fall but well above
        // the floor, so landing cannot depend on reaching floor height.
        ledge.transform.position = GlassBridgePlayer.LandingPoint(wrong) - new Vector3(0f, 2f, 0f);
        ledge.AddComponent<BoxCollider>(c => c.size = new Vector3(3f, 0.2f, 3f));
        _w.TapOn(wrong);

        Assert.True(_w.World.StepUntil(() => m.CharacterState == ECharacterState.OnGround, 8f), $"state {m.CharacterState}");
        Assert.True(_w.Player.IsDead);
        Assert.True(_w.Player.transform.position.Y > 0.5f, "it lies on the ledge, not the floor");
    }

    [Fact]
    public void WithOneLifeTheFirstFallOffersAContinueAndTheSecondLoses()
    {
        var m = _w.Start(life: "1");
        var firstBody = _w.Player;
        var wrong = _w.FallAt(0);
        // The offer comes a moment after the landing, not in the same frame, hence the wait that
        // follows.
        Assert.False(_w.OfferOpen);
        Assert.True(_w.World.StepUntil(() => _w.OfferOpen, 3f), "no continue was offered");
        // The clock waits while the offer is open.
        var left = m.RemainTime;
        _w.Host.Seconds(1f);
        Assert.Equal(left, m.RemainTime);
        _w.Answer(true);
        _w.Host.Step();
        // Ten seconds are added to what was left, and the new jumper appears within the same
        // single step.
        Assert.Equal(left + 10f, m.RemainTime, 3);
        Assert.NotSame(firstBody, _w.Player);
        // The fallen body stays in the scene as a dead jumper while a new one takes over, so
        // Player must be read again after a continue.
        Assert.True(firstBody.IsDead && !firstBody.IsDestroyed);
        Assert.Equal(ECharacterState.Respawn, m.CharacterState);
        Assert.True(_w.WaitForPick());
        Assert.Equal(0, m.NextBlockIndex);
        // A respawn does not mend the bridge, so the second fall is made at the next pair, where a
        // breaking pane is still up.
        Assert.False(BridgeBlockPair.IsUp(wrong));

        _w.FallAt(1);
        Assert.True(_w.Ended(GameState.GameFail, 4f), "the second fall did not lose");
        Assert.Equal(1, _w.Offers);
        Assert.True(_w.World.StepUntil(() => _w.World.ActiveScene == Result.SCENE_NAME, 3f));
        Assert.Equal(Result.State.Fail, Result.PARAM.state);
    }

    [Fact]
    public void WithUnlimitedLivesEveryFallRespawnsAtTheStartWhileTheClockRuns()
    {
        // A life setting of "0" means falls are unlimited: no offer is made and none is needed.
        var m = _w.Start(life: "0");
        var broken = new List<GlassBlock>();
        // The second fall happens at pair 1 because the breaking pane of pair 0 is already gone.
        for (var fall = 0; fall < 2; fall++)
        {
            broken.Add(_w.FallAt(fall));
            var onGround = m.RemainTime;
            // Back at the start with the solid panes shown again, all at once.
            Assert.True(_w.World.StepUntil(() => m.CharacterState == ECharacterState.Respawn, 3f));
            Assert.Equal(GlassBridgeLayout.StartPoint, _w.Player.transform.position);
            var allLit = false;
            Assert.True(_w.World.StepUntil(() =>
            {
                // The panes blink, so the flag gathers the result over the frames of the respawn
                // instead of relying on one sample. A solid pane counts as lit when its green
                // exceeds its red by more than 0.45.
                allLit |= _w.Pairs.Select(p => p.GetSolidBlockInPair()!).Where(BridgeBlockPair.IsUp).All(b => b.CurrentColor.g - b.CurrentColor.r > 0.45f);
                return m.CharacterState == ECharacterState.OnStartPoint;
            }, 8f));
            Assert.True(allLit);
            // At least two seconds must have passed since the landing, unlike the offer case,
            // where the clock stands still.
            Assert.True(m.RemainTime < onGround - 2f, "the clock stopped during the respawn");
        }
        Assert.Equal(0, _w.Offers);
        Assert.All(broken, b => Assert.False(BridgeBlockPair.IsUp(b)));
        Assert.Equal(2, m.FallenBodies.Count);
        Assert.Equal(GameState.Running, m.State);
    }

    [Theory]
    [InlineData("")]
    [InlineData("one")]
    public void AnUnreadableLifeSettingLosesAtTheFirstFall(string life)
    {
        // Text that is not a number gives neither unlimited falls nor a continue, so the first
        // fall ends the game without an offer.
        _w.Start(life: life);
        _w.FallAt(0);
        Assert.True(_w.Ended(GameState.GameFail, 4f));
        Assert.Equal(0, _w.Offers);
    }

    [Fact]
    public void ATimeOutOffersTheContinueAndTakingItGivesTenSecondsAndANewJumperAtTheStart()
    {
        var m = _w.Start(life: "1");
        _w.TapOn(_w.Solid(0));
        Assert.True(_w.WaitForPick());
        // Kept to prove that the jumper is replaced even though this one was standing on a pane
        // and had not fallen.
        var before = _w.Player;
        Assert.True(_w.World.StepUntil(() => _w.OfferOpen, 50f), "the time-out offered nothing");
        Assert.Equal(0f, m.RemainTime);
        _w.Answer(true);
        Assert.True(_w.WaitForPick());
        Assert.NotSame(before, _w.Player);
        Assert.Equal(GlassBridgeLayout.StartPoint, _w.Player.transform.position);
        Assert.Equal(0, m.NextBlockIndex);
        // The clock restarts from zero with ten seconds. The lower bound allows up to five of them
        // to pass before the next pick opens.
        Assert.InRange(m.RemainTime, 10f - 5f, 10f);

        // Its one continue spent, a fall now loses at once.
        _w.FallAt(0);
        Assert.True(_w.Ended(GameState.GameFail, 4f));
        Assert.Equal(1, _w.Offers);
    }

    [Fact]
    public void ATimeOutAfterTheFallContinueLosesAtOnce()
    {
        var m = _w.Start(life: "1");
        _w.FallAt(0);
        Assert.True(_w.World.StepUntil(() => _w.OfferOpen, 3f));
        _w.Answer(true);
        Assert.True(_w.WaitForPick());
        // The limit has to cover the remaining time plus the ten seconds that the continue added.
        Assert.True(_w.World.StepUntil(() => m.RemainTime <= 0f, 60f));
        Assert.False(_w.OfferOpen);
        // Everything bursts and the jumper drops; a moment later the game is lost.
        Assert.All(_w.Pairs, p => Assert.False(BridgeBlockPair.IsUp(p.leftGlass) || BridgeBlockPair.IsUp(p.rightGlass)));
        Assert.True(_w.Ended(GameState.GameFail, 3f));
        Assert.Equal(1, _w.Offers);
    }

    [Fact]
    public void DecliningTheTimeOutContinueLoses()
    {
        // Unlimited falls do not protect against the clock: even with "0" a time-out makes an
        // offer, and refusing it loses.
        _w.Start(life: "0");
        Assert.True(_w.World.StepUntil(() => _w.OfferOpen, 50f));
        _w.Answer(false);
        Assert.True(_w.Ended(GameState.GameFail, 3f));
    }

    [Fact]
    public void ATapInTheWaitAfterTheEndOpensTheResultOnceAndTheLaterCallDoesNothing()
    {
        var m = _w.Start();
        _w.CrossOnSolidPanes();
        Assert.True(_w.Ended(GameState.GameSuccess));
        var loads = 0;
        // A named local function lets the same handler be removed in the finally block. The event
        // is static, so a handler left behind would go on counting loads in later tests.
        void Count(Scene s, LoadSceneMode _) { if (s.name == Result.SCENE_NAME) loads++; }
        SceneManager.sceneLoaded += Count;
        try
        {
            // A few frames pass first so that the tap falls in the wait after the win, before the
            // result opens by itself.
            _w.Host.Step(10);
            Assert.Equal(GameState.GameSuccess, m.State);
            _w.Host.Tap(new System.Numerics.Vector2(270f, 480f));
            _w.Host.Step();
            Assert.Equal(1, loads);
            // Long enough for the automatic opening to come due, which must not load the scene a
            // second time.
            _w.Host.Seconds(3f);
            Assert.Equal(1, loads);
        }
        finally { SceneManager.sceneLoaded -= Count; }
        Assert.Equal(Result.State.Success, Result.PARAM.state);
    }

    [Fact]
    public void TheOfferGoesThroughTheContinueScreenAndItsDeclineLoses()
    {
        // With capturing off the offer reaches the real screen, so the test answers by tapping its
        // button instead of calling Answer.
        var m = _w.Start(life: "1", captureOffers: false);
        _w.FallAt(0);
        Assert.True(_w.World.StepUntil(() => Continue.IsShowing, 4f), "the continue screen never opened");
        // The reward is time even though a fall led to the offer.
        Assert.Equal(Continue.Reward.Time, Continue.PARAM.reward);
        // Filtering on active and enabled avoids picking a button that exists but cannot be
        // tapped.
        var decline = GameObject.FindObjectsOfType<Engine.UI.Button>().First(b => b.name == "No Thanks" && b.isActiveAndEnabled);
        _w.World.Tap(decline);
        Assert.True(_w.Ended(GameState.GameFail, 4f));
    }
}
