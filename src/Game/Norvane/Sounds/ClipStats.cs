using System.Globalization;
using Engine;

namespace Norvane.Sounds;

/// <summary>
/// Levels of one clip, for checking sounds by number: peak, loudness (RMS), standing offset
/// (mean), length, the edges, and for loops the jump from the last sample back to the first.
/// </summary>
public readonly record struct ClipStats(string Name, float Seconds, float Peak, float Rms, float Mean, float Start, float End, float WrapJump, bool Finite)
{
    public static ClipStats Of(AudioClip clip)
    {
        var data = clip.data;
        double sum = 0, squares = 0;
        float peak = 0;
        var finite = true;
        foreach (var v in data)
        {
            if (!float.IsFinite(v)) { finite = false; continue; }
            sum += v;
            squares += v * (double)v;
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        var n = Math.Max(1, data.Length);
        var first = data.Length > 0 ? data[0] : 0f;
        var last = data.Length > 0 ? data[^1] : 0f;
        return new ClipStats(clip.name, clip.length, peak, (float)Math.Sqrt(squares / n), (float)(sum / n),
            MathF.Abs(first), MathF.Abs(last), MathF.Abs(last - first), finite);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Name,-22} {Seconds,6:0.000} s  peak {Peak:0.000}  rms {Rms:0.000}  mean {Mean:+0.00000;-0.00000;0.00000}  edges {Start:0.0000}/{End:0.0000}");
}
