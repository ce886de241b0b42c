using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI;

namespace Norvane.Dalgona;

/// <summary>
/// The candy game's screen: the start button, the four boxes to choose from, the hold hint, the
/// pressure gauge with its mark where the needle starts to shake, the warning frame that thickens
/// from a fifth of the gauge, and the next button once the game is decided.
/// </summary>
public sealed class UIController : UIMono
{
    public enum IMG { GaugeBG, Max }
    public enum BTN { TapToStart, Next, Select_1, Select_2, Select_3, Select_4, Max }
    public enum TXT { Hold, Max }
    public enum RTX { Max }
    public enum RT { Gauge, Max }
    public enum IF { Max }
    public enum GO { Boxes, Max }

    public const float WARN_FROM = 0.2f;
    public const float RED_FROM = 0.8f;
    public static readonly Color GaugeWhite = Color.White;
    public static readonly Color GaugeRed = Color.Hex("#FF3B3B");

    public WarningFrame? _warn;
    public Image? _gauge;
    /// <summary>Where on the gauge the needle's limit lies.</summary>
    public RectTransform? _limitMark;

    private GameManager? _manager;

    public static UIController? instance { get; private set; }

    public Button? this[BTN i] => Element(m_Btn, (int)i, nameof(BTN));
    private GameObject? this[GO i] => Element(m_Go, (int)i, nameof(GO));
    private Image? this[IMG i] => Element(m_Img, (int)i, nameof(IMG));
    private RectTransform? this[RT i] => Element(m_Rt, (int)i, nameof(RT));

    protected override void OnAwake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Init(GameManager manager)
    {
        _manager = manager;
        this[BTN.TapToStart]?.gameObject.SetActive(true);
        this[BTN.Next]?.gameObject.SetActive(false);
        this[GO.Boxes]?.SetActive(false);
        this[IMG.GaugeBG]?.gameObject.SetActive(false);
        PlaceLimitMark(GameManager.LimitTime / GameManager.MAXIMUM_TOUCH_COUNTER);
        UpdateGauge(0f);
    }

    public override void OnButtonEvent(int buttonId)
    {
        var m = _manager ?? GameManager.instance;
        if (m == null) return;
        switch ((BTN)buttonId)
        {
            case BTN.TapToStart:
                this[BTN.TapToStart]?.gameObject.SetActive(false);
                m.OnStart();
                break;
            case BTN.Next:
                m.OnNext();
                break;
            case >= BTN.Select_1 and <= BTN.Select_4:
                this[GO.Boxes]?.SetActive(false);
                m.OnSelectCase(buttonId - (int)BTN.Select_1);
                break;
        }
    }

    /// <summary>The director's cue: the boxes are on the table, the player may choose.</summary>
    public void ShowBoxes() => this[GO.Boxes]?.SetActive(true);

    /// <summary>The director's cue: play begins, the gauge comes up.</summary>
    public void ShowGauge() => this[IMG.GaugeBG]?.gameObject.SetActive(true);

    public void ShowNext()
    {
        this[IMG.GaugeBG]?.gameObject.SetActive(false);
        this[BTN.Next]?.gameObject.SetActive(true);
        _warn?.SetLevel(0f, false);
    }

    /// <summary>The screen gauge at <paramref name="p"/> of the pressure's top.</summary>
    public void UpdateGauge(float p)
    {
        p = Math.Clamp(p, 0f, 1f);
        _warn?.SetLevel(p, p >= WARN_FROM);
        if (_gauge == null) return;
        _gauge.fillAmount = p;
        _gauge.color = p < RED_FROM ? GaugeWhite : GaugeRed;
    }

    /// <summary>The countdown is shown by the manager's own text.</summary>
    public void UpdateTimer(float time) { }

    private void PlaceLimitMark(float fraction)
    {
        var bar = this[RT.Gauge];
        if (_limitMark == null || bar == null) return;
        var height = bar.rect.height;
        _limitMark.anchoredPosition = new Vector2(_limitMark.anchoredPosition.X, -height * 0.5f + height * Math.Clamp(fraction, 0f, 1f));
    }
}

/// <summary>
/// A frame round the screen's edge: a hairline while the pressure is low, a thick red band from a
/// fifth of the gauge on, pulsing harder the fuller it gets.
/// </summary>
public sealed class WarningFrame : Behaviour
{
    public const float THIN = 4f;
    public const float THICK = 46f;

    public Image?[] edges = [];
    public Color colour = Color.Hex("#FF2D2D");

    public bool IsThick { get; private set; }
    private float _level;

    public void SetLevel(float p, bool thick)
    {
        IsThick = thick;
        _level = p;
        var width = thick ? THICK : THIN;
        for (var i = 0; i < edges.Length; i++)
        {
            var e = edges[i];
            if (e == null) continue;
            var rt = e.rectTransform;
            rt.sizeDelta = i < 2 ? new Vector2(rt.sizeDelta.X, width) : new Vector2(width, rt.sizeDelta.Y);
        }
        Tint(0f);
    }

    protected override void Update() => Tint(Time.time);

    private void Tint(float time)
    {
        var alpha = IsThick ? 0.35f + 0.35f * _level + 0.2f * MathF.Abs(MathF.Sin(time * (3f + 6f * _level))) : 0.25f;
        foreach (var e in edges)
            if (e != null) e.color = colour.WithAlpha(Math.Clamp(alpha, 0f, 0.95f));
    }
}

/// <summary>Keeps a screen element next to a point in the world (the needle's gauge by the needle).</summary>
public sealed class ScreenFollower : Behaviour
{
    public Transform? target;
    public Camera? cameraOverride;
    public Vector2 offset;
    public Canvas? canvas;

    protected override void LateUpdate()
    {
        var camera = cameraOverride ?? Camera.main;
        if (target == null || camera == null || transform is not RectTransform rt) return;
        var screen = camera.WorldToScreenPoint(target.position);
        var scale = canvas != null && canvas.scaleFactor > 0f ? canvas.scaleFactor : 1f;
        rt.anchoredPosition = new Vector2(screen.X / scale, screen.Y / scale) + offset;
    }
}
