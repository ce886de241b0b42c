/*
 * Checks the scene UI and the stop indicator on their own, with no stage behind them. The
 * constructor loads an empty scene, and each test that needs widgets builds them there, calls them
 * directly and reads back texts, alphas and active flags. Stepping the host lets the timer text
 * and the fill catch up with what was set.
 */
using Engine;
using Engine.Testing;
using TarvoGame.RedLightGreenLight.SceneUI;

namespace Game.Tests.RedLightGreenLight;

/// <summary>The countdown, the contestants-left counter and the stop indicator over the player's tag.</summary>
public sealed class SceneUITests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SceneUITests() => _host.LoadNew("UI", _ => { });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// 0.004 is less than one hundredth and must not be rounded up; NaN has to read as zero rather
    /// than reach the text.
    /// </summary>
    [Theory]
    [InlineData(40f, "40", "00")]
    [InlineData(39.996f, "39", "99")]
    [InlineData(5.5f, "05", "50")]
    [InlineData(0.004f, "00", "00")]
    [InlineData(0f, "00", "00")]
    [InlineData(-3f, "00", "00")]
    [InlineData(float.NaN, "00", "00")]
    public void The_countdown_shows_truncated_two_digit_seconds_and_hundredths(float time, string seconds, string hundredths) =>
        Assert.Equal((seconds, hundredths), RLGL_SceneUI.TimerDigits(time));

    [Fact]
    public void The_countdown_follows_the_timer_and_stops_at_zero()
    {
        var ui = RLGL_SceneUIBuilder.Build();
        _host.Step();
        ui.ShowTimerUI(40f, 40);
        Assert.Equal(("40", "00"), (ui.TXT_Seconds!.text, ui.TXT_Hundredths!.text));
        ui.ShowStartMessage();
        ui.SetTimer(12.345f);
        _host.Step();
        Assert.Equal(("12", "34"), (ui.TXT_Seconds.text, ui.TXT_Hundredths.text));
        ui.SetTimer(-0.5f);
        _host.Step(2);
        Assert.Equal(("00", "00"), (ui.TXT_Seconds.text, ui.TXT_Hundredths.text));
        Assert.True(ui.OBJ_Tutorial!.activeSelf);
    }

    [Fact]
    public void The_counter_starts_at_the_crowd_never_drops_below_zero_and_a_continue_adds_one()
    {
        var ui = RLGL_SceneUIBuilder.Build();
        _host.Step();
        ui.ShowTimerUI(40f, 3);
        Assert.Equal("3", ui.TXT_LiveCount!.text);
        // Five calls against a crowd of 3 reach 0 and stay there. The count itself must stop at
        // zero and not just its text, or the continue would raise it from -2 to -1 instead of
        // showing 1.
        for (var i = 0; i < 5; i++) ui.TurnOffLive();
        Assert.Equal("0", ui.TXT_LiveCount.text);
        ui.RiviveLive();
        Assert.Equal("1", ui.TXT_LiveCount.text);
    }

    [Fact]
    public void Init_leaves_only_the_start_button_and_the_warning_alpha_is_clamped()
    {
        var ui = RLGL_SceneUIBuilder.Build();
        _host.Step();
        var clicks = 0;
        ui.Init(() => clicks++);
        // The second Init replaces the first callback, so one click adds 10; had both stayed
        // attached it would add 11.
        ui.Init(() => clicks += 10);
        Assert.True(ui.BTN_StartIngame!.gameObject.activeSelf);
        Assert.All(new[] { ui.OBJ_TimerBg, ui.OBJ_LiveBox, ui.OBJ_Tutorial, ui.OBJ_State_GreenLight, ui.OBJ_State_RedLight, ui.TXT_Message!.gameObject },
            o => Assert.False(o!.activeSelf));
        ui.BTN_StartIngame.onClick.Invoke();
        Assert.Equal(10, clicks);

        ui.WarningAlpha = 3f;
        Assert.Equal(1f, ui.IMG_Warning!.color.a);
        ui.WarningAlpha = -1f;
        Assert.Equal(0f, ui.IMG_Warning.color.a);

        ui.ShowLightMessage(false);
        Assert.True(ui.OBJ_State_RedLight!.activeSelf);
        Assert.False(ui.OBJ_State_GreenLight!.activeSelf);
    }

    [Fact]
    public void The_stop_sign_shows_when_the_fill_completes_a_hidden_indicator_ignores_requests_and_a_second_request_restarts()
    {
        var canvas = UIParts().transform;
        var indicator = RLGL_SceneUIBuilder.BuildStopIndicator(canvas);
        _host.Step();
        // A request made while the indicator is inactive is dropped, not kept for when it is shown
        // again.
        indicator.gameObject.SetActive(false);
        indicator.SetTimer(1f);
        Assert.False(indicator.IsFilling);

        indicator.gameObject.SetActive(true);
        indicator.SetTimer(1f);
        _host.Seconds(0.5f);
        Assert.InRange(indicator.fill!.fillAmount, 0.4f, 0.6f);
        // Asked again halfway, the fill starts from empty: one frame of a 1 s fill is about 0.017,
        // while carrying on would stay near 0.5.
        indicator.SetTimer(1f);
        _host.Step();
        Assert.True(indicator.fill.fillAmount < 0.1f);
        Assert.Equal(0f, indicator.stop!.alpha);
        // Just over the full second counted from the second request, so the fill is complete and
        // the stop sign has taken the gauge's place.
        _host.Seconds(1.05f);
        Assert.Equal((1f, 0f), (indicator.stop.alpha, indicator.gauge!.alpha));
        Assert.False(indicator.IsFilling);

        // Back to the state before any request: gauge visible but empty, stop sign hidden.
        indicator.InitTimer();
        Assert.Equal((0f, 1f, 0f), (indicator.stop.alpha, indicator.gauge.alpha, indicator.fill.fillAmount));
    }

    private static GameObject UIParts() => Norvane.UI.Style.UIParts.Canvas("Tags", 0).gameObject;
}
