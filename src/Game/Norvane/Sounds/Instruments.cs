using Engine;

namespace Norvane.Sounds;

/// <summary>Renders one note: its pitch and how long it is held; the sound may ring on past that.</summary>
public delegate float[] Instrument(float hz, float seconds);

/// <summary>The pitched voices the jingles and music are played on.</summary>
public static class Instruments
{
    /// <summary>A small bell: slightly stretched partials that die away, the high ones first.</summary>
    public static float[] Bell(float hz, float seconds)
    {
        var ring = MathF.Max(0.25f, seconds) * 1.2f;
        var tone = Osc.Partials(hz, ring * 5f,
            new Partial(1f, 1f, ring),
            new Partial(2.01f, 0.45f, ring * 0.5f),
            new Partial(3.02f, 0.22f, ring * 0.3f),
            new Partial(4.17f, 0.14f, ring * 0.2f),
            new Partial(5.43f, 0.08f, ring * 0.12f));
        return Dsp.Fade(tone, 0.004f, 0.05f);
    }

    /// <summary>A soft wooden mallet (marimba-like): a round fundamental and a quick knock above it.</summary>
    public static float[] Mallet(float hz, float seconds)
    {
        var ring = Math.Clamp(seconds * 0.8f, 0.25f, 0.9f);
        var tone = Osc.Partials(hz, ring * 5f,
            new Partial(1f, 1f, ring),
            new Partial(3.93f, 0.3f, 0.05f),
            new Partial(9.2f, 0.06f, 0.015f));
        return Dsp.Fade(tone, 0.003f, 0.05f);
    }

    /// <summary>A warm, slowly swelling chord pad: three slightly detuned mellow tones.</summary>
    public static float[] Pad(float hz, float seconds)
    {
        var partials = Osc.Harmonics(5, 2.2f);
        var length = seconds + 0.6f;
        var pad = Dsp.Buffer(length);
        Osc.AddPartials(pad, hz, partials);
        Osc.AddPartials(pad, hz * 1.0015f, partials);
        Osc.AddPartials(pad, hz * 0.9985f, partials);
        Dsp.LowPass(pad, 1800f);
        return Osc.Shaped(pad, new Envelope(0.35f, 0.3f, 0.8f, 0.6f));
    }

    /// <summary>A round plucked bass.</summary>
    public static float[] Bass(float hz, float seconds)
    {
        var tone = Osc.Partials(hz, seconds + 0.3f,
            new Partial(1f, 1f, 0.5f),
            new Partial(2f, 0.35f, 0.25f),
            new Partial(3f, 0.12f, 0.15f));
        return Osc.Shaped(tone, new Envelope(0.006f, 0.1f, 0.7f, 0.3f));
    }

    /// <summary>A soft horn for fanfares: harmonics swelling in, a little vibrato once held.</summary>
    public static float[] Horn(float hz, float seconds) => Brassy(Osc.Steady(hz).Vibrato(5f, 0.004f), seconds + 0.12f);

    /// <summary>The horn bending down a semitone as it fades: the sad end of a losing tune.</summary>
    public static float[] SadHorn(float hz, float seconds) =>
        Brassy(Osc.Glide(hz, hz * 0.94f, seconds).Vibrato(4.5f, 0.01f), seconds + 0.12f);

    private static float[] Brassy(Contour pitch, float seconds)
    {
        var tone = Osc.Partials(pitch, seconds, Osc.Harmonics(10, 1.4f));
        Dsp.LowPass(tone, 2600f);
        return Osc.Shaped(tone, new Envelope(0.04f, 0.12f, 0.75f, 0.12f));
    }

    /// <summary>A bright metallic ping with partial ratios of its own (coins, shards).</summary>
    public static float[] Ping(float hz, float ring, params float[] ratios)
    {
        var partials = ratios.Select((r, i) => new Partial(r, 1f / (1 + i), ring / (1 + i))).ToArray();
        return Dsp.Fade(Osc.Partials(hz, ring * 6f, partials), 0.0015f, 0.03f);
    }

    /// <summary>A hollow, reedy warning tone (odd harmonics, softened).</summary>
    public static float[] Buzzer(float hz, float seconds)
    {
        var tone = Osc.Partials(hz, seconds + 0.08f, Osc.Harmonics(11, 1.1f, oddOnly: 0.85f));
        Dsp.LowPass(tone, 2200f);
        return Osc.Shaped(tone, new Envelope(0.012f, 0.08f, 0.8f, 0.08f));
    }

    /// <summary>A light shaker tick; the pitch is ignored.</summary>
    public static float[] Shaker(float hz, float seconds) => Dsp.Fade(Foley.Snap(0.018f, 7000f, 0.9f, (int)hz), 0.002f, 0.01f);

    /// <summary>A plain, soft tone (sine plus a touch of the octave) for blips.</summary>
    public static float[] Blip(Contour pitch, float seconds) =>
        Osc.Shaped(Osc.Partials(pitch, seconds, new Partial(1f, 1f), new Partial(2f, 0.25f), new Partial(3f, 0.08f)),
            new Envelope(0.008f, 0.05f, 0.8f, MathF.Min(0.08f, seconds * 0.4f)));
}
