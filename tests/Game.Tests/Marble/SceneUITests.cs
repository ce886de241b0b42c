/*
 * Tests the marble scene's UI by itself, with no stage behind it. The constructor builds it into a
 * new scene and steps once; each test then calls Init first and drives the UI's methods directly,
 * reading back icons, texts, alpha and anchored positions. The messages run on engine time, so
 * their tests advance the host and compare against a one-second hold followed by a quarter-second
 * fade.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;
using TarvoGame.Marble.SceneUI;

namespace Game.Tests.Marble;

/// <summary>The marble icons, the scores, and the two floating messages with their fade.</summary>
public sealed class SceneUITests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { InMemorySettings = true });
    private Marble_SceneUI _ui = null!;

    public SceneUITests()
    {
        _host.LoadNew("UI", _ => _ui = Marble_SceneUIBuilder.Build());
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private static float Alpha(Text? t) => t!.color.a;

    [Fact]
    public void Init_shows_one_icon_per_marble_zeroes_the_scores_and_hides_start_until_asked()
    {
        var started = 0;
        _ui.Init(5, 60f, () => started++);
        // Counts over the whole icon list, so a spare icon left active would fail here.
        Assert.Equal(5, _ui._leftMarbles.Count(v => v.gameObject.activeSelf));
        Assert.All(_ui._leftMarbles.Take(5), v => Assert.True(v.ShowsMarble));
        Assert.False(_ui.OBJ_Score!.activeSelf);
        Assert.Equal(("0", "0"), (_ui.TXT_MyScore!.text, _ui.TXT_EnemyScore!.text));
        Assert.False(_ui.BTN_Start!.gameObject.activeSelf);
        Assert.Equal(0f, Alpha(_ui.TXT_Oops));
        Assert.Equal(0f, Alpha(_ui.TXT_FlickForward));

        _ui.ShowStartButton();
        _ui.BTN_Start.Press();
        // One press calls the callback once, and the button hides itself without help from the
        // caller.
        Assert.Equal(1, started);
        Assert.False(_ui.BTN_Start.gameObject.activeSelf);
    }

    [Fact]
    public void Fewer_marbles_left_show_used_sockets_and_more_after_a_continue_activate_further_icons()
    {
        _ui.Init(3, 60f, null);
        _ui.SetLeftMarbleCount(1);
        // Marbles are used up from the right: the first icon keeps its marble and the later two
        // turn into sockets, still active.
        Assert.Equal([true, false, false], _ui._leftMarbles.Take(3).Select(v => v.ShowsMarble));
        Assert.Equal(3, _ui._leftMarbles.Count(v => v.gameObject.activeSelf));

        // Goes beyond the 3 given to Init, so four more icons must be activated and the count of
        // shown icons must grow with them.
        _ui.SetLeftMarbleCount(7);
        Assert.Equal(7, _ui.TurnOnMarbleViewCount);
        Assert.Equal(7, _ui._leftMarbles.Count(v => v.gameObject.activeSelf));
        Assert.All(_ui._leftMarbles.Take(7), v => Assert.True(v.ShowsMarble));

        // Icons once activated stay, showing used marbles.
        _ui.SetLeftMarbleCount(2);
        Assert.Equal(7, _ui._leftMarbles.Count(v => v.gameObject.activeSelf));
        Assert.Equal(2, _ui._leftMarbles.Count(v => v.ShowsMarble));
    }

    [Fact]
    public void Scores_show_whole_numbers()
    {
        _ui.Init(5, 60f, null);
        _ui.SetScore(3, 12);
        Assert.Equal(("3", "12"), (_ui.TXT_MyScore!.text, _ui.TXT_EnemyScore!.text));
    }

    [Fact]
    public void A_message_holds_for_a_second_then_floats_up_fifty_units_while_fading_over_a_quarter_second()
    {
        _ui.Init(5, 60f, null);
        _ui.ShowWrongDirection();
        Assert.Equal(1f, Alpha(_ui.TXT_FlickForward));
        Assert.Equal(Vector2.Zero, _ui.RTF_FlickForward!.anchoredPosition);
        // Stops just short of the one-second hold, when nothing may have changed yet.
        _host.Seconds(0.95f);
        Assert.Equal(1f, Alpha(_ui.TXT_FlickForward));

        _host.Seconds(0.175f); // about half-way through the fade
        // The total is 1.125 seconds, so 0.125 of the 0.25 second fade has run: alpha near 0.5 and
        // height near 25. The wide ranges leave room for easing and frame length.
        Assert.InRange(Alpha(_ui.TXT_FlickForward), 0.3f, 0.7f);
        Assert.InRange(_ui.RTF_FlickForward.anchoredPosition.Y, 15f, 35f);

        // Reaches 1.425 seconds, past the end at 1.25, so the final values must be exact.
        _host.Seconds(0.3f);
        Assert.Equal(0f, Alpha(_ui.TXT_FlickForward));
        Assert.Equal(new Vector2(0f, 50f), _ui.RTF_FlickForward.anchoredPosition);
        Assert.False(_ui.IsShowingMessage);
    }

    [Fact]
    public void The_oops_message_stops_a_fading_wrong_direction_message_where_it_stands_and_starts_from_the_beginning()
    {
        _ui.Init(5, 60f, null);
        _ui.ShowWrongDirection();
        // 0.1 seconds into the fade. The range check below makes sure the message is caught partly
        // faded, or the stop would not be tested.
        _host.Seconds(1.1f);
        var alpha = Alpha(_ui.TXT_FlickForward);
        var y = _ui.RTF_FlickForward!.anchoredPosition.Y;
        Assert.InRange(alpha, 0.05f, 0.95f);

        _ui.ShowOops();
        // Long enough for the first fade to have finished had it kept running, so an unchanged
        // alpha and height prove it was stopped.
        _host.Seconds(0.5f);
        Assert.Equal(alpha, Alpha(_ui.TXT_FlickForward));
        Assert.Equal(y, _ui.RTF_FlickForward.anchoredPosition.Y);
        Assert.Equal(1f, Alpha(_ui.TXT_Oops));
        Assert.Equal(Vector2.Zero, _ui.RTF_Oops!.anchoredPosition);
        // Makes 1.3 seconds since the oops began, just past its hold and fade of 1.25.
        _host.Seconds(0.8f);
        Assert.Equal(0f, Alpha(_ui.TXT_Oops));
    }
}
