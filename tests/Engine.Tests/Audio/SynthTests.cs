/*
 * Checks the sample generator, its envelope and its buffer operations, then how AudioClip takes in
 * finished buffers. Tones are rendered to float arrays and judged by measurable properties:
 * length, peak, sign changes for pitch, and the average step between neighbouring samples for
 * brightness. The clip tests feed in broken values and formats and compare the cleaned data, for
 * copied and adopted buffers alike. The two private helpers at the end do the pitch and brightness
 * measurements.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Tests.Support;

namespace Engine.Tests.Audio;

public sealed class SynthTests
{
    /// <summary>
    /// Each row is a waveform, a start frequency and an end frequency. The last row passes NaN and
    /// infinity, which must still render finite samples.
    /// </summary>
    public static TheoryData<Waveform, float, float> Tones => new()
    {
        { Waveform.Sine, 440f, 0f },
        { Waveform.Square, 220f, 880f },
        { Waveform.Saw, 1000f, 100f },
        { Waveform.Triangle, 330f, 0f },
        { Waveform.Noise, 0f, 0f },
        { Waveform.Noise, 2000f, 200f },
        { Waveform.Sine, float.NaN, float.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(Tones))]
    public void EveryWaveformStaysFiniteAndInRange(Waveform wave, float from, float to)
    {
        // Volume 2 pushes the signal past full scale even at the sustain level (0.6 * 2 = 1.2), so
        // the range check holds only if the output is limited.
        var samples = Synth.Render(new Tone(wave, from, 0.3f) { EndFrequency = to, Envelope = new Envelope(0.05f, 0.1f, 0.6f, 0.1f), Volume = 2f });
        Assert.Equal((int)(0.3f * Synth.SampleRate), samples.Length);
        Assert.All(samples, v => Assert.True(float.IsFinite(v) && v >= -1f && v <= 1f));
        // The NaN row is exempt from the loudness check; it only has to be finite and in range.
        if (float.IsFinite(from)) Assert.True(Synth.Peak(samples) > 0.3f);
        // The release brings it to silence at the end: no click.
        Assert.True(MathF.Abs(samples[^1]) < 0.01f);
    }

    [Fact]
    public void SineHasItsPitchAndASweepEndsAtItsTarget()
    {
        // This envelope has no attack, decay or release and sustains at 1, so the level stays full
        // and does not disturb the count of crossings.
        var sine = Synth.Render(new Tone(Waveform.Sine, 441f, 1f) { Envelope = new Envelope(0, 0, 1, 0) });
        // A cycle crosses zero twice, so half the crossings in one second is the frequency; the
        // margin of 1 covers a cycle cut off at either end.
        Assert.InRange(Crossings(sine) / 2, 440, 442);
        var sweep = Synth.Render(new Tone(Waveform.Square, 200f, 1f) { EndFrequency = 800f, Envelope = new Envelope(0, 0, 1, 0) });
        var firstTenth = sweep.AsSpan(0, Synth.SampleRate / 10).ToArray();
        var lastTenth = sweep.AsSpan(sweep.Length - Synth.SampleRate / 10).ToArray();
        // Cycles in a tenth of a second times 10 give Hz, in steps of 10. The range is wide
        // because the pitch keeps moving within the window.
        Assert.InRange(Crossings(firstTenth) / 2 * 10, 180, 240);
        Assert.InRange(Crossings(lastTenth) / 2 * 10, 700, 820);
    }

    [Fact]
    public void EnvelopeFollowsAttackDecaySustainRelease()
    {
        // Attack 0.1, decay 0.2, sustain level 0.5, release 0.2. Level takes the time and the
        // total duration, and the release ends at that duration.
        var e = new Envelope(0.1f, 0.2f, 0.5f, 0.2f);
        Assert.Equal(0f, e.Level(0f, 1f), 4);
        Assert.Equal(0.5f, e.Level(0.05f, 1f), 4);
        Assert.Equal(1f, e.Level(0.1f, 1f), 4);
        // Halfway through the decay, which runs from 0.1 to 0.3, the level is midway between 1 and
        // 0.5.
        Assert.Equal(0.75f, e.Level(0.2f, 1f), 4);
        Assert.Equal(0.5f, e.Level(0.5f, 1f), 4);
        // The release starts at 1 - 0.2 = 0.8, so 0.9 is halfway down from 0.5 to 0.
        Assert.Equal(0.25f, e.Level(0.9f, 1f), 4);
        Assert.Equal(0f, e.Level(1f, 1f), 4);
    }

    [Fact]
    public void LowPassTakesTheEdgeOffNoise()
    {
        var noise = Synth.Render(new Tone(Waveform.Noise, 0f, 0.5f));
        // LowPass filters in place, so the comparison needs an untouched copy of the noise.
        var filtered = (float[])noise.Clone();
        Synth.LowPass(filtered, 500f);
        Assert.True(Roughness(filtered) < Roughness(noise) * 0.2f);
        Assert.All(filtered, v => Assert.True(float.IsFinite(v) && MathF.Abs(v) <= 1f));
    }

    [Fact]
    public void MixSequenceAndNormaliseKeepLevelsInRange()
    {
        var loud = Synth.Render(new Tone(Waveform.Square, 100f, 0.2f));
        // Three identical square waves would add up to three times the level of one, so Mix has to
        // hold the sum within 1. The result is as long as its longest input.
        var mixed = Synth.Mix(loud, loud, loud, Synth.Render(new Tone(Waveform.Sine, 300f, 0.4f)));
        Assert.Equal((int)(0.4f * Synth.SampleRate), mixed.Length);
        Assert.True(Synth.Peak(mixed) <= 1f);

        var seq = Synth.Sequence(Synth.Silence(0.1f), loud);
        Assert.Equal((int)(0.1f * Synth.SampleRate) + loud.Length, seq.Length);
        Assert.Equal(0f, seq[100]);

        var quiet = Synth.Render(new Tone(Waveform.Sine, 300f, 0.2f) { Volume = 0.1f });
        Synth.Normalise(quiet, 0.8f);
        Assert.Equal(0.8f, Synth.Peak(quiet), 3);
        var silent = new float[10];
        // A silent buffer has a peak of 0, so scaling by target / peak would fill it with invalid
        // numbers; it must stay zero.
        Synth.Normalise(silent);
        Assert.All(silent, v => Assert.Equal(0f, v));

        var target = new float[4];
        // Only index 3 is left for the two samples: the first becomes 0.9 * 2 = 1.8 and is limited
        // to 1, and the second falls past the end and is dropped.
        Synth.MixInto(target, new[] { 0.9f, 0.9f }, offset: 3, gain: 2f);
        Assert.Equal(new[] { 0f, 0f, 0f, 1f }, target);
    }

    [Fact]
    public void ClipsAreSanitisedAndLoadableByResourcePath()
    {
        using var log = new LogCapture();
        // Five values in two channels make two whole frames, so the last value is dropped; NaN
        // becomes 0 and 3 is limited to 1. All of this yields a single warning.
        var clip = AudioClip.Create("odd", new[] { 0.5f, float.NaN, 3f, -0.25f, 0.1f }, 22050, 2);
        Assert.Equal(2, clip.samples);
        Assert.Equal(new[] { 0.5f, 0f, 1f, -0.25f }, clip.data.ToArray());
        Assert.Single(log.Of(LogType.Warning));
        // A negative rate falls back to Synth.SampleRate, and an unsupported channel count to
        // mono.
        var fixedUp = AudioClip.Create("bad", new float[100], -5, 3);
        Assert.Equal(Synth.SampleRate, fixedUp.frequency);
        Assert.Equal(1, fixedUp.channels);

        // Counts factory runs: the second Load must return the same clip without building it
        // again.
        var made = 0;
        Resources.RegisterFactory("sound/sfx/test-blip", () =>
        {
            made++;
            return Synth.ToClip("blip", Synth.Render(new Tone(Waveform.Square, 880f, 0.05f)));
        });
        var a = Resources.Load<AudioClip>("sound/sfx/test-blip");
        var b = Resources.Load<AudioClip>("sound/sfx/test-blip");
        Assert.NotNull(a);
        Assert.Same(a, b);
        Assert.Equal(1, made);
        Assert.Equal(0.05f, a!.length, 3);
    }

    /// <summary>
    /// Both routes must give the same data. The second row has an incomplete last frame, which is
    /// cut off, so it is left out of the shared-memory check; in the third, three channels fall
    /// back to mono and both values survive.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0.5f, float.NaN, 3f, -0.25f }, new[] { 0.5f, 0f, 1f, -0.25f })]
    [InlineData(2, new[] { 0.5f, float.NaN, 3f, -0.25f, 0.1f }, new[] { 0.5f, 0f, 1f, -0.25f })]
    [InlineData(3, new[] { -7f, 0.2f }, new[] { -1f, 0.2f })]
    public void AnAdoptedBufferIsTheClipsOwnDataCheckedLikeACopy(int channels, float[] samples, float[] expected)
    {
        using var log = new LogCapture();
        var copied = AudioClip.Create("copied", samples, 22050, channels);
        // Adopt may clean the array it is given in place, so it gets its own clone and the test's
        // input stays as it was.
        var buffer = (float[])samples.Clone();
        var adopted = AudioClip.Adopt("adopted", buffer, 22050, channels);

        Assert.Equal(expected, copied.data.ToArray());
        Assert.Equal(expected, adopted.data.ToArray());
        Assert.Equal(copied.channels, adopted.channels);
        // No copy when the buffer is whole frames: a long music loop is not held twice while it is made.
        if (buffer.Length % adopted.channels == 0) Assert.True(Unsafe.AreSame(ref buffer[0], ref MemoryMarshal.GetReference(adopted.data)));
    }

    /// <summary>
    /// Counts sign changes between neighbours. Zero counts as positive, so a pass through an exact
    /// 0 (-1, 0, 1) is one crossing and not two.
    /// </summary>
    private static int Crossings(float[] s)
    {
        var n = 0;
        for (var i = 1; i < s.Length; i++)
            if (s[i - 1] < 0f != s[i] < 0f) n++;
        return n;
    }

    /// <summary>
    /// Average absolute step from sample to sample: high frequencies make it large, smoothing makes
    /// it small. An empty array would give NaN.
    /// </summary>
    private static float Roughness(float[] s)
    {
        var sum = 0f;
        for (var i = 1; i < s.Length; i++) sum += MathF.Abs(s[i] - s[i - 1]);
        return sum / s.Length;
    }
}
