using Engine;
using Engine.Tests.Support;
using Norvane.Core;

namespace Game.Tests.Ranking;

/// <summary>
/// The ranking in play allocates nothing a frame (the count of the player's cell, a long list scrolled
/// through), and closing it lets go of its entries, rows and the avatars it took.
/// </summary>
public sealed class RankingAllocationTests : IDisposable
{
    private const string Entries = "PLAYGROUND_RANKING_ENTRIES";
    private readonly RankingWorld _world = new();

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(Entries, null);
        _world.Dispose();
    }

    private static string RankOf(int rank) => $"{rank:#,0}th";

    // A competitor far below has run out of score: the row shows a dash.
    private static string ScoreOf(int score) => score == 0 ? "-" : $"{score:#,0}";

    private PopupRanking OpenFinished(int entries = 0)
    {
        if (entries > 0) Environment.SetEnvironmentVariable(Entries, entries.ToString());
        User.LastRanking = 20_000;
        User.Score = 1_500;
        var screen = _world.OpenRanking(1_000, () => SceneManager.LoadScene(Lobby.SCENE_NAME));
        Assert.True(_world.StepUntil(() => screen.IsFinished));
        return screen;
    }

    [Fact]
    public void The_players_cell_counts_without_allocating()
    {
        User.LastRanking = 20_000;
        User.Score = 1_500;
        // The ranking as seen after a later round: the first one has shown the names' letters once.
        var first = _world.OpenRanking(1_000);
        Assert.True(_world.StepUntil(() => first.IsFinished));
        User.Score += 2_000;
        var screen = _world.OpenRanking(2_000);
        var mine = screen.m_MyScore!;
        // Into the count: 1.5 s of wait, then a few frames of it.
        _world.Host.Seconds(1.6f);
        var (rank, score) = (mine.m_Rank!.text, mine.m_Score!.text);

        var bytes = Allocations.InCleanestRound(() => _world.Host.Step(20));

        Assert.Equal(0, bytes);
        Assert.NotEqual(rank, mine.m_Rank.text);
        Assert.NotEqual(score, mine.m_Score.text);
        Assert.False(screen.IsFinished);
    }

    [Fact]
    public void Scrolling_ten_thousand_entries_allocates_nothing_after_the_first_screenful()
    {
        var screen = OpenFinished(entries: 10_000);
        var list = screen.m_Scroll!;
        var entries = PopupRanking.PARAM.rankingList;
        Assert.True(entries.Length > 10_000);
        for (var frame = 0; frame < 20; frame++)
        {
            list.ScrollOffset += 60f;
            _world.Host.Step();
        }

        // Ten rows and a bit a frame: every frame hands rows on at both edges.
        var bytes = Allocations.InCleanestRound(() =>
        {
            for (var frame = 0; frame < 60; frame++)
            {
                list.ScrollOffset += 10 * PopupRanking.ITEM_HEIGHT + 13f;
                _world.Host.Step();
            }
        });

        Assert.Equal(0, bytes);
        // The recycled rows show their new entries, not what they showed before.
        var shown = list.ShownIndices.Where(i => !entries[i].isPlayer).ToList();
        Assert.True(shown.Min() > 500);
        Assert.All(shown, i =>
        {
            var row = list.RowOf(i)!.GetComponent<CellRanking>()!;
            Assert.Equal((RankOf(entries[i].rank), ScoreOf(entries[i].score)), (row.m_Rank!.text, row.m_Score!.text));
            Assert.Same(entries[i].flag, row.m_Country!.sprite);
        });
    }

    [Fact]
    public void The_lobby_after_the_ranking_allocates_nothing_a_frame()
    {
        var screen = OpenFinished();
        _world.Tap(screen.m_Btn[(int)PopupRanking.BTN.Close]!);
        Assert.True(_world.StepUntil(() => SceneManager.GetActiveScene().name == Lobby.SCENE_NAME, 5f));
        _world.Host.Step(180);

        Assert.Equal(0, Allocations.InCleanestRound(() => _world.Host.Step(60)));
    }

    [Fact]
    public void Closing_lets_go_of_the_entries_the_rows_and_the_avatars_it_took()
    {
        var (taken, entries, row, avatar) = OpenAndClose();
        Assert.True(taken.Count > 1);
        Assert.True(_world.StepUntil(() => SceneManager.GetActiveScene().name == Lobby.SCENE_NAME, 5f));
        _world.Host.Step(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Empty(PopupRanking.PARAM.rankingList);
        Assert.False(entries.IsAlive, "the list of entries is still held");
        Assert.False(row.IsAlive, "a row of the list is still held");
        Assert.False(avatar.IsAlive, "an avatar's picture is still held");
        Assert.All(taken, id => Assert.False(SkinResourceManager.Instance.IsCached(id)));
    }

    // In a method of its own, so that no local of the test keeps the ranking alive.
    private (List<int> taken, WeakReference entries, WeakReference row, WeakReference avatar) OpenAndClose()
    {
        var screen = OpenFinished(entries: 10_000);
        var list = screen.m_Scroll!;
        var entries = PopupRanking.PARAM.rankingList;
        var taken = entries.Where(u => !u.isPlayer).Select(u => u.profile).Distinct().ToList();
        Assert.All(taken, id => Assert.True(SkinResourceManager.Instance.IsCached(id)));
        var row = list.RowOf(list.ShownIndices.First())!;
        var avatar = entries.First(u => u.avatar != null).avatar!;
        _world.Tap(screen.m_Btn[(int)PopupRanking.BTN.Close]!);
        return (taken, new WeakReference(entries), new WeakReference(row), new WeakReference(avatar.texture));
    }
}
