/*
 * Covers showing a group of particle systems as one effect, and picking an idle effect from a
 * pool. Each test builds its effects in a fresh world and moves time with the host, since an
 * effect counts as showing until its particles have ended. The pool test relies on both effects
 * having the same short length.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using Norvane.Game.Common.Scripts;

namespace Game.Tests.GameCommon;

public sealed class ParticleControllerTests : IDisposable
{
    private readonly SceneWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static SimpleParticleController Effect(string name, float seconds = 0.2f)
    {
        var go = new GameObject(name);
        ParticleSystem System(string part) => new GameObject(part, go.transform).AddComponent<ParticleSystem>(p =>
        {
            p.playOnAwake = false;
            // A looping system would never end, so the effect would stay busy and the pool could
            // not reuse it.
            p.looping = false;
            p.duration = seconds;
            p.startLifetime = seconds;
            p.rateOverTime = 50f;
        });
        var a = System("Sparks");
        var b = System("Smoke");
        // The empty slot between the two systems checks that the controller passes over nulls and
        // still reaches the second system.
        return go.AddComponent<SimpleParticleController>(c => c.particleSystems = [a, null, b]);
    }

    [Fact]
    public void An_effect_shows_all_its_systems_and_is_showing_until_the_last_one_ends()
    {
        var effect = Effect("Hit");
        _world.Host.Step();
        Assert.False(effect.IsShowing);

        effect.Show();
        Assert.True(effect.IsShowing);
        Assert.All(effect.particleSystems.OfType<ParticleSystem>(), p => Assert.True(p.isPlaying));

        // Emission lasts 0.2 s and the last particle lives another 0.2 s, so everything is over by
        // about 0.4 s.
        _world.Host.Seconds(0.6f);
        Assert.False(effect.IsShowing);
    }

    [Fact]
    public void The_pool_plays_the_first_idle_effect_where_asked_and_nothing_while_all_are_busy()
    {
        var first = Effect("First");
        var second = Effect("Second");
        var pool = new GameObject("Pool").AddComponent<SimpleParticleControllerList>(l => l.controllers = [first, second]);
        var turn = EulerMath.Euler(0f, 90f, 0f);
        _world.Host.Step();

        pool.Show(new Vector3(1, 0, 0), new Vector3(2f), turn);
        pool.Show(new Vector3(2, 0, 0), Vector3.One, Quaternion.Identity);
        pool.Show(new Vector3(3, 0, 0), Vector3.One, Quaternion.Identity);

        Assert.Equal((new Vector3(1, 0, 0), new Vector3(2f)), (first.transform.position, first.transform.localScale));
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, first.transform.rotation)) > 0.9999f);
        // The third request found both effects busy: neither has moved to x = 3, so it was dropped
        // rather than cutting one short.
        Assert.Equal(new Vector3(2, 0, 0), second.transform.position);

        _world.Host.Seconds(0.6f);
        pool.Show(new Vector3(4, 0, 0), Vector3.One, Quaternion.Identity);
        Assert.Equal(new Vector3(4, 0, 0), first.transform.position);
        Assert.Equal(new Vector3(2, 0, 0), second.transform.position);
    }
}
