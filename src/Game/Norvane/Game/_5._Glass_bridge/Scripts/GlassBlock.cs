using Engine;
using Engine.Tweening;

namespace Norvane.Game._5._Glass_bridge.Scripts;

/// <summary>
/// One pane of the bridge: solid or breaking, tapped through its box collider, and blinking in a colour
/// to show the way (the guide's one-time blink, the loop blink of the pair to jump to).
/// </summary>
public class GlassBlock : Behaviour
{
    /// <summary>Blink colour of the guide: a clear green.</summary>
    public static readonly Color DefaultBlinkColor = new(0.25f, 1f, 0.45f, 0.9f);

    public bool isSolidBlock;
    public MeshRenderer? meshRenderer;
    public float turnOnDuration = 0.25f;
    public BoxCollider? boxCollider;
    /// <summary>White crack lines across the pane, shown while it gives way.</summary>
    public GameObject? crackMarks;

    protected TweenSequence? blinkLoopSeq;
    public Color initialMaterialColor;

    // The guide's one-time blink is played by the pane itself: the guide blinks pane after pane every
    // round, and a tween per blink was garbage at every beat.
    private const float BlinkBackSeconds = 0.5f;
    private float _blinkTime = -1f;
    private float _blinkDuration;
    private Color _blinkFrom, _blinkTarget;

    public bool IsBlinking => blinkLoopSeq is { IsActive: true } || _blinkTime >= 0f;

    /// <summary>The pane's own tint now (tests and the autoplay's eye read it).</summary>
    public virtual Color CurrentColor => meshRenderer?.material?.color ?? initialMaterialColor;

    protected override void Awake()
    {
        meshRenderer ??= GetComponent<MeshRenderer>();
        boxCollider ??= GetComponent<BoxCollider>();
        ReadInitialColor();
    }

    protected override void OnDestroy() => KillBlinks();

    /// <summary>Shows or hides the cracks of a pane giving way.</summary>
    public void ShowCracks(bool on)
    {
        if (crackMarks != null && crackMarks.activeSelf != on) crackMarks.SetActive(on);
    }

    protected virtual void ReadInitialColor()
    {
        // Each pane tints on its own.
        if (meshRenderer?.material is { } m)
        {
            meshRenderer.material = new Material(m);
            initialMaterialColor = m.color;
        }
    }

    /// <summary>Blinks in the colour until told to stop (a fully transparent black means the default green).</summary>
    public virtual void TurnOnBlink(Color color)
    {
        TurnOffBlink();
        var target = BlinkColor(color);
        blinkLoopSeq = Tween.Sequence()
            .Then(ColorTo(target, turnOnDuration, EaseType.SineInOut))
            .Then(ColorTo(initialMaterialColor, turnOnDuration, EaseType.SineInOut))
            .WithLoops(-1)
            .WithTarget(this);
    }

    public virtual void TurnOffBlink()
    {
        KillBlinks();
        SetColor(initialMaterialColor);
    }

    /// <summary>One blink: to the colour in <paramref name="duration"/> with a bounce, back in half a second.</summary>
    public virtual void BlinkOneTime(float duration, Color color)
    {
        TurnOffBlink();
        _blinkFrom = CurrentColor;
        _blinkTarget = BlinkColor(color);
        _blinkDuration = MathF.Max(0f, duration);
        _blinkTime = 0f;
    }

    protected override void Update()
    {
        if (_blinkTime < 0f) return;
        _blinkTime += Time.deltaTime;
        if (_blinkTime < _blinkDuration)
            SetColor(Color.LerpUnclamped(_blinkFrom, _blinkTarget, Easing.Evaluate(EaseType.BounceOut, _blinkTime / _blinkDuration)));
        else if (_blinkTime < _blinkDuration + BlinkBackSeconds)
            SetColor(Color.LerpUnclamped(_blinkTarget, initialMaterialColor, Easing.Evaluate(EaseType.SineIn, (_blinkTime - _blinkDuration) / BlinkBackSeconds)));
        else
        {
            SetColor(initialMaterialColor);
            _blinkTime = -1f;
        }
    }

    protected static Color BlinkColor(Color color) => color == new Color(0f, 0f, 0f, 0f) ? DefaultBlinkColor : color;

    protected virtual TweenBase ColorTo(Color color, float duration, EaseType ease) =>
        Tween.To(() => CurrentColor, SetColor, color, duration).WithEase(ease);

    protected virtual void SetColor(Color color)
    {
        if (meshRenderer?.material is { } m) m.color = color;
    }

    private void KillBlinks()
    {
        blinkLoopSeq?.Kill();
        blinkLoopSeq = null;
        _blinkTime = -1f;
    }
}
