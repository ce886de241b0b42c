/*
 * Checks the engine showcase scene without a window, through a ShowcaseHost made anew for each
 * test. One group of tests lets time run and watches the runners, the dropped bodies and the
 * ragdolls. Another presses the panel's widgets and looks for the effect in the scene, and the
 * rest measure the panel's layout and its lines of text. Times, limits and sizes come from
 * ShowcaseLayout, so most expectations follow when that layout is changed.
 */
using System.Numerics;
using Dev.Showcase;
using Engine;
using Engine.UI;
using L = Dev.Showcase.ShowcaseLayout;

namespace Game.Tests.Dev;

public sealed class EngineShowcaseSceneTests : IDisposable
{
    private readonly ShowcaseHost _show = new();

    public void Dispose() => _show.Dispose();

    [Fact]
    public void It_builds_without_errors_and_every_part_runs()
    {
        Assert.Empty(_show.Host.Errors);
        Assert.Equal(L.RunnerCount, _show.Runners.Count);
        // ToArray copies slot and clip time now; a lazy query would read them after the run, and
        // nothing would seem to have moved.
        var before = _show.Runners.Select(r => (r.slot, time: r.rig.animator.GetCurrentStateInfo().normalizedTime)).ToArray();

        // Before the first knock-down: the whole pack runs its clip and moves along its lanes.
        const float elapsed = L.FirstRagdollAt - 0.3f;
        _show.Seconds(elapsed);
        for (var i = 0; i < _show.Runners.Count; i++)
        {
            var r = _show.Runners[i];
            var animator = r.rig.animator;
            Assert.True(animator.isActiveAndEnabled, r.name);
            Assert.Equal(HumanoidClips.Run, animator.GetCurrentStateInfo().name);
            Assert.NotEqual(before[i].time, animator.GetCurrentStateInfo().normalizedTime);
            // The way covered may differ by 2 percent from speed times time: where 8 units are
            // due, 7.84 to 8.16 passes.
            Assert.InRange(r.lane.Ahead(before[i].slot, r.slot), L.RunSpeed * elapsed * 0.98f, L.RunSpeed * elapsed * 1.02f);
            Assert.True(Vector3.Distance(r.transform.position, r.lane.PointAt(r.slot)) < 0.01f, r.name);
        }

        var fountain = GameObject.Find("Fountain")!.GetComponent<ParticleSystem>()!;
        Assert.True(fountain.isPlaying);
        Assert.True(fountain.particleCount > 50);

        // The first stretch ended 0.3 seconds before the first knock-down, so four more seconds
        // carry the scene past it.
        _show.Seconds(4f);
        Assert.True(_show.Dropper.activeCount >= 8);
        Assert.Contains(_show.Dropper.bodies, b => b.gameObject.activeSelf && b.velocity.Length() > 0.5f);
        Assert.True(GameObject.FindObjectOfType<ImpactBursts>()!.bursts > 0, "landing bodies raise dust");
        Assert.True(_show.Director.knockdowns >= 1);
        Assert.Empty(_show.Host.Errors);
    }

    [Fact]
    public void Bodies_stay_in_the_pen_and_their_number_stays_bounded_as_they_are_dropped_again()
    {
        var world = PhysicsWorld.Of(_show.Host.Engine);
        // The most bodies there may be at once: the dropped ones, a fixed five, and one for each
        // limb of as many ragdolls as may lie down together.
        var limit = L.MaxBodies + 5 + L.MaxRagdollsDown * HumanoidRagdoll.Limbs.Length;
        // Long enough to drop each body once and then start again: 40 bodies at 0.25 seconds apart
        // would take 10 seconds, and 4 are added.
        var seconds = L.MaxBodies * L.DropInterval + 4f;
        for (var t = 0f; t < seconds; t += 0.5f)
        {
            _show.Seconds(0.5f);
            Assert.InRange(world.bodyCount, 1, limit);
            foreach (var b in _show.Dropper.bodies.Where(b => b.gameObject.activeSelf))
            {
                var p = b.transform.position - L.PenCentre;
                // PenHalfSize has two components, and its Y is the half size along the world's Z
                // axis.
                Assert.True(MathF.Abs(p.X) < L.PenHalfSize.X && MathF.Abs(p.Z) < L.PenHalfSize.Y && p.Y > 0f, $"{b.name} left the pen at {b.transform.position}");
            }
        }
        Assert.Equal(L.MaxBodies, _show.Dropper.activeCount);
        Assert.True(_show.Dropper.drops > L.MaxBodies, "the first bodies were dropped again");
        // Inactive bodies are counted too, so the total shows that later drops reuse bodies
        // instead of adding more.
        Assert.Equal(L.MaxBodies, GameObject.Find("Bodies")!.GetComponentsInChildren<Rigidbody>(true).Length);
        Assert.Empty(_show.Host.Errors);
    }

    [Fact]
    public void A_knocked_runner_falls_as_a_ragdoll_gets_up_and_runs_back_into_its_place()
    {
        Assert.True(_show.Host.StepUntil(() => _show.Director.knockdowns > 0, 600));
        // Single also checks that no second runner is down at the first knock-down.
        var runner = _show.Runners.Single(r => r.phase == TrackRunner.Phase.Down);
        Assert.True(runner.rig.isRagdoll);
        Assert.False(runner.rig.animator.enabled);
        Assert.Equal(HumanoidRagdoll.Limbs.Length, runner.GetComponentsInChildren<Rigidbody>().Length);

        // Stops 0.3 seconds short of the time spent down, while the runner must still be lying
        // there.
        _show.Seconds(L.DownSeconds - 0.3f);
        Assert.True(runner.rig.Bone(HumanoidSkeleton.Hips)!.position.Y < 0.5f, "lying on the ground");

        // 1500 steps, which is 25 seconds at 60 steps a second, to get up and catch up with its
        // place in the lane.
        Assert.True(_show.Host.StepUntil(() => runner.phase == TrackRunner.Phase.Running, 60 * 25), "back in its lane");
        Assert.False(runner.rig.isRagdoll);
        // Its bodies are kept, switched off, for the next knock.
        Assert.All(runner.GetComponentsInChildren<Rigidbody>(), b => Assert.False(b.enabled));
        Assert.True(runner.rig.animator.enabled);
        // Wider than the 0.01 asked of a steady runner, because this is checked at the moment the
        // phase turns back to Running.
        Assert.True(Vector3.Distance(runner.transform.position, runner.lane.PointAt(runner.slot)) < 0.2f);
        _show.Seconds(0.5f);
        Assert.Equal(HumanoidClips.Run, runner.rig.animator.GetCurrentStateInfo().name);
        Assert.Empty(_show.Host.Errors);
    }

    [Fact]
    public void The_panel_holds_every_widget_with_the_list_and_the_grid_filled()
    {
        Assert.Single(_show.InPanel<Button>());
        Assert.Single(_show.InPanel<Toggle>());
        Assert.Single(_show.InPanel<Slider>());
        Assert.Single(_show.InPanel<InputField>());
        // Assert.Single returns the one element it finds, which the checks on its content then
        // use.
        var list = Assert.Single(_show.InPanel<ScrollRect>());
        Assert.NotNull(list.content!.GetComponent<VerticalLayoutGroup>());
        Assert.Equal(L.ListRows, list.content.childCount);
        Assert.True(_show.InPanel<HorizontalLayoutGroup>().Length >= 1);
        var grid = Assert.Single(_show.InPanel<GridLayoutGroup>());
        Assert.Equal(ShowcaseText.TileCaptions.Length, grid.transform.childCount);
        foreach (var line in ShowcaseText.Scripts)
            Assert.Contains(_show.InPanel<Text>(), t => t.text == line);
    }

    [Fact]
    public void The_widgets_drive_the_scene()
    {
        var button = _show.InPanel<Button>()[0];
        // Each click knocks one over, until as many lie down as may at once.
        for (var i = 0; i <= L.MaxRagdollsDown; i++) _show.Host.Tap(button.rectTransform.screenRect.center);
        // The loop runs once more than the limit. With a limit of 3 there are 4 clicks: the
        // counter and the label show 4, but only 3 runners go down.
        Assert.Equal(L.MaxRagdollsDown + 1, _show.Bindings.clicks);
        Assert.Equal(ShowcaseText.KnockLabel(L.MaxRagdollsDown + 1), button.GetComponentInChildren<Text>()!.text);
        Assert.Equal(L.MaxRagdollsDown, _show.Director.knockdowns);
        Assert.Equal(L.MaxRagdollsDown, _show.Director.down);

        var toggle = _show.InPanel<Toggle>()[0];
        _show.Host.Tap(toggle.rectTransform.screenRect.center);
        Assert.False(toggle.isOn);
        // Counted after the toggle is off, so a single drop in the next two seconds would fail the
        // test.
        var drops = _show.Dropper.drops;
        _show.Seconds(2f);
        Assert.Equal(drops, _show.Dropper.drops);

        var slider = _show.InPanel<Slider>()[0];
        // No step is run between setting the value and the checks, so the slider has to tell its
        // listeners at once.
        slider.value = 1.3f;
        Assert.All(_show.Runners, r => Assert.Equal(1.3f, r.pace));
        Assert.Contains(_show.InPanel<Text>(), t => t.text == ShowcaseText.PaceText(1.3f));
        Assert.Empty(_show.Host.Errors);
    }

    [Fact]
    public void The_panel_sits_below_the_field_and_its_rows_do_not_overlap()
    {
        // The rectangles are the result of layout, so frames are run before they are read.
        _show.Host.Step(2);
        var screen = new Rect(0, 0, Screen.width, Screen.height);
        var panel = (RectTransform)_show.Canvas.transform.Find("Panel")!;
        var panelRect = panel.screenRect;
        Assert.Equal(screen.height * L.PanelShare, panelRect.yMax, 1f);
        // The camera's picture starts where the panel ends, so the two neither overlap nor leave a
        // gap, within one pixel.
        Assert.Equal(panelRect.yMax, Camera.main!.pixelRect.yMin, 1f);

        var rows = Enumerable.Range(0, panel.childCount).Select(i => ((RectTransform)panel.GetChild(i)).screenRect).ToArray();
        Assert.All(rows, r => Assert.True(Inside(r, panelRect), $"{r} sticks out of the panel {panelRect}"));
        // Screen Y grows upwards and the rows go from top to bottom, so each row's top edge must
        // not rise above the bottom edge of the row before it.
        for (var i = 1; i < rows.Length; i++) Assert.True(rows[i].yMax <= rows[i - 1].yMin + 0.5f, $"row {i} overlaps the one above");

        var controls = (RectTransform)panel.Find("Controls")!;
        var widgets = Enumerable.Range(0, controls.childCount).Select(i => ((RectTransform)controls.GetChild(i)).screenRect).ToArray();
        for (var i = 1; i < widgets.Length; i++) Assert.True(widgets[i].xMin >= widgets[i - 1].xMax - 0.5f, $"control {i} overlaps the one before");

        // Each line of rich text fits its card without wrapping or running past it.
        foreach (var t in _show.InPanel<Text>().Where(t => ShowcaseText.Scripts.Contains(t.text)))
            Assert.True(t.preferredWidth <= t.rectTransform.rect.width, $"'{t.text}' is {t.preferredWidth} wide in {t.rectTransform.rect.width}");
    }

    /// <summary>
    /// Half a pixel is allowed at each edge, so that rounding in the layout does not count as
    /// sticking out.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.yMax <= outer.yMax + 0.5f;

    /// <summary>
    /// Each entry gives an index into ShowcaseText.Scripts and the first and last character of the
    /// range its letters are counted in: Latin, Cyrillic, Hangul syllables, then Hiragana with
    /// Katakana. A new script line needs its own entry here to be checked.
    /// </summary>
    public static TheoryData<int, char, char> ScriptRanges => new()
    {
        { 0, 'A', 'z' },
        { 1, '\u0400', '\u04FF' },
        { 2, '\uAC00', '\uD7A3' },
        { 3, '\u3040', '\u30FF' },
    };

    [Theory]
    [MemberData(nameof(ScriptRanges))]
    public void Each_script_line_is_in_its_script_with_every_style_and_every_glyph_in_the_font(int line, char first, char last)
    {
        var text = ShowcaseText.Scripts[line];
        var runs = RichText.Parse(text);
        Assert.Contains(runs, r => r.bold);
        Assert.Contains(runs, r => r.italic);
        Assert.Contains(runs, r => r.color != null);
        Assert.Contains(runs, r => r.size != null);
        var plain = RichText.StripTags(text);
        // Counted on the text without its tags; otherwise the letters in the tag names would count
        // towards the Latin line.
        Assert.True(plain.Count(c => c >= first && c <= last) >= 6, $"'{plain}' has too little of its script");
        var font = UIFonts.Default;
        // Goes by runes and not chars, so a character stored as a surrogate pair is looked up as
        // one code point.
        Assert.All(plain.EnumerateRunes(), r => Assert.True(font.HasGlyph(r.Value), $"no glyph for '{r}' (U+{r.Value:X4})"));
    }
}
