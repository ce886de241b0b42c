using System.Collections;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Norvane.Util;

namespace TarvoGame.RedLightGreenLight.SceneUI;

/// <summary>
/// Floats over the player's name tag: a gauge that fills through the green light, then a stop sign the
/// moment the doll begins to turn.
/// </summary>
public sealed class RLGL_StopIndicator : Behaviour
{
    public RectTransform? rectTransform;
    public CanvasGroup? gauge;
    public Image? fill;
    public CanvasGroup? stop;
    public AnimationCurve? curve;

    private Coroutine? _coFill;

    public RectTransform? RectTransform => rectTransform;
    public bool IsFilling => _coFill != null;

    public void InitTimer()
    {
        stop.Hide();
        gauge.Show();
        SetFill(0f);
    }

    /// <summary>Fills the gauge over the seconds given; ignored while the indicator is hidden.</summary>
    public void SetTimer(float timeLength)
    {
        if (!gameObject.activeInHierarchy) return;
        if (_coFill != null) StopCoroutine(_coFill);
        _coFill = StartCoroutine(Co_Fill(timeLength));
    }

    protected override void OnDisable() => _coFill = null;

    private IEnumerator Co_Fill(float timeLength)
    {
        InitTimer();
        var elapsed = 0f;
        while (elapsed < timeLength)
        {
            yield return null;
            elapsed += Time.deltaTime;
            var share = timeLength > 0f ? Math.Clamp(elapsed / timeLength, 0f, 1f) : 1f;
            SetFill(curve?.Evaluate(share) ?? share);
        }
        stop.Show();
        gauge.Hide();
        _coFill = null;
    }

    private void SetFill(float value)
    {
        if (fill != null) fill.fillAmount = Math.Clamp(value, 0f, 1f);
    }
}
