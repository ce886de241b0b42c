/*
 * Tests the row of stage blocks and its single blocks directly, without the overlay or the lobby
 * around them. The constructor builds one row in a scene of its own; tests then call Init on the
 * row or on its current block and step time. With directing, a block's state arrives through its
 * animator after a delay; without it, the looks are switched at once.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Support;
using Norvane.Common.Scripts.ChapterNavigation;
using Norvane.Core;

namespace Game.Tests.Screens;

public sealed class StageRowTests : IDisposable
{
    private readonly GameSandbox _sandbox = new();
    private readonly HeadlessHost _host = new(new EngineOptions { InMemorySettings = true });
    /// <summary>
    /// Assigned by the scene builder in the constructor, so it is set before any test body runs.
    /// </summary>
    private NavigationMain _row = null!;

    public StageRowTests()
    {
        _host.LoadNew("Row", _ =>
        {
            var canvas = DefaultControls.CreateCanvas("Row");
            _row = ChapterRowBuilder.Build(canvas.transform, new Vector2(0.5f, 0.5f), Vector2.Zero);
        });
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        _sandbox.Dispose();
    }

    private StageBlock Current => _row._currentStageBlock!;

    private string State => Current._animator!.GetCurrentStateInfo().name;

    [Fact]
    public void A_block_that_cannot_be_made_is_logged_and_the_rest_of_the_row_is_still_built()
    {
        // Without an original to copy, each ordinary block fails. Index 2 is absent from the
        // errors because stage 3 of 6 is the current block, which is an existing object and not a
        // copy. Reading only the message's last character works as the indices have one digit.
        _row._stageBlockOriginal = null;

        _row.Init(6, 3, 0f, StageBlock.EState.Default);

        Assert.Equal(
            [0, 1, 3, 4, 5],
            _host.Errors.Select(e => e.Message)
                .Where(m => m.StartsWith("[ChapterNavigation.NavigationMain.Init] 블록 생성에 실패했습니다. index: "))
                .Select(m => int.Parse(m[^1..])));
        Assert.Empty(_row._stageBlocks!);
        var shown = _row._stageBoxAlign!.Children().Where(c => c.gameObject.activeSelf).ToList();
        Assert.Equal([Current.transform, _row._bonusBox!], shown);
    }

    /// <summary>
    /// The 0.5 s delay has no effect here: the look is right with no frame stepped. The animator is
    /// off, so it cannot drive the looks afterwards.
    /// </summary>
    [Theory]
    [InlineData(StageBlock.EState.Default, "D")]
    [InlineData(StageBlock.EState.Success, "S")]
    [InlineData(StageBlock.EState.Fail, "F")]
    public void Without_directing_a_block_shows_its_look_at_once_and_its_animator_is_off(StageBlock.EState state, string look)
    {
        Current.Init(state, 0.5f, false);

        Assert.False(Current._animator!.enabled);
        var shown = (Current.GO_Default!.activeSelf ? "D" : "") + (Current.GO_Success!.activeSelf ? "S" : "") + (Current.GO_Fail!.activeSelf ? "F" : "");
        Assert.Equal(look, shown);
    }

    [Fact]
    public void Directing_waits_the_delay_before_playing_the_state()
    {
        Current.Init(StageBlock.EState.Success, 0.5f, true);

        Assert.True(Current._animator!.enabled);
        // At 0.4 s the delay of 0.5 s is still running, and at 0.6 s it is over. After another
        // second the animation has swapped the looks by scale, shrinking the default to zero and
        // growing the success look to full size.
        _host.Seconds(0.4f);
        Assert.NotEqual(StageBlockAnimations.SUCCESS, State);
        _host.Seconds(0.2f);
        Assert.Equal(StageBlockAnimations.SUCCESS, State);
        _host.Seconds(1f);
        Assert.Equal(Vector3.Zero, Current.GO_Default!.transform.localScale);
        Assert.Equal(Vector3.One, Current.GO_Success!.transform.localScale);
    }

    [Fact]
    public void A_zero_delay_waits_for_the_next_frame_and_a_negative_one_not_at_all()
    {
        Current.Init(StageBlock.EState.Fail, 0f, true);
        // The trigger shows when the state is requested: with a delay of 0 it is still unset when
        // Init returns, whereas with -1 it is already set inside the call.
        Assert.False(Current._animator!.GetTrigger(StageBlockAnimations.FAIL));
        _host.Step(2);
        Assert.Equal(StageBlockAnimations.FAIL, State);

        Current.Init(StageBlock.EState.Success, -1f, true);
        Assert.True(Current._animator.GetTrigger(StageBlockAnimations.SUCCESS));
    }

    [Fact]
    public void A_new_state_wins_over_one_still_waiting_for_its_delay()
    {
        // The first request would fire at 0.3 s. Waiting 0.6 s goes past that moment, so a request
        // that had not been dropped would have turned the block to the fail state.
        Current.Init(StageBlock.EState.Fail, 0.3f, true);
        Current.Init(StageBlock.EState.Success, 0f, true);
        _host.Seconds(0.6f);

        Assert.Equal(StageBlockAnimations.SUCCESS, State);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_unknown_state_is_logged_and_shows_no_look(bool withDirecting)
    {
        // 7 lies outside the three states the block handles. Both paths must log it and leave all
        // three looks off rather than keep the previous one.
        Current.Init((StageBlock.EState)7, 0f, withDirecting);

        Assert.Contains("[CurrentStageBlock.Init] 지원지 않는 상태 입니다. state: 7", _host.Errors.Select(e => e.Message));
        Assert.False(Current.GO_Default!.activeSelf || Current.GO_Success!.activeSelf || Current.GO_Fail!.activeSelf);
    }

    [Fact]
    public void Release_removes_the_copies()
    {
        _row.Init(6, 4, 0f, StageBlock.EState.Default);
        // Copied out first because Release sets the row's list to null. The original must survive,
        // as later Init calls make their blocks from it.
        var copies = _row._stageBlocks!.ToList();

        _row.Release();
        _host.Step();

        Assert.Null(_row._stageBlocks);
        Assert.All(copies, c => Assert.True(c.IsDestroyed));
        Assert.False(_row._stageBlockOriginal!.IsDestroyed);
    }
}
