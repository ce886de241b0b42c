/*
 * Opens the ranking scene and follows it from the first frame to its closing. The user's rank,
 * score and name are set before OpenRanking, which is given the coins or points just gained and,
 * in some tests, an action to run on closing. The screen then plays its count and scroll while the
 * world is stepped, and IsFinished tells when both are over. Until then the close button is hidden
 * and Back is ignored.
 */
using Engine;
using Engine.UI;
using Norvane.Core;

namespace Game.Tests.Ranking;

/// <summary>The ranking scene: the list, the player's own cell, the scroll to the new rank and the close button.</summary>
public sealed class PopupRankingTests : IDisposable
{
    private readonly RankingWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static Button Close(PopupRanking screen) => screen.m_Btn[(int)PopupRanking.BTN.Close]!;

    /// <summary>
    /// Rows switched off are left out, which drops the one in the player's slot.
    /// </summary>
    private static IEnumerable<CellRanking> VisibleRows(PopupRanking screen) =>
        screen.m_Scroll!.ShownIndices.Select(i => screen.m_Scroll.RowOf(i)!).Where(r => r.gameObject.activeSelf).Select(r => r.GetComponent<CellRanking>()!);

    [Fact]
    public void The_player_cell_counts_from_the_old_rank_and_score_to_the_new_ones_while_the_list_scrolls_up()
    {
        User.LastRanking = 20_000;
        User.Score = 1_500;
        User.NickName = "Abcdefghijkl";
        var screen = _world.OpenRanking(1_000);
        var (prvRank, nextRank) = (PopupRanking.PARAM.prvRank, PopupRanking.PARAM.nextRank);
        var mine = screen.m_MyScore!;

        Assert.False(Close(screen).gameObject.activeSelf);
        // The old rank has the larger number and so lies further down: the list opens at its
        // bottom end and scrolls towards offset 0.
        Assert.Equal(screen.m_Scroll!.MaxScrollOffset, screen.m_Scroll.ScrollOffset, 1);
        Assert.Equal($"{prvRank:#,0}th", mine.m_Rank!.text);
        // The score of 1,500 already holds the gain of 1,000, so the count starts from 500.
        Assert.Equal("500", mine.m_Score!.text);
        Assert.Equal("Abcdefghij...", mine.m_UserName!.text);

        var ranks = new List<int>();
        var offsets = new List<float>();
        // The cap of 600 frames is 10 seconds at 60 a second; a screen that never finishes then
        // fails the next check instead of looping for ever.
        while (!screen.IsFinished && ranks.Count < 600)
        {
            _world.Host.Step();
            ranks.Add(int.Parse(mine.m_Rank.text.Replace(",", "").Replace("th", "")));
            offsets.Add(screen.m_Scroll.ScrollOffset);
        }
        Assert.True(screen.IsFinished);
        Assert.Equal(nextRank, ranks[^1]);
        Assert.Equal("1,500", mine.m_Score.text);
        // Each rank is paired with the one a frame later. Equal values are allowed, since the rank
        // stands still during the wait.
        Assert.True(ranks.Zip(ranks.Skip(1)).All(p => p.Second <= p.First), "the rank only ever climbs");
        Assert.True(offsets.Zip(offsets.Skip(1)).All(p => p.Second <= p.First + 0.01f), "the list only scrolls up");
        Assert.Equal(0f, screen.m_Scroll.ScrollOffset, 2);
        // Counting waits 1.5 s and lasts 2 s; the scroll starts after 1.5 s and lasts 2 s.
        Assert.InRange(ranks.Count / 60f, 3.4f, 3.7f);
        Assert.True(Close(screen).gameObject.activeSelf);
    }

    [Fact]
    public void Rows_show_short_names_and_leave_the_players_slot_empty()
    {
        User.LastRanking = 20_000;
        var screen = _world.OpenRanking(0);
        Assert.True(_world.StepUntil(() => screen.IsFinished));
        _world.Host.Seconds(0.5f);

        var rows = VisibleRows(screen).ToList();
        Assert.NotEmpty(rows);
        // Ten characters and three dots make 13 at most.
        Assert.All(rows, r => Assert.True(r.m_UserName!.text.Length <= 13));
        Assert.All(rows, r => Assert.EndsWith("th", r.m_Rank!.text));
        // The player is in the list twice, at the old and the new rank, so isPlayer alone would
        // not pick out the right slot.
        var playerSlot = Array.FindIndex(PopupRanking.PARAM.rankingList, u => u.isPlayer && u.rank == PopupRanking.PARAM.nextRank);
        Assert.False(screen.m_Scroll!.RowOf(playerSlot)!.gameObject.activeSelf);
        // The player's own cell stands over that slot.
        var cell = (RectTransform)screen.m_MyScore!.transform;
        // Rows run downwards from the top, so slot 3 would stand at minus three item heights.
        Assert.Equal(-playerSlot * PopupRanking.ITEM_HEIGHT, cell.anchoredPosition.Y, 0);
    }

    [Fact]
    public void Closing_runs_the_callers_action_once()
    {
        var closed = 0;
        var screen = _world.OpenRanking(10, () => closed++);
        Assert.True(_world.StepUntil(() => screen.IsFinished, 10f));
        _world.Tap(Close(screen));
        _world.Tap(Close(screen));
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_name_with_markup_shows_literally_in_the_rows_and_the_players_cell()
    {
        // Eight characters, so the cut after ten leaves the markup whole.
        User.NickName = "<b>x</b>";
        var screen = _world.OpenRanking(0);
        Assert.Equal("<b>x</b>", screen.m_MyScore!.m_UserName!.text);
        Assert.False(screen.m_MyScore.m_UserName.supportRichText);
        Assert.All(VisibleRows(screen), r => Assert.False(r.m_UserName!.supportRichText));
    }

    [Fact]
    public void Back_does_nothing_while_the_player_climbs_then_leaves_once_as_the_close_button_does()
    {
        var closed = 0;
        var screen = _world.OpenRanking(1_000, () => closed++);

        _world.Back();
        Assert.Equal(0, closed);
        Assert.True(_world.StepUntil(() => screen.IsFinished));
        _world.Back();
        // A second Back after the screen has been left must not run the action again.
        _world.Back();
        Assert.Equal(1, closed);
    }
}
