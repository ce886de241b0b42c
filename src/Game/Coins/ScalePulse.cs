using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>
/// A short springy pop of an element's scale, replayed from the start on every <see cref="Replay"/>
/// (the coin icon and the number pulse once per arriving coin).
/// </summary>
public sealed class ScalePulse : Behaviour
{
    public float strength = 0.22f;
    public float duration = 0.28f;

    private ValueTween<Vector3>? _tween;
    private Action? _settle;
    private Vector3 _rest = Vector3.One;
    private bool _hasRest;

    protected override void Awake() => RememberRest();

    protected override void OnDisable() => Stop();

    /// <summary>Stops a running pulse and plays it again from its start.</summary>
    public void Replay()
    {
        Stop();
        // One pulse, kept and replayed: a coin lands every few frames while a flight comes in.
        if (_tween is not { IsActive: true })
            _tween = transform.TweenPunchScale(new Vector3(strength, strength, 0f), duration, vibrato: 4f, elasticity: 0.6f)
                .KeepAfterComplete().WhenCompleted(_settle ??= Settle);
        _tween.Replay();
    }

    /// <summary>Ends the pulse and puts the element back to its own size.</summary>
    public void Stop()
    {
        RememberRest();
        _tween?.Pause();
        transform.localScale = _rest;
    }

    public bool IsPlaying => _tween is { IsPlaying: true };

    private void Settle() => transform.localScale = _rest;

    private void RememberRest()
    {
        if (_hasRest) return;
        _rest = transform.localScale;
        _hasRest = true;
    }
}
