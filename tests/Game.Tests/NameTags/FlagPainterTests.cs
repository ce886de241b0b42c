/*
 * Checks that the painted flags can be found by country code, look different from the drawing for
 * an unknown code, carry the right colours and supply the random flag. The constructor registers
 * the game assembly's resources and then the painted flags, and both must be in place before a
 * test looks up a sprite or reads the country table.
 */
using System.Text.Json;
using Engine;
using Engine.UI;
using Game.Tests.Support;
using Norvane.Common.Scripts;
using Norvane.Statics;
using Norvane.Util;

namespace Game.Tests.NameTags;

public sealed class FlagPainterTests : IDisposable
{
    private readonly GameSandbox _sandbox = new();

    public FlagPainterTests()
    {
        Resources.RegisterAssembly(typeof(FlagPainter).Assembly);
        FlagPainter.RegisterAll();
    }

    public void Dispose() => _sandbox.Dispose();

    private static string[] BuiltInCountryCodes()
    {
        using var doc = JsonDocument.Parse(Resources.LoadText("text/statics/Country_1")!);
        // The first element is skipped, so only later ones need a key. ToArray must run here: a
        // lazy query would read the document after the using declaration had disposed it.
        return doc.RootElement.EnumerateArray().Skip(1).Select(e => e.GetProperty("key").GetString()!).ToArray();
    }

    [Fact]
    public void Every_country_of_the_flag_list_has_its_own_painted_flag_where_the_game_looks_for_it()
    {
        var codes = BuiltInCountryCodes();
        Assert.NotEmpty(codes);
        // A country without a design of its own would come out with these same pixels.
        var unknown = FlagPainter.Paint("??").texture.Pixels;
        foreach (var code in codes)
        {
            var sprite = ExtensionUtil.GetFlagSprite<Sprite>(code);
            Assert.NotNull(sprite);
            Assert.Equal((FlagPainter.Width, FlagPainter.Height), (sprite!.texture.width, sprite.texture.height));
            Assert.NotEqual(unknown, sprite.texture.Pixels);
            // A second lookup must give the very same sprite, not an equal copy.
            Assert.Same(sprite, ExtensionUtil.GetFlagSprite<Sprite>(code));
        }
    }

    [Theory]
    [InlineData("JP", 0.5f, 0.5f, "#BC002D")]
    [InlineData("JP", 0.05f, 0.1f, "#FFFFFF")]
    [InlineData("FR", 0.1f, 0.5f, "#0055A4")]
    [InlineData("FR", 0.9f, 0.5f, "#EF4135")]
    [InlineData("DE", 0.5f, 0.1f, "#111111")]
    [InlineData("DE", 0.5f, 0.9f, "#FFCE00")]
    [InlineData("ID", 0.5f, 0.2f, "#D52B1E")]
    [InlineData("FI", 0.367f, 0.5f, "#002F6C")]
    public void Flags_have_their_colours_in_the_right_places(string code, float u, float v, string hex)
    {
        var texture = FlagPainter.Paint(code).texture;
        // u and v are fractions of the flag, with v counted from the top: DE is dark at 0.1 and
        // gold at 0.9. Scaling by size minus one keeps a fraction of 1 on the last pixel.
        var pixel = texture.GetPixel((int)(u * (texture.width - 1)), (int)(v * (texture.height - 1)));

        Assert.Equal(Color.Hex(hex).ToBytes(), pixel.ToBytes());
    }

    [Fact]
    public void A_random_flag_comes_from_the_country_list_when_it_is_loaded_and_from_the_painted_ones_otherwise()
    {
        var painted = FlagDesigns.ByCode.Keys.Select(c => ExtensionUtil.GetFlagSprite<Sprite>(c)).ToHashSet();
        for (var i = 0; i < 20; i++) Assert.Contains(FlagPainter.RandomFlag(), painted);

        StaticData.Countries((1, "KR", "ICON_FLAG_KR"));
        // With KR as the only loaded country, a draw that still used all the painted flags would
        // hardly give it five times running.
        for (var i = 0; i < 5; i++) Assert.Same(ExtensionUtil.GetFlagSprite<Sprite>("KR"), FlagPainter.RandomFlag());
    }
}
