using System.Collections;
using Engine;
using Norvane.Core;
using Norvane.Game.Common.Scripts;

namespace TarvoGame.RedLightGreenLight;

/// <summary>
/// The round: the light cycle, the sweeps that shoot whoever moves on red, the countdown, the one continue,
/// and the end, reported straight to the result screen.
/// </summary>
public sealed class RLGL_Stage : Behaviour
{
    public const float PLAY_DURATION = 40f;
    public const float FIRST_GREEN = 4f;
    public const float TURN_SECONDS = 0.75f;
    /// <summary>How long a sweep watches for movers after the doll has turned.</summary>
    public const float SWEEP_SECONDS = 0.6f;
    /// <summary>Seconds the fall or the win plays before the result screen.</summary>
    public const float END_DELAY = 2f;
    public const float CHANT_SECONDS = 4f;

    public RLGL_Boss? boss;
    public RLGL_SceneUI? sceneUI;
    public List<RLGL_Character> characters = [];
    public RLGL_Character? user;
    public MeshRenderer? finishLine;
    public Material? finishRed;
    public Material? finishGreen;
    /// <summary>Told the outcome once: true when the player crossed the line.</summary>
    public Action<bool>? onFinish;

    private float _remain = PLAY_DURATION;
    private bool _playing;
    private bool _sweeping;
    private bool _timerPause;
    private bool _isRevived;
    private bool _finished;

    public bool IsPlaying => _playing;
    public bool IsFinished => _finished;
    public float Remain => _remain;
    public ELightState BossLightState => boss?.LightState ?? ELightState.Red;
    public int LiveCount => characters.Count(c => c.State != RLGL_Character.EState.Dead);

    public void StartIngame()
    {
        if (_playing || _finished)
        {
            Log.Error("[RedLightGreenLight.SceneObject.Stage.Init] 이미 게임이 진행 중 입니다.");
            return;
        }
        _playing = true;
        sceneUI?.ShowTimerUI(_remain, LiveCount);
        StartCoroutine(Co_UpdateIngame());
    }

    protected override void Update()
    {
        if (!_playing || _finished) return;
        if (_sweeping) Sweep();
        if (!_timerPause) _remain = MathF.Max(0f, _remain - Time.deltaTime);
        sceneUI?.SetTimer(_remain, LiveCount);
        if (_remain <= 0f) TimeOver();
    }

    private IEnumerator Co_UpdateIngame()
    {
        var level = 0f;
        var first = true;
        SetLight(ELightState.Green, 0.5f);
        while (!_finished)
        {
            var green = first ? FIRST_GREEN : Rng.Range(2f - level, 3.5f - level);
            first = false;
            if (user?.State != RLGL_Character.EState.Survived) SoundManager.PlaySFX(SoundName.MUGUNGHWA_PURITY_4SEC, 0f, CHANT_SECONDS / (green + 0.35f), 1f);
            yield return new WaitForSeconds(green);

            SetLight(ELightState.Red, TURN_SECONDS);
            yield return new WaitForSeconds(TURN_SECONDS);
            _sweeping = true;
            yield return new WaitForSeconds(SWEEP_SECONDS);
            _sweeping = false;
            if (user?.State == RLGL_Character.EState.Dead) yield return Co_UserDied();
            if (_finished) yield break;

            SetLight(ELightState.Green, TURN_SECONDS);
            yield return new WaitForSeconds(TURN_SECONDS);
            level = MathF.Min(0.75f, level + 0.05f);
        }
    }

    private void SetLight(ELightState state, float duration)
    {
        boss?.SetState(state, duration);
        var green = state == ELightState.Green;
        if (finishLine != null && (green ? finishGreen : finishRed) is { } m) finishLine.material = m;
        sceneUI?.ShowLightMessage(green);
        if (!green) SoundManager.PlaySFX(SoundName.RED_REDLIGHT2);
        else if (_playing) SoundManager.PlaySFX(SoundName.RED_GREENLIGHT);
    }

    // Everyone caught moving while the doll looks is shot.
    private void Sweep()
    {
        foreach (var c in characters)
        {
            if (!c.IsMoving) continue;
            c.Kill();
            SoundManager.PlaySFX(SoundName.GUN_4_1);
        }
    }

    // The first death offers the continue (the countdown waits); a second one, or a refusal, ends the game.
    private IEnumerator Co_UserDied()
    {
        if (_isRevived)
        {
            Finish(false);
            yield break;
        }
        _isRevived = true;
        _timerPause = true;
        bool? answer = null;
        Continue.Show(Continue.Reward.Time, null, taken => answer = taken);
        yield return new WaitUntil(() => answer != null);
        _timerPause = false;
        if (answer == true) user?.Revive();
        else Finish(false);
    }

    public void OnSurvivedCharacter(RLGL_Character character)
    {
        if (character == user) Finish(true);
    }

    private void TimeOver()
    {
        foreach (var c in characters)
            if (c.State == RLGL_Character.EState.Live) c.Kill();
        Finish(false);
    }

    private void Finish(bool success)
    {
        if (_finished) return;
        _finished = true;
        _sweeping = false;
        foreach (var c in characters) c.SetRunning(false);
        StartCoroutine(Co_Finish(success));
    }

    private IEnumerator Co_Finish(bool success)
    {
        yield return new WaitForSeconds(END_DELAY);
        onFinish?.Invoke(success);
    }
}
