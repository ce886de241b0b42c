/*
 * Tests the running view headlessly by raising the game events it is given and reading the scene
 * objects it changes. The constructor builds a small canvas with the view, a tap effect template,
 * an alert border and a hint object, and hands the view the same events and balance zone that the
 * tests hold as fields. A test therefore drives the view by setting the balance flags or raising
 * an event, steps the host when frames matter, and then inspects child effects or the border's
 * alpha and colour.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;
using Norvane.Game.Scripts.UI;
using Pello_Template;

namespace Game.Tests.GameShell;

public sealed class UIRunningTests : IDisposable
{
    private sealed class Balance : IBalanceZone
    {
        public bool IsBelowSafeZone { get; set; }
        public bool IsAboveSafeZone { get; set; }
    }

    private readonly HeadlessHost _host = new(new EngineOptions { InMemorySettings = true });
    private readonly GameEventColor _showAlert = new();
    private readonly GameEvent _hideAlert = new();
    private readonly GameEventVec3 _tap = new();
    private readonly Balance _balance = new();
    private UIRunning _view = null!;
    private Image _border = null!;
    private GameObject _hint = null!;

    public UIRunningTests()
    {
        // The scene callback fills the three null-initialised fields, so it has to run before a
        // test body uses them.
        _host.LoadNew("Running", _ =>
        {
            var canvas = DefaultControls.CreateCanvas("Running");
            var view = DefaultControls.CreateStretched("View", canvas.transform);
            var effect = DefaultControls.CreateRect("Effect", view, Vector2.Zero, Vector2.Zero, new Vector2(50, 50));
            DefaultControls.CreateText(effect, "Label", "?", 30, Color.White);
            // The template is a child of the view like its clones, so leaving it active would make
            // LiveEffects count it.
            effect.gameObject.SetActive(false);
            _border = DefaultControls.CreatePanel(view, "Border", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080, 1920), Color.White);
            _hint = new GameObject("FastHint", view);
            _view = view.gameObject.AddComponent<UIRunning>(r =>
            {
                r.balanceSO = _balance;
                r.showAlertEvent = _showAlert;
                r.hideAlertEvent = _hideAlert;
                r.showTapEvent = _tap;
                r.tapEffectPrefab = effect.gameObject;
                r.alertBorder = _border;
                r.tabFastAnimEffect = _hint;
            });
        });
        // One frame runs here so the tests begin with a view that has already been through its
        // first update.
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    // The template stays hidden, so the shown ones are the clones in use.
    private List<RectTransform> AllEffects() =>
        Enumerable.Range(0, _view.transform.childCount).Select(_view.transform.GetChild).OfType<RectTransform>().Where(c => c.name.StartsWith("Effect")).ToList();

    /// <summary>
    /// Pooled clones stay children of the view but inactive, so the active flag is what tells a
    /// shown effect from a returned one.
    /// </summary>
    private List<RectTransform> LiveEffects() => AllEffects().Where(c => c.gameObject.activeSelf).ToList();

    [Theory]
    [InlineData(true, false, "Tap faster!")]
    [InlineData(false, true, "Slow down!")]
    [InlineData(false, false, "")]
    public void A_tap_shows_an_effect_where_it_landed_with_the_balance_hint(bool below, bool above, string hint)
    {
        _balance.IsBelowSafeZone = below;
        _balance.IsAboveSafeZone = above;

        _tap.Raise(new Vector3(270, 480, 0));
        _host.Step();

        var effect = Assert.Single(LiveEffects());
        // The middle of a 540 × 960 screen is the middle of the view.
        Assert.Equal(((RectTransform)_view.transform).rect.size / 2, effect.anchoredPosition);
        Assert.Equal(hint, effect.GetComponentInChildren<Text>()!.text);
    }

    [Fact]
    public void Tap_effects_go_back_to_the_pool_after_a_second_and_are_reused()
    {
        _tap.Raise(new Vector3(10, 10, 0));
        _tap.Raise(new Vector3(20, 20, 0));
        _host.Step();
        Assert.Equal(2, LiveEffects().Count);

        // The extra tenth of a second carries the clock safely past the one-second life of both
        // effects.
        _host.Seconds(1.1f);
        Assert.Empty(LiveEffects());

        // No step follows this raise, so the assertion below also requires the effect to appear
        // within the event call itself.
        _tap.Raise(new Vector3(30, 30, 0));
        Assert.Single(LiveEffects());
        // The template and the two clones made for the first taps: nothing new was made.
        Assert.Equal(3, AllEffects().Count);
    }

    [Fact]
    public void The_alert_border_pulses_in_its_colour_until_hidden()
    {
        var group = _border.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.alpha);
        Assert.False(_hint.activeSelf);

        _showAlert.Raise(Color.Red);
        // Samples at 0.5, 1.0 and 1.5 seconds should find full, zero and full alpha, which is a
        // pulse with a one-second period. The 0.05 tolerance absorbs frames that do not land
        // exactly on those times.
        _host.Seconds(0.5f);
        var peak = group.alpha;
        _host.Seconds(0.5f);
        var trough = group.alpha;
        _host.Seconds(0.5f);
        var again = group.alpha;

        Assert.Equal(Color.Red, _border.color);
        Assert.Equal(1f, peak, 0.05f);
        Assert.Equal(0f, trough, 0.05f);
        Assert.Equal(1f, again, 0.05f);

        _hideAlert.Raise();
        // Hiding comes at a peak. A pulse still running would now be a tenth of a second past its
        // next trough and already rising, so the tight tolerance would catch it.
        _host.Seconds(0.6f);
        Assert.Equal(0f, group.alpha, 0.001f);
        _host.Seconds(1f);
        Assert.Equal(0f, group.alpha, 0.001f);
    }

    [Fact]
    public void A_hidden_view_stops_listening()
    {
        _view.gameObject.SetActive(false);
        _tap.Raise(new Vector3(10, 10, 0));
        // The border was created white, so any colour but red shows the alert handler did not run.
        _showAlert.Raise(Color.Red);

        Assert.Empty(LiveEffects());
        Assert.NotEqual(Color.Red, _border.color);
    }
}
