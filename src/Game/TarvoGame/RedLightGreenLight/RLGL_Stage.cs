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
    /// <summary>A sweep ends once this long has passed without a shot.</summary>
    public const float SWEEP_QUIET_SECONDS = 1f;
    public const float SHOT_INTERVAL = 0.05f;
    /// <summary>Seconds a taken continue adds to the countdown.</summary>
    public const float REVIVE_BONUS = 10f;
    /// <summary>Seconds the win plays before the result screen.</summary>
    public const float SUCCESS_DELAY = 2f;
    /// <summary>Seconds the fall plays before the result screen.</summary>
    public const float FAIL_DELAY = 3.5f;
    public const float CHANT_SECONDS = 4f;

    public RLGL_Boss? boss;
    public RLGL_SceneUI? sceneUI;
    public List<RLGL_Character> characters = [];
    public RLGL_Character? user;
    public MeshRenderer? finishLine;
    public Material? finishRed;
    public Material? finishGreen;
    public HUDController? hud;
    public RLGL_CameraFollow? cameraFollow;
    /// <summary>Seconds the camera takes from the opening view to behind the player.</summary>
    public float openingDuration = 1.5f;
    /// <summary>Told the outcome once: true when the player crossed the line.</summary>
    public Action<bool>? onFinish;

    private float _remain = PLAY_DURATION;
    private bool _playing;
    private bool _timeOver;
    private bool _starting;
    private Coroutine? _coIngameUpdate;
    private bool _timerPause;
    private bool _isRevived;
    private bool _finished;

    public bool IsStarting => _starting;
    public bool IsPlaying => _playing;
    public bool IsFinished => _finished;
    public float Remain => _remain;
    public ELightState BossLightState => boss?.LightState ?? ELightState.Red;
    public int LiveCount => characters.Count(c => c.State != RLGL_Character.EState.Dead);

    public void StartIngame()
    {
        if (_starting || _playing || _finished)
        {
            Log.Error("[RedLightGreenLight.SceneObject.Stage.Init] 이미 게임이 진행 중 입니다.");
            return;
        }
        _starting = true;
        StartCoroutine(Co_StartIngame());
    }

    private IEnumerator Co_StartIngame()
    {
        sceneUI?.ShowTimerUI(_remain, LiveCount);
        if (cameraFollow != null) yield return cameraFollow.Co_MoveToFollow(openingDuration);
        _starting = false;
        _playing = true;
        _coIngameUpdate = StartCoroutine(Co_UpdateIngame());
    }

    protected override void Update()
    {
        if (!_playing || _finished || _timeOver) return;
        if (!_timerPause) _remain = MathF.Max(0f, _remain - Time.deltaTime);
        sceneUI?.SetTimer(_remain, LiveCount);
        if (_remain <= 0f) TimeOver();
    }

    private IEnumerator Co_UpdateIngame()
    {
        var level = 0f;
        var first = true;
        SetGreen(0.5f);
        while (!_finished)
        {
            var green = first ? FIRST_GREEN : Rng.Range(2f - level, 3.5f - level);
            first = false;
            if (user?.State != RLGL_Character.EState.Survived) SoundManager.PlaySFX(SoundName.MUGUNGHWA_PURITY_4SEC, 0f, CHANT_SECONDS / (green + 0.35f), 1f);
            yield return new WaitForSeconds(green);

            boss?.SetState(ELightState.Red, TURN_SECONDS);
            SoundManager.PlaySFX(SoundName.RED_REDLIGHT2);
            yield return new WaitForSeconds(TURN_SECONDS);
            ShowLight(false);
            yield return Co_KillCharacters();
            if (user?.State == RLGL_Character.EState.Dead) yield return Co_UserDied();
            if (_finished) yield break;

            SetGreen(TURN_SECONDS);
            yield return new WaitForSeconds(TURN_SECONDS);
            level = MathF.Min(0.75f, level + 0.05f);
        }
    }

    private void SetGreen(float duration)
    {
        boss?.SetState(ELightState.Green, duration);
        SoundManager.PlaySFX(SoundName.RED_GREENLIGHT);
        ShowLight(true);
    }

    private void ShowLight(bool green)
    {
        if (finishLine != null && (green ? finishGreen : finishRed) is { } m) finishLine.material = m;
        sceneUI?.ShowLightMessage(green);
    }

    // Everyone caught moving while the doll looks is shot, one after another; the sweep goes on until a
    // whole quiet second has passed, so whoever sets off during it is caught too.
    private IEnumerator Co_KillCharacters()
    {
        var quiet = 0f;
        var shots = 0;
        var interval = new WaitForSeconds(SHOT_INTERVAL);
        while (quiet < SWEEP_QUIET_SECONDS)
        {
            foreach (var c in characters.ToArray())
            {
                if (!c.IsMoving) continue;
                // Every other shot is heard, so a volley does not drown the field.
                Shoot(c, loud: shots % 2 == 0);
                shots++;
                quiet = 0f;
                yield return interval;
            }
            yield return null;
            quiet += Time.deltaTime;
        }
    }

    private void Shoot(RLGL_Character c, bool loud)
    {
        c.Kill();
        hud?.SetVisibleHUD(c.Id, false);
        if (loud) SoundManager.PlaySFX(SoundName.GUN_4_1);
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
        if (answer == true && user != null)
        {
            user.Revive();
            hud?.SetVisibleHUD(user.Id, true);
            _remain += REVIVE_BONUS;
        }
        else Finish(false);
    }

    public void OnSurvivedCharacter(RLGL_Character character)
    {
        if (character == user) Finish(true);
    }

    // Time up: whoever has not crossed is shot; the player still gets the continue, which adds time and
    // starts the light cycle afresh.
    private void TimeOver()
    {
        if (user?.State == RLGL_Character.EState.Survived) return;
        _timeOver = true;
        if (_coIngameUpdate != null) StopCoroutine(_coIngameUpdate);
        _coIngameUpdate = null;
        StartCoroutine(Co_TimeOver());
    }

    private IEnumerator Co_TimeOver()
    {
        var interval = new WaitForSeconds(0.01f);
        foreach (var c in characters.ToArray())
        {
            if (c.State != RLGL_Character.EState.Live) continue;
            Shoot(c, loud: true);
            yield return interval;
        }
        if (user?.State == RLGL_Character.EState.Dead) yield return Co_UserDied();
        if (_finished) yield break;
        _timeOver = false;
        _coIngameUpdate = StartCoroutine(Co_UpdateIngame());
    }

    private void Finish(bool success)
    {
        if (_finished) return;
        _finished = true;
        foreach (var c in characters) c.SetRunning(false);
        StartCoroutine(Co_Finish(success));
    }

    private IEnumerator Co_Finish(bool success)
    {
        yield return new WaitForSeconds(success ? SUCCESS_DELAY : FAIL_DELAY);
        onFinish?.Invoke(success);
    }
}
