/*
 * Checks that one-shot particle effects can be played, switched off and followed by others without
 * new memory or leftovers. Effects builds a row of idle systems in one headless scene, and each
 * test then starts them by hand with Play. Time advances either through engine.RunFrames or by
 * calling Simulate directly, with BuildMesh called to stand for drawing. The tests look at
 * allocation counts, live particles and the identity of the vertex array.
 */
using System.Numerics;
using Engine.Tests.Animation;
using Engine.Tests.Support;

namespace Engine.Tests.Particles;

/// <summary>Pooled one-shot effects (a burst where something is hit) shown in play.</summary>
public sealed class ParticleReuseTests
{
    /// <summary>
    /// The caller must dispose the engine handed out here. playOnAwake is off, so the effects stay
    /// idle and can still be changed until Play is called.
    /// </summary>
    private static List<ParticleSystem> Effects(out GameEngine engine, int count, int burst = 20)
    {
        var made = new List<ParticleSystem>();
        engine = HeadlessScene.Start(() =>
        {
            for (var i = 0; i < count; i++)
            {
                made.Add(new GameObject($"Burst{i}").AddComponent<ParticleSystem>(p =>
                {
                    p.playOnAwake = false;
                    p.looping = false;
                    p.duration = 0.3f;
                    p.rateOverTime = 0f;
                    p.bursts = [new ParticleBurst(0f, burst)];
                    p.startLifetime = new FloatRange(0.2f, 0.4f);
                    p.startSpeed = 2f;
                    p.maxParticles = 32;
                    p.randomSeed = 7 + i;
                }));
            }
        });
        return made;
    }

    [Fact]
    public void A_prepared_effect_plays_and_draws_its_first_burst_without_allocating()
    {
        var effects = Effects(out var engine, 4);
        using var _ = engine;
        foreach (var e in effects) e.Prepare();
        var next = 0;
        var most = 0;

        // Each round plays one never played before.
        Assert.Equal(0, Allocations.InCleanestRound(() =>
        {
            // next lives outside the delegate so that a round never replays a used effect; more
            // than four rounds would run off the list. Forty steps last 0.67 s, longer than the
            // 0.4 s maximum lifetime, so a round covers the whole effect.
            var e = effects[next++];
            e.Play();
            for (var i = 0; i < 40; i++)
            {
                e.Simulate(1f / 60f);
                e.BuildMesh(Vector3.UnitX, Vector3.UnitY);
                most = Math.Max(most, e.particleCount);
            }
        }));
        Assert.Equal(20, most);
    }

    [Fact]
    public void An_effect_switched_on_after_another_shows_only_its_own_particles()
    {
        var effects = Effects(out var engine, 2);
        using var _ = engine;
        var (first, second) = (effects[0], effects[1]);
        first.transform.position = new Vector3(100, 0, 0);
        first.Play();
        engine.RunFrames(2);
        Assert.Equal(20, first.particleCount);

        // Its particles and mesh go back for the next effect, and nothing of them shows there.
        first.gameObject.SetActive(false);
        second.bursts = [new ParticleBurst(0f, 5)];
        second.Play();
        engine.RunFrames(2);

        Assert.Equal(5, second.particleCount);
        Assert.All(second.particles.ToArray(), p => Assert.True(p.position.X < 10 && p.age < p.lifetime, $"{p.position} {p.age}"));
        // A particle is drawn as four vertices. The array may be longer than the live part, so
        // only the first 20 are taken, and all must differ: stale or collapsed corners would lower
        // the count.
        Assert.Equal(5 * 4, second.BuildMesh(Vector3.UnitX, Vector3.UnitY)!.vertices.Take(5 * 4).Distinct().Count());
    }

    [Fact]
    public void A_system_filling_up_over_its_first_seconds_keeps_the_mesh_of_its_first_draw()
    {
        var effects = Effects(out var engine, 1);
        using var _ = engine;
        var confetti = effects[0];
        confetti.looping = true;
        confetti.duration = 5f;
        confetti.rateOverTime = 40f;
        confetti.startLifetime = new FloatRange(3.5f, 5f);
        confetti.bursts = [new ParticleBurst(0f, 80)];
        confetti.maxParticles = 1000;
        confetti.Play();
        confetti.Simulate(1f / 60f);
        var first = confetti.BuildMesh(Vector3.UnitX, Vector3.UnitY)!.vertices;

        // Six seconds pass the 5 s loop point, so the burst fires a second time while the steady
        // emission has reached its full level.
        for (var i = 0; i < 6 * 60; i++) confetti.Simulate(1f / 60f);
        var full = confetti.BuildMesh(Vector3.UnitX, Vector3.UnitY)!.vertices;

        // The last 3.5 s of emission give 140 particles that must be alive, up to 200 if all lived
        // 5 s, plus 80 from the second burst: 220 to 280. The array must still be the one from the
        // first draw, when only about 80 were alive.
        Assert.InRange(confetti.particleCount, 200, 290);
        Assert.Same(first, full);
    }
}
