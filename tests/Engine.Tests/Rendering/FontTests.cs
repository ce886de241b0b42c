/*
 * Checks text measuring, font loading and the fallback for unusable data. Measured sizes are
 * compared with sums of single advances, and a real TrueType file is compared with ReadAdvance, a
 * small parser kept apart from the engine's own so that one mistake cannot hide in both. Load
 * failures are caught with LogCapture, which must be in place before the font is loaded.
 */
using System.Buffers.Binary;
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public sealed class FontTests
{
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    [Fact]
    public void MeasuringAddsAdvancesAndStacksLines()
    {
        // Both fonts must obey the same rules, so the test needs no particular font file on the
        // machine.
        foreach (var font in new[] { Font.Default, Font.Fallback() })
        {
            var size = 40f;
            var hello = font.MeasureText("Hello", size);
            var sum = "Hello".Sum(ch => font.GetAdvance(ch, size));
            // The width is the plain sum of the advances, so kerning between letters would break
            // this.
            Assert.Equal(sum, hello.X, 3);
            Assert.Equal(font.lineHeight * size, hello.Y, 3);
            var two = font.MeasureText("Hello\nHi", size);
            // The widest line sets the width: "Hi" is narrower than "Hello", so only the height
            // grows.
            Assert.Equal(hello.X, two.X, 3);
            Assert.Equal(2 * font.lineHeight * size, two.Y, 3);
            Assert.Equal(2 * hello.X, font.MeasureText("Hello", 2 * size).X, 3);
            Assert.Equal(Vector2.Zero, font.MeasureText("", size));
        }
    }

    [Fact]
    public void ATrueTypeFileGivesItsOwnAdvances()
    {
        if (!File.Exists(DejaVu)) return; // the system font is optional; the fallback is tested above
        var font = Font.FromFile(DejaVu);
        Assert.NotNull(font.Data);
        // Proportional: 'W' is wider than 'i'; DejaVu Sans has 2048 units per em.
        Assert.True(font.GetAdvance('W', 100) > 2 * font.GetAdvance('i', 100));
        // Font units become a size by dividing by the em and multiplying by the size, here 100.
        Assert.Equal(ReadAdvance(File.ReadAllBytes(DejaVu), 'A') / 2048f * 100f, font.GetAdvance('A', 100), 3);
        Assert.InRange(font.ascent, 0.7f, 1.1f);
        Assert.InRange(font.descent, 0.1f, 0.4f);
        Assert.True(font.HasGlyph('é'));
        // A codepoint the font lacks advances like '?', which is what the device draws for it.
        Assert.Equal(font.GetAdvance('?', 30), font.GetAdvance(0xE000, 30), 4);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13 })]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 9, 0, 0, 0, 0, 0, 0 })] // a TrueType tag with a table count running past the end
    public void BadFontDataIsLoggedAndFallsBack(byte[] data)
    {
        using var log = new LogCapture();
        var font = Font.FromBytes(data, "broken");
        // Null Data marks a font with no file behind it; the last assertion shows that it can
        // still measure text.
        Assert.Null(font.Data);
        Assert.Single(log.Of(LogType.Error));
        Assert.True(font.MeasureText("abc", 10).X > 0f);
    }

    [Fact]
    public void AMissingFontFileIsLoggedAndFallsBack()
    {
        using var log = new LogCapture();
        var font = Font.FromFile("/no/such/font.ttf");
        Assert.Null(font.Data);
        Assert.Single(log.Of(LogType.Error));
    }

    /// <summary>An independent read of one advance: cmap format 4 walked linearly, hmtx indexed directly.</summary>
    private static int ReadAdvance(byte[] f, char ch)
    {
        // Finds a table's byte offset: 16-byte records start at byte 12, and the offset sits 8
        // bytes into each. A missing tag throws, so a wrong file cannot pass as a zero advance.
        int Table(string tag)
        {
            var n = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(4));
            for (var i = 0; i < n; i++)
                if (System.Text.Encoding.ASCII.GetString(f, 12 + i * 16, 4) == tag)
                    return (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(12 + i * 16 + 8));
            throw new InvalidDataException(tag);
        }
        int U(int at) => BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(at));
        var cmap = Table("cmap");
        var sub = -1;
        for (var i = 0; i < U(cmap + 2); i++)
        {
            var off = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(cmap + 4 + i * 8 + 4));
            if (U(off) == 4) { sub = off; break; }
        }
        // The file stores twice the segment count, hence the halving; the arrays read below are
        // each this many 16-bit values long.
        var segs = U(sub + 6) / 2;
        var glyph = 0;
        for (var s = 0; s < segs; s++)
        {
            // The start codes come after all the end codes and two bytes of padding, which is why
            // one base is 14 and the other 16.
            int end = U(sub + 14 + s * 2), start = U(sub + 16 + segs * 2 + s * 2);
            if (ch < start || ch > end) continue;
            var delta = (short)U(sub + 16 + segs * 4 + s * 2);
            var roAt = sub + 16 + segs * 6 + s * 2;
            var ro = U(roAt);
            // With no range offset the glyph is the character plus delta, wrapped to 16 bits: 65
            // with a delta of -29 gives 36. Otherwise the offset is counted from its own position
            // in the file, so roAt is part of the address.
            glyph = ro == 0 ? (ch + delta) & 0xFFFF : (U(roAt + ro + (ch - start) * 2) + delta) & 0xFFFF;
            break;
        }
        var hhea = Table("hhea");
        var metrics = U(hhea + 34);
        // Glyphs past the last full entry share its advance, hence the Min. Each entry is 4 bytes
        // and begins with the advance, returned in font units.
        return U(Table("hmtx") + Math.Min(glyph, metrics - 1) * 4);
    }
}
