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
    // "12/40" for every count of runners on their feet, made once.
    private string[] _onFeet = Array.Empty<string>();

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
        Show(0, OnFeet(running));
        Show(1, NumberText.Of(dropper?.activeCount ?? 0));
        Show(2, NumberText.Of(particles));
        Show(3, NumberText.Of(director?.down ?? 0));
        Show(4, NumberText.Of(bindings?.clicks ?? 0));
        Show(5, NumberText.Of((int)MathF.Round(_frameSeconds > 0f ? 1f / _frameSeconds : 0f, MidpointRounding.AwayFromZero)));
    }

    private string OnFeet(int running)
    {
        if (_onFeet.Length != runners.Count + 1)
        {
            _onFeet = new string[runners.Count + 1];
            for (var i = 0; i < _onFeet.Length; i++) _onFeet[i] = $"{i}/{runners.Count}";
        }
        return _onFeet[Math.Clamp(running, 0, runners.Count)];
    }

    // Setting the same text again would lay it out again for nothing.
    private void Show(int tile, string value)
    {
        if (tile < values.Length && values[tile].text != value) values[tile].text = value;
    }
}
