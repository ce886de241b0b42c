using System.Numerics;
using Engine;
using Norvane.Core;
using TarvoGame.RedLightGreenLight.Common;

namespace TarvoGame.RedLightGreenLight.SceneObject;

/// <summary>
/// One contestant on the field, the player's included: a body that stands, runs in a direction at a
/// speed that ramps up, dies when shot and dives over the finish line. Simulated contestants are driven
/// by an AI routine (the Ai files); the player's by <see cref="CharacterController"/>.
/// </summary>
public sealed partial class RLGL_Character : Behaviour
{
    public enum EState { Ready = 0, Idle = 1, Run = 2, Die = 3, Dive = 4, Survived = 5 }

    /// <summary>Where the stage loads the contestant template from (see <see cref="RLGL_CharacterTemplate"/>).</summary>
    public const string RESOURCE_PATH = "RedLightGreenLight/RLGL_Character";

    public const float USER_MASS = 2.5f;

    public Animator? _animator;
    public string[]? _aniTriggers_Idle;
    public string[]? _aniTriggers_Run;
    public string[]? _aniTriggers_Die;
    public string[]? _aniTriggers_dive;
    public string[]? _aniTriggers_Survived;
    public float _minMoveSpeed = 4f;
    public float _maxMoveSpeed = 8f;
    public float _maxSpeedArrivalTime = 1f;
    public MeshRenderer? _renderer;
    /// <summary>Further parts that wear the player's material with <see cref="_renderer"/> (the sleeves).</summary>
    public MeshRenderer[]? _userMaterialParts;
    public Material? _matUser;
    /// <summary>Shared shirt colours; a contestant wears the one its id picks, so the crowd is mixed but still batches.</summary>
    public Material[]? _shirtMaterials;
    public SkinAssignHelper? _skinAssignHelper;
    public Transform? _nicknameTf;
    public GameObject? _bottomMark;
    public Rigidbody? _rigid;
    public Collider? _col;

    private float _movingTimer;
    private float _moveSpeed;
    private float _moveSpeedDist;
    private Vector3 _moveDir;
    private int deathEye;
    private Func<ELightState>? _onGetBossState;
    private Action<RLGL_Character, bool>? _onSurvived;
    private string _animatorOldTrigger = "";
    private int _finishLineLayer = -1;

    public bool IsUser { get; private set; }
    public int Id { get; private set; } = -1;
    public EState State { get; private set; }

    /// <summary>How many rotating-wall zones the contestant stands in; above 0 it is shot at red even standing still.</summary>
    public int DeathEye
    {
        get => deathEye;
        set => deathEye = Math.Max(0, value);
    }

    public Vector3 NicknamePosition => _nicknameTf != null ? _nicknameTf.position : transform.position;
    public Vector3 Velocity => _rigid != null ? _rigid.velocity : Vector3.Zero;
    public Collider? Col => _col;

    /// <summary>The running direction (horizontal, unit length once set).</summary>
    public Vector3 MoveDir => _moveDir;

    /// <summary>The speed the body runs at this frame.</summary>
    public float MoveSpeed => _moveSpeed;

    protected override void Awake() => _finishLineLayer = GameLayers.Layer(GameLayers.RLGL_FINISH_LINE);

    public void Init(int id, Func<ELightState> onGetBossState, Action<RLGL_Character, bool> onSurvived)
    {
        IsUser = false;
        Id = id;
        State = EState.Ready;
        _onGetBossState = onGetBossState;
        _onSurvived = onSurvived;
        _bottomMark?.SetActive(false);
        WearShirt(_shirtMaterials is { Length: > 0 } shirts ? shirts[id % shirts.Length] : null);
        PlayAnimation(EState.Idle);
    }

    private void WearShirt(Material? material)
    {
        if (material == null) return;
        if (_renderer != null) _renderer.material = material;
        if (_userMaterialParts == null) return;
        foreach (var part in _userMaterialParts)
            if (part != null) part.material = material;
    }

    public void Release() => IsUser = false;

    public void SetToUserCharacter()
    {
        IsUser = true;
        _bottomMark?.SetActive(true);
        if (_rigid != null) _rigid.mass = USER_MASS;
        if (_matUser == null) return;
        WearShirt(_matUser);
    }

    /// <summary>Dresses the character in the player's current skin (the settings log when they cannot load).</summary>
    public void ApplyUserSkin() => SkinSettings.Instance?.AssignSkinToUserSkin(_skinAssignHelper);

    public void StartIngame()
    {
        PlayAnimation(EState.Idle);
        _moveSpeedDist = _maxMoveSpeed - _minMoveSpeed;
        if (IsUser) return;
        _moveDir = Vector3.UnitZ;
        StartAi(smart: Rng.Range(0, 10) == 0);
    }

    public void StopIngame(bool toDeath)
    {
        if (State == EState.Survived) return;
        StopAi();
        if (!toDeath) return;
        if (IsUser) Haptic.Failure();
        if (State != EState.Die)
        {
            State = EState.Idle;
            PlayAnimation(EState.Idle);
        }
        State = EState.Die;
        if (_rigid != null)
        {
            _rigid.velocity = Vector3.Zero;
            _rigid.isKinematic = true;
        }
        if (_col != null) _col.enabled = false;
        PlayAnimation(EState.Die);
    }

    public void BeginMove()
    {
        if (State is EState.Die or EState.Survived) return;
        State = EState.Run;
        _movingTimer = 0f;
        _moveSpeed = _minMoveSpeed;
        PlayAnimation(EState.Run);
    }

    public void FinishMove()
    {
        if (State is EState.Die or EState.Survived) return;
        State = EState.Idle;
        PlayAnimation(EState.Idle);
    }

    public void SetMoveDir(Vector3 dir)
    {
        if (State is EState.Die or EState.Survived) return;
        _moveDir = dir;
        transform.rotation = EulerMath.Euler(0f, YawOf(dir), 0f);
    }

    public void Revive()
    {
        if (State != EState.Die) return;
        State = EState.Idle;
        if (_rigid != null) _rigid.isKinematic = false;
        if (_col != null) _col.enabled = true;
        DeathEye = 0;
        PlayAnimation(EState.Idle);
    }

    public void PlayAnimation(EState state)
    {
        if ((state is EState.Idle or EState.Run or EState.Dive) && (State is EState.Die or EState.Survived)) return;
        if (state == EState.Die && State == EState.Survived) return;
        var triggers = TriggersOf(state);
        if (triggers == null || triggers.Length == 0 || _animator == null) return;
        if (_animatorOldTrigger.Length > 0) _animator.ResetTrigger(_animatorOldTrigger);
        var trigger = triggers[Rng.Range(0, triggers.Length)];
        _animatorOldTrigger = trigger;
        _animator.SetTrigger(trigger);
    }

    private string[]? TriggersOf(EState state) => state switch
    {
        EState.Idle => _aniTriggers_Idle,
        EState.Run => _aniTriggers_Run,
        EState.Die => _aniTriggers_Die,
        EState.Dive => _aniTriggers_dive,
        EState.Survived => _aniTriggers_Survived,
        _ => null,
    };

    protected override void Update()
    {
        if (_rigid == null) return;
        switch (State)
        {
            case EState.Run:
                _rigid.velocity = RunVelocityDir() * _moveSpeed;
                // The new speed applies from the next frame.
                _movingTimer = MathF.Min(_movingTimer + Time.deltaTime, _maxSpeedArrivalTime);
                var ramp = _maxSpeedArrivalTime > 0f ? _movingTimer / _maxSpeedArrivalTime : 1f;
                _moveSpeed = _minMoveSpeed + _moveSpeedDist * ramp;
                _animator?.SetFloat(RLGL_CharacterAnimations.RUN_PACE, RunPace(ramp));
                break;
            case EState.Die:
                break;
            default:
                // Only when moving, so a body at rest may sleep.
                if (_rigid.velocity != Vector3.Zero) _rigid.velocity = Vector3.Zero;
                break;
        }
    }

    /// <summary>The run cycle quickens with the speed, from a jog to a sprint.</summary>
    private static float RunPace(float ramp) => 0.85f + 0.45f * ramp;

    /// <summary>The heading of a direction in degrees from forward, negative to the left; 0 for no direction.</summary>
    internal static float YawOf(Vector3 dir)
    {
        var length = dir.Length();
        if (length < 1e-6f) return 0f;
        var cos = Math.Clamp(Vector3.Dot(Vector3.UnitZ, dir) / length, -1f, 1f);
        var angle = MathF.Acos(cos) * Mathf.Rad2Deg;
        return dir.X < 0f ? -angle : angle;
    }
}
