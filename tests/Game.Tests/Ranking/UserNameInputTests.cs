/*
 * Drives the name and flag panel the way a player would and checks the result in the widgets and
 * in the static User profile. Each test builds its own RankingWorld, opens the panel through it,
 * and then taps buttons and flag cells at their place on the screen. The flag grid starts folded,
 * so a test that picks a flag first calls OpenGrid. Adverts run through the world's simulated
 * network, where time passes only as the test steps the host.
 */
using Engine;
using Engine.UI;
using Norvane.Core;
using Norvane.Statics;

namespace Game.Tests.Ranking;

/// <summary>The player's name and flag panel: the name field, the flag grid, and unlocking every flag with one advert.</summary>
public sealed class UserNameInputTests
{
    private static Button UnlockAll(UserNameInput panel) => panel.m_Btn[(int)UserNameInput.BTN.UnlockAll]!;

    /// <summary>
    /// The country button toggles the grid, so this expects it folded; called while the grid is
    /// open, it would fold it and fail the assertion.
    /// </summary>
    private static void OpenGrid(RankingWorld world, UserNameInput panel)
    {
        world.Tap(panel.m_Btn[(int)UserNameInput.BTN.Country]!);
        Assert.True(panel.m_Go[(int)UserNameInput.GO.SelectCountry]!.activeSelf);
    }

    [Fact]
    public void A_fresh_profile_shows_Player_and_the_US_flag_with_flags_past_the_fifth_locked()
    {
        using var world = new RankingWorld();
        var panel = world.OpenNamePanel();

        Assert.Equal("Player", panel._inputField!.text);
        Assert.Equal("Player", User.NickName);
        Assert.Equal("US", User.Country);
        // The expected order comes from the Country table sorted by its order column, so the cells
        // have to follow the data whatever order the rows were loaded in.
        var byOrder = DataBase.GetValues<Country>(DataBase.TYPE_BY.KEY).OrderBy(c => c.order).Select(c => c.key);
        Assert.Equal(byOrder, panel.flagItemList.Select(f => f.FlagKey));
        Assert.All(panel.flagItemList.Take(5), f => Assert.False(f.IsLocked));
        Assert.All(panel.flagItemList.Skip(5), f => Assert.True(f.IsLocked));
        // Single also fails when the US cell is missing or appears twice.
        Assert.True(panel.flagItemList.Single(f => f.FlagKey == "US").IsSelected);
        Assert.Equal(ResourcesFlag("US"), panel.m_Img[(int)UserNameInput.IMG.Country]!.sprite);
        Assert.True(UnlockAll(panel).gameObject.activeSelf);
    }

    private static Sprite? ResourcesFlag(string code) => Norvane.Util.ExtensionUtil.GetFlagSprite<Sprite>(code);

    [Fact]
    public void The_drop_down_chevron_points_down_while_the_grid_is_closed_and_up_while_it_is_open()
    {
        using var world = new RankingWorld();
        var panel = world.OpenNamePanel();
        var device = (Engine.Rendering.RecordingDevice)Renderer.Get(world.Host.Engine).Device;
        var arrow = Norvane.UI.Style.IconArt.ArrowUp.texture;
        // The picture is an up arrow; the device's v runs from its top, so a positive range draws it pointing up.
        float ArrowV()
        {
            // A frame is drawn first so that the quads read below show the latest toggle.
            // Assert.Single then requires the arrow texture to be drawn exactly once in it.
            world.Host.Step();
            return Assert.Single(device.Quads, q => q.Texture == arrow).Uv.height;
        }

        Assert.True(ArrowV() < 0f, "closed: pointing down");
        OpenGrid(world, panel);
        Assert.True(ArrowV() > 0f, "open: pointing up");
        world.Tap(panel.m_Btn[(int)UserNameInput.BTN.Country]!);
        Assert.True(ArrowV() < 0f, "closed again: pointing down");
    }

    [Fact]
    public void Locked_and_selected_flags_change_nothing_and_a_free_one_is_chosen_and_saved()
    {
        using var world = new RankingWorld();
        var panel = world.OpenNamePanel();
        OpenGrid(world, panel);

        // Index 7 lies past the five free flags, so on a fresh profile it is locked. The second
        // tap lands on the flag already chosen.
        world.Tap(panel.flagItemList[7].transform);
        world.Tap(panel.flagItemList.Single(f => f.IsSelected).transform);
        Assert.Equal("US", User.Country);
        Assert.True(panel.flagItemList[7].IsLocked);

        // Index 2 is among the first five, which are free without an advert.
        var free = panel.flagItemList[2];
        world.Tap(free.transform);
        Assert.Equal(free.FlagKey, User.Country);
        // A clean profile right after the tap shows the choice was saved at once, not only held in
        // memory.
        Assert.False(User.IsDirty);
        Assert.True(free.IsSelected);
        // Counting over the whole grid proves that the earlier flag lost its mark when the new one
        // gained it.
        Assert.Equal(1, panel.flagItemList.Count(f => f.IsSelected));
        Assert.Equal(ResourcesFlag(free.FlagKey), panel.m_Img[(int)UserNameInput.IMG.Country]!.sprite);
    }

    [Fact]
    public void A_watched_advert_frees_every_flag_for_good()
    {
        using var world = new RankingWorld();
        var panel = world.OpenNamePanel();
        world.Tap(UnlockAll(panel));
        world.Ads.WatchAndClose();
        // The unlock is polled for up to three seconds, so the test does not depend on the exact
        // frame in which the reward arrives.
        Assert.True(world.StepUntil(() => User.IsCountryUnlocked, 3f));

        Assert.False(UnlockAll(panel).gameObject.activeSelf);
        Assert.All(panel.flagItemList, f => Assert.False(f.IsLocked));
        OpenGrid(world, panel);
        // The last cell was locked before the advert, so being able to choose it shows the unlock
        // reaches the taps and not just the lock icons.
        var last = panel.flagItemList[^1];
        world.Tap(last.transform);
        Assert.Equal(last.FlagKey, User.Country);

        // A later launch reads it back from the save.
        User.Unload();
        User.Init();
        Assert.True(User.IsCountryUnlocked);
        Assert.Equal(last.FlagKey, User.Country);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void An_advert_closed_early_or_failing_leaves_the_flags_locked_without_a_message(bool closeEarly, bool showFails)
    {
        using var world = new RankingWorld(s =>
        {
            // These run after RankingWorld's own settings and so can override them. A close at 0.3
            // s comes before the 1 s that world sets for a rewarded advert; the other row makes
            // the showing fail instead.
            s.closeEarly = closeEarly;
            s.closeEarlyAfter = 0.3f;
            s.showFails = showFails;
        });
        var panel = world.OpenNamePanel();
        world.Tap(UnlockAll(panel));
        // Eight seconds let either outcome play out in full, so a late unlock, toast or loading
        // cover would still be caught.
        world.Ads.Seconds(8f);

        Assert.False(User.IsCountryUnlocked);
        Assert.True(UnlockAll(panel).gameObject.activeSelf);
        Assert.All(panel.flagItemList.Skip(5), f => Assert.True(f.IsLocked));
        // No toast, a destroyed one or an inactive one all pass; only a toast on display fails.
        Assert.False(Norvane.UI.Toast.instance is { IsDestroyed: false } t && t.gameObject.activeSelf);
        Assert.False(Loading.IsShown);
    }

    [Fact]
    public void A_typed_name_is_kept_literally_and_shown_on_the_players_tag_and_in_the_ranking()
    {
        using var world = new RankingWorld();
        var panel = world.OpenNamePanel();
        panel._inputField!.text = "<color=red>EVIL";
        // Assigning the text only fills the field. This call stands for the end of editing, which
        // commits the name to the profile.
        panel.OnInputFieldEnd(panel._inputField);
        Assert.Equal("<color=red>EVIL", User.NickName);
        Assert.False(User.IsDirty);
        // With rich text on, the tag would be read as markup and vanish from the field instead of
        // showing as typed.
        Assert.False(panel._inputField.textComponent!.supportRichText);

        var ranking = world.OpenRanking(0);
        // The ranking cuts the 15-character name to its first 10 characters and adds three dots.
        Assert.Equal("<color=red...", ranking.m_MyScore!.m_UserName!.text);
    }

    [Fact]
    public void Back_folds_the_open_flag_grid_then_closes_the_panel_keeping_the_typed_name()
    {
        using var world = new RankingWorld();
        var panel = world.OpenNamePanel();
        OpenGrid(world, panel);
        // The end of editing is not signalled here, so the name has to be picked up while the
        // panel is being closed.
        panel._inputField!.text = "Mina";


        world.Back();
        Assert.False(panel.m_Go[(int)UserNameInput.GO.SelectCountry]!.activeSelf);
        Assert.True(UserNameInput.IsShowing);

        world.Back();
        world.Back();
        // Closing may take some frames, so it is awaited for up to a second before the saved name
        // is read.
        Assert.True(world.StepUntil(() => !UserNameInput.IsShowing, 1f));
        Assert.Equal("Mina", User.NickName);
        Assert.Empty(world.Host.Errors);
    }
}
