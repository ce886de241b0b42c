using Engine;

namespace Norvane.Sounds;

/// <summary>Unpitched and physical sounds built from noise and short tones: hits, cracks, shots, voices in distress.</summary>
public static class Foley
{
    /// <summary>A burst of noise through a band around <paramref name="hz"/>, dying within about <paramref name="seconds"/>.</summary>
    public static float[] Snap(float seconds, float hz, float q, int seed) =>
        Dsp.Decay(Dsp.BandPass(Osc.Noise(seconds * 5f, seed), hz, q), seconds);

    /// <summary>A low body blow: a sine falling onto <paramref name="hz"/>, with a muffled knock on top.</summary>
    public static float[] Thud(float hz, float seconds, int seed)
    {
        var body = Dsp.Decay(Osc.Sine(Osc.Glide(hz * 2f, hz, 0.05f), seconds * 4f), seconds);
        var knock = Dsp.Decay(Dsp.LowPass(Osc.Noise(0.15f, seed), 600f), 0.02f);
        return Dsp.Layer(body, Dsp.Gain(knock, 1.5f));
    }

    /// <summary>A hollow wooden knock (box, tile).</summary>
    public static float[] Knock(float hz) =>
        Osc.Partials(hz, 0.5f, new Partial(1f, 1f, 0.07f), new Partial(2.3f, 0.5f, 0.04f), new Partial(4.1f, 0.25f, 0.02f));

    /// <summary><paramref name="count"/> short events scattered over <paramref name="spread"/> seconds, each a little quieter than the first.</summary>
    public static float[] Scatter(int count, float spread, int seed, Func<RandomStream, float[]> make)
    {
        var rng = new RandomStream(seed);
        var mix = new Mixdown();
        var longest = 0;
        for (var i = 0; i < count; i++)
        {
            var at = i == 0 ? 0f : MathF.Pow(rng.Value, 1.6f) * spread;
            var gain = i == 0 ? 1f : rng.Range(0.3f, 0.8f);
            var samples = make(rng);
            longest = Math.Max(longest, samples.Length);
            mix.Add(samples, Dsp.Samples(at), gain);
            Dsp.Recycle(samples);
        }
        return mix.Finish(Dsp.Samples(spread) + longest);
    }

    /// <summary>Tiny brittle clicks: sugar cracking, a marble touching down.</summary>
    public static float[] Clicks(int count, float spread, float hz, int seed) =>
        Scatter(count, spread, seed, rng => Snap(rng.Range(0.004f, 0.01f), hz * rng.Range(0.8f, 1.25f), 2f, rng.Range(1, 1 << 20)));

    /// <summary>Ringing pieces: shards of glass or coins, each a high ping with <paramref name="ratios"/> for its partials.</summary>
    public static float[] Pings(int count, float spread, float loHz, float hiHz, float ring, int seed, params float[] ratios) =>
        Scatter(count, spread, seed, rng => Instruments.Ping(rng.Range(loHz, hiHz), ring * rng.Range(0.6f, 1.2f), ratios));

    /// <summary>Air rushing past: noise through a band that slides from one centre to another and swells.</summary>
    public static float[] Whoosh(float seconds, float fromHz, float toHz, int seed) =>
        Dsp.Swell(Dsp.BandPass(Osc.Noise(seconds, seed), Osc.Glide(fromHz, toHz, seconds), 2.5f), 0.35f);

    /// <summary>A gunshot: a sharp crack, a low boom and the room answering.</summary>
    public static float[] Gunshot(float boomHz, float room, int seed)
    {
        var crack = Snap(0.012f, 2400f, 0.7f, seed);
        var boom = Thud(boomHz, 0.09f, seed + 1);
        var tail = Dsp.Decay(Dsp.LowPass(Osc.Noise(room * 4f, seed + 2), 1400f), room * 0.35f);
        var shot = Dsp.Layer(Dsp.Gain(crack, 1.2f), boom, Dsp.Gain(tail, 0.5f));
        return Dsp.Echo(shot, 0.13f, 0.22f, 2);
    }

    /// <summary>A hit on a body or floor: a slap of bright noise over a thud.</summary>
    public static float[] Hit(float weight, int seed)
    {
        var slap = Snap(0.02f + 0.02f * weight, 1500f, 0.8f, seed);
        var thud = Thud(90f - 30f * weight, 0.06f + 0.12f * weight, seed + 1);
        return Dsp.Layer(slap, Dsp.Gain(thud, 0.8f + 0.6f * weight));
    }

    /// <summary>A scream on "ah" following <paramref name="pitch"/>, with shaky vibrato and breath, fading as it goes.</summary>
    public static float[] Scream(Contour pitch, float seconds, float formantScale, int seed)
    {
        var rng = new RandomStream(seed);
        var shakeRate = rng.Range(6f, 8f);
        var voice = Voice.Sing(pitch.Vibrato(shakeRate, 0.025f), seconds, Voice.Scaled(Voice.A, formantScale), 0.08f, seed);
        Dsp.LowPass(voice, 4500f);
        return Osc.Shaped(voice, new Envelope(0.06f, seconds * 0.6f, 0.35f, seconds * 0.35f));
    }

    /// <summary>A pea whistle: a high tone trilling fast, with breath through it.</summary>
    public static float[] Whistle(float hz, float seconds, int seed)
    {
        var tone = Osc.Sine(Osc.Steady(hz).Vibrato(26f, 0.03f), seconds);
        var air = Dsp.BandPass(Osc.Noise(seconds, seed), hz, 3f);
        Dsp.Add(tone, air, 0f, 1.2f);
        return Osc.Shaped(tone, new Envelope(0.025f, 0.1f, 0.85f, 0.09f));
    }

    /// <summary>An electric zap: a buzzing hum that flickers, with sparks crackling through it.</summary>
    public static float[] Zap(float humHz, float seconds, int seed)
    {
        var rng = new RandomStream(seed);
        var hum = Osc.Partials(Osc.Steady(humHz).Vibrato(13f, 0.04f), seconds, Osc.Harmonics(24, 0.9f));
        var flicker = 1f;
        var next = 0;
        for (var i = 0; i < hum.Length; i++)
        {
            if (i >= next)
            {
                flicker = rng.Range(0.25f, 1f);
                next = i + Dsp.Samples(rng.Range(0.012f, 0.04f));
            }
            hum[i] *= flicker;
        }
        Dsp.LowPass(hum, 3500f);
        var sparks = Clicks(18, seconds * 0.85f, 3500f, seed + 1);
        var zap = Dsp.Layer(Dsp.Gain(hum, 0.6f), sparks);
        return Osc.Shaped(zap, new Envelope(0.005f, 0.2f, 0.6f, seconds * 0.4f));
    }

    /// <summary>Rough, steady scraping (a needle on candy): noise through a band that wavers with the strokes.</summary>
    public static float[] Scrape(float seconds, float hz, float strokesPerSecond, int seed)
    {
        var noise = Dsp.BandPass(Osc.Noise(seconds, seed), Osc.Steady(hz).Vibrato(strokesPerSecond, 0.2f), 1.2f);
        var grit = Dsp.HighPass(Osc.Noise(seconds, seed + 1), 3000f);
        for (var i = 0; i < noise.Length; i++)
        {
            var t = i / (float)Dsp.Rate;
            var stroke = 0.65f + 0.35f * MathF.Sin(2f * MathF.PI * strokesPerSecond * t);
            noise[i] = (noise[i] + grit[i] * 0.15f) * stroke;
        }
        return noise;
    }
}
