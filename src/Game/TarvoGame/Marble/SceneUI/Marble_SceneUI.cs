/*
 * Shows what the stage tells it and holds no rules of the game. Init puts the screen in its
 * opening state, with everything hidden but the row of marble icons, and hooks up the start
 * button; ShowStartButton then reveals it. After that the stage pushes in scores, marble counts
 * and charge as they change. The two messages share one coroutine, so starting either stops the
 * one that is running.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace TarvoGame.Marble.SceneUI;

/// <summary>
/// The marble game's screen: the start button, the tutorial, the marbles left as a row of icons, the two
/// hole scores, the strength gauge of the held key, and the two short messages that float up and fade.
/// </summary>
public sealed class Marble_SceneUI : Behaviour
{
    public const float MESSAGE_HOLD_SECONDS = 1f;
    public const float MESSAGE_FADE_SECONDS = 0.25f;
    public const float MESSAGE_RISE = 50f;

    public GameObject? OBJ_Tutorial;
    public GameObject? OBJ_Score;
    public Text? TXT_MyScore;
    public Text? TXT_EnemyScore;
    public List<Marble_LeftMarbleView> _leftMarbles = [];
    public Button? BTN_Start;
    public Text? TXT_FlickForward;
    public RectTransform? RTF_FlickForward;
    public Text? TXT_Oops;
    public RectTransform? RTF_Oops;
    /// <summary>The gauge of the held key's strength, and its fill.</summary>
    public GameObject? OBJ_Charge;
    public Image? IMG_ChargeFill;

    /// <summary>
    /// How many icons the row should have, full or empty. It only grows between calls to Init, and
    /// may exceed the icons in _leftMarbles.
    /// </summary>
    private int _turnOnMarbleViewCount;
    private Coroutine? _coShowMsg;

    public int TurnOnMarbleViewCount => _turnOnMarbleViewCount;
    /// <summary>The message routine is running.</summary>
    public bool IsShowingMessage => _coShowMsg is { IsDone: false };

    public void Init(int marbleCount, float maxSeconds, Action? onClickStart)
    {
        SetVisibleTutorial(false);
        _turnOnMarbleViewCount = marbleCount;
        for (var i = 0; i < _leftMarbles.Count; i++)
        {
            var icon = _leftMarbles[i];
            if (icon == null) continue;
            // Icons beyond the level's count are switched off whole, so they do not show as empty
            // sockets.
            var used = i < marbleCount;
            icon.Visible = used;
            icon.gameObject.SetActive(used);
        }
        ShowScore(false);
        SetScore(0, 0);
        if (BTN_Start != null)
        {
            // Init can run again on the same button; without this, one click would call the start
            // action of each earlier Init too.
            BTN_Start.onClick.RemoveAllListeners();
            BTN_Start.onClick.AddListener(() =>
            {
                // Hidden before the callback runs, so the button is gone by the time the game
                // starts.
                BTN_Start.gameObject.SetActive(false);
                onClickStart?.Invoke();
            });
            BTN_Start.gameObject.SetActive(false);
        }
        SetAlpha(TXT_FlickForward, 0f);
        SetAlpha(TXT_Oops, 0f);
        SetCharge(-1f);
    }

    public void ShowStartButton() => BTN_Start?.gameObject.SetActive(true);

    public void SetVisibleTutorial(bool visible) => OBJ_Tutorial?.SetActive(visible);

    public void ShowScore(bool show) => OBJ_Score?.SetActive(show);

    public void SetScore(int myScore, int enemyScore)
    {
        if (TXT_MyScore != null) TXT_MyScore.text = myScore.ToString("0", CultureInfo.InvariantCulture);
        if (TXT_EnemyScore != null) TXT_EnemyScore.text = enemyScore.ToString("0", CultureInfo.InvariantCulture);
    }

    public void SetLeftMarbleCount(int count)
    {
        // A continue can raise the count above the row's size. A level of 3 marbles ends at 0,
        // gains 5 and readies one, so 4 arrives here and the fourth icon is switched on.
        if (count > _turnOnMarbleViewCount)
        {
            Log.Info(string.Format("container: {0},  old: {1},  new: {2}", _leftMarbles.Count, _turnOnMarbleViewCount, count));
            for (var i = _turnOnMarbleViewCount; i < count && i < _leftMarbles.Count; i++) _leftMarbles[i]?.gameObject.SetActive(true);
            _turnOnMarbleViewCount = count;
        }
        // Sockets empty from the end of the row: with a count of 2, icons 0 and 1 stay full and
        // the rest turn empty.
        for (var i = 0; i < _leftMarbles.Count; i++)
            if (_leftMarbles[i] != null) _leftMarbles[i].Visible = i < count;
    }

    /// <summary>The held key's strength, 0 to 1; below 0 hides the gauge.</summary>
    public void SetCharge(float charge)
    {
        var show = charge >= 0f;
        // The stage calls this every frame, so the object is switched only when its state has to
        // change.
        if (OBJ_Charge != null && OBJ_Charge.activeSelf != show) OBJ_Charge.SetActive(show);
        if (show && IMG_ChargeFill != null) IMG_ChargeFill.fillAmount = charge;
    }

    public void ShowOops() => ShowMessage(TXT_Oops, RTF_Oops);

    public void ShowWrongDirection() => ShowMessage(TXT_FlickForward, RTF_FlickForward);

    private void ShowMessage(Text? text, RectTransform? rect)
    {
        if (_coShowMsg != null) StopCoroutine(_coShowMsg);
        _coShowMsg = StartCoroutine(Co_ShowMessage(text, rect));
    }

    /// <summary>
    /// Holds the text at full strength, then fades and lifts it together over MESSAGE_FADE_SECONDS.
    /// Position and alpha are reset first because an earlier run leaves the text raised and clear.
    /// </summary>
    private IEnumerator Co_ShowMessage(Text? text, RectTransform? rect)
    {
        if (rect != null) rect.anchoredPosition = Vector2.Zero;
        SetAlpha(text, 1f);
        text?.gameObject.SetActive(true);
        yield return Wait.Seconds(MESSAGE_HOLD_SECONDS);
        for (var elapsed = 0f; elapsed < MESSAGE_FADE_SECONDS; elapsed += Time.deltaTime)
        {
            // Halfway, at 0.125 s, t is 0.5, so alpha is 0.5 and the text has risen 25 units.
            var t = elapsed / MESSAGE_FADE_SECONDS;
            SetAlpha(text, 1f - t);
            if (rect != null) rect.anchoredPosition = new Vector2(0f, MESSAGE_RISE * t);
            yield return null;
        }
        // The loop ends before t is drawn at 1, so the final alpha and height are set outright;
        // otherwise a faint text would remain.
        SetAlpha(text, 0f);
        if (rect != null) rect.anchoredPosition = new Vector2(0f, MESSAGE_RISE);
        _coShowMsg = null;
    }

    private static void SetAlpha(Text? text, float alpha)
    {
        if (text != null) text.color = text.color.WithAlpha(alpha);
    }
}
