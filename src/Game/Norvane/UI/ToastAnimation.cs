using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Norvane.UI;

/// <summary>
/// The toast's life on screen: it pops in (fade and a small overshoot), stays for
/// <see cref="holdSeconds"/>, fades out and switches its object off. Plays whenever the object is
/// switched on; runs on unscaled time so a paused game still shows it.
/// </summary>
public sealed class ToastAnimation : Behaviour
{
    public const float IN_SECONDS = 0.25f;
    public const float OUT_SECONDS = 0.35f;

    public float holdSeconds = 2.2f;
    public CanvasGroup? group;

    private TweenSequence? _sequence;

    /// <summary>Seconds from showing to hiding.</summary>
    public float TotalSeconds => IN_SECONDS + holdSeconds + OUT_SECONDS;

    public bool IsPlaying => _sequence is { IsActive: true };

    protected override void OnEnable() => Restart();

    protected override void OnDisable() => Stop();

    /// <summary>Plays the animation from its start.</summary>
    public void Restart()
    {
        Stop();
        var fade = group;
        if (fade != null) fade.alpha = 0f;
        transform.localScale = new Vector3(0.85f, 0.85f, 1f);
        var sequence = Tween.Sequence();
        if (fade != null) sequence.Then(Tween.To(() => fade.alpha, a => fade.alpha = a, 1f, IN_SECONDS * 0.8f));
        sequence.With(transform.TweenScale(Vector3.One, IN_SECONDS).WithEase(EaseType.BackOut))
            .Wait(holdSeconds);
        if (fade != null) sequence.Then(Tween.To(() => fade.alpha, a => fade.alpha = a, 0f, OUT_SECONDS).WithEase(EaseType.QuadIn));
        else sequence.Wait(OUT_SECONDS);
        sequence.Then(() => gameObject.SetActive(false));
        _sequence = sequence.UseUnscaledTime().WithTarget(this);
    }

    public void Stop()
    {
        _sequence?.Kill();
        _sequence = null;
    }
}
