using Engine;
using L = Dev.Showcase.ShowcaseLayout;

namespace Dev.Showcase;

/// <summary>
/// The engine's visual test, everything at once in the portrait window: a lit, fogged field with
/// props and blob shadows; 40 humanoids running laps, one now and then knocked over as a ragdoll
/// and getting up; boxes and balls dropping and bouncing in a pen with puffs of dust where they
/// land; a fountain; and a UI panel of every widget along the bottom.
/// </summary>
public sealed class EngineShowcaseScene : SceneDefinition
{
    public const string SceneName = "EngineShowcase";
    private const int Seed = 20240;

    public override void Build(Scene scene)
    {
        var random = new RandomStream(Seed);
        var turf = new PhysicMaterial("Turf") { bounciness = L.TurfBounce };
        var boards = new PhysicMaterial("Boards") { bounciness = L.CrateBounce };

        ShowcaseField.BuildView();
        ShowcaseField.BuildGround(turf, boards);
        var runners = ShowcaseRunners.Build(random);
        var fountain = ShowcaseEffects.BuildFountain();
        var bursts = ShowcaseEffects.BuildImpactBursts();
        var dropper = ShowcaseBodies.Build(bursts);
        var director = new GameObject("Ragdolls").AddComponent<RagdollDirector>(d =>
        {
            d.runners = runners;
            d.seed = random.Range(1, int.MaxValue);
        });

        var ui = ShowcasePanel.Build();
        var bindings = ui.Canvas.gameObject.AddComponent<PanelBindings>(b =>
        {
            b.button = ui.Button;
            b.toggle = ui.Toggle;
            b.slider = ui.Slider;
            b.paceLabel = ui.PaceLabel;
            b.director = director;
            b.dropper = dropper;
            b.runners = runners;
        });
        ui.Canvas.gameObject.AddComponent<StatsBoard>(s =>
        {
            s.values = ui.TileValues;
            s.runners = runners;
            s.dropper = dropper;
            s.director = director;
            s.fountain = fountain;
            s.bursts = bursts;
            s.bindings = bindings;
        });
    }
}
