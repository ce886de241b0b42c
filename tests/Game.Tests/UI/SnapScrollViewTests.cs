/*
 * Tests how a SnapScrollView drags, glides, snaps and jumps between items. The constructor builds
 * the pager, steps once so that layout and start-up are done, and then attaches listeners that
 * count begin and end events. Drag plays a whole gesture as pointer input, while the GoItemPos
 * tests bypass the pointer. Both paths are judged by the normalised position and ItemIndex, and
 * the event counts tell a user's scroll from a programmed move.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;
using Norvane.UI;

namespace Game.Tests.UI;

/// <summary>
/// A pager 1000 units wide over five items 800 wide, 100 apart, with 100 of padding each side: the
/// items sit at normalised positions 0, 0.25, 0.5, 0.75 and 1. The window is 540 × 960 pixels for a
/// 1080 × 1920 canvas, so one pixel is two units.
/// </summary>
public sealed class SnapScrollViewTests : IDisposable
{
    private const float Limit = 100f;

    private readonly HeadlessHost _host = new(new EngineOptions { InMemorySettings = true });
    private SnapScrollView _view = null!;
    private int _began;
    private int _ended;

    public SnapScrollViewTests()
    {
        _host.LoadNew("Pager", _ =>
        {
            var canvas = DefaultControls.CreateCanvas("Pager");
            var view = DefaultControls.CreatePanel(canvas.transform, "View", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 400), Color.Gray);
            var content = DefaultControls.CreateRect("Content", view.transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 400));
            content.pivot = new Vector2(0, 0.5f);
            var row = content.gameObject.AddComponent<HorizontalLayoutGroup>(h =>
            {
                h.spacing = 100;
                h.padding = new RectOffset(100, 100, 0, 0);
                h.childControlWidth = false;
                h.childForceExpandWidth = false;
                h.childAlignment = TextAnchor.MiddleLeft;
            });
            // The fitter makes the content as wide as its row: 100 + 5 × 800 + 4 × 100 + 100 =
            // 4600. With 1000 visible, 3600 can scroll, and a step of 900 from item to item is
            // 0.25.
            content.gameObject.AddComponent<ContentSizeFitter>(f => f.horizontalFit = ContentSizeFitter.FitMode.PreferredSize);
            RectTransform? first = null;
            for (var i = 0; i < 5; i++)
            {
                var item = DefaultControls.CreatePanel(content, $"Item{i}", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(800, 300), Color.White);
                first ??= item.rectTransform;
            }
            _view = view.gameObject.AddComponent<SnapScrollView>(s =>
            {
                s.content = content;
                s.vertical = false;
                s.HLG_Contents = row;
                s.RTF_Item = first;
                s._snapLimitVelocity = Limit;
                s._snapLimitDuration = 0.25f;
            });
        });
        // Item positions depend on the laid-out width, so this frame must run before a test reads
        // them or drags.
        _host.Step();
        _view.OnBeginScrollEvent.AddListener(() => _began++);
        _view.OnEndedScrollEvent.AddListener(() => _ended++);
    }

    public void Dispose() => _host.Dispose();

    private Vector2 Centre => ((RectTransform)_view.transform).screenRect.center;

    private float Position => _view.horizontalNormalizedPosition;

    /// <summary>Drags left by <paramref name="pixels"/> over <paramref name="frames"/> frames, holds still, and lets go.</summary>
    private void Drag(float pixels, int frames, int holdFrames)
    {
        _host.PointerDown(Centre);
        _host.Step();
        for (var i = 1; i <= frames; i++)
        {
            _host.PointerDown(Centre - new Vector2(pixels * i / frames, 0));
            _host.Step();
        }
        _host.Step(holdFrames);
        _host.PointerUp(Centre - new Vector2(pixels, 0));
        _host.Step();
    }

    [Fact]
    public void EachItemHasItsPositionOnceTheViewStarts()
    {
        Assert.True(_view.IsInited);
        // Rounding to four places keeps float error in the division from failing an exact list
        // comparison.
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], _view.ItemNormals.Select(n => MathF.Round(n, 4)));
    }

    [Fact]
    public void LettingGoAlmostStillSnapsAtOnceToTheNearestItem()
    {
        // 300 pixels are 600 units: a sixth of the way, nearer the second item than the first.
        Drag(300, 10, holdFrames: 40);
        Assert.True(_view.IsSnapping);
        Assert.Equal(1, _began);

        // Longer than the 0.25 s snap set in the constructor, so the snap has finished and raised
        // its end event.
        _host.Seconds(0.4f);

        Assert.False(_view.IsSnapping);
        Assert.Equal(1, _view.ItemIndex);
        Assert.Equal(0.25f, Position, 3);
        Assert.Equal(1, _ended);
    }

    [Fact]
    public void AFlickGlidesOnAndSnapsOnceItHasSlowedToTheLimit()
    {
        Drag(300, 5, holdFrames: 0);
        var glideFrames = 0;
        // The cap of 600 frames ends the loop if the view never snaps. The range check below then
        // fails at 600, and also below 10, which would mean the flick hardly glided.
        while (!_view.IsSnapping && glideFrames < 600)
        {
            // Still gliding: it may only be this fast.
            Assert.True(MathF.Abs(_view.velocity.X) > Limit, $"glided at {_view.velocity.X} without snapping");
            _host.Step();
            glideFrames++;
        }
        Assert.InRange(glideFrames, 10, 599);

        _host.Seconds(0.4f);

        // The glide decides which item it ends on, so the position is compared with whichever item
        // the view reports.
        Assert.Equal(_view.ItemNormals[_view.ItemIndex], Position, 3);
        Assert.Equal(1, _ended);
    }

    [Fact]
    public void DragsAreIgnoredWhileLocked()
    {
        _view.DragLock = true;
        Drag(300, 10, holdFrames: 5);
        _host.Seconds(0.5f);

        Assert.Equal(0f, Position, 3);
        Assert.Equal(0, _began);
        Assert.Equal(0, _ended);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(99)]
    public void GoingToAnItemThatIsNotThereDoesNothing(int index)
    {
        _view.GoItemPos(2, immediate: true);
        _host.Step();

        _view.GoItemPos(index, immediate: true);
        _view.GoItemPos(index, immediate: false);
        _host.Seconds(0.5f);

        Assert.Equal(2, _view.ItemIndex);
        Assert.Equal(0.5f, Position, 3);
    }

    [Fact]
    public void GoingToAnItemAtOnceOrEasedLandsOnItWithoutASnapEvent()
    {
        _view.GoItemPos(3, immediate: true);
        Assert.Equal(3, _view.ItemIndex);
        Assert.Equal(0.75f, Position, 3);
        _host.Seconds(0.5f);
        Assert.Equal(0.75f, Position, 3);

        _view.GoItemPos(1, immediate: false);
        _host.Seconds(0.1f);
        Assert.InRange(Position, 0.26f, 0.74f);
        // ItemIndex keeps the old item during an eased move and changes on arrival, whereas the
        // immediate move above updates it within the call.
        Assert.Equal(3, _view.ItemIndex);
        _host.Seconds(0.3f);

        Assert.Equal(1, _view.ItemIndex);
        Assert.Equal(0.25f, Position, 3);
        // The extra half second checks that no later snap pulls the view away from where it
        // landed.
        _host.Seconds(0.5f);
        Assert.Equal(0.25f, Position, 3);
        Assert.Equal(0, _ended);
    }
}
