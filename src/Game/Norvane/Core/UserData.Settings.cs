using Engine;

namespace Norvane.Core;

/// <summary>The settings switches and per-level skip flags, kept in the key-value settings rather than the profile.</summary>
public static partial class UserData
{
    private const string SKIP_KEY = "SKIP{0}";
    private const string HAPTIC_KEY = "HapticOn";
    private const string PUSH_KEY = "PushOn";

    /// <summary>True when the level of the current round was passed without its coins.</summary>
    public static bool IsSkip(int level) => Prefs.GetInt(SkipKey(level), 0) == 1;

    /// <summary>Stores the level's skip flag and writes the settings at once.</summary>
    public static void SetSkip(int level, bool isSkip)
    {
        Prefs.SetInt(SkipKey(level), isSkip ? 1 : 0);
        Prefs.Save();
    }

    /// <summary>Clears the skip flags of levels 1 to 6 and writes the settings.</summary>
    public static void ResetSkipStatus()
    {
        for (var level = 1; level <= GAME_COUNT; level++) Prefs.SetInt(SkipKey(level), 0);
        Prefs.Save();
    }

    /// <summary>
    /// Music not muted; setting it mutes or unmutes both music and effects. Sound on/off is the sound
    /// player's two mute switches, not a key of its own.
    /// </summary>
    public static bool SoundOn
    {
        get => !SoundManager.IsMuteBGM;
        set
        {
            SoundManager.IsMuteBGM = !value;
            SoundManager.IsMuteSFX = !value;
        }
    }

    /// <summary>Vibration allowed; gates every haptic pulse.</summary>
    public static bool HapticOn
    {
        get => Prefs.GetInt(HAPTIC_KEY, 1) == 1;
        set => Prefs.SetInt(HAPTIC_KEY, value ? 1 : 0);
    }

    /// <summary>Local notifications allowed.</summary>
    public static bool PushOn
    {
        get => Prefs.GetInt(PUSH_KEY, 1) == 1;
        set => Prefs.SetInt(PUSH_KEY, value ? 1 : 0);
    }

    private static string SkipKey(int level) => string.Format(SKIP_KEY, level);
}
