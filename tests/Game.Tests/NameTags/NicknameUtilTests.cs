/*
 * Draws many random nicknames and looks at the set that comes out, once with a loaded name table
 * and once with the built-in list that stands in for it. The constructor registers the game
 * assembly's resources before each test.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Game.Common.Scripts;
using Norvane.Statics;

namespace Game.Tests.NameTags;

public sealed class NicknameUtilTests : IDisposable
{
    private readonly GameSandbox _sandbox = new();

    public NicknameUtilTests() => Resources.RegisterAssembly(typeof(NicknameUtil).Assembly);

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void Names_come_from_the_loaded_nickname_table_each_equally_likely()
    {
        // The third row has an empty name, which must never be drawn.
        DataBase.Parse<NickName>(Sheets.Of(["id", "name"], new { id = 1, name = "Ann" }, new { id = 2, name = "Bo" }, new { id = 3, name = "" }));

        var counts = Enumerable.Range(0, 2000).Select(_ => NicknameUtil.GetRandomNickname()).GroupBy(n => n).ToDictionary(g => g.Key, g => g.Count());

        Assert.Equal(["Ann", "Bo"], counts.Keys.Order());
        // Even odds give about 1000 of 2000 draws with a standard deviation near 22, so a fair
        // draw practically never leaves this range.
        Assert.InRange(counts["Ann"], 900, 1100);
    }

    [Fact]
    public void Without_loaded_data_the_built_in_list_of_all_scripts_serves()
    {
        var names = Enumerable.Range(0, 3000).Select(_ => NicknameUtil.GetRandomNickname()).ToHashSet();

        Assert.InRange(names.Count, 190, 211);
        Assert.Contains(names, n => n.Any(c => c is >= 'А' and <= 'я'));
        Assert.Contains(names, n => n.Any(c => c is >= '가' and <= '힣'));
        Assert.Contains(names, n => n.Any(c => c is >= 'ぁ' and <= 'ゟ'));
    }
}
