using Engine;
using Game.Tests.Support;
using Norvane.Autoplay;
using Norvane.Core;

namespace Game.Tests.Playthrough;

using Autoplay = Norvane.Autoplay.Autoplay;

/// <summary>The whole game from its start scene, played by the autoplay for a long while: it never stops at an offer or a loss.</summary>
public sealed class LongAutoplayTests : IDisposable
{
    public const float GAME_SECONDS = 2000f;

    // Frames of 1/20 s (physics still steps at 1/60 s): the same game in a third of the frames.
    private readonly StartupWorld _world = new(frameStep: 1f / 20f);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Two_thousand_seconds_of_autoplay_keep_advancing_through_offers_and_losses_past_round_three()
    {
        Rng.Seed(3);
        var driver = Autoplay.Install(_world.Host.Engine);
        var stageAt = new List<(float time, int stage)>();
        var lastStage = -1;
        _world.Host.Engine.FrameEnded += () =>
        {
            if (User.IsInitialize && User.Stage != lastStage)
            {
                lastStage = User.Stage;
                stageAt.Add((Time.unscaledTime, lastStage));
            }
        };
        _world.Start();

        _world.Host.Seconds(GAME_SECONDS);

        var presses = driver.Presses.Select(p => p.What).ToList();
        // Past the third round (six stages a round), and no long stretch without progress anywhere.
        Assert.True(User.Stage > 3 * 6, $"stage {User.Stage} after {GAME_SECONDS} s");
        var gaps = stageAt.Zip(stageAt.Skip(1), (a, b) => b.time - a.time).ToList();
        Assert.True(gaps.Max() < 200f, $"longest time on one stage {gaps.Max():0} s");
        Assert.DoesNotContain(_world.Host.Logged, e => e.Message.StartsWith("[Autoplay] nothing to press", StringComparison.Ordinal));
        // The offers and losses of the real game were met, not avoided.
        Assert.Contains(presses, p => p is "Revive" or "No thanks");
        Assert.Empty(_world.Errors);
    }
}
