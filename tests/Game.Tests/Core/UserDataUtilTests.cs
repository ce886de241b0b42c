/*
 * Tests how UserDataUtil grants the starter pack, selects skins and reports advert counts on top
 * of the User profile and the static skin table. The constructor fills the table, subscribes to
 * skin changes and then initialises User; each test works on that state. The pack itself comes
 * from a remote setting that the tests write through StarterPack. The number of change signals
 * shows how many selections took place, and a sandbox restart shows what was really saved.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Core;
using Norvane.Statics;
using R3;

namespace Game.Tests.Core;

public sealed class UserDataUtilTests : IDisposable
{
    private readonly GameSandbox _sandbox = new();
    /// <summary>
    /// OnChangeSkin is static and outlives a test, so the subscription must be disposed or later
    /// tests would still call this instance's handler.
    /// </summary>
    private readonly IDisposable _subscription;
    private int _changes;

    public UserDataUtilTests()
    {
        // Each row is id, shop type, tab and a number that bears on advert counting: skins 1, 2
        // and 3 differ only in it, and watched adverts are reported for 1 and 2 but not for 0.
        // Skin 40 is the one outside the shop.
        StaticData.Skins(
            (1, "SHOP", "SKIN", 0), (2, "SHOP", "SKIN", 1), (3, "SHOP", "SKIN", 2), (4, "SHOP", "SKIN", 0),
            (21, "SHOP", "HEAD", 0), (22, "SHOP", "HEAD", 1), (40, "EVENT", "SKIN", 0));
        _subscription = UserDataUtil.OnChangeSkin.Subscribe(_ => _changes++);
        User.Init();
    }

    public void Dispose()
    {
        _subscription.Dispose();
        _sandbox.Dispose();
    }

    private static Skin Skin(int id) => DataBase.Get<Skin>(id)!;

    private void StarterPack(string value) => StaticData.RemoteConfigs((RemoteConfig.STARTER_SKIN_PACK, value));

    [Fact]
    public void The_starter_pack_is_granted_once_and_selects_the_last_skin_of_each_tab()
    {
        // The "null" and blank entries are passed over, while "x" is kept as id 0. The rest are
        // granted in list order, so skin 1 replaces 2 in the SKIN tab and 22 is chosen in the HEAD
        // tab: three grants, three signals.
        StarterPack("2,null,,1,22,x");

        UserDataUtil.InitStarterPack();

        Assert.True(User.IsSkinUnlocked(2) && User.IsSkinUnlocked(1) && User.IsSkinUnlocked(22));
        Assert.Equal((1, 22), (User.Skin, User.Item));
        Assert.Equal(3, _changes);
        // "x" reads as skin 0, which has no record.
        Assert.Equal(["[UserDataUtil.InitStarterPack] 해당 스킨 정보를 찾을 수 없습니다. 1 skinIds: 0"], _sandbox.Errors);
        Assert.Contains(_sandbox.Log.Of(LogType.Log), m => m == "<color=#ffff00>START PACK SKIN UNLOCK: 22</color>");
        // The grant saves the profile itself, so nothing is left unsaved.
        Assert.False(User.IsDirty);

        // The player picks another skin; the next lobby visit must not take it away again.
        UserDataUtil.SelectSkin(Skin(4));
        _changes = 0;
        _sandbox.Restart();
        UserDataUtil.InitStarterPack();

        Assert.Equal(4, User.Skin);
        Assert.Equal(0, _changes);
    }

    [Fact]
    public void A_pack_of_many_unknown_ids_is_one_error_line()
    {
        // None of the 100,000 ids from 100 upwards is in the table. They are gathered into one
        // message that gives the full count but only the first ten ids, which keeps the log line
        // short.
        StarterPack("1," + string.Join(",", Enumerable.Range(100, 100_000)));

        UserDataUtil.InitStarterPack();

        Assert.True(User.IsSkinUnlocked(1));
        Assert.Equal(["[UserDataUtil.InitStarterPack] 해당 스킨 정보를 찾을 수 없습니다. 100000 skinIds: 100, 101, 102, 103, 104, 105, 106, 107, 108, 109, …"],
            _sandbox.Errors);
    }

    [Fact]
    public void Skins_added_to_the_pack_later_are_granted_on_the_next_visit()
    {
        StarterPack("1");
        UserDataUtil.InitStarterPack();
        StarterPack("1,3");
        _changes = 0;

        UserDataUtil.InitStarterPack();

        Assert.True(User.IsSkinUnlocked(3));
        Assert.Equal(3, User.Skin);
        // Skin 1 is already unlocked and is skipped, so the only signal comes from the newly
        // listed skin 3, which also becomes the selected one.
        Assert.Equal(1, _changes);
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    public void An_empty_pack_grants_nothing(string value)
    {
        StarterPack(value);
        UserDataUtil.InitStarterPack();

        Assert.Equal(0, _changes);
        Assert.Empty(_sandbox.Errors);
        Assert.False(UserDataUtil.IsStarterPackSkin(Skin(1)));
    }

    [Fact]
    public void A_missing_pack_setting_grants_nothing()
    {
        UserDataUtil.InitStarterPack();
        Assert.Equal(0, _changes);
    }

    [Fact]
    public void Starter_pack_membership_follows_the_remote_list()
    {
        // Entries are compared as whole numbers and not as text: skin 1 is not a member even
        // though the digit 1 occurs in "21".
        StarterPack("2, 21");
        Assert.True(UserDataUtil.IsStarterPackSkin(Skin(2)));
        Assert.False(UserDataUtil.IsStarterPackSkin(Skin(1)));
        // " 21" has a leading blank, which still reads as 21.
        Assert.True(UserDataUtil.IsStarterPackSkin(Skin(21)));
    }

    [Fact]
    public void Selecting_a_record_outside_the_shop_changes_nothing_but_still_saves_and_signals()
    {
        UserDataUtil.SelectSkin(Skin(1));
        // With the save file removed and a coin change pending, a file that exists again after the
        // call can only come from SelectSkin's own save.
        File.Delete(_sandbox.SavePath);
        User.Coin = 5;
        _changes = 0;

        UserDataUtil.SelectSkin(Skin(40));

        Assert.Equal(1, User.Skin);
        Assert.Equal(1, _changes);
        Assert.True(File.Exists(_sandbox.SavePath));
        Assert.False(UserDataUtil.IsSelectedSkin(Skin(40)));
    }

    [Fact]
    public void Selection_is_per_tab()
    {
        UserDataUtil.SelectSkin(Skin(2));
        UserDataUtil.SelectSkin(Skin(21));

        Assert.True(UserDataUtil.IsSelectedSkin(Skin(2)));
        Assert.True(UserDataUtil.IsSelectedSkin(Skin(21)));
        Assert.False(UserDataUtil.IsSelectedSkin(Skin(1)));
        // GetSkin returns the very record held by the database, not a copy. An Unknown shop or tab
        // gives null.
        Assert.Same(Skin(2), UserDataUtil.GetSkin(Norvane.Statics.Skin.EShopType.SHOP, Norvane.Statics.Skin.ETapType.SKIN));
        Assert.Same(Skin(21), UserDataUtil.GetSkin(Norvane.Statics.Skin.EShopType.SHOP, Norvane.Statics.Skin.ETapType.HEAD));
        Assert.Contains("[UserDataUtil.GetSkin] skinId:21", _sandbox.Log.Of(LogType.Log));
        Assert.Null(UserDataUtil.GetSkin(Norvane.Statics.Skin.EShopType.Unknown, Norvane.Statics.Skin.ETapType.SKIN));
        Assert.Null(UserDataUtil.GetSkin(Norvane.Statics.Skin.EShopType.SHOP, Norvane.Statics.Skin.ETapType.Unknown));
    }

    [Fact]
    public void Nothing_selected_gives_no_skin()
    {
        Assert.Null(UserDataUtil.GetSkin(Norvane.Statics.Skin.EShopType.SHOP, Norvane.Statics.Skin.ETapType.SKIN));
        // With nothing selected the method returns before it writes its usual log line.
        Assert.DoesNotContain(_sandbox.Log.Of(LogType.Log), m => m.StartsWith("[UserDataUtil.GetSkin]", StringComparison.Ordinal));
    }

    [Fact]
    public void Watched_adverts_count_only_for_advert_and_shadow_reward_skins()
    {
        User.IncreaseSkinCnt(1, 4);
        User.IncreaseSkinCnt(2, 5);
        User.IncreaseSkinCnt(3, 6);

        // Skin 1 has a stored counter of 4, but its kind does not count adverts, so the result is
        // 0 and not the stored number.
        Assert.Equal(0, UserDataUtil.GetWatchedAdsCount(Skin(1)));
        Assert.Equal(5, UserDataUtil.GetWatchedAdsCount(Skin(2)));
        Assert.Equal(6, UserDataUtil.GetWatchedAdsCount(Skin(3)));
    }
}
