namespace Norvane.Sounds;

/// <summary>
/// A buffer that sounds are added into as they are made, growing to fit. Mixing each part in as soon
/// as it exists, instead of keeping every part until the length is known, keeps one part alive at a
/// time: a tune of a hundred notes would otherwise hold a hundred buffers at once.
/// </summary>
public sealed class Mixdown
{
    private float[] _samples = [];

    /// <summary>Samples up to the end of the latest-ending part added.</summary>
    public int Length { get; private set; }

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> from the sample <paramref name="offset"/>.</summary>
    public void Add(float[] source, int offset, float gain = 1f)
    {
        var end = offset + source.Length;
        if (end > _samples.Length) Array.Resize(ref _samples, Math.Max(end, _samples.Length * 2));
        Length = Math.Max(Length, end);
        Dsp.AddAt(_samples, source, offset, gain);
    }

    /// <summary>
    /// Ends the mix: its buffer of exactly <paramref name="length"/> samples (the parts' end by
    /// default; silence pads a longer one), handed over without a copy when it already fits. The
    /// mixdown starts empty again.
    /// </summary>
    public float[] Finish(int? length = null)
    {
        var n = Math.Max(0, length ?? Length);
        var output = _samples;
        if (n != output.Length)
        {
            output = new float[n];
            Array.Copy(_samples, output, Math.Min(n, Length));
        }
        _samples = [];
        Length = 0;
        return output;
    }
}
