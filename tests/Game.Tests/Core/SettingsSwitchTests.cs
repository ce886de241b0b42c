/*
 * Checks how UserData's skip flags and its haptic, push and sound switches are stored through
 * Prefs. Each test gets its own sandbox folder, and Restart rereads it, so a value that still
 * reads back afterwards was on disk. Skip flags get there without a save, while the switch test
 * calls Prefs.Save before restarting.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Core;

namespace Game.Tests.Core;

/// <summary>Skip flags and switches live in the key-value settings and survive a restart.</summary>
public sealed class SettingsSwitchTests : IDisposable
{
    private readonly GameSandbox _sandbox = new();

    public SettingsSwitchTests() => Prefs.Initialize(_sandbox.Folder.Path);

    public void Dispose() => _sandbox.Dispose();

    // Reloads the settings from disk, dropping anything that was not written.
    private void Restart() => Prefs.Initialize(_sandbox.Folder.Path);

    [Fact]
    public void Skip_flags_are_written_at_once_and_reset_together()
    {
        UserData.SetSkip(2, true);
        UserData.SetSkip(6, true);
        Restart();

        // Flags are numbered from 1, so the second and sixth entries are true. No Prefs.Save ran
        // before the reload, so SetSkip must have written them itself.
        Assert.Equal([false, true, false, false, false, true], Enumerable.Range(1, 6).Select(UserData.IsSkip));
        Assert.Equal(1, Prefs.GetInt("SKIP2"));

        UserData.ResetSkipStatus();
        Restart();
        Assert.DoesNotContain(true, Enumerable.Range(1, 6).Select(UserData.IsSkip));
    }

    [Fact]
    public void Switches_default_to_on()
    {
        Assert.True(UserData.HapticOn);
        Assert.True(UserData.PushOn);
        Assert.True(UserData.SoundOn);
    }

    [Fact]
    public void Switches_persist_once_the_settings_are_saved()
    {
        UserData.HapticOn = false;
        UserData.PushOn = false;
        UserData.SoundOn = false;
        Prefs.Save();
        Restart();

        Assert.False(UserData.HapticOn);
        Assert.False(UserData.PushOn);
        Assert.False(UserData.SoundOn);
        // Sound is stored inverted and under two keys: off writes 1 to both mute keys, whereas
        // haptic and push store 0 for off.
        Assert.Equal((0, 0, 1, 1), (Prefs.GetInt("HapticOn"), Prefs.GetInt("PushOn"), Prefs.GetInt("IsMuteBGM"), Prefs.GetInt("IsMuteSFX")));

        UserData.SoundOn = true;
        Assert.Equal((0, 0), (Prefs.GetInt("IsMuteBGM"), Prefs.GetInt("IsMuteSFX")));
    }

    [Fact]
    public void Sound_follows_the_music_mute_switch_only()
    {
        Prefs.SetInt("IsMuteSFX", 1);
        Assert.True(UserData.SoundOn);
        Prefs.SetInt("IsMuteBGM", 1);
        Assert.False(UserData.SoundOn);
    }
}
