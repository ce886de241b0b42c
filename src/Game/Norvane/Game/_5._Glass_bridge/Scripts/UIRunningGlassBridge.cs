using Engine;
using Engine.Tweening;
using Engine.UI;
using Pello_Template;

namespace Norvane.Game._5._Glass_bridge.Scripts;

/// <summary>
/// The running view's own parts: the remember text the guide shows and hides, a line saying to watch
/// while the safe panes blink, and the hint of how to pick while the player may jump.
/// </summary>
public sealed class UIRunningGlassBridge : Behaviour
{
    public GameEvent? showRememberGuide;
    public GameEvent? hideRememberGuide;
    public GameEvent? blinkRememberGuide;
    public GameObject? rememberGuideText;
    public Color normalStringColor = Color.White;
    public Color blinkColor = new(0.25f, 1f, 0.45f);
    public GlassBridgeGameManager? manager;
    /// <summary>Shown while a guide blinks: watch, do not jump.</summary>
    public GameObject? watchText;
    /// <summary>Shown while a pick is awaited: how to pick.</summary>
    public GameObject? pickHint;

    private TweenSequence? colorChangeSeq;

    public bool IsRememberGuideShown => rememberGuideText != null && rememberGuideText.activeSelf;

    protected override void Awake()
    {
        rememberGuideText?.SetActive(false);
        showRememberGuide?.RegisterCallback(Show);
        hideRememberGuide?.RegisterCallback(Hide);
        blinkRememberGuide?.RegisterCallback(Blink);
    }

    protected override void OnDestroy()
    {
        showRememberGuide?.UnregisterCallback(Show);
        hideRememberGuide?.UnregisterCallback(Hide);
        blinkRememberGuide?.UnregisterCallback(Blink);
        colorChangeSeq?.Kill();
    }

    protected override void Update()
    {
        if (manager == null) return;
        var guide = manager.IsGuideRunning && !IsRememberGuideShown;
        SetActive(watchText, guide);
        var picking = !manager.IsGuideRunning && manager.IsTimerRunning && !manager.InContinue
            && manager.CharacterState is GlassBridgeGameManager.ECharacterState.OnStartPoint or GlassBridgeGameManager.ECharacterState.OnBlock;
        SetActive(pickHint, picking);
    }

    private static void SetActive(GameObject? go, bool on)
    {
        if (go != null && go.activeSelf != on) go.SetActive(on);
    }

    private void Show() => rememberGuideText?.SetActive(true);

    private void Hide() => rememberGuideText?.SetActive(false);

    // Each pair's blink flashes the watch line, so the beat of the guide is seen in the text too.
    private void Blink()
    {
        var text = watchText?.GetComponent<Text>();
        if (text == null) return;
        text.color = blinkColor;
        // Made once and played again at every blink.
        if (colorChangeSeq is { IsKilled: false } kept && _blinking == text)
        {
            kept.Restart();
            return;
        }
        colorChangeSeq?.Kill();
        _blinking = text;
        colorChangeSeq = FadeBack(text);
    }

    // Its own method: the closures over the text would otherwise be made at every blink.
    private TweenSequence FadeBack(Text text) =>
        Tween.Sequence().Then(Tween.To(() => text.color, c => text.color = c, normalStringColor, 0.4f)).KeepAfterComplete().WithTarget(this);

    private Text? _blinking;
}
