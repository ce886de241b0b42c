/*
 * Pins the format of the saved profile and checks that it can be read back and repaired. The first
 * tests compare the file and its date texts with expectations written out by hand, so a change
 * that would make existing saves unreadable shows up. The others go through the static User
 * facade: Init loads or creates the record, Save writes it, and a sandbox restart in between
 * forces the next Init to read the file.
 */
using System.Reflection;
using System.Text;
using Game.Tests.Support;
using Norvane.Core;

namespace Game.Tests.Core;

public sealed class SaveFormatTests : IDisposable
{
    private readonly GameSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void Profile_file_name_and_content_are_base64_over_utf16_of_the_compact_json()
    {
        var record = new User.UserData
        {
            score = 7, last_ranking = 3, fb_id = "fb", coin = 120, stage = 8, nick_name = "플레이어 \"A\"", country = "KR",
            is_reward_shown = true, roundCoin = 40,
        };
        record.banner_total_cnt[2] = 5;
        record.skin_unlock[1] = true;
        record.skin_piece_cnt[100] = 9;
        // The clock is moved after the record was built, so createTime keeps the earlier moment
        // and only updateTime takes this one.
        _sandbox.Now = new DateTime(2022, 12, 31, 23, 59, 8);

        Assert.True(record.SaveToLocal());

        // Builds an array text with the listed slots set. FirstOrDefault yields (0, 0) for a slot
        // that is not listed, so Ints(11, (2, 5)) gives [0,0,5,0,0,0,0,0,0,0,0].
        static string Ints(int length, params (int index, int value)[] set) =>
            "[" + string.Join(",", Enumerable.Range(0, length).Select(i => set.FirstOrDefault(s => s.index == i).value)) + "]";
        static string Bools(int length, params int[] trueAt) =>
            "[" + string.Join(",", Enumerable.Range(0, length).Select(i => trueAt.Contains(i) ? "true" : "false")) + "]";
        // Field order, names and the absence of blanks are all part of the comparison, as the file
        // is checked byte for byte.
        var expectedJson =
            "{\"score\":7,\"last_ranking\":3,\"fb_id\":\"fb\",\"color\":-1,\"skin\":-1,\"item\":-1,\"coin\":120,\"key\":0,\"stage\":8," +
            "\"adimpressionCount\":0,\"nick_name\":\"플레이어 \\\"A\\\"\",\"country\":\"KR\",\"createTime\":\"3/7/2021 4:05:09 PM\"," +
            "\"updateTime\":\"12/31/2022 11:59:08 PM\"," +
            "\"banner_total_cnt\":" + Ints(11, (2, 5)) + ",\"banner_daily_cnt\":" + Ints(11) + ",\"banner_daily_time\":" + Ints(11) + "," +
            "\"skin_piece_cnt\":" + Ints(101, (100, 9)) + ",\"skin_unlock\":" + Bools(101, 1) + ",\"skin_find\":" + Bools(101) + "," +
            "\"is_country_unlocked\":false,\"is_reward_shown\":true,\"roundCoin\":40}";

        Assert.Equal(["VQBzAGUAcgBEAGEAdABhAA=="], _sandbox.Folder.FileNames());
        var bytes = File.ReadAllBytes(_sandbox.SavePath);
        Assert.Equal(Encoding.ASCII.GetBytes(Convert.ToBase64String(Encoding.Unicode.GetBytes(expectedJson))), bytes);
        // Spelled out independently: '{"score":7,"last_ranking":3' as UTF-16 little-endian, no byte-order mark.
        Assert.StartsWith("ewAiAHMAYwBvAHIAZQAiADoANwAsACIAbABhAHMAdABfAHIAYQBuAGsAaQBuAGcAIgA6ADMA", Encoding.ASCII.GetString(bytes));
    }

    [Theory]
    [InlineData(2021, 3, 7, 16, 5, 9, "3/7/2021 4:05:09 PM")]
    [InlineData(2021, 11, 23, 0, 0, 0, "11/23/2021 12:00:00 AM")]
    [InlineData(2021, 1, 2, 12, 30, 5, "1/2/2021 12:30:05 PM")]
    [InlineData(2030, 12, 31, 9, 7, 59, "12/31/2030 9:07:59 AM")]
    public void Date_texts_are_en_US_general_form_with_plain_blanks(int y, int mo, int d, int h, int mi, int s, string expected) =>
        Assert.Equal(expected, ProfileClock.Format(new DateTime(y, mo, d, h, mi, s)));

    [Fact]
    public void Every_field_survives_a_save_and_a_restart()
    {
        User.Init();
        User.Score = 901;
        User.LastRanking = 77;
        User.Color = 4;
        User.Skin = 12;
        User.Item = 23;
        User.Coin = 3456;
        User.Key = 2;
        User.Stage = 19;
        User.AdImpressionCount = 31;
        User.NickName = "닉네임😀";
        User.Country = "JP";
        User.IsCountryUnlocked = true;
        User.IsRewardShown = true;
        User.RoundCoin = 250;
        User.IncreaseSkinCnt(5, 3);
        // Index 130 lies beyond the default 101 slots, so the array has to grow to 131 and keep
        // that length through the file.
        User.IncreaseSkinCnt(130, 1);
        User.SetSkinUnlocked(7);
        User.SetSkinFound(9);
        User.IncreaseBannerCount(4);
        User.IncreaseBannerCount(10);
        // Taken before Save, which stamps updateTime; the comparison therefore needs the sandbox
        // clock to stay within the same second.
        var saved = Snapshot();
        User.Save();

        _sandbox.Restart();
        User.Init();
        var loaded = Snapshot();

        var fields = typeof(User.UserData).GetFields(BindingFlags.Public | BindingFlags.Instance);
        // Adding a field to the record breaks this count, which is the moment to give it a value
        // above and so cover it here.
        Assert.Equal(23, fields.Length);
        foreach (var field in fields)
        {
            var before = field.GetValue(saved);
            var after = field.GetValue(loaded);
            // Equals on arrays compares references, so their elements are compared instead.
            if (before is Array a) Assert.Equal(a.Cast<object>(), ((Array)after!).Cast<object>());
            else Assert.True(Equals(before, after), $"{field.Name}: saved {before}, loaded {after}");
        }
        Assert.Equal(131, loaded.skin_piece_cnt.Length);
        Assert.Equal(1, User.GetSkinCnt(130));
        Assert.Equal("닉네임😀", User.NickName);
    }

    // A field-by-field copy of the record the facade holds, independent of the JSON under test.
    private static User.UserData Snapshot()
    {
        // The private field is found by its name; renaming _data in User breaks this at run time,
        // not at compile time.
        var data = (User.UserData)typeof(User).GetField("_data", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!;
        var copy = new User.UserData();
        foreach (var field in typeof(User.UserData).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = field.GetValue(data);
            // Arrays are cloned, otherwise later changes to the live record would show up in the
            // snapshot too.
            field.SetValue(copy, value is Array array ? array.Clone() : value);
        }
        return copy;
    }

    [Fact]
    public void A_fresh_install_has_the_defaults_and_is_saved_at_once()
    {
        User.Init();

        Assert.True(User.IsInitialize);
        Assert.Equal(1, User.Stage);
        Assert.Equal(0, User.Coin);
        Assert.Equal("US", User.Country);
        Assert.Equal(-1, User.Skin);
        Assert.Equal(-1, User.Item);
        // Init alone writes the file; no Save is called.
        Assert.True(File.Exists(_sandbox.SavePath));
        Assert.Empty(_sandbox.Errors);
        Assert.Empty(_sandbox.KeptFiles());
    }

    [Theory]
    [InlineData("""{"stage":4}""")]
    [InlineData("""{"stage":4,"banner_total_cnt":[],"banner_daily_cnt":[],"banner_daily_time":[]}""")]
    [InlineData("""{"stage":4,"banner_total_cnt":null,"banner_daily_cnt":null,"banner_daily_time":null}""")]
    [InlineData("""{"stage":4,"banner_total_cnt":[1,2],"banner_daily_cnt":[3],"banner_daily_time":null}""")]
    public void Missing_or_short_banner_counters_become_eleven_slots(string json)
    {
        File.WriteAllText(_sandbox.SavePath, json.EncodeToBase64());

        User.Init();
        // Slot 10 is the last of the eleven, so a counter array left short would fail here.
        User.IncreaseBannerCount(10);

        Assert.Equal(4, User.Stage);
        Assert.Equal(1, User.GetBannerCount(10));
        Assert.Equal(1, User.GetDailyBannerCount(10));
        Assert.Empty(_sandbox.Errors);
    }

    [Fact]
    public void A_record_with_nulls_and_negative_balances_is_repaired_on_load()
    {
        const string json = """{"coin":-9,"key":-1,"roundCoin":-3,"nick_name":null,"country":null,"skin_unlock":null,"skin_piece_cnt":null}""";
        File.WriteAllText(_sandbox.SavePath, json.EncodeToBase64());

        User.Init();

        // Negative balances become 0, a null name becomes empty and a null country falls back to
        // the default US.
        Assert.Equal((0, 0, 0), (User.Coin, User.Key, User.RoundCoin));
        Assert.Equal("", User.NickName);
        Assert.Equal("US", User.Country);
        Assert.False(User.IsSkinUnlocked(3));
        // Counting up after a null skin_piece_cnt shows that the array was replaced by a usable
        // one.
        User.IncreaseSkinCnt(3, 2);
        Assert.Equal(2, User.GetSkinCnt(3));
    }
}
