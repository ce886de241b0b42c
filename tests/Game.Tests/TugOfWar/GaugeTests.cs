/*
 * Checks what the tug of war scene draws and how it takes input, through the real scene that
 * TugWorld loads. The first test stops at the start prompt and compares screen rectangles; the
 * others call Start, which gets the match running, and then write to the shared balance asset to
 * put the balance where they need it. The gauge and the input handling work on that same asset, so
 * a few frames must pass between a change and its check.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Support;
using Norvane.Game._3._Tug_of_war.Scripts;

namespace Game.Tests.TugOfWar;

/// <summary>The gauge on screen and the taps that feed it, in the real scene.</summary>
public sealed class GaugeTests : IDisposable
{
    private readonly TugWorld _tug = new();

    public void Dispose() => _tug.Dispose();

    private static UIBalanceGuage Gauge => GameObject.FindObjectOfType<UIBalanceGuage>()!;

    [Fact]
    public void The_tap_to_start_prompt_leaves_the_players_name_tag_clear()
    {
        _tug.Load();
        var panel = GameObject.FindObjectOfType<UIWaitingToStartTugOfWar>()!;
        _tug.World.Tap(panel._startBtn!);
        var prompt = panel._tapFasterUI!.GetComponentsInChildren<Text>();
        // An empty list would let the loops below pass without comparing anything.
        Assert.NotEmpty(prompt);
        for (var i = 0; i < 12; i++)
        {
            // Twelve looks ten frames apart cover two seconds, so an overlap that lasts only part
            // of that time can be caught too.
            _tug.Host.Step(10);
            var tag = GameObject.FindObjectsOfType<Norvane.Game.Common.Scripts.HUD>().Single(h => h.IsUser).RTF_Align!.screenRect;
            foreach (var text in prompt)
            {
                // Where the words are drawn, not the whole width of their box.
                var box = text.rectTransform.screenRect;
                // Screen units per layout unit, needed because the line measures are in the text's
                // own units.
                var ppu = box.width / text.rectTransform.rect.width;
                foreach (var line in text.GetLayout().lines)
                {
                    // Line tops count down from the top of the box while screen y counts up. With
                    // a scale of 2, a box top at 400, a line top of 10 and a height of 30, the
                    // lower edge is 400 - 80 = 320.
                    var drawn = new Rect(box.xMin + line.x * ppu, box.yMax - (line.top + line.height) * ppu, line.width * ppu, line.height * ppu);
                    Assert.False(drawn.Overlaps(tag), $"\"{line.Text}\" at {drawn} covers the player's tag at {tag}");
                }
            }
        }
    }

    [Fact]
    public void The_gauge_draws_the_zone_on_the_bar_and_warns_only_after_five_frames_outside()
    {
        _tug.Start();
        var g = Gauge;
        var b = _tug.Balance;
        // Until the glide ends the edges are still moving and would not match the fixed numbers
        // below.
        _tug.Host.Seconds(1.1f); // the zone has finished gliding to its centre
        var width = g.balanceSliderWidth;
        Assert.True(width > 0f);
        // Round 1: a zone 40 wide around 75.
        Assert.Equal(55f / 100f * width, g.safeBoarderImg!.anchoredPosition.X, 1);
        Assert.Equal(40f / 100f * width, g.safeBoarderImg.sizeDelta.X, 1);
        Assert.Equal(95f / 100f * width, g.aliveBoundMaxImg!.anchoredPosition.X, 1);

        // The balance has sunk under the zone.
        Assert.True(g.IsAlertShown);
        Assert.Equal(UIBalanceGuage.BELOW_TEXT, g.safeAlertAreaText!.text);
        Assert.Equal(b.colorOutBoundary, g.fillImage!.color);

        // Stops the sinking, so the balance stays at 75 for all the frames counted here.
        b.balanceReducePerSecond = 0f;
        b.balanceValue.RuntimeValue.Value = 75f;
        // Three frames fall short of the five and seven in all go past them, which leaves room for
        // a frame of delay in drawing.
        _tug.Host.Step(3);
        Assert.True(g.IsAlertShown, "not yet: a brief visit does not flicker the warning");
        _tug.Host.Step(4);
        Assert.False(g.IsAlertShown);
        Assert.Equal(b.colorInBoundary, g.fillImage.color);
        Assert.Equal(75f, g.balanceSlider!.value, 1);
        Assert.Equal(b.Meter, g.winCheckSlider!.value, 0.1f); // drawn a frame behind at most

        // 99 is over the zone's upper edge of 95, so the other wording must appear, again after
        // the delay.
        b.balanceValue.RuntimeValue.Value = 99f;
        _tug.Host.Step(7);
        Assert.Equal(UIBalanceGuage.ABOVE_TEXT, g.safeAlertAreaText.text);
    }

    [Theory]
    [InlineData("click")]
    [InlineData("space")]
    [InlineData("pad")]
    public void A_click_the_space_bar_and_the_pad_button_each_pull_once(string how)
    {
        _tug.Start();
        var b = _tug.Balance;
        // With the pull off, the tap is the only thing that can change the balance.
        b.balanceReducePerSecond = 0f;
        var before = b.Balance;
        var input = _tug.Host.Input;
        switch (how)
        {
            case "click":
                _tug.Host.Tap(new Vector2(300, 500));
                break;
            case "space":
                _tug.Tap();
                break;
            default:
                input.InjectGamepad(GamepadButton.A, true);
                _tug.Host.Step();
                input.InjectGamepad(GamepadButton.A, false);
                break;
        }
        // The extra frames let the input take effect and would also reveal a second pull from the
        // same press. The balance starts at 50, so the upper limit does not hide part of the
        // amount.
        _tug.Host.Step(2);
        Assert.Equal(before + b.howMuchBalanceWillBeAddedPerKeyDown, b.Balance, 3);
    }
}
