/*
 * Decodes a PNG into plain RGBA bytes, top row first, so that tests can compare pixels. It walks
 * the chunks, collects the compressed data, inflates it and then reverses the row filters.
 * Unexpected input fails an assertion or throws.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Engine.Rendering;

namespace Engine.Tests.Support;

internal static class PngReader
{
    /// <summary>A strict little PNG reader: signature, chunk CRCs, IHDR fields, zlib IDAT, all five row filters.</summary>
    public static byte[] Decode(byte[] png, out int width, out int height)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var at = 8;
        width = height = 0;
        using var idat = new MemoryStream();
        var chunks = new List<string>();
        while (at < png.Length)
        {
            // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte CRC, so it takes 12
            // bytes plus its data. The CRC covers type and data but not the length.
            var len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, len);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + len));
            Assert.Equal(crc, Crc32.Compute(png.AsSpan(at + 4, len + 4)));
            chunks.Add(type);
            if (type == "IHDR")
            {
                Assert.Equal(13, len);
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Accepts only 8 bits per channel, RGBA, the standard compression and filter
                // methods, and no interlacing. The fixed 4 bytes per pixel below rest on this.
                Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, data[8..].ToArray());
            }
            // The IDAT chunks are pieces of one zlib stream, so they are joined before inflating.
            if (type == "IDAT") idat.Write(data);
            at += 12 + len;
        }
        Assert.Equal("IHDR", chunks[0]);
        Assert.Equal("IEND", chunks[^1]);
        Assert.Contains("IDAT", chunks);

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        var stride = width * 4;
        // Each row starts with one filter byte. A 2 by 2 image has a stride of 8 and so needs (8 +
        // 1) * 2 = 18 bytes.
        Assert.Equal((stride + 1) * height, bytes.Length);
        var outp = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = bytes[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                int v = bytes[y * (stride + 1) + 1 + x];
                // Neighbours are taken from the decoded output, not the filtered input: the same
                // channel one pixel to the left, above, and above left. Those outside the image
                // count as 0.
                int left = x >= 4 ? outp[y * stride + x - 4] : 0;
                int up = y > 0 ? outp[(y - 1) * stride + x] : 0;
                int ul = x >= 4 && y > 0 ? outp[(y - 1) * stride + x - 4] : 0;
                v += filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, ul),
                    _ => throw new InvalidDataException($"filter {filter}"),
                };
                // The cast keeps the low 8 bits, as the filters work modulo 256: 200 + 100 = 300
                // becomes 44.
                outp[y * stride + x] = (byte)v;
            }
        }
        return outp;
    }

    /// <summary>
    /// Picks whichever neighbour is closest to a + b - c, with ties going to a, then b. For 10, 20
    /// and 10 the estimate is 20, so b is chosen.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
