using Engine;

namespace Norvane.Core;

/// <summary>
/// The player's profile: the saved <see cref="UserData"/> record behind static properties. Setters mark
/// the record dirty; <see cref="Save"/> writes it when dirty. The record is loaded once per run, on
/// first use, and never reloaded.
/// </summary>
public static partial class User
{
    public const int SKIN_ID_MAX = 100;
    public const int BANNER_ID_MAX = 10;
    internal const int SKIN_SLOTS = SKIN_ID_MAX + 1;
    internal const int BANNER_SLOTS = BANNER_ID_MAX + 1;

    private static UserData? _data;
    private static bool _dirty;
    private static int _lastLoseCoin;

    /// <summary>Installed by the coin display; called after every coin change.</summary>
    public static Action? RefreshCoinHud;

    /// <summary>End of the last full-screen advert; not saved.</summary>
    public static DateTime LastAdTime = DateTime.Now;

    public static bool IsInitialize => _data != null;

    /// <summary>True when a change has not been written yet.</summary>
    public static bool IsDirty => _dirty;

    /// <summary>Loads the profile if it is not loaded yet.</summary>
    public static void Init() => _data ??= UserData.LoadFromLocal();

    /// <summary>
    /// Writes the profile if it changed. A failed write (logged by the file layer) keeps the changes
    /// marked, so the next save tries again instead of losing them.
    /// </summary>
    public static void Save()
    {
        if (_dirty && _data != null) SaveNow();
    }

    /// <summary>Writes the profile whether or not it changed; false when the write failed.</summary>
    internal static bool SaveNow()
    {
        if (!Data.SaveToLocal()) return false;
        _dirty = false;
        return true;
    }

    // Every property reads through here, so no screen can reach an unloaded profile.
    private static UserData Data => _data ??= UserData.LoadFromLocal();

    private static void MarkDirty() => _dirty = true;

    /// <summary>Coins won in the game just finished, credited when the player goes on; not saved.</summary>
    public static int LastLoseCoin
    {
        get => _lastLoseCoin;
        set => _lastLoseCoin = value;
    }

    public static int Coin
    {
        get => Data.coin;
        set
        {
            Data.coin = Math.Max(0, value);
            MarkDirty();
            NotifyCoinHud();
        }
    }

    /// <summary>Adds coins (or takes them, for a negative amount); the balance stops at the int maximum instead of wrapping.</summary>
    public static void AddCoin(int amount) => Coin = SaturatingAdd(Coin, amount);

    /// <summary>Adds to the ranking score, which stops at the int limits instead of wrapping.</summary>
    public static void AddScore(int amount) => Score = SaturatingAdd(Score, amount);

    /// <summary>Adds to the coins of the round, which stop at the int maximum instead of wrapping.</summary>
    public static void AddRoundCoin(int amount) => RoundCoin = SaturatingAdd(RoundCoin, amount);

    internal static int SaturatingAdd(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    public static int RoundCoin
    {
        get => Data.roundCoin;
        set
        {
            Data.roundCoin = Math.Max(0, value);
            MarkDirty();
        }
    }

    public static int Key
    {
        get => Data.key;
        set
        {
            Data.key = Math.Max(0, value);
            MarkDirty();
        }
    }

    public static int Stage
    {
        get => Data.stage;
        set { Data.stage = value; MarkDirty(); }
    }

    public static string NickName
    {
        get => Data.nick_name;
        set { Data.nick_name = value ?? ""; MarkDirty(); }
    }

    public static string Country
    {
        get => Data.country;
        set { Data.country = value ?? UserData.DEFAULT_COUNTRY; MarkDirty(); }
    }

    public static int Skin
    {
        get => Data.skin;
        set { Data.skin = value; MarkDirty(); }
    }

    public static int Item
    {
        get => Data.item;
        set { Data.item = value; MarkDirty(); }
    }

    public static bool IsCountryUnlocked
    {
        get => Data.is_country_unlocked;
        set { Data.is_country_unlocked = value; MarkDirty(); }
    }

    public static int Color
    {
        get => Data.color;
        set { Data.color = value; MarkDirty(); }
    }

    public static int AdImpressionCount
    {
        get => Data.adimpressionCount;
        set { Data.adimpressionCount = value; MarkDirty(); }
    }

    public static int Score
    {
        get => Data.score;
        set { Data.score = value; MarkDirty(); }
    }

    public static int LastRanking
    {
        get => Data.last_ranking;
        set { Data.last_ranking = value; MarkDirty(); }
    }

    public static bool IsRewardShown
    {
        get => Data.is_reward_shown;
        set { Data.is_reward_shown = value; MarkDirty(); }
    }

    // A broken coin display must not undo or abort the coin change that called it.
    private static void NotifyCoinHud()
    {
        var refresh = RefreshCoinHud;
        if (refresh == null) return;
        try { refresh(); }
        catch (Exception e) { Log.Exception(e, "[User.Coin] RefreshCoinHud"); }
    }

    /// <summary>Forgets the loaded profile and the run's values; tests only.</summary>
    internal static void Unload()
    {
        _data = null;
        _dirty = false;
        _lastLoseCoin = 0;
        RefreshCoinHud = null;
    }
}
