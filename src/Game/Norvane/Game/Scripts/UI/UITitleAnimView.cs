using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Norvane.Game.Scripts.UI;

/// <summary>
/// An end-of-game view whose title swells and fades in, then fades out: scale 1 → 1.2 over 4 s and alpha
/// 0 → 1 over 3 s (both quintic ease-out), then at 3.5 s alpha → 0 over 0.5 s (sine ease-out).
/// </summary>
public abstract class UITitleAnimView : Behaviour
{
    public const float GROW_SCALE = 1.2f;
    public const float GROW_TIME = 4f;
    public const float FADE_IN_TIME = 3f;
    public const float FADE_OUT_AT = 3.5f;
    public const float FADE_OUT_TIME = 0.5f;

    public Text? titleText;
    public TweenSequence? textAnimSeq;

    protected override void OnEnable()
    {
        if (titleText == null) return;
        textAnimSeq?.Kill();
        textAnimSeq = null;
        // Each showing starts from the small, clear title, also when the view is shown again.
        ResetTitle();
        var title = titleText;
        var rect = title.transform;
        textAnimSeq = Tween.Sequence()
            .With(rect.TweenScale(GROW_SCALE, GROW_TIME).WithEase(EaseType.QuintOut))
            .With(title.TweenAlpha(1f, FADE_IN_TIME).WithEase(EaseType.QuintOut))
            .At(FADE_OUT_AT, title.TweenAlpha(0f, FADE_OUT_TIME).WithEase(EaseType.SineOut))
            .WithTarget(this);
    }

    protected override void OnDisable()
    {
        textAnimSeq?.Kill();
        textAnimSeq = null;
    }

    private void ResetTitle()
    {
        if (titleText == null) return;
        titleText.transform.localScale = Vector3.One;
        titleText.color = titleText.color.WithAlpha(0f);
    }
}
