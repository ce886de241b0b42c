/*
 * Checks the rectangles that layout groups and the size fitter give to their children or to
 * themselves. Container and Child build a small tree under the harness root, a group component is
 * configured on it, and InGroup reads the results in the group's own space. There y is zero at the
 * top edge and falls downwards, and a rectangle's y is its bottom edge. Tests either force a
 * rebuild at once or step a frame to see that the layout refreshes by itself.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutGroupTests
{
    private static RectTransform Container(UIHarness ui, Vector2 size)
    {
        var rt = DefaultControls.CreateRect("Group", ui.Root, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        rt.pivot = new Vector2(0, 1); // local space: x right from the left edge, y up from the top edge
        return rt;
    }

    private static RectTransform Child(RectTransform parent, string name, Vector2 size) =>
        DefaultControls.CreateRect(name, parent, new Vector2(0, 1), Vector2.Zero, size);

    /// <summary>
    /// A child 100 tall whose top is at -20 therefore reads y = -120.
    /// </summary>
    private static Rect InGroup(RectTransform child) => child.GetRectInParentSpace();

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, -20f)]
    [InlineData(TextAnchor.UpperCenter, 75f, -20f)]   // (400 - 10 - 10 - 250) / 2 + 10
    [InlineData(TextAnchor.LowerRight, 140f, -(20f + 190f))]  // 500 - 20 - 30 - 260 of content left above it
    public void Vertical_group_stacks_with_padding_spacing_and_alignment(TextAnchor align, float x, float firstTop)
    {
        using var ui = new UIHarness();
        var group = Container(ui, new Vector2(400, 500));
        var v = group.gameObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.padding = new RectOffset(10, 10, 20, 30);
            g.spacing = 5;
            g.childAlignment = align;
            // With control and forced expansion off, the children keep their own sizes and the
            // spare room stays outside the stack, where the alignment decides which side gets it.
            g.childControlWidth = false;
            g.childControlHeight = false;
            g.childForceExpandWidth = false;
            g.childForceExpandHeight = false;
        });
        var a = Child(group, "a", new Vector2(250, 100));
        var b = Child(group, "b", new Vector2(250, 50));
        var c = Child(group, "c", new Vector2(250, 100));
        LayoutRebuilder.ForceRebuild(group);

        // Content is 100 + 5 + 50 + 5 + 100 = 260 tall.
        var top = firstTop;
        // Each y is the first top less the heights and gaps down to that child's bottom: 100, then
        // 100 + 5 + 50 = 155, then 155 + 5 + 100 = 260. For the lower right case the stack ends at
        // -210 - 260 = -470, which leaves the bottom padding of 30.
        Assert.Equal(new Rect(x, top - 100, 250, 100), InGroup(a));
        Assert.Equal(new Rect(x, top - 155, 250, 50), InGroup(b));
        Assert.Equal(new Rect(x, top - 260, 250, 100), InGroup(c));
        // The preferred height adds the top and bottom padding to the content, 310 in all, and
        // does not depend on the alignment or on the group's actual 500.
        Assert.Equal(20 + 260 + 30, v.preferredHeight, 3);
    }

    [Fact]
    public void Horizontal_group_controlling_sizes_shares_the_surplus_by_flexible_size()
    {
        using var ui = new UIHarness();
        var group = Container(ui, new Vector2(620, 100));
        group.gameObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.padding = new RectOffset(10, 10, 10, 10);
            g.spacing = 20;
            g.childForceExpandWidth = false;
        });
        // The children start with no size, so the widths below can come only from their layout
        // elements.
        var a = Child(group, "a", Vector2.Zero);
        a.gameObject.AddComponent<LayoutElement>(e => { e.preferredWidth = 100; });
        var b = Child(group, "b", Vector2.Zero);
        b.gameObject.AddComponent<LayoutElement>(e => { e.preferredWidth = 100; e.flexibleWidth = 1; });
        var c = Child(group, "c", Vector2.Zero);
        c.gameObject.AddComponent<LayoutElement>(e => { e.preferredWidth = 100; e.flexibleWidth = 3; });
        LayoutRebuilder.ForceRebuild(group);

        // 600 inner less 340 preferred-plus-spacing leaves 260: b gets a quarter, c three quarters.
        Assert.Equal(new Rect(10, -90, 100, 80), InGroup(a));
        // b is 100 + 260 / 4 = 165 wide and c is 100 + 195 = 295; a has no flexible width and
        // stays at 100. c ends at 315 + 295 = 610, just at the right padding. The height of 80 is
        // the inner height, although no element asks for one.
        Assert.Equal(new Rect(130, -90, 165, 80), InGroup(b));
        Assert.Equal(new Rect(315, -90, 295, 80), InGroup(c));
    }

    [Fact]
    public void Grid_fills_rows_of_fixed_columns_and_centres_the_block()
    {
        using var ui = new UIHarness();
        var group = Container(ui, new Vector2(500, 400));
        group.gameObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.cellSize = new Vector2(100, 50);
            g.spacing = new Vector2(10, 20);
            g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            g.constraintCount = 3;
            g.childAlignment = TextAnchor.UpperCenter;
            g.padding = new RectOffset(0, 0, 5, 0);
        });
        // The cell size replaces the children's own 10 by 10. Five children in three columns leave
        // the second row one short.
        var cells = Enumerable.Range(0, 5).Select(i => Child(group, $"c{i}", new Vector2(10, 10))).ToList();
        LayoutRebuilder.ForceRebuild(group);

        // Three columns span 320; centred in 500 they start at 90.
        Assert.Equal(new Rect(90, -55, 100, 50), InGroup(cells[0]));
        Assert.Equal(new Rect(310, -55, 100, 50), InGroup(cells[2]));
        // The second row lies 50 + 20 lower, from -55 to -125. It starts at 90 like the first: the
        // block is centred as a whole, so a short row is not centred on its own.
        Assert.Equal(new Rect(90, -125, 100, 50), InGroup(cells[3]));
        Assert.Equal(new Rect(200, -125, 100, 50), InGroup(cells[4]));
    }

    [Fact]
    public void Adding_or_hiding_a_child_relays_the_group_on_the_next_frame()
    {
        using var ui = new UIHarness();
        var group = Container(ui, new Vector2(400, 500));
        group.gameObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.childControlHeight = false;
            g.childForceExpandHeight = false;
            g.spacing = 10;
        });
        var a = Child(group, "a", new Vector2(100, 100));
        // The group is laid out once with a alone, so b's arrival has to trigger a new layout. No
        // rebuild is forced in this test.
        ui.Step();
        var b = Child(group, "b", new Vector2(100, 100));
        ui.Step();
        // b lies below a and the gap: 100 + 10 + 100 = 210 down to its bottom edge.
        Assert.Equal(-210, InGroup(b).y, 3);

        a.gameObject.SetActive(false);
        ui.Step();
        // A hidden child gives up its gap as well as its height, so b moves right to the top.
        Assert.Equal(-100, InGroup(b).y, 3);
    }

    [Fact]
    public void Size_fitter_grows_the_content_to_its_text()
    {
        using var ui = new UIHarness();
        var box = DefaultControls.CreateRect("Box", ui.Root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 10));
        var text = box.gameObject.AddComponent<Text>(t => { t.text = "one two three four five six seven eight"; t.fontSize = 40; });
        // Only the height is fitted. The width stays at 300, which is what makes the text wrap.
        box.gameObject.AddComponent<ContentSizeFitter>(f => f.verticalFit = ContentSizeFitter.FitMode.PreferredSize);
        ui.Step();
        var lines = text.GetLayout().lines.Count;
        // With a single line the height check would pass without any wrapping, so this guards the
        // test itself.
        Assert.True(lines > 1);
        // The line count is read from the layout, so the check does not depend on where the words
        // break. The fitted height is rounded up to a whole unit.
        Assert.Equal(MathF.Ceiling(lines * text.font.lineHeight * 40), box.rect.height, 1);
    }
}
