/*
 * Checks which UI element receives a pointer press, and what a click costs. Tests build buttons in
 * a UIHarness, whose listeners add names to a log, then step the UI so that it is laid out before
 * they aim at it. Input comes from the Click and Drag helpers, or from InjectPointer followed by
 * Step when the state between press and release matters. Positions given to ToScreen are canvas
 * units, with (540, 960) at the centre. The last class covers listeners that change during a click
 * and the allocations of repeated clicks.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class EventRoutingTests
{
    /// <summary>
    /// Pass one log to several buttons to see the order of their clicks; without one the button
    /// gets its own. The anchor is the parent's middle, so pos is an offset from there, and the 300
    /// x 120 size decides which test points hit.
    /// </summary>
    private static (Button button, List<string> log) MakeButton(UIHarness ui, Transform parent, string name, Vector2 pos, List<string>? log = null)
    {
        log ??= new List<string>();
        var b = DefaultControls.CreateButton(parent, name, new Vector2(0.5f, 0.5f), pos, new Vector2(300, 120));
        var l = log;
        b.onClick.AddListener(() => l.Add(name));
        return (b, l);
    }

    [Fact]
    public void Later_sibling_on_top_takes_the_click_and_the_one_below_gets_nothing()
    {
        using var ui = new UIHarness();
        var log = new List<string>();
        MakeButton(ui, ui.Root, "below", Vector2.Zero, log);
        var (top, _) = MakeButton(ui, ui.Root, "above", new Vector2(50, 0), log);
        ui.Step();

        // The lower button spans x 390 to 690 and the upper one, shifted by 50, spans 440 to 740.
        // So 560 lies in both and 400 only in the lower.
        ui.Click(ui.ToScreen(new Vector2(560, 960))); // inside both
        Assert.Equal(new[] { "above" }, log);
        ui.Click(ui.ToScreen(new Vector2(400, 960))); // only the lower one reaches here
        Assert.Equal(new[] { "above", "below" }, log);
        Assert.True(top.isActiveAndEnabled);
    }

    [Fact]
    public void Higher_sorting_order_canvas_wins_over_hierarchy()
    {
        using var ui = new UIHarness();
        var log = new List<string>();
        var overlay = DefaultControls.CreateCanvas("Overlay", sortingOrder: 5);
        MakeButton(ui, overlay.transform, "overlay", Vector2.Zero, log);
        MakeButton(ui, ui.Root, "base", Vector2.Zero, log); // made later, but on the lower canvas
        ui.Step();

        ui.Click(ui.ToScreen(new Vector2(540, 960)));
        Assert.Equal(new[] { "overlay" }, log);

        // Now below the base canvas, so the same click goes to the other button.
        overlay.sortingOrder = -1;
        ui.Click(ui.ToScreen(new Vector2(540, 960)));
        Assert.Equal(new[] { "overlay", "base" }, log);
    }

    [Fact]
    public void Canvas_group_that_does_not_block_raycasts_lets_the_click_through()
    {
        using var ui = new UIHarness();
        var log = new List<string>();
        MakeButton(ui, ui.Root, "under", Vector2.Zero, log);
        var panel = DefaultControls.CreateStretched("Panel", ui.Root);
        // The image is half transparent and has no listener, yet it is hit before the button
        // beneath and so swallows the click.
        panel.gameObject.AddComponent<Image>(i => i.color = new Color(0, 0, 0, 0.5f));
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var inner = DefaultControls.CreateStretched("Inner", panel);
        var nested = inner.gameObject.AddComponent<CanvasGroup>();
        MakeButton(ui, inner, "over", new Vector2(0, 400), log);
        ui.Step();
        var centre = ui.ToScreen(new Vector2(540, 960));

        ui.Click(centre);
        Assert.Empty(log); // the panel catches it
        Assert.True(ui.Events.IsPointerOverGameObject());

        // The group sits on the panel, so the image and everything under it stop catching the
        // pointer and the click reaches the button behind.
        group.blocksRaycasts = false;
        ui.Click(centre);
        Assert.Equal(new[] { "under" }, log);

        // Flags AND down the tree: the nested group's own true cannot undo the outer false.
        nested.blocksRaycasts = true;
        // 1360 is 960 + 400, the centre of "over". It is still passed through, and "under" ends at
        // 1020, so neither button logs anything.
        ui.Click(ui.ToScreen(new Vector2(540, 1360)));
        Assert.Equal(new[] { "under" }, log);
    }

    [Fact]
    public void Non_interactable_group_blocks_its_buttons_but_still_catches_the_pointer()
    {
        using var ui = new UIHarness();
        var log = new List<string>();
        MakeButton(ui, ui.Root, "under", Vector2.Zero, log);
        var panel = DefaultControls.CreateStretched("Panel", ui.Root);
        var group = panel.gameObject.AddComponent<CanvasGroup>(g => g.interactable = false);
        var (button, _) = MakeButton(ui, panel, "locked", Vector2.Zero, log);
        ui.Step();

        // "locked" lies exactly over "under". It ignores the click but is still the element hit,
        // so the one below gets nothing either.
        ui.Click(ui.ToScreen(new Vector2(540, 960)));
        Assert.Empty(log);
        Assert.Equal(SelectionState.Disabled, button.currentSelectionState);

        group.interactable = true;
        ui.Click(ui.ToScreen(new Vector2(540, 960)));
        Assert.Equal(new[] { "locked" }, log);

        // The group allows input again, but the button's own flag is enough to stop it: both must
        // be true for a click.
        button.interactable = false;
        ui.Click(ui.ToScreen(new Vector2(540, 960)));
        Assert.Equal(new[] { "locked" }, log);
    }

    [Fact]
    public void Press_moved_off_the_button_before_release_is_no_click()
    {
        using var ui = new UIHarness();
        var (button, log) = MakeButton(ui, ui.Root, "b", Vector2.Zero);
        ui.Step();
        var on = ui.CentreOf(button.rectTransform);
        ui.Engine.Input.InjectPointer(on, true);
        ui.Step();
        Assert.Equal(SelectionState.Pressed, button.currentSelectionState);
        // The release arrives far from the button, at a point where it cannot be hit, so press and
        // release do not belong to the same element.
        ui.Engine.Input.InjectPointer(new Vector2(5, 5), false);
        ui.Step();
        Assert.Empty(log);
    }

    [Fact]
    public void Dragging_a_button_inside_a_scroll_view_scrolls_the_view_and_cancels_the_click()
    {
        using var ui = new UIHarness();
        var scroll = DefaultControls.CreateScrollView(ui.Root, "List", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 1000));
        // Without inertia the content stops where the drag leaves it, so the distance can be
        // checked.
        scroll.inertia = false;
        var log = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            var row = DefaultControls.CreateButton(scroll.content!, $"row{i}", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(700, 200));
            // A for loop has one i for all its rounds, so a listener that captured it would log
            // row10 for any row. The copy gives each listener its own number.
            var n = i;
            row.onClick.AddListener(() => log.Add($"row{n}"));
        }
        ui.Step(2);
        var row0 = scroll.content!.GetChild(0) as RectTransform;
        var start = ui.CentreOf(row0!);
        var before = scroll.content.anchoredPosition.Y;

        ui.Drag(start, start + new Vector2(0, 150), steps: 10); // 150 px = 300 canvas units upwards
        Assert.Empty(log);
        Assert.Equal(before + 300, scroll.content.anchoredPosition.Y, 1);

        // CentreOf is asked again after the scroll, because the rows have moved. The click shows
        // that the cancelled one did not leave the view stuck in a drag.
        ui.Click(ui.CentreOf((RectTransform)scroll.content.GetChild(2)));
        Assert.Equal(new[] { "row2" }, log);
    }

    [Fact]
    public void Hover_highlights_and_leaving_restores()
    {
        using var ui = new UIHarness();
        var (button, _) = MakeButton(ui, ui.Root, "b", Vector2.Zero);
        ui.Step();
        // A position with the button up is a plain hover; the state changes in the next Step.
        ui.Engine.Input.InjectPointer(ui.CentreOf(button.rectTransform), false);
        ui.Step();
        Assert.Equal(SelectionState.Highlighted, button.currentSelectionState);
        ui.Engine.Input.InjectPointer(new Vector2(1, 1), false);
        ui.Step();
        Assert.Equal(SelectionState.Normal, button.currentSelectionState);
    }

    [Fact]
    public void Disabled_event_system_routes_nothing_and_reports_no_ui_under_the_pointer()
    {
        using var ui = new UIHarness();
        var (button, log) = MakeButton(ui, ui.Root, "b", Vector2.Zero);
        ui.Step();
        var at = ui.CentreOf(button.rectTransform);
        ui.Engine.Input.InjectPointer(at, false);
        ui.Step();
        Assert.True(ui.Events.IsPointerOverGameObject());

        // The pointer was over the button a moment ago, so this also checks that the remembered
        // hover is not reported while the system is off.
        ui.Events.enabled = false;
        ui.Click(at);
        Assert.Empty(log);
        Assert.False(ui.Events.IsPointerOverGameObject());

        ui.Events.enabled = true;
        ui.Click(at);
        Assert.Single(log);
        ui.Engine.Input.InjectPointer(new Vector2(2, 2), false);
        ui.Step();
        Assert.False(ui.Events.IsPointerOverGameObject());
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_run()
    {
        // Declared before the harness, so it is disposed after it and records the log for the
        // harness's whole life.
        using var capture = new Support.LogCapture();
        using var ui = new UIHarness();
        var (button, log) = MakeButton(ui, ui.Root, "b", Vector2.Zero);
        // Sits between the listener from MakeButton and the one below, so "after" in the log
        // proves that the exception did not end the round of calls.
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => log.Add("after"));
        ui.Step();
        ui.Click(button.rectTransform);
        Assert.Equal(new[] { "b", "after" }, log);
        Assert.Contains(capture.Messages, m => m.Message.Contains("boom") || m.StackTrace.Contains("boom"));
    }
}

public class ClickCostTests
{
    [Fact]
    public void Clicks_reach_every_listener_of_the_press_and_allocate_nothing()
    {
        using var ui = new UIHarness();
        var b = DefaultControls.CreateButton(ui.Root, "b", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 120));
        var first = 0;
        var second = 0;
        Action late = () => second++;
        // Assigned in two steps because the lambda refers to itself in order to remove itself.
        Action once = null!;
        // A listener that changes the list mid-click: the click still goes to the listeners it started with.
        once = () =>
        {
            first++;
            b.onClick.RemoveListener(once);
            b.onClick.AddListener(late);
        };
        b.onClick.AddListener(once);
        b.onClick.AddListener(() => first++);
        ui.Step();
        var centre = ui.CentreOf((RectTransform)b.transform);

        ui.Click(centre);
        // Both original listeners add to first, giving 2. The late one was added during this click
        // and is not called until the next.
        Assert.Equal((2, 0), (first, second));
        ui.Click(centre);
        // Now the list holds the plain counter and late, so each click adds one to both numbers.
        Assert.Equal((3, 1), (first, second));

        // The helper decides how often it runs the action, so the rounds are counted here to work
        // out the expected totals.
        var rounds = 0;
        Assert.Equal(0, Support.Allocations.InCleanestRound(() =>
        {
            rounds++;
            for (var i = 0; i < 5; i++) ui.Click(centre);
        }));
        // Starts from the (3, 1) reached above and adds five clicks a round, which proves that the
        // measured clicks really reached both listeners.
        Assert.Equal((3 + 5 * rounds, 1 + 5 * rounds), (first, second));
    }
}
