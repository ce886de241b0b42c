using System.Collections;
using Engine;
using Engine.UI;
using Norvane.Core;
using Norvane.Game.Common.Scripts;

/// <summary>
/// The claw's cycle: it sweeps from side to side, pausing at each end; one press drops it. It opens,
/// goes down, closes on whatever the grab point touched, comes up, carries it to the delivery spot
/// (across, then forward), lets go and hands the outcome to the game. The drop runs in physics steps.
/// </summary>
public sealed class ClawController : Behaviour
{
    public const string IS_SPREAD = "isSpread";
    public const string IS_CLOSED = "isClosed";
    public const string IS_FALL_DOWN = "isFallDown";
    /// <summary>How near the limit it is heading for the claw turns.</summary>
    public const float TURN_DISTANCE = 0.05f;
    /// <summary>The claw's local height at the bottom of its drop.</summary>
    public const float BOTTOM = -1f;
    public const float CLOSE_SECONDS = 1f;
    public const float DELIVERY_PAUSE = 0.5f;
    public const float DELIVERY_SPEED = 0.5f;
    public const float DELIVERY_SNAP = 0.01f;
    public const float RELEASE_SECONDS = 1f;

    public Transform? claw;
    public Animator? clawAnim;
    public float xMax;
    public float xMin;
    public int xDir;
    public float xSpeed;
    public float durationToMove;
    public bool isPatrol;
    public float ySpeed;
    public float xEndPos;
    public float zEndPos;
    public GameObject? tabToClickPanel;
    /// <summary>The "tap to drop" hint: it has said its piece once the claw drops.</summary>
    public GameObject? dropHint;
    public bool isClick;

    private bool _started;
    private bool _turning;
    private double _turnAt;

    /// <summary>The claw has handed its catch (or nothing) to the game.</summary>
    public bool IsDone { get; private set; }

    protected override void Start()
    {
        xMax = 0.15f;
        xMin = -1.24f;
        xDir = 1;
        xSpeed = 0.7f;
        durationToMove = 0.2f;
        isPatrol = false;
        ySpeed = 0.8f;
        xEndPos = 0.096f;
        zEndPos = -1.146f;
        isClick = false;
        if (claw != null) clawAnim = claw.GetComponent<Animator>();
        // Loaded with the scene, not at the first drop.
        SoundManager.PreLoad(SoundName.CLAW_MOTOR, false);
        SoundManager.PreLoad(SoundName.CLAW_GRAB, false);
    }

    /// <summary>Sets the claw sweeping, unless it already is (or has been dropped).</summary>
    public void OnGameStart()
    {
        _started = true;
        if (isPatrol || isClick) return;
        isPatrol = true;
    }

    protected override void Update()
    {
        // The tap panel takes the pointer; Space and the pad's A drop the claw too.
        if (_started && !isClick && tabToClickPanel is { activeInHierarchy: true }
            && (Input.GetKeyDown(KeyCode.Space) || Input.GetGamepadButtonDown(GamepadButton.A)))
        {
            ClicktoStretch();
            return;
        }
        if (_turning)
        {
            Turn();
            return;
        }
        if (!isPatrol || claw == null) return;
        var p = claw.localPosition;
        var reached = SweepMotion.Advance(ref p.X, xDir, xSpeed, xMin, xMax, TURN_DISTANCE, Time.deltaTime);
        claw.localPosition = p;
        if (!reached) return;
        isPatrol = false;
        _turning = true;
        _turnAt = Time.timeAsDouble + durationToMove;
    }

    // The pause at an end of the sweep, timed here rather than by a routine started at every end; the
    // claw sets off on the frame after it ends, as it did after a waiting routine.
    private void Turn()
    {
        if (Time.timeAsDouble + 1e-7 < _turnAt) return;
        _turning = false;
        // A drop during the pause ends the sweep for good.
        if (isClick) return;
        xDir = -xDir;
        isPatrol = true;
    }

    /// <summary>Drops the claw; only the first press of the game counts.</summary>
    public void ClicktoStretch()
    {
        if (!_started || isClick || claw == null) return;
        isPatrol = false;
        isClick = true;
        dropHint?.SetActive(false);
        clawAnim?.SetBool(IS_SPREAD, true);
        StartCoroutine(Co_Drop());
    }

    private IEnumerator Co_Drop()
    {
        var claw = this.claw!;
        SoundManager.PlaySFX(SoundName.CLAW_MOTOR);
        while (claw.localPosition.Y > BOTTOM)
        {
            yield return Wait.FixedUpdate;
            claw.localPosition -= new System.Numerics.Vector3(0f, ySpeed * Time.fixedDeltaTime, 0f);
        }
        clawAnim?.SetBool(IS_SPREAD, false);
        clawAnim?.SetBool(IS_CLOSED, true);
        SoundManager.PlaySFX(SoundName.CLAW_GRAB);
        yield return Wait.Seconds(CLOSE_SECONDS);
        var rigging = RiggingPoint.instance;
        rigging?.ConnectDoll(rigging.CurDoll);

        SoundManager.PlaySFX(SoundName.CLAW_MOTOR);
        while (claw.localPosition.Y < 0f)
        {
            yield return Wait.FixedUpdate;
            var p = claw.localPosition;
            p.Y = MathF.Min(0f, p.Y + ySpeed * Time.fixedDeltaTime);
            claw.localPosition = p;
        }

        yield return Wait.Seconds(DELIVERY_PAUSE);
        SoundManager.PlaySFX(SoundName.CLAW_MOTOR);
        yield return Co_Deliver(0, xEndPos);
        yield return Wait.Seconds(DELIVERY_PAUSE);
        SoundManager.PlaySFX(SoundName.CLAW_MOTOR);
        yield return Co_Deliver(2, zEndPos);

        clawAnim?.SetBool(IS_CLOSED, false);
        clawAnim?.SetBool(IS_FALL_DOWN, true);
        rigging?.SpreadOut(rigging.CurDoll);
        yield return Wait.Seconds(RELEASE_SECONDS);
        IsDone = true;
        DollGameManager.instance?.FinalCalculate(RiggingPoint.instance?.CurDoll);
    }

    // Moves one local axis (0 = x, 2 = z) to the target at the delivery speed, then sets it exactly.
    private IEnumerator Co_Deliver(int axis, float target)
    {
        var claw = this.claw!;
        while (MathF.Abs(Axis(claw.localPosition, axis) - target) > DELIVERY_SNAP)
        {
            yield return Wait.FixedUpdate;
            var now = Axis(claw.localPosition, axis);
            var step = DELIVERY_SPEED * Time.fixedDeltaTime;
            claw.localPosition = WithAxis(claw.localPosition, axis, now + Math.Clamp(target - now, -step, step));
        }
        claw.localPosition = WithAxis(claw.localPosition, axis, target);
    }

    private static float Axis(System.Numerics.Vector3 v, int axis) => axis == 0 ? v.X : v.Z;

    private static System.Numerics.Vector3 WithAxis(System.Numerics.Vector3 v, int axis, float value) =>
        axis == 0 ? v with { X = value } : v with { Z = value };
}
