using System.Globalization;
using Engine;
using Engine.UI;
using L = Dev.Showcase.ShowcaseLayout;

namespace Dev.Showcase;

/// <summary>Keeps the grid's tiles up to date a few times a second: runners on their feet, bodies, particles, ragdolls, clicks, frame rate.</summary>
public sealed class StatsBoard : Behaviour
{
    /// <summary>In the order of <see cref="ShowcaseText.TileCaptions"/>.</summary>
    public Text[] values = Array.Empty<Text>();
    public List<TrackRunner> runners = new();
    public BodyDropper? dropper;
    public RagdollDirector? director;
    public ParticleSystem? fountain;
    public ImpactBursts? bursts;
    public PanelBindings? bindings;

    private float _wait, _frameSeconds = 1f / 60f;

    protected override void Update()
    {
        var dt = Time.unscaledDeltaTime;
        if (dt > 0f) _frameSeconds += (dt - _frameSeconds) * 0.1f;
        if ((_wait -= dt) > 0f) return;
        _wait = L.StatsRefreshSeconds;
        Refresh();
    }

    private void Refresh()
    {
        var running = 0;
        foreach (var r in runners)
            if (r.phase != TrackRunner.Phase.Down) running++;
        var particles = (fountain?.particleCount ?? 0) + (bursts?.particles?.particleCount ?? 0);
        Show(0, $"{running}/{runners.Count}");
        Show(1, (dropper?.activeCount ?? 0).ToString(CultureInfo.InvariantCulture));
        Show(2, particles.ToString(CultureInfo.InvariantCulture));
        Show(3, (director?.down ?? 0).ToString(CultureInfo.InvariantCulture));
        Show(4, (bindings?.clicks ?? 0).ToString(CultureInfo.InvariantCulture));
        Show(5, (_frameSeconds > 0f ? 1f / _frameSeconds : 0f).ToString("0", CultureInfo.InvariantCulture));
    }

    // Setting the same text again would lay it out again for nothing.
    private void Show(int tile, string value)
    {
        if (tile < values.Length && values[tile].text != value) values[tile].text = value;
    }
}
