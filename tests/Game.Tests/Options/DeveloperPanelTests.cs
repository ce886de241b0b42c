/*
 * Exercises the options popup's developer panel in the headless lobby that OptionsWorld sets up,
 * with the developer flag given to its constructor. A test opens the popup, taps a cheat button or
 * types into a jump field, then reads the sliders, the lobby's messages or the user data. Saved
 * results are read only after User.Unload and User.Init, so a value that lived in memory alone
 * would not pass. OpenOptions has to come before the panel is touched, because it is what creates
 * the popup.
 */
using Engine;
using Norvane.Core;

namespace Game.Tests.Options;

using BTN = PopupOption.BTN;

/// <summary>The options popup's developer panel: only in developer builds, the coin cheat, the round and level jump and its bounds.</summary>
public sealed class DeveloperPanelTests
{
    private static GameObject Panel(PopupOption popup) => popup.m_Go[(int)PopupOption.GO.DevSetting]!;

    [Fact]
    public void A_release_build_shows_no_developer_panel_and_the_cheat_does_nothing()
    {
        using var world = new OptionsWorld(dev: false);
        var popup = world.OpenOptions();
        Assert.False(Panel(popup).activeInHierarchy);

        var coin = User.Coin;
        // Called directly, since Tap asserts that its widget is active and this panel is hidden;
        // the handler itself has to ignore both buttons.
        popup.OnButtonEvent((int)BTN.PlusCoin);
        popup.OnButtonEvent((int)BTN.Jump);
        Assert.Equal(coin, User.Coin);
        // OpenOptions already loaded the lobby once, so a count of 2 would mean that the jump ran.
        Assert.Equal(1, world.Lobby.Loads(Lobby.SCENE_NAME));
    }

    [Fact]
    public void The_coin_cheat_adds_100000_coins_and_score_and_saves_them()
    {
        using var world = new OptionsWorld(dev: true);
        var popup = world.OpenOptions();
        Assert.True(Panel(popup).activeInHierarchy);
        var (coin, score) = (User.Coin, User.Score);

        world.Tap(popup.m_Btn[(int)BTN.PlusCoin]);

        Assert.Contains("10만원 추가", world.Lobby.Messages);
        User.Unload();
        User.Init();
        Assert.Equal(coin + 100000, User.Coin);
        Assert.Equal(score + 100000, User.Score);
    }

    [Fact]
    public void Jumping_to_round_3_level_4_saves_stage_16_and_reopens_the_lobby_on_round_3()
    {
        using var world = new OptionsWorld(dev: true);
        var popup = world.OpenOptions();
        Type(popup, PopupOption.IF.LevelText, "4");
        Type(popup, PopupOption.IF.RoundText, "3");

        world.Tap(popup.m_Btn[(int)BTN.Jump]);
        world.Host.Step(2);

        Assert.Contains("Jump to 3 - 4", world.Lobby.Messages);
        Assert.Equal(2, world.Lobby.Loads(Lobby.SCENE_NAME));
        Assert.Null(SceneManager.GetSceneByName(PopupOption.SCENE_NAME));
        User.Unload();
        User.Init();
        // A round holds six levels, so round 3 level 4 is 6 * (3 - 1) + 4 = 16.
        Assert.Equal(16, User.Stage);
        Assert.Equal(3, UserData.Round);
        Assert.Equal(4, UserData.Level);
    }

    /// <summary>
    /// Text that does not parse, such as "four" or "x7", lands on 1. Numbers outside the range stop
    /// at the nearer bound: level 9 gives 6, round 250 gives 100 and round -3 gives 1.
    /// </summary>
    [Theory]
    [InlineData(PopupOption.IF.LevelText, "5", 5)]
    [InlineData(PopupOption.IF.LevelText, "four", 1)]
    [InlineData(PopupOption.IF.LevelText, "", 1)]
    [InlineData(PopupOption.IF.LevelText, "9", 6)]
    [InlineData(PopupOption.IF.LevelText, "0", 1)]
    [InlineData(PopupOption.IF.RoundText, "42", 42)]
    [InlineData(PopupOption.IF.RoundText, "x7", 1)]
    [InlineData(PopupOption.IF.RoundText, "250", 100)]
    [InlineData(PopupOption.IF.RoundText, "-3", 1)]
    public void A_typed_value_moves_its_slider_within_its_bounds_and_the_field_shows_where_it_landed(PopupOption.IF field, string typed, int expected)
    {
        using var world = new OptionsWorld(dev: true);
        var popup = world.OpenOptions();
        var slider = field == PopupOption.IF.LevelText ? popup.levelSlider! : popup.roundSlider!;
        var other = field == PopupOption.IF.LevelText ? popup.roundSlider! : popup.levelSlider!;
        var otherBefore = other.value;

        Type(popup, field, typed);

        Assert.Equal(expected, slider.value);
        Assert.Equal(expected.ToString(), popup.m_If[(int)field]!.text);
        Assert.Equal(otherBefore, other.value);
    }

    [Fact]
    public void The_sliders_start_on_the_players_round_and_level_and_moving_one_writes_its_field()
    {
        using var world = new OptionsWorld(dev: true);
        // Set before the popup opens, because the sliders take their start from it: 26 is four
        // full rounds plus two levels, hence round 5 level 2.
        User.Stage = 6 * 4 + 2;
        var popup = world.OpenOptions();
        Assert.Equal(5, popup.roundSlider!.value);
        Assert.Equal(2, popup.levelSlider!.value);
        Assert.Equal("5", popup.m_If[(int)PopupOption.IF.RoundText]!.text);
        Assert.Equal((1, 6, 1, 100), ((int)popup.levelSlider.minValue, (int)popup.levelSlider.maxValue, (int)popup.roundSlider.minValue, (int)popup.roundSlider.maxValue));

        popup.roundSlider.value = 77;
        Assert.Equal("77", popup.m_If[(int)PopupOption.IF.RoundText]!.text);
    }

    /// <summary>Types into a jump field and ends the edit, as leaving the field does.</summary>
    private static void Type(PopupOption popup, PopupOption.IF field, string text)
    {
        var input = popup.m_If[(int)field]!;
        input.text = text;
        // Raised by hand, as no focus change happens here to end the edit.
        input.onEndEdit.Invoke(text);
    }
}
