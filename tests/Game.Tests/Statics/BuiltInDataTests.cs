/*
 * Guards the content of the built-in sheets: which sheets exist, how rounds are planned, how
 * difficulty moves, and which names, countries, skins and settings are present. The constructor
 * loads all of it through Helper into the static DataBase before each test, and the tests then
 * query typed rows. Several checks lean on each other across sheets, such as level tables being
 * long enough for the round plan and starter packs naming existing skins. AssertRising and
 * AssertFalling carry the difficulty checks.
 */
using System.Reflection;
using System.Text.Json;
using Dev.Benches;
using Engine;
using Game.Tests.Support;
using Norvane.Statics;

namespace Game.Tests.Statics;

/// <summary>The game's own sheets: they load cleanly and hold what the games rely on.</summary>
public sealed class BuiltInDataTests : StaticsTestBase
{
    private static readonly int[] RegularGames = [1, 2, 3, 4, 5, 6, 7, 8];
    private static readonly int[] BonusGames = [100001, 100002];
    private const int OddEvenGame = 7;
    private const int PanchikiGame = 8;

    /// <summary>
    /// xUnit creates an instance per test, so each test begins after a new load, and Logs.Errors
    /// can show what that load reported.
    /// </summary>
    public BuiltInDataTests()
    {
        Helper.Init(new Parser());
        Helper.Load(null);
    }

    private static string[] VersionNames()
    {
        // EnumerateObject keeps the document's order, which the caller needs for its check on
        // which sheet comes first.
        using var document = JsonDocument.Parse(Resources.LoadText("text/statics/versions")!);
        return document.RootElement.EnumerateObject().Select(m => m.Name).ToArray();
    }

    [Fact]
    public void EverySheetOfTheVersionsDocumentIsBuiltInAndLoadsCleanly()
    {
        // Checked before the test parses anything itself, so an error here comes from the load in
        // the constructor.
        Assert.Empty(Logs.Errors);
        string[] expected = ["Country", "OddEven", "DalgonaLevel", "Panchiki", "NickName", "TugLevel", "BridgeLevel", "RoundLevel", "Skin", "RemoteConfig"];
        var names = VersionNames();
        Assert.Equal(expected.Order(), names.Order());
        // Skin thumbnail paths begin with a folder held in RemoteConfig. IndexOf would give -1 for
        // a missing name and pass, but the set comparison above rules that out.
        Assert.True(Array.IndexOf(names, "RemoteConfig") < Array.IndexOf(names, "Skin"), "RemoteConfig must come before Skin");

        using var document = JsonDocument.Parse(Helper.staticVersions);
        foreach (var member in document.RootElement.EnumerateObject())
        {
            // The version number is part of the resource name: a member "Skin" with value 3 is
            // read from text/statics/Skin_3.
            var text = Resources.LoadText($"text/statics/{member.Name}_{member.Value.GetInt32()}");
            Assert.NotNull(text);
            Assert.Equal(ParseResult.Read, new Parser().ParseStatic(member.Name, text));
        }
        Assert.Empty(Logs.Errors);
    }

    [Fact]
    public void TheRoundPlanHasSixRegularGamesAndOneBonusGamePerRound()
    {
        var rows = DataBase.GetValues<RoundLevel>(DataBase.TYPE_BY.ID);
        var rounds = rows.GroupBy(r => r.round).OrderBy(g => g.Key).ToArray();

        Assert.True(rounds.Length >= 10);
        // Rounds must be numbered from 1 without gaps.
        Assert.Equal(Enumerable.Range(1, rounds.Length), rounds.Select(g => g.Key));
        // The last row must belong to the last round, because the level table test takes the
        // number of rounds from plan[^1].
        Assert.Equal(rounds.Length, rows[^1].round);
        foreach (var round in rounds)
        {
            // Sorted orders equal to 1 to 7 prove that a round has exactly seven rows and no
            // repeated position.
            Assert.Equal([1, 2, 3, 4, 5, 6, 7], round.Select(r => r.game_order).Order());
            var regular = round.Where(r => r.game_order <= 6).Select(r => r.game_id).ToArray();
            Assert.All(regular, id => Assert.Contains(id, RegularGames));
            // Six different ids out of eight regular games, so a round leaves two of them out and
            // repeats none.
            Assert.Equal(6, regular.Distinct().Count());
            Assert.Contains(round.Single(r => r.game_order == 7).game_id, BonusGames);
        }
        // The first round is fixed to games 1 to 6 in order, so it has neither OddEven nor
        // Panchiki.
        Assert.Equal([1, 2, 3, 4, 5, 6], rounds[0].Where(r => r.game_order <= 6).OrderBy(r => r.game_order).Select(r => r.game_id));
    }

    [Fact]
    public void EveryGameIsPlayedAndOddEvenAndPanchikiTakeTurns()
    {
        var rows = DataBase.GetValues<RoundLevel>(DataBase.TYPE_BY.ID);

        Assert.Equal(RegularGames.Concat(BonusGames).Order(), rows.Select(r => r.game_id).Distinct().Order());
        // Round one has neither game, so it is skipped; Assert.Single would fail on it.
        var turns = rows.GroupBy(r => r.round).OrderBy(g => g.Key).Skip(1)
            .Select(g => g.Select(r => r.game_id).Where(id => id is OddEvenGame or PanchikiGame).ToArray())
            .ToArray();
        Assert.All(turns, t => Assert.Single(t));
        // Neighbouring rounds must differ, so the turns can only run 7, 8, 7 or 8, 7, 8.
        for (var i = 1; i < turns.Length; i++) Assert.NotEqual(turns[i - 1][0], turns[i][0]);
    }

    [Fact]
    public void LevelTablesCoverThePlanAndGetHarder()
    {
        var plan = DataBase.GetValues<RoundLevel>(DataBase.TYPE_BY.ID);
        var rounds = plan[^1].round;

        Assert.Equal(Enumerable.Range(1, 10), DataBase.GetIds<OddEven>());
        // Bridge and Dalgona need at least a row per round, while tug and panchiki below need only
        // a row for each time the plan plays them.
        Assert.True(DataBase.GetCount<BridgeLevel>() >= rounds);
        Assert.True(DataBase.GetCount<DalgonaLevel>() >= rounds);
        Assert.True(DataBase.GetCount<TugLevel>() >= plan.Count(r => r.game_id == 3), "one tug row per match of a cycle");
        Assert.True(DataBase.GetCount<Panchiki>() >= plan.Count(r => r.game_id == PanchikiGame), "one panchiki row per match of a cycle");

        AssertRising(DataBase.GetValues<BridgeLevel>(DataBase.TYPE_BY.ID).Select(b => (double)b.count));
        // The time for each unit of count must shrink, even if the total grows: 60 for 10 gives 6,
        // and 70 for 14 gives 5, which still falls.
        AssertFalling(DataBase.GetValues<BridgeLevel>(DataBase.TYPE_BY.ID).Select(b => (double)(b.time / b.count)));
        AssertFalling(DataBase.GetValues<DalgonaLevel>(DataBase.TYPE_BY.ID).Select(d => (double)d.time));
        AssertRising(DataBase.GetValues<TugLevel>(DataBase.TYPE_BY.ID).Select(t => (double)t.enemy_power));
        AssertFalling(DataBase.GetValues<TugLevel>(DataBase.TYPE_BY.ID).Select(t => (double)t.gauge_size));
        AssertFalling(DataBase.GetValues<OddEven>(DataBase.TYPE_BY.ID).Select(o => (double)o.winRateTry1));
        AssertRising(DataBase.GetValues<Panchiki>(DataBase.TYPE_BY.ID).Select(p => (double)p.total_coin_count));
        // The cast applies to the player's coins before dividing, so the share keeps its fraction:
        // 3 of 10 is 0.3, not 0.
        AssertFalling(DataBase.GetValues<Panchiki>(DataBase.TYPE_BY.ID).Select(p => (double)p.my_coin_count / p.total_coin_count));

        Assert.All(DataBase.GetValues<DalgonaLevel>(DataBase.TYPE_BY.ID), d => Assert.InRange(d.shape, 1, 4));
        Assert.All(DataBase.GetValues<TugLevel>(DataBase.TYPE_BY.ID), t => Assert.InRange(t.max_goal_value, 1f, 100f));
        Assert.All(DataBase.GetValues<Panchiki>(DataBase.TYPE_BY.ID), p => Assert.InRange(p.my_coin_count, 1, p.total_coin_count));
        foreach (var odd in DataBase.GetValues<OddEven>(DataBase.TYPE_BY.ID))
        {
            // The numbered columns are gathered into arrays so that index t addresses the same try
            // in all three.
            int[] min = [odd.minMarbleTry1, odd.minMarbleTry2, odd.minMarbleTry3, odd.minMarbleTry4, odd.minMarbleTry5];
            int[] max = [odd.maxMarbleTry1, odd.maxMarbleTry2, odd.maxMarbleTry3, odd.maxMarbleTry4, odd.maxMarbleTry5];
            float[] rate = [odd.winRateTry1, odd.winRateTry2, odd.winRateTry3, odd.winRateTry4, odd.winRateTry5];
            for (var t = 0; t < 5; t++)
            {
                // A range may hold a single value but must start at 1 or more and never be
                // reversed.
                Assert.InRange(min[t], 1, max[t]);
                Assert.InRange(rate[t], 0.05f, 0.95f);
            }
        }
    }

    [Fact]
    public void ThereAreEnoughNicknamesInFourScripts()
    {
        var names = DataBase.GetValues<NickName>(DataBase.TYPE_BY.ID).Select(n => n.name).ToArray();

        Assert.True(names.Length >= 211, $"{names.Length} nicknames");
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
        Assert.Equal(names.Length, names.Distinct().Count());
        Assert.Contains(names, n => n.All(char.IsAscii));
        // The ranges here and below are Cyrillic, Hangul syllables, then Hiragana with Katakana.
        // One matching character is enough for a name to count, while the ASCII check above needs
        // the whole name to match.
        Assert.Contains(names, n => n.Any(c => c is >= '\u0400' and <= '\u04FF'));
        Assert.Contains(names, n => n.Any(c => c is >= '\uAC00' and <= '\uD7A3'));
        Assert.Contains(names, n => n.Any(c => c is >= '\u3040' and <= '\u30FF'));
        Assert.True(names.Count(n => n.Any(c => c is >= '\uAC00' and <= '\uD7A3')) >= 50);
    }

    [Fact]
    public void EveryCountryHasAPlaceAndAFlag()
    {
        // IsLiteral keeps only const fields, so the class itself is the list of expected codes. A
        // const that is not a string would make the cast throw.
        var codes = typeof(Country).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToArray();
        var countries = DataBase.GetValues<Country>(DataBase.TYPE_BY.KEY).OrderBy(c => c.order).ToArray();

        // The count is fixed here and in the order range below, so adding a country means changing
        // both.
        Assert.Equal(25, codes.Length);
        Assert.Equal(codes.Order(), countries.Select(c => c.key).Order());
        // The rows are already sorted by order, so equality with 1 to 25 proves there are no gaps
        // and no ties.
        Assert.Equal(Enumerable.Range(1, 25), countries.Select(c => c.order));
        Assert.All(countries, c => Assert.Equal("ICON_FLAG_" + c.key, c.res));
        Assert.Contains(countries.Take(5), c => c.key == Country.US);
    }

    [Fact]
    public void TheShopHasBothTabsAndEveryPriceKind()
    {
        var skins = DataBase.GetValues<Skin>(DataBase.TYPE_BY.ID);
        var folder = DataBase.Get<RemoteConfig>(RemoteConfig.RESOURCE_PATH_SKIN_THUMBNAIL)!.value;
        var bodies = skins.Where(s => s.TapType == Skin.ETapType.SKIN).ToArray();
        var heads = skins.Where(s => s.TapType == Skin.ETapType.HEAD).ToArray();

        Assert.True(bodies.Length >= 12, $"{bodies.Length} body skins");
        Assert.True(heads.Length >= 8, $"{heads.Length} head items");
        // No row may fall outside the two tabs, or the lengths would not add up.
        Assert.Equal(bodies.Length + heads.Length, skins.Length);
        Assert.All(skins, s => Assert.Equal(Skin.EShopType.SHOP, s.ShopType));
        Assert.All(skins, s => Assert.InRange(s.id, 1, 100));
        Assert.All(skins, s => Assert.Equal($"{folder}/{s.tap}/{s.thumbnail}", s.ThumbnailPath));
        foreach (var tab in new[] { bodies, heads })
        {
            // Order values must be unique within a tab, but the two tabs may use the same numbers.
            Assert.Equal(tab.Length, tab.Select(s => s.order).Distinct().Count());
            // Both tabs need at least one entry of each price kind; Unknown is left out because it
            // is no real price.
            foreach (var kind in Enum.GetValues<Skin.ESkinPriceType>().Where(k => k != Skin.ESkinPriceType.Unknown))
                Assert.Contains(tab, s => s.SkinPriceType == kind);
        }
        Assert.All(bodies, s => Assert.True(int.TryParse(s.resource_name, out _), $"body skin {s.id} needs a mesh index"));
        // Two bodies with the same mesh index would look alike in the shop.
        Assert.Equal(bodies.Length, bodies.Select(s => s.MeshIndex).Distinct().Count());
        Assert.All(skins.Where(s => s.SkinPriceType == Skin.ESkinPriceType.WatchingAd), s => Assert.True(s.cost > 0));
        // Ranks are collected over both tabs together and must run from 1 without gaps or repeats,
        // so three such skins must hold 1, 2 and 3.
        var shadowRanks = skins.Where(s => s.SkinPriceType == Skin.ESkinPriceType.ShadowReward).Select(s => s.shadow_order).Order();
        Assert.Equal(Enumerable.Range(1, shadowRanks.Count()), shadowRanks);
        Assert.Empty(Logs.Errors);
    }

    [Fact]
    public void EveryRemoteSettingHasADefault()
    {
        var keys = typeof(RemoteConfig).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToArray();

        // Adding or removing a setting constant means changing this count as well as the sheet.
        Assert.Equal(37, keys.Length);
        // A missing row yields null through ?. and fails the comparison for that key instead of
        // throwing.
        Assert.All(keys, key => Assert.Equal(key, DataBase.Get<RemoteConfig>(key)?.key));
        // This catches the opposite case, a row in the sheet that no constant names.
        Assert.Equal(keys.Order(), DataBase.GetKeys<RemoteConfig>().Order());

        // The value must be two positive whole numbers joined by a semicolon, in the shape "60;2".
        var window = DataBase.Get<RemoteConfig>(RemoteConfig.INTERSTIAL_N_SEC_N_SHOW)!.value.Split(';');
        Assert.Equal(2, window.Length);
        Assert.All(window, part => Assert.True(int.TryParse(part, out var n) && n > 0));
        var starters = DataBase.Get<RemoteConfig>(RemoteConfig.STARTER_SKIN_PACK)!.value.Split(',');
        // Each comma-separated part is a skin id that must exist in the Skin sheet. Text that is
        // not a number fails through int.Parse.
        Assert.All(starters, id => Assert.NotNull(DataBase.Get<Skin>(int.Parse(id))));
    }

    [Fact]
    public void TheBenchmarkLoadsEverySheetAndTimesIt()
    {
        // Drops the rows loaded by the constructor, so whatever is found afterwards was loaded by
        // the benchmark.
        DataBase.Clear();

        var elapsed = StaticsBenchmark.LoadBuiltInSheets();

        // double.Epsilon is the smallest positive double, so an elapsed time of exactly 0 fails.
        Assert.InRange(elapsed, double.Epsilon, 10_000);
        Assert.Equal(DataBase.GetIds<RoundLevel>().Length, DataBase.GetCount<RoundLevel>());
        // Ten rounds of seven rows make 70, the smallest plan the round test accepts.
        Assert.True(DataBase.GetCount<RoundLevel>() >= 70);
        Assert.NotEmpty(DataBase.GetKeys<RemoteConfig>());
        Assert.NotEmpty(DataBase.GetIds<Skin>());
        Assert.Empty(Logs.Errors);
    }

    /// <summary>
    /// Neighbours may be equal, but the last value must exceed the first: 1, 1, 2 passes and 2, 2
    /// fails. A single value fails too, and an empty sequence throws at list[^1].
    /// </summary>
    private static void AssertRising(IEnumerable<double> values)
    {
        var list = values.ToList();
        for (var i = 1; i < list.Count; i++) Assert.True(list[i] >= list[i - 1], $"value {i + 1} ({list[i]}) falls below {list[i - 1]}");
        Assert.True(list[^1] > list[0]);
    }

    /// <summary>
    /// Negating turns a fall into a rise: 5, 4, 4 becomes -5, -4, -4 and passes. A failure message
    /// therefore shows the values with their signs flipped.
    /// </summary>
    private static void AssertFalling(IEnumerable<double> values) => AssertRising(values.Select(v => -v));
}
