using System.Collections;
using Engine;
using Engine.UI;

namespace Norvane.Common.Scripts.ChapterNavigation;

/// <summary>
/// One stage of the round in the chapter row, in one of three looks: not played yet, passed, or
/// passed without its coins (skipped). The block of the current stage plays its look through its
/// animator ("directing"); the others just show it.
/// </summary>
public sealed class StageBlock : Behaviour
{
    public enum EState
    {
        Default = 0,
        Success = 1,
        Fail = 2,
    }

    public RectTransform? RTF_Self;
    public GameObject? GO_Default;
    public GameObject? GO_Success;
    public GameObject? GO_Fail;
    public Animator? _animator;
    public string _aniTriggerName_Success = "Success";
    public string _aniTriggerName_Fail = "Fail";
    public string _aniTriggerName_Default = "Default";

    /// <summary>Labels that show the stage's number, one per look that has one.</summary>
    public Text?[] TXT_Numbers = [];

    private Coroutine? _directing;
    // Directing asked for before the block was live (its screen woke first); it starts when the block does.
    private (string trigger, float delay)? _pendingDirecting;

    /// <summary>
    /// Shows <paramref name="state"/>: with directing, the animator plays it after
    /// <paramref name="directingDelay"/> seconds (0 waits for the next frame, a negative delay not at
    /// all); without, the animator is switched off and the state's look shown at once.
    /// </summary>
    public void Init(EState state, float directingDelay, bool withDirecting)
    {
        if (_directing != null)
        {
            StopCoroutine(_directing);
            _directing = null;
        }
        _pendingDirecting = null;
        if (withDirecting)
        {
            if (_animator != null) _animator.enabled = true;
            var trigger = TriggerOf(state);
            if (trigger == null)
            {
                HideLooks();
                LogUnsupported(state);
                return;
            }
            if (gameObject.IsLive) _directing = StartCoroutine(Co_Directing(trigger, directingDelay));
            else _pendingDirecting = (trigger, directingDelay);
            return;
        }

        if (_animator != null) _animator.enabled = false;
        HideLooks();
        var look = LookOf(state);
        if (look == null)
        {
            LogUnsupported(state);
            return;
        }
        look.SetActive(true);
    }

    protected override void OnEnable()
    {
        if (_pendingDirecting is not { } pending) return;
        _pendingDirecting = null;
        _directing = StartCoroutine(Co_Directing(pending.trigger, pending.delay));
    }

    /// <summary>Writes the stage's number (1 to 6 in the round) on every look that shows one.</summary>
    public void SetNumber(int number)
    {
        foreach (var label in TXT_Numbers)
            if (label != null) label.text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private IEnumerator Co_Directing(string trigger, float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        else if (delay == 0f) yield return null;
        _directing = null;
        if (_animator == null) yield break;
        // A trigger left over from an earlier call must not pull the block back out of this look.
        _animator.ResetTrigger(_aniTriggerName_Default);
        _animator.ResetTrigger(_aniTriggerName_Success);
        _animator.ResetTrigger(_aniTriggerName_Fail);
        _animator.SetTrigger(trigger);
    }

    private string? TriggerOf(EState state) => state switch
    {
        EState.Default => _aniTriggerName_Default,
        EState.Success => _aniTriggerName_Success,
        EState.Fail => _aniTriggerName_Fail,
        _ => null,
    };

    private GameObject? LookOf(EState state) => state switch
    {
        EState.Default => GO_Default,
        EState.Success => GO_Success,
        EState.Fail => GO_Fail,
        _ => null,
    };

    private void HideLooks()
    {
        GO_Default?.SetActive(false);
        GO_Success?.SetActive(false);
        GO_Fail?.SetActive(false);
    }

    private static void LogUnsupported(EState state) => Log.Error("[CurrentStageBlock.Init] 지원지 않는 상태 입니다. state: " + state);
}
