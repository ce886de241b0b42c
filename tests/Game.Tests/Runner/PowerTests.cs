/*
 * Exercises the runner's power on an empty course, where nothing but the test itself changes it.
 * Changes go through GameManager.PlayerHeal and PlayerDamage, or straight into Power to set up a
 * case, and are read back from the player, its floating label and the run bar. Run must come
 * before a change made in play, while Load alone shows the state before the start.
 */
using System.Numerics;
using Game.Tests.Support;
using Norvane.TarvoRun;

namespace Game.Tests.Runner;

/// <summary>The runner's power: kept within 0 … maximum, every change floating over the runner as the change actually made.</summary>
public sealed class PowerTests : IDisposable
{
    private readonly RunnerWorld _w = new(RunnerWorld.Course(120f, _ => { }));

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The text is the difference after clamping: 98 + 5 stops at 100 and reads +2, and 5 - 8 stops
    /// at 0 and reads -5.
    /// </summary>
    [Theory]
    [InlineData(30, 5, 35, "+5")]
    [InlineData(98, 5, 100, "+2")]
    [InlineData(100, 5, 100, "+0")]
    [InlineData(100, 30, 100, "+0")]
    [InlineData(30, -8, 22, "-8")]
    [InlineData(5, -8, 0, "-5")]
    [InlineData(20, -45, 0, "-20")]
    public void A_change_is_clamped_and_its_text_shows_what_actually_changed(int from, int change, int expected, string text)
    {
        _w.Run();
        _w.Player.Power = from;
        if (change > 0) GameManager.PlayerHeal(change, _w.Runner.position);
        else GameManager.PlayerDamage(-change, _w.Runner.position);

        Assert.Equal(expected, _w.Player.Power);
        Assert.Equal(text, _w.Player.LastEffectText);
        var label = _w.Player._effectText!;
        Assert.Equal(text, label.text);
        Assert.True(label.IsPlaying);
        // The animation follows the direction asked for, so a heal at full power still plays the
        // plus animation with +0.
        Assert.Equal(change > 0 ? CharacterController.ANIM_PLUS : CharacterController.ANIM_MINUS, _w.Player.LastEffectAnimation);
    }

    [Fact]
    public void The_level_sets_the_start_power_and_maximum_quietly_and_the_boss_starts_at_one_hundred()
    {
        _w.Load();
        Assert.Equal(30, _w.Player.Power);
        Assert.Equal(100, _w.Player.MaximumPower);
        Assert.Equal(100, _w.Boss.Power);
        Assert.Equal(100, _w.Boss.MaximumPower);
        // Setting the level up is not a gain to announce.
        Assert.False(_w.Player._effectText!.gameObject.activeSelf);
        Assert.False(_w.Boss._effectText!.gameObject.activeSelf);
    }

    [Fact]
    public void In_the_second_after_a_run_continue_losses_are_ignored_with_their_text_but_gains_count()
    {
        _w.Run();
        _w.Player.Power = 0;
        Assert.True(_w.StepUntil(() => _w.OfferOpen, 1f));
        Assert.Equal(GameManager.State.CONTINUE, RunnerWorld.State);
        _w.Answer(true);
        Assert.Equal(GameManager.State.PLAY, RunnerWorld.State);
        Assert.Equal(50, _w.Player.Power);
        var text = _w.Player.LastEffectText;

        _w.Host.Seconds(0.5f);
        // Half a second after the continue this loss would leave 5; being ignored, it leaves 50
        // and the earlier text.
        GameManager.PlayerDamage(45, _w.Runner.position);
        Assert.Equal(50, _w.Player.Power);
        Assert.Equal(text, _w.Player.LastEffectText);

        GameManager.PlayerHeal(5, _w.Runner.position);
        Assert.Equal(55, _w.Player.Power);
        Assert.Equal("+5", _w.Player.LastEffectText);

        // Together with the first half second this makes 1.05 seconds, just past the protected
        // one, so 55 - 8 gives 47.
        _w.Host.Seconds(0.55f);
        GameManager.PlayerDamage(8, _w.Runner.position);
        Assert.Equal(47, _w.Player.Power);
        Assert.Equal("-8", _w.Player.LastEffectText);
    }

    [Fact]
    public void The_run_bar_fills_with_the_power_and_shows_its_value()
    {
        _w.Run();
        _w.Player.Power = 64;
        var bar = _w.UI[UIController.IMG.RunPower]!;
        Assert.Equal(0.64f, bar.fillAmount, 3);
        Assert.Equal("64", _w.UI._powerValue!.text);
        Assert.True(bar.gameObject.activeInHierarchy);
    }
}
