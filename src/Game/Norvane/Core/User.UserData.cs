using Engine;

namespace Norvane.Core;

public static partial class User
{
    /// <summary>
    /// The saved profile. Field order is the member order of the saved JSON and the field names are
    /// its member names, so neither may change without breaking existing saves.
    /// </summary>
    public sealed class UserData
    {
        internal const string FILE_NAME = "UserData";

        public int score;
        public int last_ranking;
        public string fb_id = "";
        public int color = -1;
        public int skin = -1;
        public int item = -1;
        public int coin;
        public int key;
        public int stage = 1;
        public int adimpressionCount;
        public string nick_name = "";
        public string country = DEFAULT_COUNTRY;
        public string createTime = ProfileClock.NowText();
        public string updateTime = "";
        public int[] banner_total_cnt = new int[BANNER_SLOTS];
        public int[] banner_daily_cnt = new int[BANNER_SLOTS];
        public int[] banner_daily_time = new int[BANNER_SLOTS];
        public int[] skin_piece_cnt = new int[SKIN_SLOTS];
        public bool[] skin_unlock = new bool[SKIN_SLOTS];
        public bool[] skin_find = new bool[SKIN_SLOTS];
        public bool is_country_unlocked;
        public bool is_reward_shown;
        public int roundCoin;

        internal const string DEFAULT_COUNTRY = "US";

        /// <summary>
        /// Reads the profile file. A missing file gives a fresh profile, saved at once. A file that cannot be
        /// read, decoded or parsed is kept aside under a ".corrupt-" name with an error logged, and a fresh
        /// profile takes its place, so a damaged save is never silently overwritten.
        /// </summary>
        public static UserData LoadFromLocal()
        {
            // Read undecoded, so that a damaged file is reported once, here, with what is wrong with it.
            var status = FileSaveUtil.TryLoad(FILE_NAME, true, false, out var fileText);
            if (status == SaveFileStatus.Loaded)
            {
                var data = FromFileText(fileText, out var reason);
                if (data != null) return data;
                KeepDamagedFile(reason);
            }
            else if (status != SaveFileStatus.Missing)
            {
                KeepDamagedFile(status.ToString());
            }

            var fresh = new UserData();
            fresh.SaveToLocal();
            return fresh;
        }

        /// <summary>The record in a save file's text (Base64 over UTF-16 of its JSON), or null and why.</summary>
        internal static UserData? FromFileText(string fileText, out string reason)
        {
            if (string.IsNullOrWhiteSpace(fileText))
            {
                reason = "the file is empty";
                return null;
            }
            if (!fileText.Trim().TryDecodeFromBase64(out var json))
            {
                reason = "the content is not Base64 over UTF-16";
                return null;
            }
            var data = UserDataJson.TryRead(json, out reason);
            if (data != null && data.banner_total_cnt.Length == 0) data.InitCPBannerInfo();
            return data;
        }

        /// <summary>Stamps the save time and writes the profile; false when the file could not be written.</summary>
        public bool SaveToLocal()
        {
            updateTime = ProfileClock.NowText();
            return FileSaveUtil.SaveEncoded(FILE_NAME, UserDataJson.WriteUtf8(this), true);
        }

        public void InitCPBannerInfo()
        {
            banner_total_cnt = new int[BANNER_SLOTS];
            banner_daily_cnt = new int[BANNER_SLOTS];
            banner_daily_time = new int[BANNER_SLOTS];
        }

        /// <summary>
        /// Repairs what a hand-edited or older file may hold: missing texts and arrays, banner arrays of the
        /// wrong length (readers index all 11 slots) and negative balances.
        /// </summary>
        internal void Normalise()
        {
            fb_id ??= "";
            nick_name ??= "";
            country ??= DEFAULT_COUNTRY;
            createTime ??= "";
            updateTime ??= "";
            banner_total_cnt ??= [];
            if (banner_total_cnt.Length > 0)
            {
                banner_total_cnt = Fit(banner_total_cnt, BANNER_SLOTS);
                banner_daily_cnt = Fit(banner_daily_cnt, BANNER_SLOTS);
                banner_daily_time = Fit(banner_daily_time, BANNER_SLOTS);
            }
            skin_piece_cnt ??= new int[SKIN_SLOTS];
            skin_unlock ??= new bool[SKIN_SLOTS];
            skin_find ??= new bool[SKIN_SLOTS];
            coin = Math.Max(0, coin);
            key = Math.Max(0, key);
            roundCoin = Math.Max(0, roundCoin);
        }

        private static T[] Fit<T>(T[]? values, int length)
        {
            if (values != null && values.Length == length) return values;
            var fitted = new T[length];
            if (values != null) Array.Copy(values, fitted, Math.Min(values.Length, length));
            return fitted;
        }

        private static void KeepDamagedFile(string reason)
        {
            var kept = FileSaveUtil.MoveAside(FILE_NAME, true);
            var where = kept ?? "(could not be moved)";
            Log.Error($"[User.UserData.LoadFromLocal] 저장된 프로필을 읽을 수 없어 새 프로필을 만듭니다. reason: {reason}, kept: {where}");
        }
    }
}
