/*
 * Exercises the audio system with no device, with one that fails to open, and with fake outputs
 * whose samples can be read back. Most tests start a headless engine, hand AudioSystem.Install an
 * output factory, and only then load a scene holding a source, so the source plays through that
 * output. Each engine frame pumps the output once, which lets the tests work out sample positions
 * from frame counts. The allocation test also pumps its output by hand, leaving the rest of the
 * engine out of the measurement.
 */
using Engine.Tests.Animation;
using Engine.Tests.Support;

namespace Engine.Tests.Audio;

public sealed class AudioDeviceTests
{
    [Fact]
    public void HeadlessRunIsSilentWithOneLogLine()
    {
        // Declared before the engine, so it is disposed after it and also captures what is logged
        // during start and shutdown.
        using var log = new LogCapture();
        using var engine = AudioTestKit.Scene(out var source, s => s.clip = AudioTestKit.Clip("a", 1f));
        source.Play();
        // With Play above, this makes six requests for sound, yet just one "[Audio]" line may
        // appear: the message comes once, not per sound.
        for (var i = 0; i < 5; i++) source.PlayOneShot(source.clip);
        engine.RunFrames(10);
        Assert.False(AudioSystem.current!.hasDevice);
        Assert.True(source.isPlaying);
        Assert.Single(log.Messages, m => m.Message.StartsWith("[Audio]"));
    }

    [Fact]
    public void DeviceThatFailsToOpenLeavesTheGameRunningSilently()
    {
        using var log = new LogCapture();
        using var engine = HeadlessScene.Start(() => { });
        // The factory's exception must not escape or be logged as an exception; its text has to
        // end up in the single "[Audio]" line checked below.
        var system = AudioSystem.Install(engine, () => throw new InvalidOperationException("InitAudioDevice failed"));
        AudioSource source = null!;
        engine.Scenes.Register("S", () => new DelegateScene(_ => source = new GameObject("S").AddComponent<AudioSource>(s => s.clip = AudioTestKit.Clip("a", 1f))));
        engine.LoadScene("S");
        engine.RunFrames(30);
        Assert.False(system.hasDevice);
        // 30 frames of 1/60 s give 0.5 s, so playback time advances without a device. Nothing
        // calls Play here: the source starts because playOnAwake is left at its default.
        Assert.Equal(0.5f, source.time, 3);
        var lines = log.Messages.Where(m => m.Message.StartsWith("[Audio]")).ToList();
        Assert.Single(lines);
        Assert.Contains("InitAudioDevice failed", lines[0].Message);
        Assert.Empty(log.Of(LogType.Exception));
    }

    [Fact]
    public void MixerAppliesVolumePanAndPitchExactly()
    {
        using var log = new LogCapture();
        var output = new RecordingOutput(framesPerPump: 100);
        using var engine = HeadlessScene.Start(() => { });
        AudioSystem.Install(engine, () => output);
        // A ramp 0, 0.001, 0.002 … at the output's rate: pitch 2 reads every other sample.
        var ramp = Enumerable.Range(0, 1000).Select(i => i / 1000f).ToArray();
        // Clip and output both run at 1000 Hz, so pitch alone decides how far each output frame
        // moves through the clip.
        var clip = AudioClip.Create("ramp", ramp, 1000, 1);
        AudioSource source = null!;
        engine.Scenes.Register("S", () => new DelegateScene(_ => source = new GameObject("S").AddComponent<AudioSource>(s =>
        {
            s.playOnAwake = false;
            s.pitch = 2f;
            s.volume = 0.5f;
            s.panStereo = 0.5f;
        })));
        engine.LoadScene("S");
        source.PlayOneShot(clip);
        engine.RunFrames(1);

        Assert.Equal(100, output.Left.Count);
        for (var i = 0; i < 100; i++)
        {
            // Volume 0.5 scales both sides; pan 0.5 to the right halves the left again and leaves
            // the right alone. Frame 10 reads sample 20, which is 0.02, giving 0.005 on the left
            // and 0.01 on the right.
            Assert.Equal(0.5f * 0.5f * (2 * i / 1000f), output.Left[i], 5);
            Assert.Equal(0.5f * (2 * i / 1000f), output.Right[i], 5);
        }
        // 500 output frames use up the clip; the voice ends there.
        engine.RunFrames(4);
        Assert.Empty(AudioSystem.current!.GetVoices());
        engine.RunFrames(1);
        // The output hands over the same buffer on each pump, so the sixth one is silent only if
        // the mixer overwrites the old samples even with no voice left.
        Assert.All(output.Right.Skip(500), v => Assert.Equal(0f, v));
        engine.Dispose();
        // The using declaration disposes the engine again at the end of the test, so a second
        // Dispose has to be harmless.
        Assert.True(output.Disposed);
    }

    [Fact]
    public void VolumeChangesRampAcrossABufferInsteadOfJumping()
    {
        var output = new RecordingOutput(framesPerPump: 50);
        using var engine = HeadlessScene.Start(() => { });
        AudioSystem.Install(engine, () => output);
        // With a constant signal of 1 the output equals the gain itself. 5000 samples last well
        // beyond the 100 frames rendered, so the clip's end cannot pass for a fade.
        var clip = AudioClip.Create("dc", Enumerable.Repeat(1f, 5000).ToArray(), 1000, 1);
        AudioSource source = null!;
        engine.Scenes.Register("S", () => new DelegateScene(_ => source = new GameObject("S").AddComponent<AudioSource>(s => { s.clip = clip; s.playOnAwake = true; })));
        engine.LoadScene("S");
        engine.RunFrames(1);
        source.volume = 0f;
        engine.RunFrames(1);
        // Drops the first pump of 50 frames, leaving just the buffer in which the volume falls
        // from 1 to 0.
        var fade = output.Left.Skip(50).ToArray();
        Assert.Equal(1f, output.Left[49], 4);
        Assert.True(fade.Zip(fade.Skip(1)).All(p => p.Second <= p.First + 1e-6f));
        // An even ramp over 50 frames moves 0.02 per frame, so the first sample is still close to
        // 1; a jump would put it at 0.
        Assert.True(MathF.Abs(fade[0] - 1f) < 0.05f);
        Assert.Equal(0f, fade[^1], 4);
    }

    [Fact]
    public void MixingAFullFrameOfVoicesAllocatesNothing()
    {
        // 735 frames at 44100 Hz are exactly 1/60 s, one game frame of sound.
        var output = new CountingOutput(735, 44100);
        using var engine = HeadlessScene.Start(() => { });
        AudioSystem.Install(engine, () => output);
        AudioSource source = null!;
        var clip = Synth.ToClip("tone", Synth.Render(new Tone(Waveform.Saw, 220f, 2f)));
        engine.Scenes.Register("S", () => new DelegateScene(_ =>
        {
            new GameObject("Ears").AddComponent<AudioListener>();
            source = new GameObject("S").AddComponent<AudioSource>(s => { s.clip = clip; s.loop = true; s.spatialBlend = 1f; s.pitch = 1.3f; });
        }));
        engine.LoadScene("S");
        for (var i = 0; i < 20; i++) source.PlayOneShot(clip, 0.5f);
        engine.RunFrames(5);
        // Warm-up: whatever is allocated on first use happens here, before counting starts.
        for (var i = 0; i < 60; i++) output.Pump(AudioSystem.current!.RenderForTests);
        Assert.Equal(0, Allocations.InCleanestRound(() =>
        {
            for (var i = 0; i < 60; i++) output.Pump(AudioSystem.current!.RenderForTests);
        }));
        // Guards against an empty success: a mixer that rendered nothing would not allocate
        // either.
        Assert.True(output.Peak > 0.01f);
    }

    /// <summary>
    /// Keeps just the peak instead of collecting samples as RecordingOutput does, because growing
    /// lists would show up in the allocation count.
    /// </summary>
    private sealed class CountingOutput(int frames, int rate) : IAudioOutput
    {
        private readonly float[] _buffer = new float[frames * 2];
        public float Peak;
        public int SampleRate => rate;

        public void Pump(AudioRender render)
        {
            render(_buffer);
            Peak = MathF.Max(Peak, Synth.Peak(_buffer));
        }

        public void Dispose() { }
    }
}
