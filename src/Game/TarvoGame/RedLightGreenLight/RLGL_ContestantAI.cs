using Engine;

namespace TarvoGame.RedLightGreenLight;

/// <summary>
/// Drives a simulated contestant: starts running a moment after the light goes green and stops a moment
/// after it turns; now and then it reacts too late and is caught moving.
/// </summary>
public sealed class RLGL_ContestantAI : Behaviour
{
    /// <summary>Chance that a contestant reacts too late to a red light.</summary>
    public const float LATE_CHANCE = 0.12f;

    public RLGL_Character? character;
    public Func<ELightState>? onGetBossState;
    public Func<bool>? isPlaying;

    private ELightState _seen = ELightState.Red;
    private float _reactIn = -1f;

    protected override void Update()
    {
        if (character == null || onGetBossState == null || isPlaying?.Invoke() != true) return;
        var light = onGetBossState();
        if (light != _seen && (light == ELightState.Green) != (_seen == ELightState.Green))
        {
            _seen = light;
            // The warning leaves about a fifth of a second before the sweep: a late one runs into it.
            _reactIn = light == ELightState.Green ? Rng.Range(0.1f, 0.8f) : Rng.Value < LATE_CHANCE ? Rng.Range(0.3f, 0.8f) : Rng.Range(0f, 0.12f);
        }
        if (_reactIn < 0f) return;
        _reactIn -= Time.deltaTime;
        if (_reactIn > 0f) return;
        _reactIn = -1f;
        character.SetRunning(_seen == ELightState.Green);
    }
}
