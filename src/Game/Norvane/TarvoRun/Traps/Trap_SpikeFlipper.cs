/*
 * Runs a spiked panel through a six-state loop, advanced once per frame by OnUpdate. Right leads
 * to Reload_From_Right, Wait_From_Right and then Left, which goes through its own reload and wait
 * back to Right. Move drives the slams and reloads, Wait the pauses, and each sets the next state
 * when its time is up. With the default times a side takes 0.25 + 0.25 + 1 = 1.5 seconds, and the
 * full loop 3. The colliders are switched along with the state, so the trigger handler needs no
 * check of its own.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Norvane.Common.Scripts;

namespace Norvane.TarvoRun;

/// <summary>
/// A spiked panel standing on the track that slams down to one side, stands up again, pauses and slams down
/// to the other. It hurts only while slamming, and only on the side it slams.
/// </summary>
public sealed class Trap_SpikeFlipper : TrapBase
{
    public enum State { Right = 0, Left = 1, Wait_From_Right = 2, Wait_From_Left = 3, Reload_From_Right = 4, Reload_From_Left = 5 }

    /// <summary>The flipping panel; its local rotation is always Euler(angle, 90, 90).</summary>
    public Transform? wall;
    public float flipTimeLength = 0.25f;
    public float reloadTimeLength = 0.25f;
    public float intervalTimeLength = 1f;
    public AnimationCurve flipCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public AnimationCurve reloadCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public int damage;
    public State currentState = State.Left;
    public Collider? leftCollider;
    public Collider? rightCollider;
    public float targetAngle = 90f;
    /// <summary>
    /// Seconds into the current slam or reload. Both share it, so it must be back at zero before
    /// either begins.
    /// </summary>
    public float progressTime;
    public float waitTime;

    /// <summary>The panel's angle: 0 upright, ±<see cref="targetAngle"/> down on either side.</summary>
    public float Angle { get; private set; }

    protected override void Start()
    {
        if (wall == null) return;
        targetAngle = 90f;
        ApplyImmediateState(currentState);
    }

    public void ApplyImmediateState(State state)
    {
        currentState = state;
        switch (state)
        {
            case State.Left or State.Wait_From_Left: SetAngle(-targetAngle); break;
            case State.Reload_From_Right: SetAngle(0f); break;
            case State.Right or State.Wait_From_Right: SetAngle(targetAngle); break;
        }
        // Left turns on the left collider and Right the right one; the other four states leave
        // both off.
        SetColliders(state == State.Left, state == State.Right);
    }

    protected override void OnUpdate()
    {
        if (wall == null) return;
        var dt = Time.deltaTime;
        switch (currentState)
        {
            case State.Right:
                SetColliders(false, true);
                Move(dt, flipTimeLength, flipCurve, 0f, targetAngle, State.Reload_From_Right);
                break;
            case State.Left:
                SetColliders(true, false);
                Move(dt, flipTimeLength, flipCurve, 0f, -targetAngle, State.Reload_From_Left);
                break;
            case State.Reload_From_Right:
                SetColliders(false, false);
                Move(dt, reloadTimeLength, reloadCurve, targetAngle, 0f, State.Wait_From_Right);
                break;
            case State.Reload_From_Left:
                SetColliders(false, false);
                Move(dt, reloadTimeLength, reloadCurve, -targetAngle, 0f, State.Wait_From_Left);
                break;
            case State.Wait_From_Right:
                Wait(dt, State.Left);
                break;
            case State.Wait_From_Left:
                Wait(dt, State.Right);
                break;
        }
    }

    /// <summary>
    /// Turns elapsed time into a share of the length, bends it by the curve and blends the angle.
    /// Halfway through a slam to the right, 0.125 of 0.25 seconds, the share is 0.5 and the eased
    /// angle 45. A length of zero or less counts as finished, so the panel jumps to its end in one
    /// frame.
    /// </summary>
    private void Move(float dt, float length, AnimationCurve curve, float from, float to, State next)
    {
        progressTime += dt;
        var u = length > 0f ? Math.Clamp(progressTime / length, 0f, 1f) : 1f;
        SetAngle(Mathf.Lerp(from, to, curve.Evaluate(u)));
        if (u < 1f) return;
        // Both timers are cleared because the next state may be another Move or a Wait. Time past
        // the end is dropped, not carried over.
        progressTime = 0f;
        waitTime = 0f;
        // Switched off in the same frame the slam ends, so a panel lying down no longer hurts.
        SetColliders(false, false);
        currentState = next;
    }

    private void Wait(float dt, State next)
    {
        SetColliders(false, false);
        waitTime += dt;
        if (waitTime < intervalTimeLength) return;
        progressTime = 0f;
        currentState = next;
        // Turns on the coming slam's collider at once, a frame before Move first turns the panel.
        SetColliders(next == State.Left, next == State.Right);
    }

    private void SetAngle(float angle)
    {
        Angle = angle;
        if (wall != null) wall.localRotation = EulerMath.Euler(angle, 90f, 90f);
    }

    /// <summary>
    /// Writes a collider's flag only when it differs, since this is called every frame. Either
    /// collider may be missing.
    /// </summary>
    private void SetColliders(bool left, bool right)
    {
        if (leftCollider != null && leftCollider.enabled != left) leftCollider.enabled = left;
        if (rightCollider != null && rightCollider.enabled != right) rightCollider.enabled = right;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Other colliders are ignored, so only the player's can cost power here.
        if (!GameManager.IsPlayerCollider(other)) return;
        GameManager.PlayerDamage(damage, other.transform.position);
    }
}
