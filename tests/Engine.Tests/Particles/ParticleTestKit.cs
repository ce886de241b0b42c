/*
 * Builds the headless scene for particle tests: the configure callback runs after the defaults, so
 * it can override them, and the caller disposes the returned engine.
 */
using Engine.Tests.Animation;

namespace Engine.Tests.Particles;

internal static class ParticleTestKit
{
    /// <summary>A headless scene with one particle system that emits nothing until configured to.</summary>
    public static GameEngine Scene(out ParticleSystem system, Action<ParticleSystem> configure, float frameStep = 1f / 60f)
    {
        // A lambda cannot capture an out parameter, so the system passes through this local.
        ParticleSystem made = null!;
        var engine = HeadlessScene.Start(() =>
        {
            made = new GameObject("Emitter").AddComponent<ParticleSystem>(p =>
            {
                p.rateOverTime = 0f;
                p.randomSeed = 42;
                configure(p);
            });
        }, frameStep);
        system = made;
        return engine;
    }
}
