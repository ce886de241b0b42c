/*
 * Checks the options popup from the outside: real taps on its buttons, then a look at the user
 * data, the widgets on screen and what the sound, haptic and notification services recorded.
 * Setting and Pair translate a test's Switch into the stored flag and the matching widgets, so one
 * theory covers all three switches. Each test builds its own OptionsWorld, whose settings lie in a
 * real folder; initializing Prefs again on that folder stands for a later launch. Closing needs
 * extra frames before the scene is gone.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Core;
using PlatformServices.Haptics;

namespace Game.Tests.Options;

using BTN = PopupOption.BTN;
using IMG = PopupOption.IMG;

/// <summary>The options popup over the lobby: its three switches, the social pages, notifications on closing, the back key.</summary>
public sealed class PopupOptionTests
{
    public enum Switch { Haptic, Sound, Push }

    private static bool Setting(Switch s) => s switch
    {
        Switch.Haptic => UserData.HapticOn,
        Switch.Sound => UserData.SoundOn,
        _ => UserData.PushOn,
    };

    /// <summary>
    /// A button is named after the state it is shown in, not the state it leads to: tapping
    /// HapticOn turns haptics off, and HapticOff then takes its place to turn them on again.
    /// </summary>
    private static (BTN on, BTN off, IMG onImg, IMG offImg) Pair(Switch s) => s switch
    {
        Switch.Haptic => (BTN.HapticOn, BTN.HapticOff, IMG.HapticOn, IMG.HapticOff),
        Switch.Sound => (BTN.SoundOn, BTN.SoundOff, IMG.SoundOn, IMG.SoundOff),
        _ => (BTN.PushOn, BTN.PushOff, IMG.PushOn, IMG.PushOff),
    };

    /// <summary>The on pair is shown exactly while the setting is on, the off pair exactly while it is off.</summary>
    private static void AssertShows(PopupOption popup, Switch s, bool on)
    {
        // Both halves are checked, because a switch that showed its on and off widgets together
        // would pass a test of one half.
        var (onBtn, offBtn, onImg, offImg) = Pair(s);
        Assert.Equal(on, popup.m_Btn[(int)onBtn]!.gameObject.activeInHierarchy);
        Assert.Equal(!on, popup.m_Btn[(int)offBtn]!.gameObject.activeInHierarchy);
        Assert.Equal(on, popup.m_Img[(int)onImg]!.gameObject.activeInHierarchy);
        Assert.Equal(!on, popup.m_Img[(int)offImg]!.gameObject.activeInHierarchy);
    }

    [Theory]
    [InlineData(Switch.Haptic)]
    [InlineData(Switch.Sound)]
    [InlineData(Switch.Push)]
    public void Each_switch_flips_its_setting_shows_it_and_comes_back_from_the_settings_file(Switch s)
    {
        using var world = new OptionsWorld();
        var popup = world.OpenOptions();
        var (onBtn, offBtn, _, _) = Pair(s);
        // The switches start on in a fresh settings folder; the taps below rely on it, since only
        // the on button can be tapped then.
        Assert.True(Setting(s));
        AssertShows(popup, s, true);

        world.Tap(popup.m_Btn[(int)onBtn]);
        Assert.False(Setting(s));
        AssertShows(popup, s, false);
        // The other two stay as they were.
        foreach (var other in Enum.GetValues<Switch>().Where(o => o != s)) AssertShows(popup, other, true);

        // A later launch reads the switch back from disk.
        Prefs.Initialize(world.World.Folder.Path);
        // Still off after the settings were read again, so the tap itself wrote the file, with the
        // popup still open.
        Assert.False(Setting(s));

        world.Tap(popup.m_Btn[(int)offBtn]);
        Assert.True(Setting(s));
        AssertShows(popup, s, true);
        Prefs.Initialize(world.World.Folder.Path);
        Assert.True(Setting(s));
    }

    [Fact]
    public void Sound_off_silences_every_sound_and_sound_on_brings_it_back()
    {
        using var world = new OptionsWorld();
        var popup = world.OpenOptions();
        SoundWorld.Register("options_probe", 2f);
        // Tries to play the probe clip and reports whether a voice carries it one frame later.
        // Matching by clip name keeps other sounds of the lobby or the buttons from counting.
        bool Sounds()
        {
            SoundManager.PlaySFX("options_probe");
            world.Host.Step();
            return AudioSystem.current!.GetVoices().Any(v => v.Clip.name == "options_probe");
        }

        world.Tap(popup.m_Btn[(int)BTN.SoundOn]);
        Assert.True(SoundManager.IsMuteBGM);
        Assert.True(SoundManager.IsMuteSFX);
        Assert.False(Sounds());

        world.Tap(popup.m_Btn[(int)BTN.SoundOff]);
        Assert.True(Sounds());
    }

    [Fact]
    public void Vibration_off_stops_every_pulse_and_on_lets_them_through()
    {
        using var world = new OptionsWorld();
        var popup = world.OpenOptions();
        // Drops pulses recorded while the popup opened, so that the counts below start from zero.
        HapticFeedback.Clear();

        world.Tap(popup.m_Btn[(int)BTN.HapticOn]);
        Assert.False(Haptic.Light());
        Assert.False(Haptic.Success());
        Assert.Equal(0, HapticFeedback.Count);

        world.Tap(popup.m_Btn[(int)BTN.HapticOff]);
        Assert.True(Haptic.Heavy());
        // Single also shows that the tap which turned vibration back on left no pulse of its own
        // in the record.
        Assert.Equal(HapticType.HeavyImpact, Assert.Single(HapticFeedback.Recent).Type);
    }

    // Presses on the notification switch between opening and closing, from the switch's state at opening.
    [Theory]
    [InlineData(true, 0, "prompt", 0)]
    [InlineData(true, 1, "prompt,deny", 0)]
    [InlineData(true, 2, "prompt", 0)]
    [InlineData(false, 1, "prompt,accept", 1)]
    [InlineData(false, 2, "prompt", 0)]
    public void Closing_reports_and_schedules_notifications_only_when_the_switch_changed(bool startOn, int presses, string actions, int registrations)
    {
        using var world = new OptionsWorld();
        // Has to be set before opening, as the popup compares the state at closing with the one it
        // opened with.
        UserData.PushOn = startOn;
        var popup = world.OpenOptions();
        // Opening already cancels the scheduled notifications, whichever way the switch stands.
        Assert.Contains(world.Lobby.Messages, m => m.StartsWith("[ServiceBridge.CancelAllNotifications]"));
        // The button is chosen anew on each pass, because a press swaps which one is on screen.
        // From on, two presses tap PushOn and then PushOff and end where they began, so only
        // "prompt" is reported; from off, one press ends on, which adds "accept" and one
        // registration.
        for (var i = 0; i < presses; i++) world.Tap(popup.m_Btn[(int)(UserData.PushOn ? BTN.PushOn : BTN.PushOff)]);

        world.Tap(popup.m_Btn[(int)BTN.Close]);
        world.Host.Step();

        Assert.Equal(actions.Split(','), world.NotificationActions());
        Assert.Equal(registrations, MobileNotificationRegister.RegistrationCount);
        Assert.Null(SceneManager.GetSceneByName(PopupOption.SCENE_NAME));
        Assert.Equal(Lobby.SCENE_NAME, world.Lobby.ActiveScene);
    }

    [Fact]
    public void The_back_key_closes_the_popup_and_leaves_the_lobby_open()
    {
        using var world = new OptionsWorld();
        world.OpenOptions();
        world.Back();
        // One more frame after the key's release lets the popup's scene unload.
        world.Host.Step();

        Assert.Null(PopupOption.Current);
        Assert.Null(SceneManager.GetSceneByName(PopupOption.SCENE_NAME));
        Assert.NotNull(GameObject.FindObjectOfType<Lobby>());
        // Back again is the lobby's own question, not a second close.
        Assert.Equal(1, world.Lobby.Loads(PopupOption.SCENE_NAME));
    }

    [Fact]
    public void Two_opens_in_one_frame_load_one_popup()
    {
        using var world = new OptionsWorld();
        world.Lobby.OpenLobby();
        PopupOption.Show();
        PopupOption.Show();
        world.Host.Step(2);
        // The third Show meets a popup that is already open, where the first two met one that was
        // still loading; neither case may load a second.
        PopupOption.Show();
        world.Host.Step(2);

        Assert.Equal(1, world.Lobby.Loads(PopupOption.SCENE_NAME));
        Assert.Single(GameObject.FindObjectsOfType<PopupOption>());
    }

    [Fact]
    public void The_social_buttons_open_the_three_built_in_pages_in_the_browser()
    {
        using var world = new OptionsWorld();
        var popup = world.OpenOptions();
        world.Tap(popup.m_Btn[(int)BTN.Insta]);
        world.Tap(popup.m_Btn[(int)BTN.YouTube]);
        world.Tap(popup.m_Btn[(int)BTN.TikTok]);

        // Compared as a sequence, so a swapped pair of buttons fails as well as a missing page.
        Assert.Equal([SocialPages.INSTA, SocialPages.YOUTUBE, SocialPages.TIKTOK], world.World.Opened);
        Assert.All(world.World.Opened, a => Assert.StartsWith("https://", a));
    }
}
