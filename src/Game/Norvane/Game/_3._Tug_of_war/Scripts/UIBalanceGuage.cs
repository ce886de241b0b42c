/*
 * Draws the balance asset as a gauge, reading it each frame and writing to the widgets mainly when
 * a value differs from the one last drawn. Start measures the bar, sets the slider ranges and
 * makes the first draw; Update then repeats Refresh and advances the spark. Refresh must not run
 * before Start has found an asset, which the started flag ensures. Bounds, goal and spark are
 * placed by treating values as hundredths of a bar's width.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Norvane.Game._3._Tug_of_war.Scripts;

/// <summary>
/// The balance on screen: the bar with its fill, the safe zone as a bracket with two edge markers,
/// a warning when the balance is out of the zone, and the win meter. Values are read every frame
/// and drawn when they change.
/// </summary>
public sealed class UIBalanceGuage : Behaviour
{
    public const int ALERT_DEBOUNCE_FRAMES = 5;
    public const string BELOW_TEXT = "TAP FASTER!";
    public const string ABOVE_TEXT = "SLOW DOWN!";

    public Slider? balanceSlider;
    public RectTransform? aliveBoundMinImg;
    public RectTransform? aliveBoundMaxImg;
    public RectTransform? safeBoarderImg;
    public Text? safeAlertAreaText;
    public Slider? winCheckSlider;
    /// <summary>Pops when a tap lands inside the zone.</summary>
    public RectTransform? onHitParticleOnSafeZone;
    public TugOfWarBalanceScriptableObject? balanceSO;
    /// <summary>Marks the meter level that wins, on the meter's bar.</summary>
    public RectTransform? goalMarker;
    /// <summary>Fades the gauge out once the match is over, so the ending is seen whole.</summary>
    public CanvasGroup? group;

    public Image? fillImage;
    public RectTransform? rectTransform;
    public float balanceSliderWidth;

    /// <summary>
    /// NaN differs from every number, so the first Refresh draws all four values. It also compares
    /// false with "greater than", so that first draw sets off no spark.
    /// </summary>
    private float _balance = float.NaN;
    private float _meter = float.NaN;
    private float _min = float.NaN;
    private float _max = float.NaN;
    /// <summary>
    /// The zone state read last, which may still be flickering; the next field is the state on
    /// display. The frame counter decides when the second follows the first.
    /// </summary>
    private bool _insideSeen;
    private bool _insideShown;
    private int _insideFrames;
    private bool _started;
    public const float SPARK_SECONDS = 0.25f;
    public const float SPARK_FROM = 0.4f;
    public const float SPARK_TO = 1.3f;

    // The spark's pop is stepped here rather than by a tween made per tap; below 0 none is playing.
    private float _sparkElapsed = -1f;

    public bool IsAlertShown => safeAlertAreaText != null && safeAlertAreaText.gameObject.activeSelf;

    protected override void Start()
    {
        if (balanceSlider != null)
        {
            rectTransform = balanceSlider.transform as RectTransform;
            // Measured once here and used for every position on the balance bar afterwards.
            balanceSliderWidth = rectTransform?.rect.width ?? 0f;
            fillImage = balanceSlider.fillRect?.GetComponent<Image>();
            balanceSlider.interactable = false;
        }
        // Leaving before the started flag is set keeps Update from calling Refresh, which relies
        // on the asset being present.
        if (balanceSO == null) return;
        if (balanceSlider != null)
        {
            balanceSlider.minValue = balanceSO.minValue;
            balanceSlider.maxValue = balanceSO.maxValue;
        }
        if (winCheckSlider != null)
        {
            winCheckSlider.interactable = false;
            winCheckSlider.minValue = 0f;
            winCheckSlider.maxValue = 100f;
            winCheckSlider.value = balanceSO.Meter;
        }
        // Both states begin at the real value, so a match that opens outside the zone shows its
        // warning at once, without the debounce.
        _insideSeen = _insideShown = balanceSO.IsBalanceInSafeBoundary();
        ShowInside(_insideShown);
        onHitParticleOnSafeZone?.gameObject.SetActive(false);
        _started = true;
        Refresh();
    }

    protected override void Update()
    {
        if (_started) Refresh();
        StepSpark();
    }

    private void Refresh()
    {
        var so = balanceSO!;
        var balance = so.Balance;
        if (balance != _balance)
        {
            // Only a rise inside the zone sparks; the balance draining away does not.
            if (balance > _balance && so.IsBalanceInSafeBoundary()) Sparkle();
            _balance = balance;
            // Sets the bar without raising its change event, as this is display and not input.
            balanceSlider?.SetValueWithoutNotify(balance);
        }

        // Once the match is over there is nothing left to warn about.
        var over = !so.isRunning && so.timeUpdate == null;
        // Fades at 2 per second, so the gauge is gone in half a second. When the match is not
        // over, alpha returns to 1 in a single frame.
        if (group != null) group.alpha = over ? MathF.Max(0f, group.alpha - Time.deltaTime * 2f) : 1f;
        var inside = so.IsBalanceInSafeBoundary() || over;
        // A flip restarts the count, and the display follows on the fifth unchanged frame after
        // it. Leaving the zone on frame 10 shows the warning on frame 15; returning on frame 13
        // means it is not shown.
        if (inside != _insideSeen)
        {
            _insideSeen = inside;
            _insideFrames = 0;
        }
        else if (inside != _insideShown && ++_insideFrames >= ALERT_DEBOUNCE_FRAMES)
        {
            _insideShown = inside;
            ShowInside(inside);
        }
        // Rewritten each frame while the warning is up, because the balance can jump from one side
        // of the zone to the other without entering it.
        if (!_insideShown && safeAlertAreaText != null) safeAlertAreaText.text = so.IsAboveSafeZone ? ABOVE_TEXT : BELOW_TEXT;

        var min = so.aliveBoundMin.Value;
        // Handled before the upper bound, whose width calculation reads the bracket position set
        // here. On a bar 500 wide, bounds of 60 and 90 put the bracket at 300 with a width of 150.
        if (min != _min)
        {
            _min = min;
            SetX(aliveBoundMinImg, min / 100f * balanceSliderWidth);
            if (safeBoarderImg != null)
            {
                SetX(safeBoarderImg, min / 100f * balanceSliderWidth);
                SetWidth(safeBoarderImg, so.aliveBoundMax.Value / 100f * balanceSliderWidth - min / 100f * balanceSliderWidth);
            }
        }
        var max = so.aliveBoundMax.Value;
        if (max != _max)
        {
            _max = max;
            SetX(aliveBoundMaxImg, max / 100f * balanceSliderWidth);
            if (safeBoarderImg != null) SetWidth(safeBoarderImg, max / 100f * balanceSliderWidth - safeBoarderImg.anchoredPosition.X);
        }

        if (goalMarker != null && winCheckSlider?.transform is RectTransform meterRect)
            SetX(goalMarker, so.maxGoalValueToWin / 100f * meterRect.rect.width);

        var meter = so.Meter;
        if (meter != _meter)
        {
            _meter = meter;
            winCheckSlider?.SetValueWithoutNotify(meter);
        }
    }

    private void ShowInside(bool inside)
    {
        safeAlertAreaText?.gameObject.SetActive(!inside);
        if (fillImage != null && balanceSO != null) fillImage.color = inside ? balanceSO.colorInBoundary : balanceSO.colorOutBoundary;
    }

    private void Sparkle()
    {
        var spark = onHitParticleOnSafeZone;
        if (spark == null || rectTransform == null) return;
        spark.gameObject.SetActive(true);
        spark.anchoredPosition = new Vector2(_balanceX(), spark.anchoredPosition.Y);
        spark.localScale = new Vector3(SPARK_FROM);
        // Restarts the pop from its smallest size, even if an earlier one is still playing.
        _sparkElapsed = 0f;
    }

    private void StepSpark()
    {
        var spark = onHitParticleOnSafeZone;
        if (_sparkElapsed < 0f || spark == null) return;
        _sparkElapsed += Time.deltaTime;
        var t = Math.Clamp(_sparkElapsed / SPARK_SECONDS, 0f, 1f);
        // Grows quickly, then eases off: halfway through, at 0.125 seconds, the easing gives 0.75
        // and the scale is 0.4 + 0.9 * 0.75 = 1.075.
        spark.localScale = new Vector3(SPARK_FROM + (SPARK_TO - SPARK_FROM) * Easing.Evaluate(EaseType.QuadOut, t));
        if (t < 1f) return;
        _sparkElapsed = -1f;
        spark.gameObject.SetActive(false);
    }

    private float _balanceX() => balanceSO == null ? 0f : balanceSO.Balance / 100f * balanceSliderWidth;

    private static void SetX(RectTransform? rect, float x)
    {
        if (rect == null) return;
        rect.anchoredPosition = new Vector2(x, rect.anchoredPosition.Y);
    }

    /// <summary>
    /// A width below zero, from an upper bound under the lower one, is drawn as an empty bracket.
    /// </summary>
    private static void SetWidth(RectTransform rect, float width) =>
        rect.sizeDelta = new Vector2(MathF.Max(0f, width), rect.sizeDelta.Y);
}
