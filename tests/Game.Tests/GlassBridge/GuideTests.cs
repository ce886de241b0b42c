/*
 * Checks the guide that shows the solid panes before play and the rules for picking once it is
 * over. Tests that watch the guide load a stage, press Start and sample pane colours on each
 * simulated frame, with Lit naming the panes that are green at that moment. Input sent while the
 * guide runs must have no effect, and the clock must wait for it. Once the first pick opens, a tap
 * counts only on a pane of the next pair.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Game._5._Glass_bridge.Scripts;
using ECharacterState = Norvane.Game._5._Glass_bridge.Scripts.GlassBridgeGameManager.ECharacterState;

namespace Game.Tests.GlassBridge;

public sealed class GuideTests : IDisposable
{
    private readonly GlassBridgeWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>Which panes show the guide's green now.</summary>
    private List<GlassBlock> Lit() => _w.Pairs.SelectMany(p => new[] { p.leftGlass!, p.rightGlass! })
        .Where(b => b.CurrentColor.g - b.CurrentColor.r > 0.45f && b.CurrentColor.a > 0.5f).ToList();

    [Fact]
    public void RoundOneShowsTheRememberTextForTwoSecondsThenBlinksPairAfterPairThenAll()
    {
        var m = _w.Load(stage: 1);
        _w.PressStart();
        _w.Host.Step(3);
        Assert.True(_w.RunningView.IsRememberGuideShown);
        // With the three frames above this stops just short of two seconds; the 0.35 seconds
        // further on crosses that limit.
        _w.Host.Seconds(1.8f);
        Assert.True(_w.RunningView.IsRememberGuideShown);
        Assert.Empty(Lit());
        _w.Host.Seconds(0.35f);
        Assert.False(_w.RunningView.IsRememberGuideShown);

        // One pair after another, only the solid pane, in order from the start.
        var order = new List<int>();
        var seenBreaking = false;
        // The condition doubles as a recorder: it runs as the world steps and ends once as many
        // panes are lit as there are pairs.
        Assert.True(_w.World.StepUntil(() =>
        {
            var lit = Lit();
            seenBreaking |= lit.Any(b => !b.isSolidBlock);
            if (lit.Count == 1)
            {
                var pair = _w.Pairs.ToList().FindIndex(p => p.leftGlass == lit[0] || p.rightGlass == lit[0]);
                // A blink lasts several frames, so a pair is added only when it differs from the
                // last one noted. Otherwise the list could not equal 0, 1, 2 and so on.
                if (order.Count == 0 || order[^1] != pair) order.Add(pair);
            }
            return lit.Count == m.BridgeCount;
        }, 15f), "the solid panes never all lit together");
        // This covers the frames of the whole sequence, whereas the check on the lit panes below
        // sees just the final one.
        Assert.False(seenBreaking);
        Assert.Equal(Enumerable.Range(0, m.BridgeCount), order);
        Assert.All(Lit(), b => Assert.True(b.isSolidBlock));
        // The guide still counts as running while the panes are lit together, so picks open only
        // after that blink.
        Assert.True(m.IsGuideRunning);
        Assert.True(_w.WaitForPick());
        Assert.Equal(0, m.NextBlockIndex);
    }

    [Fact]
    public void SpaceStartsPlayAsTheStartButtonDoes()
    {
        var m = _w.Load(stage: 1);
        // Idle frames come first to show that play waits for an input and that the key is what
        // starts it.
        _w.Host.Step(5);
        Assert.Equal(Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState.GameState.WaitingToStart, m.State);
        _w.Key(KeyCode.Space);
        Assert.Equal(Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState.GameState.Running, m.State);
        Assert.True(m.IsGuideRunning);
    }

    [Fact]
    public void LaterRoundsStartBlinkingAtOnceWithoutTheRememberText()
    {
        _w.Load(stage: 7);
        _w.PressStart();
        var shown = false;
        Assert.True(_w.World.StepUntil(() =>
        {
            // Gathered over the frames, so even a brief flash of the text would be noticed.
            shown |= _w.RunningView.IsRememberGuideShown;
            // The half-second limit is far below the two seconds of the text, so a round that
            // waited for it would time out here.
            return Lit().Count == 1;
        }, 0.5f), "the first blink waited");
        Assert.False(shown);
        Assert.Same(_w.Solid(0), Lit()[0]);
    }

    [Fact]
    public void TapsAndKeysDuringTheGuidesDoNothing()
    {
        var m = _w.Load(stage: 1);
        var start = _w.Player.transform.position;
        _w.PressStart();
        // Each turn sends a tap and a key, alternating left and right, then waits 0.2 seconds. The
        // count bounds the loop at about eight seconds of waiting if the guide never ends.
        for (var i = 0; i < 40 && m.IsGuideRunning; i++)
        {
            _w.TapOn(_w.Solid(0));
            _w.Key(i % 2 == 0 ? KeyCode.LeftArrow : KeyCode.D);
            _w.Host.Seconds(0.2f);
        }
        Assert.Equal(ECharacterState.OnStartPoint, m.CharacterState);
        Assert.Equal(0, m.NextBlockIndex);
        Assert.Equal(start, _w.Player.transform.position);
        // The timer waits for the guide too.
        Assert.True(_w.WaitForPick());
        // Compared to one decimal, because play may already have used a frame or so of the 45
        // seconds.
        Assert.Equal(45f, m.RemainTime, 1);
    }

    [Fact]
    public void OnlyThePaneOfTheNextPairCanBePicked()
    {
        var m = _w.Start();
        // Both targets lie beyond the next pair, one by a single row and the other at the far end,
        // and neither may move the jumper.
        _w.TapOn(_w.Solid(1));
        _w.TapOn(m.selectedBGModel!.lastBlock!);
        _w.Host.Step(5);
        Assert.Equal(ECharacterState.OnStartPoint, m.CharacterState);
        // The next pair blinks in the indicator colour while it waits.
        Assert.True(_w.Pairs[0].leftGlass!.IsBlinking && _w.Pairs[0].rightGlass!.IsBlinking);
        Assert.False(_w.Pairs[1].leftGlass!.IsBlinking);

        _w.TapOn(_w.Solid(0));
        Assert.True(_w.WaitForPick());
        Assert.Equal(ECharacterState.OnBlock, m.CharacterState);
        Assert.Equal(1, m.NextBlockIndex);
        // The jumper must come to rest exactly on the landing point of the pane, not merely near
        // it.
        Assert.Equal(GlassBridgePlayer.LandingPoint(_w.Solid(0)), _w.Player.transform.position);
    }
}
