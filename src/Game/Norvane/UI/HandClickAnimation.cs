/*
 * Loops a tapping motion on the Image of its own object by tweening the anchored position,
 * starting a new sequence on each enable and ending it on each disable.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Norvane.UI;

/// <summary>A tutorial hand that taps: while active it bobs 30 units up and back, half a second each way.</summary>
public sealed class HandClickAnimation : Behaviour
{
    public const float LIFT = 30f;
    public const float HALF_PERIOD = 0.5f;

    public Image? handImage;

    private TweenSequence? seq;
    private Vector2 initialPositionOfHand;

    protected override void Awake() => handImage = GetComponent<Image>();

    protected override void OnEnable()
    {
        if (handImage == null) return;
        var rt = handImage.rectTransform;
        // Read again on each enable, so a hand moved while disabled bobs from its new place.
        initialPositionOfHand = rt.anchoredPosition;
        seq = Tween.Sequence()
            .Then(rt.TweenAnchoredPosition(initialPositionOfHand + new Vector2(0f, LIFT), HALF_PERIOD))
            .Then(rt.TweenAnchoredPosition(initialPositionOfHand, HALF_PERIOD))
            .WithLoops(-1);
    }

    protected override void OnDisable()
    {
        // Killed before the position is restored, as a live tween could overwrite it.
        seq?.Kill();
        seq = null;
        if (handImage != null) handImage.rectTransform.anchoredPosition = initialPositionOfHand;
    }
}
