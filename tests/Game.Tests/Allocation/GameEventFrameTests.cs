using System.Numerics;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Allocation;

/// <summary>
/// The events of each game played through the real scene, headless, once they have all been seen:
/// a tap and its judgement, a guess and its reveal, a wall and a hurdle, with nothing allocated by the
/// game, the engine or the physics library a frame.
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
}
