/*
 * Builds two pools of one-shot particle bursts in code. The two build methods differ only in the
 * configure step they hand to Pool, which makes a root object with one child per copy and returns
 * the list component on that root. Callers then use the list's Show, which moves an idle copy into
 * place and plays it.
 */
using System.Numerics;
using Engine;

namespace Norvane.Game.Common.Scripts;

/// <summary>The two small effects of a body being hit: a spark burst where it hits and a splash of blood on the ground.</summary>
public static class ImpactEffects
{
    /// <summary>
    /// Bursts one pool can play at once: with all eight playing, a ninth Show does nothing.
    /// </summary>
    public const int POOL_SIZE = 8;

    public static SimpleParticleControllerList BuildHits(string name) => Pool(name, Hit);

    public static SimpleParticleControllerList BuildBlood(string name) => Pool(name, Splash);

    private static SimpleParticleControllerList Pool(string name, Action<ParticleSystem> configure)
    {
        var root = new GameObject(name);
        var list = new List<SimpleParticleController?>();
        for (var i = 0; i < POOL_SIZE; i++)
        {
            var go = new GameObject($"{name}{i}", root.transform);
            var ps = go.AddComponent<ParticleSystem>(p =>
            {
                configure(p);
                // Seeds run from 100 to 107, so no two copies in a pool share one.
                p.randomSeed = 100 + i;
            });
            list.Add(go.AddComponent<SimpleParticleController>(c => c.particleSystems.Add(ps)));
        }
        return root.AddComponent<SimpleParticleControllerList>(l => l.controllers = list);
    }

    private static void Hit(ParticleSystem p)
    {
        Common(p);
        p.bursts = [new ParticleBurst(0f, 14)];
        p.shape = ParticleShape.Sphere(0.15f);
        p.startSpeed = new FloatRange(2f, 5f);
        p.startLifetime = new FloatRange(0.15f, 0.35f);
        p.startSize = new FloatRange(0.08f, 0.16f);
        p.startColor = new ColorRange(Color.Hex("#FFF3A0"), Color.Hex("#FFB23F"));
        p.gravityModifier = 0.3f;
    }

    private static void Splash(ParticleSystem p)
    {
        Common(p);
        p.bursts = [new ParticleBurst(0f, 18)];
        p.shape = ParticleShape.Cone(55f, 0.2f);
        p.startSpeed = new FloatRange(1.5f, 3.5f);
        p.startLifetime = new FloatRange(0.35f, 0.6f);
        p.startSize = new FloatRange(0.1f, 0.22f);
        p.startColor = new ColorRange(Color.Hex("#C0392B"), Color.Hex("#8E1E1E"));
        p.gravityModifier = 1.2f;
    }

    private static void Common(ParticleSystem p)
    {
        // A copy that played by itself would count as busy, and Show would pass it over.
        p.playOnAwake = false;
        p.looping = false;
        p.duration = 0.6f;
        p.rateOverTime = 0f;
        p.colorOverLifetime = ColorGradient.FadeOut();
        p.simulationSpace = ParticleSpace.World;
        // Must stay at or above the largest burst, now 18.
        p.maxParticles = 32;
    }
}
