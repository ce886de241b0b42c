using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Support;
using Norvane.TarvoRun;
using T = CollisionObject.TYPE;

namespace Game.Tests.Allocation;

/// <summary>
/// The events of each game played through the real scene, headless, once they have all been seen:
/// a tap and its judgement, a guess and its reveal, food and traps picked up on the run, with nothing
/// allocated by the game, the engine or the physics library a frame.
/// </summary>
public sealed class GameEventFrameTests
{
    [Fact]
    public void A_coin_tap_and_its_judgement_allocate_nothing()
    {
        using var w = new PanchikiWorld();
        var c = w.Start(stage: 13);
        var spot = new Vector3(0f, 0f, -3.2f);
        void Tap()
        {
            w.TapMat(spot);
            Assert.True(w.WaitForJudgement(), "the tap was never judged");
            w.Host.Step(60); // the countdown shows another second
        }
        Tap();
        Tap();
        var timerBefore = w.Timer._Sec;

        var parts = FrameAllocations.AllocatingParts(w.Host.Engine, Tap);

        Assert.False(c.isfinish);
        Assert.True(w.Timer._Sec < timerBefore - 2f, "the countdown did not run");
        Assert.True(parts.Count == 0, FrameAllocations.Describe(parts));
    }

    [Fact]
    public void A_guess_its_reveal_and_the_marbles_changing_hands_allocate_nothing()
    {
        using var w = new OddEvenWorld();
        w.Load(stage: 3);
        w.Start();
        // Hands of two: a right guess then a wrong one takes the count 0 → 2 → 0, so the bet never ends.
        w.Table([0.5f], (2, 2));
        Assert.True(w.Settle());
        void TwoGuesses()
        {
            w.Rolls(OddEvenWorld.WIN, OddEvenWorld.LOSE);
            w.Guess(odd: false, "key");
            Assert.True(w.Settle());
            Assert.Equal(2, w.Data.CurrentCount);
            w.Guess(odd: true, "pad");
            Assert.True(w.Settle());
        }
        TwoGuesses();

        var parts = FrameAllocations.AllocatingParts(w.Host.Engine, TwoGuesses);

        Assert.Equal(0, w.Data.CurrentCount);
        Assert.Equal("-2", w.Running.loseMarbleCountText!.text);
        Assert.True(parts.Count == 0, FrameAllocations.Describe(parts));
    }

    [Fact]
    public void Running_through_food_and_traps_allocates_nothing()
    {
        // Every 20 units: three heals, a trap and a feast; the runner meets one about every half second.
        using var w = new RunnerWorld(RunnerWorld.Course(400f, c =>
        {
            for (var at = 20f; at < 380f; at += 20f)
            {
                c.Line(T.Heal, at, 0f, 3);
                c.Item(T.Trap, at + 10f, 0f);
                c.Item(T.Feast, at + 14f, 0f);
            }
        }, startPower: 40));
        w.Run();
        w.Host.Step(180);
        var items = w.Manager.TrapRoot!.GetComponentsInChildren<CollisionObject>();
        int Left() => items.Count(i => !i.IsDestroyed && i.gameObject.activeSelf);
        var left = Left();

        var parts = FrameAllocations.AllocatingParts(w.Host.Engine, () => w.Host.Step(120));

        Assert.Equal(GameManager.State.PLAY, RunnerWorld.State);
        Assert.True(Left() <= left - 5 * 5, "the runner did not take its pick-ups");
        Assert.Equal(NumberText.Of(w.Player.Power), w.UI._powerValue!.text);
        Assert.True(parts.Count == 0, FrameAllocations.Describe(parts));
    }

    [Fact]
    public void Pulling_in_and_out_of_the_zone_allocates_nothing()
    {
        using var w = new TugWorld();
        w.Start();
        // Out of reach, so the match runs as long as the test plays it.
        w.Balance.maxGoalValueToWin = 101f;
        var running = GameObject.FindObjectOfType<Norvane.Game.Scripts.UI.UIRunning>()!;
        var alerts = new HashSet<Engine.Tweening.TweenBase?>();
        // Taps in the zone (tap effects, sparks), then a let-go until the balance sinks out (the alert pulses) and back.
        void PullAndLetGo()
        {
            w.PlayInZone(() => false, 1.5f);
            alerts.Add(running.alertSeq);
            w.Host.Step(75);
            alerts.Add(running.alertSeq);
        }
        PullAndLetGo();
        PullAndLetGo();

        var parts = FrameAllocations.AllocatingParts(w.Host.Engine, PullAndLetGo);

        Assert.True(w.Balance.isRunning);
        Assert.Equal(2, alerts.Count); // both the pulse and the fade-out played, each made once
        Assert.True(parts.Count == 0, FrameAllocations.Describe(parts));
    }
}
