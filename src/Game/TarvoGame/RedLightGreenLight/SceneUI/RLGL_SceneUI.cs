/*
 * Init resets the layer and wires the start button; ShowTimerUI then swaps the button for the
 * timer and the counter. The stage pushes the time in through SetTimer, which only stores it,
 * while Co_UpdateTimer draws the stored value once a frame until it falls below zero. The counter
 * is kept here too: it starts from the total, drops with each shot and rises by one on a revival.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;

namespace TarvoGame.RedLightGreenLight.SceneUI;

/// <summary>
/// The game's screen layer: the start button, the tutorial, the countdown in seconds and hundredths, the
/// contestants-left counter, the red and green light messages and the full-screen red warning.
/// </summary>
public sealed class RLGL_SceneUI : Behaviour
{
    public GameObject? OBJ_TimerBg;
    public Text? TXT_Seconds;
    public Text? TXT_Hundredths;
    public Text? TXT_Message;
    public GameObject? OBJ_State_RedLight;
    public GameObject? OBJ_State_GreenLight;
    public Button? BTN_StartIngame;
    public GameObject? OBJ_LiveBox;
    public Text? TXT_LiveCount;
    public GameObject? OBJ_Tutorial;
    public Image? IMG_Warning;

    /// <summary>
    /// The last time pushed in by the stage; this class does not count it down itself, and a value
    /// below zero ends the drawing coroutine.
    /// </summary>
    private float _timer;
    private int _liveCount;
    private Coroutine? _coUpdateTimer;

    public float Timer => _timer;
    public int LiveCount => _liveCount;

    public void Init(Action onClickStartIngame)
    {
        VisibleTutorialUI = false;
        OBJ_TimerBg?.SetActive(false);
        TXT_Message?.gameObject.SetActive(false);
        OBJ_State_RedLight?.SetActive(false);
        OBJ_State_GreenLight?.SetActive(false);
        OBJ_LiveBox?.SetActive(false);
        WarningAlpha = 0f;
        if (BTN_StartIngame == null) return;
        BTN_StartIngame.gameObject.SetActive(true);
        // Earlier handlers go first, so a repeated Init does not make one click start the game
        // twice.
        BTN_StartIngame.onClick.RemoveAllListeners();
        BTN_StartIngame.onClick.AddListener(() => onClickStartIngame?.Invoke());
    }

    public bool VisibleTutorialUI
    {
        set => OBJ_Tutorial?.SetActive(value);
    }

    /// <summary>The warning's strength, 0 to 1; only the image's alpha changes.</summary>
    public float WarningAlpha
    {
        set
        {
            // The value is clamped before use, so 1.3 shows as 1 and -0.2 as 0.
            if (IMG_Warning != null) IMG_Warning.color = IMG_Warning.color.WithAlpha(Math.Clamp(value, 0f, 1f));
        }
    }

    /// <summary>Takes the light banner and the tutorial off the screen for a closing shot.</summary>
    public void HideLightMessages()
    {
        VisibleTutorialUI = false;
        OBJ_State_GreenLight?.SetActive(false);
        OBJ_State_RedLight?.SetActive(false);
    }

    public void ShowLightMessage(bool isGreenLight)
    {
        OBJ_State_GreenLight?.SetActive(isGreenLight);
        // The two banners are set as opposites, so showing one takes the other off.
        OBJ_State_RedLight?.SetActive(!isGreenLight);
    }

    public void TurnOffLive()
    {
        // The count stops at 0, however many more shots are reported.
        _liveCount = Math.Max(0, _liveCount - 1);
        ShowLiveCount();
    }

    public void RiviveLive()
    {
        _liveCount++;
        ShowLiveCount();
    }

    public void SetReadyMessage(string message)
    {
        if (TXT_Message == null) return;
        TXT_Message.gameObject.SetActive(true);
        TXT_Message.text = message;
    }

    public void ShowTimerUI(float maxTime, int totalCharCount)
    {
        OBJ_TimerBg?.SetActive(true);
        // The cast drops the fraction, so 40.9 would first show as 40 and 00 until the coroutine
        // draws the exact value.
        if (TXT_Seconds != null) TXT_Seconds.text = TwoDigits((int)maxTime);
        if (TXT_Hundredths != null) TXT_Hundredths.text = "00";
        _timer = maxTime;
        _liveCount = totalCharCount;
        ShowLiveCount();
        OBJ_LiveBox?.SetActive(true);
        BTN_StartIngame?.gameObject.SetActive(false);
    }

    public void SetTimer(float time) => _timer = time;

    public void ShowStartMessage()
    {
        VisibleTutorialUI = true;
        StartUpdateTimer();
    }

    /// <summary>
    /// For a restart after time ran out, SetTimer has to come first: with the old time below zero
    /// the new coroutine would draw 00 00 and end at once.
    /// </summary>
    public void StartUpdateTimer()
    {
        // A coroutine still running is stopped, so only one writes the digits.
        if (_coUpdateTimer != null) StopCoroutine(_coUpdateTimer);
        _coUpdateTimer = StartCoroutine(Co_UpdateTimer());
    }

    private IEnumerator Co_UpdateTimer()
    {
        while (_timer >= 0f)
        {
            ShowDigits(_timer);
            yield return null;
        }
        // The last time drawn in the loop can be a little above zero, so the display is set to 00
        // 00 explicitly.
        ShowDigits(-1f);
        _coUpdateTimer = null;
    }

    private void ShowDigits(float time)
    {
        var (s, h) = TimerDigits(time);
        if (TXT_Seconds != null) TXT_Seconds.text = s;
        if (TXT_Hundredths != null) TXT_Hundredths.text = h;
    }

    /// <summary>Whole seconds and hundredths, truncated, two digits each; "00" "00" below zero.</summary>
    public static (string seconds, string hundredths) TimerDigits(float time)
    {
        // The negated comparison also catches NaN, which would pass a plain test for below zero.
        if (!(time >= 0f)) return ("00", "00");
        // 12.345 splits into 12 and 0.345, which gives 34.5 hundredths and shows as 12 and 34. A
        // fraction of 0.999995 reaches 100 with the nudge, and the clamp brings it back to 99 so
        // that it keeps two digits.
        var whole = (int)MathF.Floor(time);
        // The small nudge keeps 5.5 from showing 49 hundredths through float rounding.
        var centi = Math.Clamp((int)MathF.Floor((time - whole) * 100f + 1e-3f), 0, 99);
        return (TwoDigits(whole), TwoDigits(centi));
    }

    private static string TwoDigits(int value) => NumberText.TwoDigits(value);

    private void ShowLiveCount()
    {
        if (TXT_LiveCount != null) TXT_LiveCount.text = NumberText.Of(_liveCount);
    }
}
