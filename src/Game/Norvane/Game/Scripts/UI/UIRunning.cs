using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Norvane.Util;
using Pello_Template;

namespace Norvane.Game.Scripts.UI;

/// <summary>
/// The running view of a tapping game: a tap effect wherever the player taps, with a hint when the balance
/// leaves its safe zone, and a pulsing alert border on demand.
/// </summary>
public sealed class UIRunning : Behaviour
{
    public const float ALERT_FADE_TIME = 0.5f;
    public const float TAP_EFFECT_TIME = 1f;

    public IBalanceZone? balanceSO;
    public GameEventColor? showAlertEvent;
    public GameEvent? hideAlertEvent;
    public GameEventVec3? showTapEvent;
    public GameObject? tapEffectPrefab;
    public Image? alertBorder;
    public CanvasGroup? alertCanvasGroup;
    public string tapFasterText = "Tap faster!";
    public string slowDownText = "Slow down!";
    public string emptyText = "";
    public GameObject? tabFastAnimEffect;
    public GameObject? slowDownAnimEffect;
    /// <summary>The camera of the interface; without one the screen is its picture.</summary>
    public Camera? uiCam;
    public Camera? mainCam;
    public RectTransform? rectTransform;
    public TweenBase? alertSeq;

    private GameObjectPool? _pool;
    // Tap effects out on screen and when each goes back to the pool: released in Update, not by a tween per tap.
    private readonly List<(GameObject effect, float until)> _shown = [];

    protected override void Awake()
    {
        mainCam = Camera.main;
        rectTransform = transform as RectTransform;
        if (alertBorder != null)
            alertCanvasGroup ??= alertBorder.GetComponent<CanvasGroup>() ?? alertBorder.gameObject.AddComponent<CanvasGroup>(g => g.alpha = 0f);
        _pool = new GameObjectPool(tapEffectPrefab, transform);
    }

    protected override void OnEnable()
    {
        showAlertEvent?.RegisterCallback(ShowAlert);
        hideAlertEvent?.RegisterCallback(HideAlert);
        showTapEvent?.RegisterCallback(OnTap);
        tabFastAnimEffect?.SetActive(false);
        slowDownAnimEffect?.SetActive(false);
    }

    protected override void OnDisable()
    {
        showAlertEvent?.UnregisterCallback(ShowAlert);
        hideAlertEvent?.UnregisterCallback(HideAlert);
        showTapEvent?.UnregisterCallback(OnTap);
    }

    // The pulse and the fade-out are made once and replayed: the balance leaves and enters its zone all match long.
    private TweenBase? _pulse, _fadeOut;

    public void ShowAlert(Color color)
    {
        if (alertBorder != null) alertBorder.color = color;
        _fadeOut?.Pause();
        if (alertCanvasGroup == null) return;
        if (_pulse is { IsKilled: false }) _pulse.Replay();
        else _pulse = Tween.Sequence().Then(FadeBorder(1f)).Then(FadeBorder(0f)).WithLoops(-1).WithTarget(this);
        alertSeq = _pulse;
    }

    public void HideAlert()
    {
        _pulse?.Pause();
        if (alertCanvasGroup == null)
        {
            alertSeq = null;
            return;
        }
        if (_fadeOut is { IsKilled: false }) _fadeOut.Replay();
        else _fadeOut = FadeBorder(0f).KeepAfterComplete().WithTarget(this);
        alertSeq = _fadeOut;
    }

    /// <summary>A tap effect at a screen point, returned to the pool a second later.</summary>
    public void OnTap(Vector3 position)
    {
        if (_pool == null || rectTransform == null) return;
        var effect = _pool.Get();
        if (effect == null) return;
        if (effect.transform is RectTransform rt)
        {
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = Vector2.Zero;
            var view = rectTransform.rect.size;
            var pixels = uiCam != null ? new Vector2(uiCam.pixelWidth, uiCam.pixelHeight) : new Vector2(Math.Max(1, Screen.width), Math.Max(1, Screen.height));
            rt.anchoredPosition = new Vector2(position.X * view.X / pixels.X, position.Y * view.Y / pixels.Y);
        }
        var label = effect.GetComponentInChildren<Text>();
        if (label != null) label.text = HintText();
        _shown.Add((effect, Time.time + TAP_EFFECT_TIME));
    }

    protected override void Update()
    {
        for (var i = _shown.Count - 1; i >= 0; i--)
        {
            if (Time.time < _shown[i].until) continue;
            _pool?.Release(_shown[i].effect);
            _shown.RemoveAt(i);
        }
    }

    private string HintText()
    {
        if (balanceSO == null) return emptyText;
        if (balanceSO.IsBelowSafeZone) return tapFasterText;
        if (balanceSO.IsAboveSafeZone) return slowDownText;
        return emptyText;
    }

    private ValueTween<float> FadeBorder(float alpha)
    {
        var group = alertCanvasGroup!;
        return Tween.To(() => group.alpha, a => group.alpha = a, alpha, ALERT_FADE_TIME).WithEase(EaseType.Linear);
    }
}
