using Engine;
using Engine.UI;

/// <summary>
/// The coin game's countdown: 31 seconds from when it is shown, minutes and whole seconds, red from 11
/// seconds down. Running out tells the controller, which decides what follows.
/// </summary>
public sealed class PanchikiTimer : Behaviour
{
    public const float START_SECONDS = 31f;
    /// <summary>At and below this many seconds the countdown turns red.</summary>
    public const float ALERT_SECONDS = 11f;
    public static readonly Color NormalColor = Color.White;
    public static readonly Color AlertColor = Color.Hex("#FF4A3D");

    public static PanchikiTimer? instance { get; private set; }

    public float _Sec = START_SECONDS;
    public int _Min;
    public Text? _TimerText;
    /// <summary>Shown beside the digits from 11 seconds down, so the alert is not told by colour alone.</summary>
    public GameObject? alertMark;

    private int _shownSeconds = -1;
    private bool _shownAlert;

    protected override void Start()
    {
        instance = this;
        ResetTime();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void ResetTime() => SetTime(START_SECONDS);

    public void SetTime(float seconds)
    {
        _Sec = seconds;
        _Min = 0;
        Refresh();
    }

    protected override void Update()
    {
        _Sec -= Time.deltaTime;
        if (_Sec < 0f)
        {
            _Sec = 0f;
            if (Pan_Controller.instance is { isfinish: false } controller) controller.OnFail();
        }
        Refresh();
    }

    // The label changes once a second, not every frame.
    private void Refresh()
    {
        var whole = (int)_Sec;
        var alert = _Sec <= ALERT_SECONDS;
        if (whole == _shownSeconds && alert == _shownAlert) return;
        _shownSeconds = whole;
        _shownAlert = alert;
        if (_TimerText != null)
        {
            _TimerText.text = NumberText.MinutesSeconds(_Min * 60 + whole);
            _TimerText.color = alert ? AlertColor : NormalColor;
        }
        alertMark?.SetActive(alert);
    }
}
