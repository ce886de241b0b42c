namespace Norvane.Sounds;

/// <summary>A resonance of the vocal tract: its centre, width and loudness.</summary>
public readonly record struct Formant(float Hz, float Width, float Gain);

/// <summary>
/// A sung or shouted voice: a harmonic source at the given pitch coloured by the three formants
/// of a vowel, with a little breath noise.
/// </summary>
public static class Voice
{
    public static readonly Formant[] A = [new(800, 160, 1f), new(1150, 180, 0.5f), new(2900, 240, 0.25f)];
    public static readonly Formant[] E = [new(400, 120, 1f), new(1600, 160, 0.35f), new(2700, 240, 0.25f)];
    public static readonly Formant[] I = [new(300, 100, 1f), new(2100, 200, 0.25f), new(2950, 240, 0.2f)];
    public static readonly Formant[] O = [new(450, 120, 1f), new(800, 140, 0.45f), new(2830, 200, 0.1f)];
    public static readonly Formant[] U = [new(325, 100, 1f), new(700, 120, 0.3f), new(2530, 240, 0.08f)];

    private const float TopHz = 5000f;
    private const int Block = 32;

    /// <summary>The vowel's formants moved up by <paramref name="scale"/> (a smaller, younger voice above 1).</summary>
    public static Formant[] Scaled(Formant[] vowel, float scale) =>
        vowel.Select(f => f with { Hz = f.Hz * scale, Width = f.Width * scale }).ToArray();

    public static float[] Sing(Contour pitch, float seconds, Formant[] vowel, float breath, int seed)
    {
        var output = Dsp.Buffer(seconds);
        const int maxHarmonics = 48;
        var phases = new double[maxHarmonics];
        var levels = new float[maxHarmonics];
        var count = 0;
        for (var i = 0; i < output.Length; i++)
        {
            var f0 = pitch(i / (float)Dsp.Rate);
            if (i % Block == 0) count = Levels(f0, vowel, levels);
            var sum = 0f;
            for (var k = 0; k < count; k++)
            {
                sum += levels[k] * MathF.Sin((float)(2 * Math.PI * phases[k]));
                phases[k] += (k + 1) * f0 / Dsp.Rate;
                if (phases[k] >= 1) phases[k] -= Math.Floor(phases[k]);
            }
            output[i] = sum;
        }
        if (breath > 0f)
        {
            var air = Dsp.BandPass(Osc.Noise(seconds, seed), vowel[1].Hz, 1.5f);
            Dsp.Add(output, air, 0f, breath * 4f);
        }
        return output;
    }

    /// <summary>Harmonic levels for one pitch: a falling source spectrum times the formant peaks.</summary>
    private static int Levels(float f0, Formant[] vowel, float[] levels)
    {
        var count = 0;
        for (var k = 0; k < levels.Length; k++)
        {
            var hz = (k + 1) * f0;
            if (hz > TopHz) break;
            var shape = 0f;
            foreach (var f in vowel)
            {
                var d = (hz - f.Hz) / (f.Width * 0.5f);
                shape += f.Gain / (1f + d * d);
            }
            levels[k] = shape / MathF.Sqrt(k + 1);
            count = k + 1;
        }
        return count;
    }
}
