/*
 * Slides a spinning roller between two ends of a rail in a four-state loop: Left, Wait_From_Left,
 * Right, Wait_From_Right. Start works out the ends, OnUpdate spins the roller and advances the
 * state, and TrapRail does the stepping and the resting. At the defaults a crossing of 10 at speed
 * 5 takes about 2 seconds and a rest 1, so a full loop lasts about 6.
 */
using System.Numerics;
using Engine;
using Norvane.Common.Scripts;

namespace Norvane.TarvoRun;

/// <summary>A spiked roller spinning on its axis while it travels from one end of its rail to the other, resting at each end.</summary>
public sealed class Trap_SpikeRoller : TrapBase
{
    public enum State { Left = 0, Right = 1, Wait_From_Left = 2, Wait_From_Right = 3 }

    /// <summary>Length of the rail model at scale 1.</summary>
    public const float UNIT_RAIL_LENGTH = 6.0f;

    public Transform? wall;
    public Transform? rail;
    public float railLength = 10f;
    public float moveSpeed = 5f;
    /// <summary>Degrees per second, always turning.</summary>
    public float rotateSpeed = 120f;
    public float intervalTimeLength = 1f;
    public int damage;
    public State currentState = State.Left;
    public float leftTargetX;
    public float rightTargetX;
    public float waitTime;

    protected override void Start()
    {
        if (wall == null) return;
        // The ends lie evenly around the rail's middle: a length of 10 gives -5 and 5. They are
        // worked out only here, so a later change of railLength does not move them.
        leftTargetX = -railLength / 2f;
        rightTargetX = railLength / 2f;
        ApplyImmediateState(currentState);
    }

    public void ApplyImmediateState(State state)
    {
        currentState = state;
        waitTime = 0f;
        if (rail != null)
        {
            var s = rail.localScale;
            // Stretches the model along X alone: 10 / 6 is a scale of about 1.67.
            rail.localScale = new Vector3(railLength / UNIT_RAIL_LENGTH, s.Y, s.Z);
        }
        if (wall == null) return;
        var p = wall.localPosition;
        wall.localPosition = p with { X = state is State.Left or State.Wait_From_Left ? leftTargetX : rightTargetX };
    }

    protected override void OnUpdate()
    {
        if (wall == null) return;
        var dt = Time.deltaTime;
        // Runs before the switch, so the roller keeps spinning while it rests. The angle is
        // converted because the quaternion call takes radians; 120 degrees per second is a turn
        // every 3 seconds.
        wall.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotateSpeed * dt * Mathf.Deg2Rad);
        switch (currentState)
        {
            // The step's sign must point at the target: negative for the left end, positive for
            // the right.
            case State.Left: Slide(-moveSpeed * dt, leftTargetX, State.Wait_From_Left); break;
            case State.Right: Slide(moveSpeed * dt, rightTargetX, State.Wait_From_Right); break;
            case State.Wait_From_Left: Wait(dt, State.Right); break;
            case State.Wait_From_Right: Wait(dt, State.Left); break;
        }
    }

    private void Slide(float step, float targetX, State arrived)
    {
        if (!TrapRail.Slide(wall!, step, targetX)) return;
        // Rest counts up in this same field, so it has to start each pause from zero.
        waitTime = 0f;
        currentState = arrived;
    }

    private void Wait(float dt, State next)
    {
        if (TrapRail.Rest(ref waitTime, dt, intervalTimeLength)) currentState = next;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!GameManager.IsPlayerCollider(other)) return;
        GameManager.PlayerDamage(damage, other.transform.position);
    }
}
