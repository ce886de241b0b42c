/*
 * Writes the header and samples in one forward pass, so the sizes are computed from the sample
 * count first.
 */
using Engine;

namespace Norvane.Sounds;

/// <summary>Writes clips as 16-bit PCM WAV files, for listening to them outside the game.</summary>
public static class WavFile
{
    public static void Write(string path, AudioClip clip)
    {
        var data = clip.data;
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream);
        var bytes = data.Length * 2;
        w.Write("RIFF"u8);
        // Counts the bytes after this field: 36 of header plus the samples, so 100 samples give
        // 236.
        w.Write(36 + bytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)clip.channels);
        w.Write(clip.frequency);
        w.Write(clip.frequency * clip.channels * 2);
        w.Write((short)(clip.channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        // Clamping keeps the cast within 16 bits: 1.5 becomes 32767, -1 becomes -32767.
        foreach (var v in data) w.Write((short)MathF.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue));
    }
}
