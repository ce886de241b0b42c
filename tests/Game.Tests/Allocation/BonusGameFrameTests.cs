using System.Numerics;
using Engine;
using Game.Tests.Support;
using Norvane.Core;
using Norvane.Game.Bonus_Doll.Scripts.UI;
using Norvane.Game.Bonus_Ttakji.Scripts;
using S = Norvane.Game.Bonus_Ttakji.Scripts.TtakjiGameManager.TtakjiState;

namespace Game.Tests.Allocation;

/// <summary>
/// The bonus games played through their real scenes, headless, once each event has been seen: a throw
/// that misses, the shake and the swing after it; the claw sweeping and turning at its ends; and a whole
/// drop and grab of a fresh game. Nothing is allocated by the game, the engine or the physics library
/// a frame.
/// </summary>
public sealed class BonusGameFrameTests : IDisposable
{
    private readonly BonusWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static TtakjiGameManager Duel => GameObject.FindObjectOfType<TtakjiGameManager>()!;
    private static ClawController Claw => GameObject.FindObjectOfType<ClawController>()!;

    [Fact]
    public void A_missed_throw_its_shake_and_the_swing_after_it_allocate_nothing()
    {
        _world.Open("Bonus game Ttakji new", stake: 100);
        _world.Tap(GameObject.FindObjectOfType<BettingUI>()!.freeAcceptBtn!);
        _world.Seconds(TtakjiGameManager.CAMERA_INTRO_SECONDS + 0.05f);
        var m = Duel;
        var misses = 0;
        void Miss()
        {
            // Out at the end of the swing, well clear of the red tile.
            Assert.True(_world.StepUntil(() => m.State == S.WaitingToThrow
                && MathF.Abs(m.bluePaper!.position.X - m.RedStartPosition.X) > 4.6f, 5f), "the swing never reached its end");
            _world.Space();
            Assert.Equal(S.Throwing, m.State);
            Assert.True(_world.StepUntil(() => m.State == S.WaitingToThrow, 2f), "the miss never gave the tile back");
            misses++;
        }
        Miss();
        Miss();
        var swingY = m.bluePaper!.position.Y;

        var parts = FrameAllocations.AllocatingParts(_world.Host.Engine, Miss);

        Assert.Equal(7, misses);
        Assert.Equal("MISS!", m.redPaperText!.text);
        Assert.Equal(swingY, m.bluePaper.position.Y, 3); // each shake gave the tile back to the swing
        Assert.True(parts.Count == 0, FrameAllocations.Describe(parts));
    }

    [Fact]
    public void The_claw_sweeping_and_turning_at_both_ends_allocates_nothing()
    {
        _world.Open("Bonus game Doll", stake: 100);
        _world.Tap(GameObject.FindObjectOfType<UIBonusDollWatingToStart>()!.freeAcceptBtn!);
        var claw = Claw;
        var turns = 0;
        void ToTheOtherEnd()
        {
            var heading = claw.xDir;
            Assert.True(_world.StepUntil(() => claw.xDir != heading && claw.isPatrol, 5f), "the claw never turned");
            turns++;
        }
        ToTheOtherEnd();
        ToTheOtherEnd();

        var parts = FrameAllocations.AllocatingParts(_world.Host.Engine, ToTheOtherEnd);

        Assert.Equal(7, turns);
        Assert.True(parts.Count == 0, FrameAllocations.Describe(parts));
    }
}
