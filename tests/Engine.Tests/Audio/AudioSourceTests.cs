/*
 * Checks how a source starts, ends, positions and weights its voices, using clips of known length
 * in a headless scene with a listener at the origin. A test acts on the source, runs a set number
 * of frames (1/60 s unless it passes another step), then reads the source's properties and the
 * voice list from AudioTestKit.Voices. That list comes from the static AudioSystem.current, so it
 * belongs to the engine the test has just started. Expected times are frame counts multiplied by
 * the step and the pitch.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    [Fact]
    public void OneShotsOverlapAndEndWithTheirClips()
    {
        using var log = new LogCapture();
        var shortClip = AudioTestKit.Clip("short", 0.25f);
        var longClip = AudioTestKit.Clip("long", 0.5f);
        using var engine = AudioTestKit.Scene(out var source);

        source.PlayOneShot(longClip, 0.5f);
        source.PlayOneShot(shortClip);
        engine.RunFrames(6); // 0.1 s
        var voices = AudioTestKit.Voices;
        // Voices are listed in the order they were started, which the indexed checks below depend
        // on.
        Assert.Equal(new[] { "long", "short" }, voices.Select(v => v.Clip.name));
        Assert.All(voices, v => Assert.True(v.OneShot));
        Assert.Equal(0.5f, voices[0].Volume, 4);
        Assert.Equal(1f, voices[1].Volume, 4);
        Assert.Equal(0.1f, voices[0].Time, 3);
        // One-shots do not count: isPlaying reports the source's own clip, and none was started.
        Assert.False(source.isPlaying);

        engine.RunFrames(12); // 0.3 s: the short one is over
        Assert.Equal(new[] { "long" }, AudioTestKit.Voices.Select(v => v.Clip.name));
        // 33 frames in all make 0.55 s, past the 0.5 s of the long clip.
        engine.RunFrames(15);
        Assert.Empty(AudioTestKit.Voices);
    }

    [Fact]
    public void LoopedClipPlaysUntilStoppedAndStopSilencesOneShotsToo()
    {
        using var log = new LogCapture();
        var clip = AudioTestKit.Clip("loop", 0.5f);
        using var engine = AudioTestKit.Scene(out var source, s => { s.clip = clip; s.loop = true; s.pitch = 2f; });

        source.Play();
        // At pitch 2 this 5 s clip would need 2.5 s, so it is still sounding at 0.65 s and only
        // Stop can have removed it.
        source.PlayOneShot(AudioTestKit.Clip("shot", 5f));
        engine.RunFrames(39); // 0.65 s at double speed: 1.3 s of clip, 2.6 passes
        Assert.True(source.isPlaying);
        // Time wraps at the clip's length: 1.3 s less two full passes of 0.5 s leaves 0.3 s.
        Assert.Equal(0.3f, source.time, 2);
        var main = AudioTestKit.Voices.Single(v => !v.OneShot);
        Assert.True(main.Loop);
        Assert.Equal(2f, main.Pitch);

        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Empty(AudioTestKit.Voices);
    }

    [Fact]
    public void PlayRestartsAndPauseHoldsThePosition()
    {
        using var log = new LogCapture();
        var clip = AudioTestKit.Clip("tune", 2f);
        using var engine = AudioTestKit.Scene(out var source, s => s.clip = clip);

        source.Play();
        engine.RunFrames(30);
        source.Pause();
        Assert.False(source.isPlaying);
        engine.RunFrames(30);
        // The first 30 frames give 0.5 s; the 30 frames spent paused add nothing.
        Assert.Equal(0.5f, source.time, 3);
        source.UnPause();
        engine.RunFrames(6);
        Assert.Equal(0.6f, source.time, 3);
        source.Play();
        // Play on a source that is already playing rewinds to 0 and keeps one voice, unlike
        // PlayOneShot, which adds one.
        Assert.Single(AudioTestKit.Voices);
        Assert.Equal(0f, source.time);
        // Seeking to 1.5 s leaves 0.5 s of the 2 s clip, or 30 frames; the 31st is slack for
        // rounding.
        source.time = 1.5f;
        engine.RunFrames(31);
        Assert.False(source.isPlaying);
    }

    /// <summary>
    /// Both counts start at the PlayDelayed call: after framesSilent nothing may sound, and by
    /// framesToStart the clip must play. A delay of 0.5 s takes 30 frames at 1/60 s but 15 at 1/30
    /// s, so the start follows elapsed time and not the number of frames.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 0.5f, 29, 30)]
    [InlineData(1f / 30f, 0.5f, 14, 15)]
    [InlineData(1f / 60f, 0.1f, 5, 6)]
    public void DelayedPlayStartsOnTheFixedStepTheDelayRunsOut(float frameStep, float delay, int framesSilent, int framesToStart)
    {
        using var log = new LogCapture();
        var clip = AudioTestKit.Clip("late", 1f);
        using var engine = AudioTestKit.Scene(out var source, s => s.clip = clip, frameStep);

        source.PlayDelayed(delay);
        Assert.True(source.isScheduled);
        engine.RunFrames(framesSilent);
        Assert.False(source.isPlaying);
        Assert.Empty(AudioTestKit.Voices);
        // Runs only the difference, because framesToStart is a total that includes the silent
        // frames.
        engine.RunFrames(framesToStart - framesSilent);
        Assert.True(source.isPlaying);
        Assert.False(source.isScheduled);
    }

    [Fact]
    public void StopCancelsADelayedPlay()
    {
        using var log = new LogCapture();
        using var engine = AudioTestKit.Scene(out var source, s => s.clip = AudioTestKit.Clip("late", 1f));
        source.PlayDelayed(0.1f);
        source.Stop();
        // 20 frames are about 0.33 s, well past the 0.1 s delay, so a start that was still pending
        // would have shown.
        engine.RunFrames(20);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void PlayOnAwakeStartsWhenEnabledAndDisablingSilences()
    {
        using var log = new LogCapture();
        var clip = AudioTestKit.Clip("hum", 3f);
        // The kit switches playOnAwake off before it calls this configuration, so setting it here
        // wins.
        using var engine = AudioTestKit.Scene(out var source, s => { s.clip = clip; s.playOnAwake = true; });
        engine.RunFrames(1);
        Assert.True(source.isPlaying);
        source.PlayOneShot(clip);
        // Deactivating ends the looping-or-not main voice and the one-shot at once, with no frame
        // run in between.
        source.gameObject.SetActive(false);
        Assert.Empty(AudioTestKit.Voices);
        // Reactivation counts as a fresh start for playOnAwake, so the clip plays again without a
        // call to Play.
        source.gameObject.SetActive(true);
        Assert.True(source.isPlaying);
        GameObject.Destroy(source.gameObject);
        engine.RunFrames(1);
        Assert.Empty(AudioTestKit.Voices);
    }

    /// <summary>
    /// Expected factors for a range of 1 to 11. Linear falls evenly between the two: at 6 it is 1 -
    /// (6 - 1) / (11 - 1) = 0.5, with full volume below 1 and silence beyond 11. Logarithmic is
    /// minDistance / distance, so 4 gives 0.25, but distance stops counting at maxDistance: 22
    /// still gives 1/11 and never reaches silence.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloff.Linear, 0f, 1f)]
    [InlineData(AudioRolloff.Linear, 1f, 1f)]
    [InlineData(AudioRolloff.Linear, 6f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 20f, 0f)]
    [InlineData(AudioRolloff.Logarithmic, 4f, 0.25f)]
    [InlineData(AudioRolloff.Logarithmic, 10f, 0.1f)]
    [InlineData(AudioRolloff.Logarithmic, 22f, 1f / 11f)]
    public void ListenerDistanceLowersTheVolume(AudioRolloff rolloff, float distance, float expected)
    {
        using var log = new LogCapture();
        using var engine = AudioTestKit.Scene(out var source, s =>
        {
            s.spatialBlend = 1f;
            s.rolloffMode = rolloff;
            s.minDistance = 1f;
            s.maxDistance = 11f;
            s.volume = 0.8f;
        });
        source.transform.position = new Vector3(0, 0, distance);
        source.PlayOneShot(AudioTestKit.Clip("ping", 1f));
        engine.RunFrames(1);
        Assert.Equal(0.8f * expected, AudioTestKit.Voices[0].Volume, 4);
    }

    [Fact]
    public void SpatialSoundsPanToTheirSideAndBlendWithFlatSound()
    {
        using var log = new LogCapture();
        // A minDistance of 10 keeps the source at distance 3 inside the full-volume range, so pan
        // is the only spatial effect in play.
        using var engine = AudioTestKit.Scene(out var source, s => { s.spatialBlend = 1f; s.minDistance = 10f; });
        source.transform.position = new Vector3(3, 0, 0);
        source.PlayOneShot(AudioTestKit.Clip("ping", 1f));
        engine.RunFrames(1);
        Assert.Equal(1f, AudioTestKit.Voices[0].Pan, 3);

        // The listener turned round: the same source is now on its left.
        AudioSystem.current!.listener!.transform.rotation = EulerMath.Euler(0, 180, 0);
        // Half blend mixes the spatial pan of -1 equally with the flat pan of 0, which gives -0.5.
        source.spatialBlend = 0.5f;
        engine.RunFrames(1);
        Assert.Equal(-0.5f, AudioTestKit.Voices[0].Pan, 3);
    }

    [Fact]
    public void AFullPoolTakesTheQuietestOneShot()
    {
        using var log = new LogCapture();
        using var engine = AudioTestKit.Scene(out var source);
        var clip = AudioTestKit.Clip("x", 5f);
        // Fills the pool exactly, with one voice clearly quieter than the others as the expected
        // victim.
        for (var i = 0; i < AudioSystem.MaxVoices; i++) source.PlayOneShot(clip, i == 7 ? 0.1f : 1f);
        source.PlayOneShot(AudioTestKit.Clip("new", 1f));
        var voices = AudioTestKit.Voices;
        Assert.Equal(AudioSystem.MaxVoices, voices.Count);
        // Nothing below 0.5 remains, so the voice at 0.1 was the one replaced, while the count
        // stays at MaxVoices.
        Assert.DoesNotContain(voices, v => v.Volume < 0.5f);
        Assert.Contains(voices, v => v.Clip.name == "new");
        Assert.Equal(1, AudioSystem.current!.StolenVoices);
    }
}
