/*
 * Runs particle systems in a headless scene and checks births, deaths, stopping, pausing, motion
 * and curves against numbers worked out from the frame step. Apart from the shape test, which
 * samples shapes directly, the tests get a system from ParticleTestKit.Scene with its steady
 * emission at zero, set what they need, advance time and read the public state. A time-zero burst
 * is born in the first frame and ages from the second, so after n frames it is n - 1 steps old.
 * The expected values rest on that offset.
 */
using System.Numerics;
using Engine.Tests.Support;
using Engine.Tweening;

namespace Engine.Tests.Particles;

public sealed class ParticleLifetimeTests
{
    [Fact]
    public void ParticlesDieAtTheEndOfTheirLifetimeAndAOneShotSystemThenStops()
    {
        using var engine = ParticleTestKit.Scene(out var ps, p =>
        {
            p.looping = false;
            p.duration = 0.2f;
            p.bursts = new[] { new ParticleBurst(0f, 10) };
            p.startLifetime = new FloatRange(0.5f, 0.8f);
        }, 0.1f);
        // Four frames of 0.1 s leave the burst 0.3 s old, short of the 0.5 s minimum lifetime, so
        // all ten are alive. The 0.2 s duration is over, which ends emission but not playing.
        engine.RunFrames(4);
        Assert.Equal(10, ps.particleCount);
        Assert.True(ps.isPlaying);
        Assert.False(ps.isEmitting);
        // At 0.5 s the shortest lifetimes may have run out, so the count can only be bounded. The
        // strict age < lifetime means a particle is gone as soon as it reaches its lifetime.
        engine.RunFrames(2);
        Assert.InRange(ps.particleCount, 1, 10);
        Assert.All(ps.particles.ToArray(), p => Assert.True(p.age < p.lifetime));
        // At 0.8 s the longest possible lifetime is over too, and a one-shot system with nothing
        // left alive counts as stopped.
        engine.RunFrames(3);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void StopWithoutClearingLetsLiveParticlesFinish()
    {
        using var engine = ParticleTestKit.Scene(out var ps, p =>
        {
            p.rateOverTime = 100f;
            p.startLifetime = 1f;
        }, 0.1f);
        engine.RunFrames(5);
        var before = ps.particleCount;
        Assert.True(before > 0);
        // An explicit Stop turns isPlaying off at once, even with particles alive; isStopped is
        // checked only after the last one has died.
        ps.Stop();
        Assert.False(ps.isPlaying);
        var last = before;
        // With emission off the count may only fall. The youngest particles come from the fifth
        // frame, so nine more frames bring them to about 0.9 s of their 1 s lifetime, and the two
        // after that take them past it.
        for (var i = 0; i < 9; i++)
        {
            engine.RunFrames(1);
            Assert.True(ps.particleCount <= last);
            last = ps.particleCount;
        }
        Assert.True(last > 0);
        engine.RunFrames(2);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void StopWithClearRemovesEverythingAndPlayStartsAFreshCycle()
    {
        using var engine = ParticleTestKit.Scene(out var ps, p =>
        {
            p.bursts = new[] { new ParticleBurst(0f, 6) };
            p.startLifetime = 5f;
        }, 0.1f);
        engine.RunFrames(3);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.particleCount);
        engine.RunFrames(3);
        Assert.Equal(0, ps.particleCount);
        // Play starts again from time zero, so the burst fires once more and one frame is enough
        // to show all six.
        ps.Play();
        engine.RunFrames(1);
        Assert.Equal(6, ps.particleCount);
    }

    [Fact]
    public void PauseFreezesParticlesAndPlayResumes()
    {
        using var engine = ParticleTestKit.Scene(out var ps, p =>
        {
            p.bursts = new[] { new ParticleBurst(0f, 3) };
            p.startLifetime = 5f;
            p.startSpeed = 1f;
        }, 0.1f);
        engine.RunFrames(2);
        // The particles move at speed 1, so an unchanged position after five frames can only come
        // from the pause, and a changed one after Play shows the same particle going on.
        var pos = ps.particles[0].position;
        ps.Pause();
        engine.RunFrames(5);
        Assert.Equal(pos, ps.particles[0].position);
        ps.Play();
        engine.RunFrames(1);
        Assert.NotEqual(pos, ps.particles[0].position);
    }

    [Fact]
    public void GravityPullsDownEvenWhenTheEmitterIsUpsideDown()
    {
        using var engine = ParticleTestKit.Scene(out var ps, p =>
        {
            p.shape = ParticleShape.Point;
            p.startSpeed = 0f;
            p.gravityModifier = 1f;
            p.bursts = new[] { new ParticleBurst(0f, 1) };
            p.startLifetime = 10f;
        });
        // Position and velocity are read in the emitter's own space, where world down now points
        // up. Both are turned back to world space before they are compared.
        ps.transform.rotation = EulerMath.Euler(0, 0, 180);
        engine.RunFrames(61); // born in the first frame, then 60 steps: one second of falling
        var p = ps.particles[0];
        var world = ps.transform.TransformPoint(p.position);
        // Updating velocity before position gives 9.81 * (60 * 61 / 2) / 3600 = 4.99, and the
        // exact fall is 4.905, so both fit the range. Moving before accelerating would give 4.82
        // and fail.
        Assert.InRange(world.Y, -5.0f, -4.85f);
        Assert.Equal(0f, world.X, 3);
        Assert.Equal(-9.81f, ps.transform.TransformDirection(p.velocity).Y, 2);
    }

    [Fact]
    public void WorldSpaceParticlesStayBehindAMovingEmitterAndLocalOnesFollow()
    {
        foreach (var space in new[] { ParticleSpace.World, ParticleSpace.Local })
        {
            using var engine = ParticleTestKit.Scene(out var ps, p =>
            {
                p.shape = ParticleShape.Point;
                p.startSpeed = 0f;
                p.simulationSpace = space;
                p.bursts = new[] { new ParticleBurst(0f, 1) };
                p.startLifetime = 10f;
            });
            // The particle is born while the emitter stands at x = 1, and the emitter then jumps
            // to 5. A world-space particle must still be at 1, while a local one, converted
            // through the transform, must be at 5.
            ps.transform.position = new Vector3(1, 0, 0);
            engine.RunFrames(1);
            ps.transform.position = new Vector3(5, 0, 0);
            engine.RunFrames(1);
            var p = ps.particles[0].position;
            var world = space == ParticleSpace.World ? p : ps.transform.TransformPoint(p);
            Assert.Equal(space == ParticleSpace.World ? 1f : 5f, world.X, 4);
        }
    }

    [Fact]
    public void ColourAndSizeFollowTheirCurvesOverLife()
    {
        using var engine = ParticleTestKit.Scene(out var ps, p =>
        {
            p.bursts = new[] { new ParticleBurst(0f, 1) };
            p.startLifetime = 1f;
            p.startSize = 2f;
            p.startColor = new Color(1, 0.5f, 0);
            p.colorOverLifetime = ColorGradient.FadeOut();
            p.sizeOverLifetime = ValueCurve.Line(1f, 0f, EaseType.QuadIn);
        }, 0.25f);
        engine.RunFrames(3); // emitted in the first frame, then aged 0.5 s
        var q = ps.particles[0];
        // Half way through life QuadIn gives 0.25, so the line from 1 to 0 stands at 0.75 and the
        // size at 1.5. The fade halves alpha only; green keeps its starting 0.5.
        Assert.Equal(0.5f, q.normalizedAge, 3);
        Assert.Equal(0.5f, q.color.a, 3);
        Assert.Equal(0.5f, q.color.g, 3);
        Assert.Equal(2f * 0.75f, q.size, 3);
    }

    [Fact]
    public void ShapesPlaceAndAimParticlesAsDescribed()
    {
        var random = new RandomStream(3);
        for (var i = 0; i < 200; i++)
        {
            ParticleShape.Sphere(2f).Sample(random, out var pos, out var dir);
            Assert.True(pos.Length() <= 2.0001f);
            // The direction must point outward from the centre. The tiny step along it keeps
            // Normalize from getting a zero vector when the sample lies at the centre itself.
            Assert.True(Vector3.Dot(Vector3.Normalize(pos + dir * 1e-4f), dir) > 0.99f);

            ParticleShape.Cone(30f).Sample(random, out pos, out dir);
            Assert.Equal(Vector3.Zero, pos);
            // Rounding can push dir.Y just past 1, where Acos returns NaN, hence the clamp. The 30
            // degrees are measured from the +Y axis to the side, not across the whole cone.
            Assert.True(MathF.Acos(Math.Clamp(dir.Y, -1f, 1f)) * Mathf.Rad2Deg <= 30.01f);

            ParticleShape.Box(new Vector3(2, 4, 6)).Sample(random, out pos, out dir);
            Assert.True(MathF.Abs(pos.X) <= 1f && MathF.Abs(pos.Y) <= 2f && MathF.Abs(pos.Z) <= 3f);
            Assert.Equal(Vector3.UnitY, dir);

            ParticleShape.Point.Sample(random, out pos, out dir);
            Assert.Equal(1f, dir.Length(), 3);
        }
    }

    [Fact]
    public void SimulatingAllocatesNothing()
    {
        using var engine = ParticleTestKit.Scene(out var ps, p =>
        {
            p.rateOverTime = 500f;
            p.bursts = new[] { new ParticleBurst(0.1f, 20, 30, 3, 0.05f) };
            p.duration = 0.5f;
            p.startLifetime = new FloatRange(0.2f, 0.6f);
            p.colorOverLifetime = ColorGradient.FadeOut();
            p.sizeOverLifetime = ValueCurve.Line(1f, 0f);
            p.gravityModifier = 0.5f;
            p.simulationSpace = ParticleSpace.World;
        });
        // Two seconds cover four 0.5 s cycles, so buffers can grow to their working size before
        // anything is measured.
        for (var i = 0; i < 120; i++) ps.Simulate(1f / 60f);
        Assert.Equal(0, Allocations.InCleanestRound(() =>
        {
            for (var i = 0; i < 600; i++) ps.Simulate(1f / 60f);
        }));
        // Zero allocations would mean nothing if the system had run empty.
        Assert.True(ps.particleCount > 50);
    }
}
