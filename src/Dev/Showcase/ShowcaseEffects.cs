using System.Numerics;
using Engine;
using L = Dev.Showcase.ShowcaseLayout;
using P = Dev.Showcase.ShowcasePalette;

namespace Dev.Showcase;

/// <summary>Builds the particle effects: the fountain over the basin and the dust puffs of landing bodies.</summary>
internal static class ShowcaseEffects
{
    public static ParticleSystem BuildFountain()
    {
        var go = new GameObject("Fountain");
        go.transform.position = L.FountainPosition + new Vector3(0f, L.BasinHeight + 0.65f, 0f);
        var fountain = go.AddComponent<ParticleSystem>(p =>
        {
            p.looping = true;
            p.duration = 2f;
            p.rateOverTime = L.FountainRate;
            p.shape = ParticleShape.Cone(L.FountainAngle, 0.08f);
            p.startSpeed = new FloatRange(L.FountainSpeedMin, L.FountainSpeedMax);
            p.startLifetime = new FloatRange(L.FountainLifeMin, L.FountainLifeMax);
            p.startSize = new FloatRange(L.FountainSizeMin, L.FountainSizeMax);
            p.startColor = new ColorRange(P.SprayA, P.SprayB);
            p.gravityModifier = 1f;
            p.colorOverLifetime = ColorGradient.Between(Color.White, Color.White.WithAlpha(0f));
            p.sizeOverLifetime = ValueCurve.Line(0.8f, 1.3f);
            p.simulationSpace = ParticleSpace.World;
            p.maxParticles = 400;
            p.randomSeed = 11;
        });
        // Room for all it may hold, made now rather than while the spray builds up.
        fountain.Prepare();
        return fountain;
    }

    public static ImpactBursts BuildImpactBursts()
    {
        var go = new GameObject("Impact Bursts");
        var dust = go.AddComponent<ParticleSystem>(p =>
        {
            p.playOnAwake = false;
            p.looping = false;
            p.rateOverTime = 0f;
            p.shape = ParticleShape.Cone(65f, 0.25f);
            p.startSpeed = new FloatRange(1.2f, 3.2f);
            p.startLifetime = new FloatRange(0.45f, 0.85f);
            p.startSize = new FloatRange(0.12f, 0.26f);
            p.startColor = new ColorRange(P.DustA, P.DustB);
            p.gravityModifier = 0.5f;
            p.drag = 1.5f;
            p.colorOverLifetime = ColorGradient.FadeOut();
            p.sizeOverLifetime = ValueCurve.Line(0.7f, 1.4f);
            p.simulationSpace = ParticleSpace.World;
            p.maxParticles = 600;
            p.randomSeed = 12;
        });
        // Puffs are emitted by hand, so nothing in the settings says how many: room for the most now.
        dust.Prepare();
        return go.AddComponent<ImpactBursts>();
    }
}
