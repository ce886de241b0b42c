/*
 * Sums the pooled voices into one output buffer. AudioSystem refreshes pitch and target gains each
 * frame, then its render callback calls Render, which runs MixVoice per voice and clears Active
 * when that returns false, freeing the slot. Position and the Mixed gains stay on the voice, so
 * the next buffer continues where this one ended.
 */
namespace Engine;

/// <summary>Mixes voices into interleaved stereo: resampled by pitch with linear interpolation, gains ramped across each buffer.</summary>
internal static class AudioMixer
{
    /// <summary>Adds every active, unpaused voice into <paramref name="stereo"/> (cleared first), ending voices whose clip ran out.</summary>
    public static void Render(Span<float> stereo, AudioVoice[] voices, int outputRate, float masterVolume)
    {
        stereo.Clear();
        var frames = stereo.Length / 2;
        if (frames == 0) return;
        foreach (var v in voices)
        {
            if (!v.Active || v.Paused) continue;
            if (!MixVoice(v, stereo, frames, outputRate)) v.Active = false;
        }
        // Scaling and clamping wait until the sum is complete, so voices of opposite sign can
        // cancel before anything clips.
        for (var i = 0; i < stereo.Length; i++) stereo[i] = Math.Clamp(stereo[i] * masterVolume, -1f, 1f);
    }

    private static bool MixVoice(AudioVoice v, Span<float> stereo, int frames, int outputRate)
    {
        var clip = v.Clip;
        var data = clip.Data;
        var length = clip.samples;
        if (length == 0) return false;
        var stereoClip = clip.channels == 2;
        // Clip frames per output frame: 22050 Hz at pitch 2 into 44100 Hz gives 1.
        var step = v.Pitch * clip.frequency / (double)outputRate;
        // A reused voice still holds its previous sound's gains, so a new sound starts at its
        // target without ramping.
        if (v.Fresh)
        {
            v.MixedLeft = v.GainLeft;
            v.MixedRight = v.GainRight;
            v.Fresh = false;
        }
        float l0 = v.MixedLeft, r0 = v.MixedRight;
        var dl = (v.GainLeft - l0) / frames;
        var dr = (v.GainRight - r0) / frames;
        var pos = v.Position;
        var alive = true;
        for (var f = 0; f < frames; f++)
        {
            var i0 = (int)pos;
            var frac = (float)(pos - i0);
            var i1 = i0 + 1;
            // The last frame blends towards frame 0 when looping, otherwise with itself, keeping
            // the read in bounds.
            if (i1 >= length) i1 = v.Loop ? 0 : i0;
            float sl, sr;
            if (stereoClip)
            {
                sl = data[2 * i0] + (data[2 * i1] - data[2 * i0]) * frac;
                sr = data[2 * i0 + 1] + (data[2 * i1 + 1] - data[2 * i0 + 1]) * frac;
            }
            else
            {
                sl = sr = data[i0] + (data[i1] - data[i0]) * frac;
            }
            // Using f + 1 makes the last frame land on the target gain.
            var gl = l0 + dl * (f + 1);
            var gr = r0 + dr * (f + 1);
            stereo[2 * f] += sl * gl;
            stereo[2 * f + 1] += sr * gr;
            pos += step;
            if (pos >= length)
            {
                if (!v.Loop) { alive = false; break; }
                // Modulo, because one step can exceed a very short clip: length 3, position 7.5
                // becomes 1.5.
                pos %= length;
            }
        }
        v.Position = pos;
        v.MixedLeft = v.GainLeft;
        v.MixedRight = v.GainRight;
        return alive;
    }
}
