/*
 * Checks how a Glass Bridge round is laid out: the sheet values for its stage, the number of pairs
 * and place of the finish, and the random choice of solid panes. The layout tests load a stage
 * through the shared world helper and read the manager and its background model. The run-breaking
 * rule is also tested directly on plain lists of zeros and ones, with LongestRun as the
 * independent measure that no side repeats more than three times.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Game._5._Glass_bridge.Scripts;

namespace Game.Tests.GlassBridge;

public sealed class BridgeLayoutTests : IDisposable
{
    private readonly GlassBridgeWorld _w = new();

    public void Dispose() => _w.Dispose();

    // Rows of the BridgeLevel sheet by round; past the last row the last one repeats.
    [Theory]
    [InlineData(1, 1, 6, 45f, 0.6f, 2.0f)]
    [InlineData(13, 3, 8, 46f, 0.5f, 1.8f)]
    [InlineData(55, 10, 15, 50f, 0.32f, 1.0f)]
    [InlineData(85, 15, 15, 50f, 0.32f, 1.0f)]
    public void TheRoundsRowSetsThePairsTheClockAndTheGuideTimes(int stage, int round, int pairs, float seconds, float eachBlink, float allBlink)
    {
        var m = _w.Load(stage);
        // Six stages share a round number here: stage 13 is round (13 - 1) / 6 + 1 = 3, and stage
        // 85 is round 15, which still gets the values of round 10.
        Assert.Equal(round, Norvane.Core.UserData.Round);
        Assert.Equal(pairs, m.BridgeCount);
        Assert.Equal(seconds, m.RemainTime);
        Assert.Equal(eachBlink, m.CurrentSheet!.blinkSafeBlockSequenceDurationForEachBlock, 3);
        Assert.Equal(allBlink, m.CurrentSheet.blinkAllSafeBlockDuration, 3);

        var model = m.selectedBGModel!;
        // The count and the check on the leading pairs together prove that the active pairs are
        // exactly the first ones, with no gap.
        Assert.Equal(pairs, model.blockPairs.Count(p => p.gameObject.activeSelf));
        Assert.All(model.blockPairs.Take(pairs), p => Assert.True(p.gameObject.activeSelf));
        // The finish is 3 units nearer for every pair of the model not in play, so it stands just past the last pair.
        var lastPair = model.blockPairs[pairs - 1].transform.position.Z;
        var finish = model.lastBlock!.transform.position.Z;
        // The model's own size cancels out, leaving 3 × pairs + 4. Six pairs put the finish at 22,
        // the same number as the line scale below.
        Assert.Equal((model.blockPairs.Count + 1) * 3f + 1f - (model.blockPairs.Count - pairs) * 3f, finish, 3);
        Assert.InRange(finish - lastPair, 3f, 5f);
        Assert.Equal(pairs * 3f + 4f, model.linesRoot!.localScale.Z, 3);
    }

    [Fact]
    public void EveryPairHasExactlyOneSolidPaneAndNoSideHoldsMoreThanThreeInARow()
    {
        // Steps of six take one stage from each of the first ten rounds, and the repeated draws
        // give a rare long run a chance to appear.
        foreach (var stage in new[] { 1, 7, 13, 19, 25, 31, 37, 43, 49, 55 })
        {
            var m = _w.Load(stage);
            for (var draw = 0; draw < 150; draw++)
            {
                m.RandomizeSolidBlocks();
                var sides = _w.Pairs.Select(p =>
                {
                    // Differing flags mean one solid pane per pair, so the left flag alone
                    // describes the pair in the run check.
                    Assert.NotEqual(p.leftGlass!.isSolidBlock, p.rightGlass!.isSolidBlock);
                    return p.leftGlass.isSolidBlock;
                }).ToArray();
                Assert.True(LongestRun(sides) <= 3, $"stage {stage}: {string.Join("", sides.Select(l => l ? 'L' : 'R'))}");
            }
        }
    }

    /// <summary>
    /// Counting restarts from a changed value. In eight zeros the fourth becomes 1, the next three
    /// zeros are allowed, and the eighth becomes 1 in turn. Runs of three, a single value and an
    /// empty list stay as they are.
    /// </summary>
    [Theory]
    [InlineData("1111", "1110")]
    [InlineData("00000000", "00010001")]
    [InlineData("1110001110", "1110001110")]
    [InlineData("0111111", "0111011")]
    [InlineData("", "")]
    [InlineData("1", "1")]
    public void LongRunsAreBrokenAtTheirFourthValue(string before, string after)
    {
        var list = before.Select(c => c - '0').ToList();
        GlassBridgeGameManager.ChangeOverThanFourSameElement(list);
        Assert.Equal(after, string.Concat(list));
    }

    [Fact]
    public void RandomListsNeverKeepARunOfFour()
    {
        // The fixed seed makes a failing list come up again on the next run.
        var rng = new RandomStream(99);
        for (var n = 0; n < 2000; n++)
        {
            var list = Enumerable.Range(0, rng.Range(1, 20)).Select(_ => rng.Range(0, 2)).ToList();
            GlassBridgeGameManager.ChangeOverThanFourSameElement(list);
            Assert.True(LongestRun(list.Select(v => v == 1).ToArray()) <= 3, string.Concat(list));
        }
    }

    [Fact]
    public void TheTestSwitchMakesEveryLeftPaneSolid()
    {
        var m = _w.Load(13);
        // The switch is read when the panes are drawn, so the draw has to be repeated after
        // setting it.
        m.isTestOn = true;
        m.RandomizeSolidBlocks();
        Assert.All(_w.Pairs, p => Assert.True(p.leftGlass!.isSolidBlock && !p.rightGlass!.isSolidBlock));
    }

    /// <summary>
    /// Returns 0 for an empty array; otherwise the run restarts at 1 whenever a side differs from
    /// the one before, so L, L, R gives 2.
    /// </summary>
    private static int LongestRun(bool[] sides)
    {
        var best = 0;
        for (int i = 0, run = 0; i < sides.Length; i++)
        {
            run = i > 0 && sides[i] == sides[i - 1] ? run + 1 : 1;
            best = Math.Max(best, run);
        }
        return best;
    }
}
