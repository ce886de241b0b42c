/*
 * Checks when particles appear and how many, from bursts, a steady rate, a start delay, the cap
 * and direct Emit calls. Each test builds a scene with one system, runs a chosen number of frames
 * and compares particleCount. That counts live particles, so a long lifetime makes it equal the
 * total emitted, while short lifetimes are used where particles have to die.
 */
namespace Engine.Tests.Particles;

public sealed class ParticleEmissionTests
{
    [Theory]
    [InlineData(0f, 1, 25, 1, 25)]
    [InlineData(0.2f, 3, 10, 1, 0)]
    [InlineData(0.2f, 3, 10, 20, 10)]
    [InlineData(0f, 3, 10, 21, 30)]
    public void BurstsEmitTheirCountEachCycle(float at, int cycles, int count, int frames, int expected)
    {
        using var engine = ParticleTestKit.Scene(out var ps, p =>
        {
            // Cycles are 0.1 seconds apart and a frame lasts 0.01. Starting at 0.2, 20 frames
            // reach just the first burst: 10. Starting at 0, 21 frames cover those at 0, 0.1 and
            // 0.2: 30.
            p.bursts = new[] { new ParticleBurst(at, count, count, cycles, 0.1f) };
            p.startLifetime = 10f;
        }, 0.01f);
        engine.RunFrames(frames);
        Assert.Equal(expected, ps.particleCount);
    }

    [Fact]
    public void RandomBurstCountStaysInItsRange()
    {
        using var engine = ParticleTestKit.Scene(out var ps, p =>
        {
            p.bursts = new[] { new ParticleBurst(0f, 5, 8) };
            p.duration = 0.1f;
            // Shorter than the 0.1 second cycle, so one burst is gone before the next and the
            // count is never the sum of two.
            p.startLifetime = 0.05f;
        }, 0.05f);
        var seen = new HashSet<int>();
        for (var i = 0; i < 40; i++)
        {
            engine.RunFrames(1);
            if (ps.particleCount > 0) seen.Add(ps.particleCount);
        }
        // More than one size has to turn up, or a fixed count within the range would pass.
        Assert.True(seen.Count > 1);
        Assert.All(seen, n => Assert.InRange(n, 5, 8));
    }

    [Fact]
    public void LoopingSystemRepeatsItsBurstsEveryCycle()
    {
        using var engine = ParticleTestKit.Scene(out var ps, p =>
        {
            p.duration = 0.5f;
            p.bursts = new[] { new ParticleBurst(0f, 4) };
            p.startLifetime = 10f;
        }, 0.1f);
        engine.RunFrames(12); // cycles start at 0, 0.5, 1.0
        // Three cycles of 4 particles, none of which has died by 1.2 seconds.
        Assert.Equal(12, ps.particleCount);
    }

    [Fact]
    public void RateOverTimeEmitsEvenlyAndCarriesFractions()
    {
        using var engine = ParticleTestKit.Scene(out var ps, p =>
        {
            p.rateOverTime = 25f;
            p.startLifetime = 10f;
        }, 1f / 60f);
        engine.RunFrames(60);
        // A frame adds 25 / 60, about 0.42 of a particle. Rounding may leave the last one due a
        // frame late, but dropping the fractions would emit none.
        Assert.InRange(ps.particleCount, 24, 25);
        engine.RunFrames(60);
        Assert.InRange(ps.particleCount, 49, 50);
    }

    [Fact]
    public void MaxParticlesCapsEmission()
    {
        using var engine = ParticleTestKit.Scene(out var ps, p =>
        {
            // The rate and the burst of 80 each exceed the cap on their own, so both are held to
            // 50.
            p.rateOverTime = 1000f;
            p.maxParticles = 50;
            p.bursts = new[] { new ParticleBurst(0f, 80) };
            p.startLifetime = 10f;
        });
        for (var i = 0; i < 30; i++)
        {
            engine.RunFrames(1);
            Assert.True(ps.particleCount <= 50);
        }
        Assert.Equal(50, ps.particleCount);
        ps.Emit(10);
        Assert.Equal(50, ps.particleCount);
    }

    [Fact]
    public void StartDelayHoldsTheFirstEmission()
    {
        using var engine = ParticleTestKit.Scene(out var ps, p =>
        {
            p.startDelay = 0.3f;
            p.bursts = new[] { new ParticleBurst(0f, 5) };
            p.startLifetime = 10f;
        }, 0.1f);
        // Two frames are 0.2 seconds, still within the delay; four are 0.4, past the burst that
        // the delay moved from 0 to 0.3.
        engine.RunFrames(2);
        Assert.Equal(0, ps.particleCount);
        engine.RunFrames(2);
        Assert.Equal(5, ps.particleCount);
    }

    [Fact]
    public void EmitWorksWithoutPlayingAndClearEmpties()
    {
        using var engine = ParticleTestKit.Scene(out var ps, p =>
        {
            p.playOnAwake = false;
            p.startLifetime = 0.5f;
        }, 0.1f);
        // Takes effect at once, with no frame run and without starting the system.
        ps.Emit(7);
        Assert.Equal(7, ps.particleCount);
        Assert.False(ps.isPlaying);
        // Particles age even though the system is not playing: alive at 0.2 seconds, gone at 0.6
        // with a lifetime of 0.5.
        engine.RunFrames(2);
        Assert.Equal(7, ps.particleCount);
        engine.RunFrames(4);
        Assert.Equal(0, ps.particleCount);
        ps.Emit(3);
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
    }
}
