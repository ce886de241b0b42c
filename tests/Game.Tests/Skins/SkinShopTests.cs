/*
 * Plays the skin shop as a player would: opens its scene, turns tabs and pages to find a cell,
 * taps at screen positions and steps the host so the flow can run. Skins are paid for with coins
 * or with simulated rewarded adverts, and gaining one opens a new-skin view that has to be closed
 * before the shop stops being busy. Coins, unlocks and worn skins live in the global User, so
 * tests prepare them before or after opening and read the outcome from there.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Core;
using Norvane.Statics;

namespace Game.Tests.Skins;

/// <summary>The skin shop through its real scene, with the simulated ad network behind the rewarded videos.</summary>
public sealed class SkinShopTests : IDisposable
{
    private readonly AdWorld _world = new();
    private int _closes;

    public void Dispose() => _world.Dispose();

    private SkinShop_v2 Open()
    {
        // Several tests call User.Init and set coins before opening, so this second call has to
        // keep values already set.
        User.Init();
        SkinShop_v2.Open(() => _closes++);
        // Two frames let the scene load; if no live shop exists by then, the test stops here with
        // a clear message.
        _world.Host.Step(2);
        return SkinShop_v2.Live ?? throw new InvalidOperationException("the shop did not open");
    }

    /// <summary>The cell showing the skin, turning to its tab and page first.</summary>
    private static TapPageItem CellOf(SkinShop_v2 shop, int skinId)
    {
        var skin = DataBase.Get<Skin>(skinId)!;
        shop.SelectTab(shop.Tabs.ToList().IndexOf(skin.TapType));
        for (var page = 0; page < shop.PageCount; page++)
        {
            shop.ShowPage(page);
            // Inactive cells are skipped because a short page leaves some unused: the last body
            // page shows 13 and 14 and hides the other four.
            var cell = shop._cells.FirstOrDefault(c => c.gameObject.activeSelf && c.Skin?.id == skinId);
            if (cell != null) return cell;
        }
        throw new InvalidOperationException($"no cell shows skin {skinId}");
    }

    private void Tap(Component c)
    {
        // The tap goes in as screen input at the component's centre, and the three frames after it
        // let the press be handled and its flow begin.
        _world.Host.Tap(AdWorld.Centre(c));
        _world.Host.Step(3);
    }

    /// <summary>Closes the new-skin view a purchase opened, as the player does, and lets the flow end.</summary>
    private void CloseNewSkinView(SkinShop_v2 shop, int skinId)
    {
        Assert.True(_world.StepUntil(() => GameObject.FindObjectOfType<NewSkin_v2>() != null, 2f), "no new-skin view");
        Assert.Equal(skinId, NewSkin_v2.StartParam.NewSkin?.id);
        // While the view is open the shop counts as busy and its canvas is off. Both must be
        // undone once the view closes, or the player would return to an invisible or blocked shop.
        Assert.True(shop.IsBusy);
        Assert.False(shop._canvas!.enabled);
        Tap(GameObject.FindObjectOfType<NewSkin_v2>()!.BTN_Close!);
        Assert.True(_world.StepUntil(() => !shop.IsBusy, 2f));
        Assert.True(shop._canvas!.enabled);
        Assert.Null(GameObject.FindObjectOfType<NewSkin_v2>());
    }

    private static string? Body(SkinAssignHelper helper) => helper._skinnedMeshRenderer!.sharedMesh?.name;

    [Fact]
    public void Tabs_follow_the_table_and_pages_hold_six_cells_sorted_by_order()
    {
        var shop = Open();

        Assert.Equal([Skin.ETapType.SKIN, Skin.ETapType.HEAD], shop.Tabs);
        // 14 body skins: three pages, the last with two cells.
        Assert.Equal(3, shop.PageCount);
        // Pages count from zero, so 2 is the third and last: 14 skins fill 6 + 6 + 2 cells.
        shop.ShowPage(2);
        Assert.Equal(2, shop._cells.Count(c => c.gameObject.activeSelf));
        Assert.Equal([13, 14], shop._cells.Where(c => c.gameObject.activeSelf).Select(c => c.Skin!.id));
        shop.SelectTab(1);
        // The shop was on page 2, so page 0 here shows that changing tabs goes back to the first
        // page.
        Assert.Equal((0, 2), (shop.Page, shop.PageCount));
        Assert.Equal([21, 22, 23, 24, 25, 26], shop._cells.Select(c => c.Skin!.id));
    }

    [Theory]
    // Coin skins show their price, advert skins the adverts watched of those needed.
    [InlineData(2, "● 500")]
    [InlineData(9, "● 2500")]
    [InlineData(4, "▶ 0/3")]
    [InlineData(6, "▶ 0/5")]
    [InlineData(7, TapPageItem.UNKNOWN)]
    [InlineData(13, TapPageItem.SOON)]
    public void A_locked_cell_says_how_it_unlocks(int skinId, string tag)
    {
        var cell = CellOf(Open(), skinId);

        Assert.Equal(tag, cell.TagText);
        Assert.False(cell.IsUnlocked);
    }

    [Fact]
    public void Buying_with_exactly_enough_coins_unlocks_wears_and_survives_a_reload_into_the_next_game()
    {
        User.Init();
        // Skin 2 costs 500, so the purchase succeeds at the exact limit and leaves 0.
        User.Coin = 500;
        var shop = Open();
        var cell = CellOf(shop, 2);

        Tap(cell);
        CloseNewSkinView(shop, 2);

        Assert.Equal(0, User.Coin);
        Assert.True(User.IsSkinUnlocked(2));
        Assert.Equal(2, User.Skin);
        Assert.Equal(TapPageItem.WEARING, cell.TagText);
        Assert.Equal("2", Body(shop._skinAssignHelper!));

        shop.Close();
        Assert.Equal(1, _closes);
        // Unloading and initialising again makes the checks below read the saved state instead of
        // what the purchase left in memory.
        User.Unload();
        User.Init();
        Assert.Equal(2, User.Skin);
        Assert.True(User.IsSkinUnlocked(2));

        // The next game dresses its player in the worn skin.
        SkinAssignHelper? player = null;
        _world.Host.LoadNew("Next Game", _ =>
        {
            var rig = HumanoidRig.Build(null, null, "Player");
            player = SkinAssignHelper.AddTo(rig);
            // The initialiser hands the player over when the component is added, so it is there
            // when Start asks for it through the delegate.
            new GameObject("Manager").AddComponent<Dresser>(m => m.player = player);
        });
        _world.Host.Step();
        Assert.Equal("2", Body(player!));
    }

    /// <summary>
    /// Plays the part of a game's manager: from Start it asks for the player to be dressed in the
    /// skin the user wears.
    /// </summary>
    private sealed class Dresser : Behaviour
    {
        public SkinAssignHelper? player;

        protected override void Start() => this.DressInUserSkin(() => player);
    }

    [Fact]
    public void Too_few_coins_take_nothing_and_leave_the_shop_usable()
    {
        User.Init();
        // One coin short of the 500 that skin 2 costs.
        User.Coin = 499;
        var shop = Open();
        var wornBefore = User.Skin;

        Tap(CellOf(shop, 2));

        Assert.Equal(499, User.Coin);
        Assert.False(User.IsSkinUnlocked(2));
        Assert.Equal(wornBefore, User.Skin);
        Assert.False(shop.IsBusy);

        // A cheaper one still sells, and the balance never goes below zero.
        User.Coin = 300;
        // Skin 22 takes all 300 coins. It is a head item, so it lands in User.Item and not in
        // User.Skin.
        Tap(CellOf(shop, 22));
        CloseNewSkinView(shop, 22);
        Assert.Equal(0, User.Coin);
        Assert.Equal(22, User.Item);
        // With a balance of 0 this tap must be refused without taking the balance below zero.
        Tap(CellOf(shop, 3));
        Assert.Equal(0, User.Coin);
        Assert.False(User.IsSkinUnlocked(3));
    }

    [Fact]
    public void An_owned_skin_is_worn_with_a_tap_and_costs_nothing()
    {
        User.Init();
        User.SetSkinUnlocked(5);
        User.SetSkinUnlocked(1);
        User.Coin = 40;
        var shop = Open();

        Tap(CellOf(shop, 5));
        Assert.Equal(5, User.Skin);
        Assert.Equal("5", Body(shop._skinAssignHelper!));
        Tap(CellOf(shop, 1));
        // The second tap hits a skin already worn, which must stay on and not be toggled off.
        Tap(CellOf(shop, 1));

        Assert.Equal(1, User.Skin);
        Assert.Equal(40, User.Coin);
        Assert.Equal(TapPageItem.OWNED, CellOf(shop, 5).TagText);
        Assert.Equal(TapPageItem.WEARING, CellOf(shop, 1).TagText);
    }

    [Fact]
    public void An_advert_skin_needs_as_many_rewarded_adverts_as_it_costs()
    {
        var shop = Open();
        // The same cell is used throughout, since no tab or page is turned, so its tag must
        // refresh itself after each advert.
        var cell = CellOf(shop, 4);

        Tap(cell);
        _world.WatchAndClose();
        // The first two adverts just raise the count, so the shop becomes free with no new-skin
        // view. The third reaches 3 of 3 and opens the view.
        Assert.True(_world.StepUntil(() => !shop.IsBusy, 2f));
        Assert.Equal("▶ 1/3", cell.TagText);
        Assert.False(User.IsSkinUnlocked(4));

        Tap(cell);
        _world.WatchAndClose();
        Assert.True(_world.StepUntil(() => !shop.IsBusy, 2f));
        Assert.Equal("▶ 2/3", cell.TagText);

        Tap(cell);
        _world.WatchAndClose();
        CloseNewSkinView(shop, 4);
        Assert.True(User.IsSkinUnlocked(4));
        Assert.Equal(4, User.Skin);
        Assert.Equal(TapPageItem.WEARING, cell.TagText);
        Assert.Equal("4", Body(shop._skinAssignHelper!));
    }

    [Fact]
    public void An_advert_that_fails_grants_nothing_and_the_coin_button_stays_off()
    {
        _world.Network.Settings.showFails = true;
        User.Init();
        User.Coin = 10;
        var shop = Open();

        Tap(CellOf(shop, 4));
        // A failed show still has to end the busy state; the limit is longer than in the other
        // tests to give the failure time to be reported.
        Assert.True(_world.StepUntil(() => !shop.IsBusy, 10f));
        Assert.Equal(0, User.GetSkinCnt(4));
        Assert.Equal("▶ 0/3", CellOf(shop, 4).TagText);

        Tap(shop.BTN_GetMoreCoin!);
        Assert.True(_world.StepUntil(() => !shop.IsBusy, 10f));
        Assert.Equal(10, User.Coin);
        // After a failed coin advert the button stays disabled, whereas a rewarded one leaves it
        // usable.
        Assert.False(shop.BTN_GetMoreCoin!.interactable);
    }

    [Fact]
    public void A_rewarded_coin_advert_pays_the_remote_amount()
    {
        User.Init();
        User.Coin = 10;
        var shop = Open();
        Assert.Equal("▶ +200 COINS", shop.RTX_GetMoreCoin_Amount!.text);

        Tap(shop.BTN_GetMoreCoin!);
        _world.WatchAndClose();
        Assert.True(_world.StepUntil(() => !shop.IsBusy, 2f));

        // The 10 coins at the start plus the 200 named on the button.
        Assert.Equal(210, User.Coin);
        Assert.True(shop.BTN_GetMoreCoin!.interactable);
    }

    [Fact]
    public void A_found_shadow_skin_is_claimed_with_one_advert_and_one_not_found_ignores_taps()
    {
        User.Init();
        var shop = Open();
        // Skin 8 has not been found: its icon is drawn black, and a tap starts neither a flow nor
        // an advert.
        Tap(CellOf(shop, 8));
        Assert.False(shop.IsBusy);
        Assert.Null(_world.Network.showing);
        Assert.Equal(Color.Black, CellOf(shop, 8).IMG_Icon!.color);

        User.SetSkinFound(7);
        var cell = CellOf(shop, 7);
        // Brings the tag up to date with the found mark, which was set while the shop was open.
        cell.RefreshView();
        Assert.Equal("▶ " + TapPageItem.GET, cell.TagText);
        Tap(cell);
        _world.WatchAndClose();
        // One advert is enough for a found skin, so the new-skin view opens straight after it,
        // with no count to fill.
        CloseNewSkinView(shop, 7);

        Assert.True(User.IsSkinUnlocked(7));
        Assert.Equal(7, User.Skin);
    }

    [Fact]
    public void Coming_soon_does_nothing_and_close_calls_the_opener()
    {
        var shop = Open();
        Tap(CellOf(shop, 13));
        Assert.False(shop.IsBusy);
        Assert.False(User.IsSkinUnlocked(13));

        // Closing goes through the button here, and the opener's callback must run exactly once.
        Tap(shop.BTN_Close!);
        Assert.Equal(1, _closes);
    }
}
