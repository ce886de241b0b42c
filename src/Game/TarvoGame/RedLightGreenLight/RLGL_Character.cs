using System.Numerics;
using Engine;

namespace TarvoGame.RedLightGreenLight;

/// <summary>One contestant: runs towards the finish line while told to, falls when shot, stops once across.</summary>
public sealed class RLGL_Character : Behaviour
{
    public enum EState { Live, Dead, Survived }

    public const float RUN_SPEED = 3.2f;

    public int Id;
    public bool IsUser;
    /// <summary>World depth of the finish line.</summary>
    public float finishZ;
    public Action<RLGL_Character>? onSurvived;

    private Animator? _animator;
    private bool _running;

    public EState State { get; private set; } = EState.Live;

    public bool IsMoving => _running && State == EState.Live;

    protected override void Awake() => _animator = GetComponent<Animator>();

    public void SetRunning(bool running)
    {
        _running = running && State == EState.Live;
        _animator?.SetFloat(Engine.HumanoidController.Speed, _running ? RUN_SPEED : 0f);
    }

    /// <summary>Shot: stops and falls with the death clip.</summary>
    public void Kill()
    {
        if (State != EState.Live) return;
        SetRunning(false);
        State = EState.Dead;
        _animator?.SetBool(Engine.HumanoidController.Dead, true);
    }

    /// <summary>The continue: stands up again where it fell.</summary>
    public void Revive()
    {
        if (State != EState.Dead) return;
        State = EState.Live;
        _animator?.SetBool(Engine.HumanoidController.Dead, false);
    }

    protected override void Update()
    {
        if (!IsMoving) return;
        transform.position += new Vector3(0f, 0f, RUN_SPEED * Time.deltaTime);
        if (transform.position.Z < finishZ) return;
        SetRunning(false);
        State = EState.Survived;
        onSurvived?.Invoke(this);
    }
}
