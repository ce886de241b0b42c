/*
 * Tests the PNG writer from checksum to file. Crc32 is compared with known values, random pixels
 * go through PngEncoder and back through PngReader, and bad arguments must throw. TryWrite instead
 * reports failure by returning false and logging an error.
 */
using System.Text;
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public sealed class PngEncoderTests
{
    [Theory]
    [InlineData("", 0x00000000u)]
    [InlineData("123456789", 0xCBF43926u)] // the standard check value
    [InlineData("IEND", 0xAE426082u)]      // every PNG's last four bytes
    public void Crc32MatchesKnownValues(string text, uint expected) => Assert.Equal(expected, Crc32.Compute(Encoding.ASCII.GetBytes(text)));

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 5)]
    [InlineData(64, 33)]
    public void EncodedImagesDecodeToTheSamePixels(int w, int h)
    {
        var rgba = new byte[w * h * 4];
        // Seeding from the size makes each case repeatable: 7 by 5 always uses seed 922.
        var rng = new Random(w * 131 + h);
        rng.NextBytes(rgba);
        // A flat band too, so the "Up" filter meets equal rows.
        for (var i = 0; i < Math.Min(rgba.Length, w * 8); i++) rgba[i] = 200;

        var png = PngEncoder.Encode(w, h, rgba);
        var decoded = PngReader.Decode(png, out var dw, out var dh);
        Assert.Equal(w, dw);
        Assert.Equal(h, dh);
        Assert.Equal(rgba, decoded);
    }

    [Fact]
    public void BadSizesAreRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => PngEncoder.Encode(0, 4, new byte[16]));
        // A 4 by 4 RGBA image needs 64 bytes. Assert.Throws accepts only the exact exception type,
        // so the two failures stay distinct.
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(4, 4, new byte[10]));
    }

    [Fact]
    public void WritingToABadPathIsLoggedNotThrown()
    {
        using var log = new LogCapture();
        using var tmp = new TempFolder();
        // An ordinary file stands where the path needs a folder, so the write must fail.
        var blocker = tmp.File("file");
        File.WriteAllText(blocker, "x");
        Assert.False(PngEncoder.TryWrite(Path.Combine(blocker, "shot.png"), 2, 2, new byte[16]));
        Assert.Single(log.Of(LogType.Error));
        Assert.True(PngEncoder.TryWrite(tmp.File("sub/shot.png"), 2, 2, new byte[16]));
        Assert.True(File.Exists(tmp.File("sub/shot.png")));
    }
}
