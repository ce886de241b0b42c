using Engine;

namespace Norvane.Core;

public static partial class User
{
    // Ids come from data sheets; one absurd id must not make the profile allocate gigabytes.
    internal const int SKIN_ID_LIMIT = 65535;

    /// <summary>The skin's progress counter; 0 for an id outside the counters.</summary>
    public static int GetSkinCnt(int skinID) => Read(Data.skin_piece_cnt, skinID);

    public static bool IsSkinFound(int skinID) => Read(Data.skin_find, skinID);

    public static bool IsSkinUnlocked(int skinID) => Read(Data.skin_unlock, skinID);

    /// <summary>Adds <paramref name="val"/> to the skin's counter, lengthening the counters up to that id if needed.</summary>
    public static void IncreaseSkinCnt(int skinID, int val)
    {
        if (!ValidSkinId(skinID, nameof(IncreaseSkinCnt))) return;
        MarkDirty();
        Grow(ref Data.skin_piece_cnt, skinID);
        Data.skin_piece_cnt[skinID] += val;
    }

    public static void SetSkinFound(int skinID)
    {
        if (!ValidSkinId(skinID, nameof(SetSkinFound))) return;
        MarkDirty();
        Grow(ref Data.skin_find, skinID);
        Data.skin_find[skinID] = true;
    }

    public static void SetSkinUnlocked(int skinID)
    {
        if (!ValidSkinId(skinID, nameof(SetSkinUnlocked))) return;
        MarkDirty();
        Grow(ref Data.skin_unlock, skinID);
        Data.skin_unlock[skinID] = true;
    }

    /// <summary>Unlocks every skin slot the profile has (a developer shortcut).</summary>
    public static void SetSkinUnlockedAll()
    {
        Array.Fill(Data.skin_unlock, true);
        MarkDirty();
    }

    private static T Read<T>(T[] values, int id) where T : struct => id >= 0 && id < values.Length ? values[id] : default;

    private static void Grow<T>(ref T[] values, int id)
    {
        if (id >= values.Length) Array.Resize(ref values, id + 1);
    }

    // -1 means "no skin"; writing it (or any other bad id) is a caller's mistake, not a reason to crash.
    private static bool ValidSkinId(int skinID, string operation)
    {
        if (skinID >= 0 && skinID <= SKIN_ID_LIMIT) return true;
        Log.Error($"[User.{operation}] 잘못된 스킨 아이디입니다. skinID: {skinID}");
        return false;
    }
}
