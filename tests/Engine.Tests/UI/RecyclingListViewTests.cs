/*
 * Exercises a list that shows thousands of items through a small pool of reused row objects.
 * MakeList builds the list inside a scroll view, with a callback that labels a row and may hide
 * it; the tests then move ScrollOffset or drag, step the engine, and let AssertViewCovered compare
 * the live rows with what the offset calls for. Rows are only brought up to date by a frame, so a
 * step has to come between a change and its check.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

public class RecyclingListViewTests
{
    private const float RowHeight = 70f;

    /// <summary>A 800 × 1000 view over <paramref name="items"/> rows whose label shows the item (from <paramref name="labels"/> when given); items divisible by <paramref name="hideEvery"/> hide their row.</summary>
    private static RecyclingListView MakeList(UIHarness ui, int items, int hideEvery = 0, string[]? labels = null)
    {
        var scroll = DefaultControls.CreateScrollView(ui.Root, "List", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 1000));
        var content = scroll.content!;
        // The list lays its rows out itself.
        content.gameObject.GetComponent<VerticalLayoutGroup>()!.enabled = false;
        // The content's height has to follow itemCount × RowHeight; a fitter would size it from
        // the few rows that exist.
        content.gameObject.GetComponent<ContentSizeFitter>()!.enabled = false;
        var template = DefaultControls.CreatePanel(content, "Row", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(700, RowHeight), Color.Gray);
        DefaultControls.CreateText(template.transform, "Label", "", 40, Color.White);
        var list = scroll.gameObject.AddComponent<RecyclingListView>(l =>
        {
            l.scroll = scroll;
            l.rowTemplate = template.rectTransform;
            l.itemHeight = RowHeight;
            l.onUpdateItem = (row, index) =>
            {
                // Ready-made labels spare the callback from building a string, which the
                // allocation test depends on.
                row.GetComponentInChildren<Text>()!.text = labels?[index] ?? index.ToString();
                // The callback hides rows but never shows one again, so reactivating a reused row
                // is left to the list.
                if (hideEvery > 0 && index % hideEvery == 0) row.SetActive(false);
            };
        });
        // Set after the scroll view, template and callback are in place, since filling rows needs
        // all three.
        list.itemCount = items;
        ui.Step(2);
        return list;
    }

    /// <summary>
    /// Counts inactive children too, so hidden rows and the template are included.
    /// </summary>
    private static IEnumerable<Transform> Children(Transform parent) => Enumerable.Range(0, parent.childCount).Select(parent.GetChild);

    /// <summary>Every item that reaches into the viewport has exactly one live row, placed at its slot and labelled with it.</summary>
    private static void AssertViewCovered(RecyclingListView list, int hideEvery = 0)
    {
        var offset = list.ScrollOffset;
        var view = list.scroll!.viewport.rect.height;
        var first = (int)MathF.Floor(offset / RowHeight);
        // The 0.01 keeps out a row that starts exactly on the bottom edge. With a 984-unit
        // viewport and offset 66, the edge is at 1050, where row 15 begins, and the last row
        // needed is 14.
        var last = Math.Min(list.itemCount - 1, (int)MathF.Floor((offset + view - 0.01f) / RowHeight));
        var rows = Children(list.scroll.content!).Where(c => c.gameObject.activeSelf).ToList();
        var labels = rows.Select(r => r.GetComponentInChildren<Text>()!.text).ToList();
        // Labels are unique per item, so a repeated one means two visible rows show the same item.
        Assert.Equal(labels.Count, labels.Distinct().Count());
        for (var index = Math.Max(0, first); index <= last; index++)
        {
            var hidden = hideEvery > 0 && index % hideEvery == 0;
            var row = list.RowOf(index);
            // A hidden item must still hold a row; only its active state differs.
            Assert.True(row != null, $"item {index} has no row at offset {offset}");
            Assert.Equal(-index * RowHeight, row.anchoredPosition.Y, 2);
            Assert.Equal(!hidden, row.gameObject.activeSelf);
            // The argument true makes the search reach inactive objects, without which a hidden
            // row's label would not be found.
            Assert.Equal(index.ToString(), row.GetComponentInChildren<Text>(true)!.text);
        }
    }

    [Fact]
    public void Only_the_rows_in_view_exist_however_long_the_list()
    {
        using var ui = new UIHarness();
        var list = MakeList(ui, 10_000);

        Assert.Equal(10_000 * RowHeight, list.scroll!.content!.rect.height, 1);
        var rowObjects = Children(list.scroll.content!).Count();
        // A screenful, a part row, a spare row at each edge and the hidden template: made once, whatever the length.
        Assert.InRange(rowObjects, 1000 / RowHeight, 1000 / RowHeight + 5);
        AssertViewCovered(list);

        list.ScrollToEnd();
        ui.Step();
        // The jump to the far end must be served by the same objects.
        Assert.Equal(rowObjects, Children(list.scroll.content!).Count());
        Assert.Contains(9_999, list.ShownIndices);
        AssertViewCovered(list);
    }

    [Fact]
    public void Fast_jumps_and_flings_never_show_a_row_twice_or_leave_a_gap()
    {
        using var ui = new UIHarness();
        var list = MakeList(ui, 10_000, hideEvery: 7);
        // The fixed seed repeats the same jumps on each run, so a failing frame can be reproduced.
        var random = new Random(3);
        for (var frame = 0; frame < 200; frame++)
        {
            // Jumps of up to several screens a frame, both ways.
            list.ScrollOffset = Math.Clamp(list.ScrollOffset + random.Next(-4000, 4000), 0, list.MaxScrollOffset);
            ui.Step();
            AssertViewCovered(list, hideEvery: 7);
        }

        var centre = ui.CentreOf(list.scroll!.rectTransform);
        // A quick upward drag of 300 pixels is 600 canvas units in three frames; letting go leaves
        // speed behind, so the loop below checks rows while the list may move by itself.
        ui.Drag(centre, centre + new Vector2(0, 300), steps: 3);
        for (var frame = 0; frame < 60; frame++)
        {
            ui.Step();
            AssertViewCovered(list, hideEvery: 7);
        }
        Assert.True(list.ScrollOffset > 0, "the fling moved the list");
    }

    [Fact]
    public void Scrolling_makes_no_rows_and_allocates_nothing_after_the_first_screenful()
    {
        using var ui = new UIHarness();
        // Built ahead of the measurement, so that label strings do not count as the list's
        // allocations.
        var labels = Enumerable.Range(0, 5_000).Select(i => i.ToString()).ToArray();
        var list = MakeList(ui, labels.Length, labels: labels);
        var content = list.scroll!.content!;
        var rows = Children(content).Count();
        // A screenful at a slow pace: every row has come into view and been drawn once.
        for (var frame = 0; frame < 20; frame++)
        {
            list.ScrollOffset += 50f;
            ui.Step();
        }
        Assert.Equal(rows, Children(content).Count());

        // The lambda may run more than once, and each run goes on from where the last stopped: 60
        // × 221 = 13,260 units of the list's 350,000.
        var bytes = Allocations.InCleanestRound(() =>
        {
            // Three and a bit rows a frame, so rows leave and come in at every edge position.
            for (var frame = 0; frame < 60; frame++)
            {
                list.ScrollOffset += 3 * RowHeight + 11f;
                ui.Step();
            }
        });

        Assert.Equal(0, bytes);
        Assert.Equal(rows, Children(content).Count());
        // A single round is enough to pass this: 1,000 + 13,260 is well over 7,000.
        Assert.True(list.ScrollOffset > 100 * RowHeight);
        AssertViewCovered(list);
    }

    [Fact]
    public void A_row_hidden_for_one_item_shows_again_when_reused_for_another()
    {
        using var ui = new UIHarness();
        var list = MakeList(ui, 100, hideEvery: 3);
        // Item 3 is in view at offset 0 and divisible by 3, so its row exists but is inactive.
        var hiddenRow = list.RowOf(3)!;
        Assert.False(hiddenRow.gameObject.activeSelf);

        // Scroll far enough that the row is handed to another item.
        for (var step = 1; step <= 20; step++)
        {
            list.ScrollOffset = step * RowHeight;
            ui.Step();
        }
        // Single also fails if the row serves no item or two. Which item got it does not matter,
        // as the expected state is worked out from its number.
        var reusedFor = list.ShownIndices.Single(i => list.RowOf(i) == hiddenRow);
        Assert.Equal(reusedFor % 3 != 0, hiddenRow.gameObject.activeSelf);
        AssertViewCovered(list, hideEvery: 3);
    }

    [Fact]
    public void A_shorter_item_count_drops_the_rows_past_its_end()
    {
        using var ui = new UIHarness();
        var list = MakeList(ui, 100);
        list.itemCount = 5;
        ui.Step();

        // Sorted first, because reuse need not keep the indices in order.
        Assert.Equal([0, 1, 2, 3, 4], list.ShownIndices.Order());
        Assert.Equal(5 * RowHeight, list.scroll!.content!.rect.height, 1);
    }
}
