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
        if (light != _seen)
        {
            _seen = light;
            // A late one keeps going past the doll's turn (0.75 s) into the sweep.
            _reactIn = light == ELightState.Green ? Rng.Range(0.1f, 0.8f) : Rng.Value < LATE_CHANCE ? Rng.Range(0.9f, 1.4f) : Rng.Range(0.05f, 0.6f);
        }
        if (_reactIn < 0f) return;
        _reactIn -= Time.deltaTime;
        if (_reactIn > 0f) return;
        _reactIn = -1f;
        character.SetRunning(_seen == ELightState.Green);
    }
}
