/*
 * Builds a whole PNG in memory and, through TryWrite, puts it on disk. Encode filters each row
 * against the one above, compresses the rows into a single buffer and passes every part to
 * WriteChunk, which frames it with length, type and checksum. The chunk order is fixed: IHDR must
 * come first and IEND last.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Rendering;

/// <summary>Writes RGBA8 pixels (rows from the top) as a PNG: signature, IHDR, one zlib IDAT, IEND.</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Throws on a non-positive size or too few bytes; bytes beyond width * height * 4 are ignored.
    /// </summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "image size must be positive");
        var stride = width * 4;
        if (rgba.Length < stride * height) throw new ArgumentException($"expected {stride * height} bytes, got {rgba.Length}", nameof(rgba));

        using var png = new MemoryStream();
        png.Write(Signature);

        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], height);
        ihdr[8] = 8;   // bits per channel
        ihdr[9] = 6;   // RGBA
        ihdr[10] = 0;  // deflate
        ihdr[11] = 0;  // adaptive filtering
        ihdr[12] = 0;  // no interlace
        WriteChunk(png, "IHDR", ihdr);

        using (var raw = new MemoryStream())
        {
            // The compressor must be disposed before raw is read, because that writes its last
            // block and checksum; leaveOpen keeps raw usable afterwards.
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            {
                // Filter "Up" per row: cheap and it shrinks flat screenshots a lot.
                var row = new byte[stride + 1];
                for (var y = 0; y < height; y++)
                {
                    var cur = rgba.Slice(y * stride, stride);
                    // Each row starts with its filter type: 0 (stored as is) for the first, which
                    // has no row above, and 2 (Up) for the others.
                    row[0] = (byte)(y == 0 ? 0 : 2);
                    if (y == 0) cur.CopyTo(row.AsSpan(1));
                    else
                    {
                        var prev = rgba.Slice((y - 1) * stride, stride);
                        // Differences are taken from the unfiltered source and wrap at 256: 10
                        // below 20 is stored as 246, and a decoder adding 20 gets 10 back.
                        for (var i = 0; i < stride; i++) row[i + 1] = (byte)(cur[i] - prev[i]);
                    }
                    z.Write(row);
                }
            }
            // GetBuffer avoids a copy but may be longer than what was written, so it is cut to
            // Length.
            WriteChunk(png, "IDAT", raw.GetBuffer().AsSpan(0, (int)raw.Length));
        }
        WriteChunk(png, "IEND", ReadOnlySpan<byte>.Empty);
        return png.ToArray();
    }

    /// <summary>Encodes and writes a file, creating its folder; failures are logged and give false.</summary>
    public static bool TryWrite(string path, int width, int height, ReadOnlySpan<byte> rgba)
    {
        try
        {
            // Encoding comes first, so a bad size or short pixel array fails before any folder or
            // file is touched.
            var bytes = Encode(width, height, rgba);
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"[PngEncoder] cannot write '{path}': {e.Message}");
            return false;
        }
    }

    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (var i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        // The checksum runs over the type and then the data, leaving out the length.
        var crc = Crc32.Update(Crc32.Update(0xFFFFFFFFu, head[4..]), data) ^ 0xFFFFFFFFu;
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }
}
