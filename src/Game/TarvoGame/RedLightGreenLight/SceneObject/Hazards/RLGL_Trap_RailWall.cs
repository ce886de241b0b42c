/*
 * Moves a wall back and forth along local x in a four-state cycle: Left, Wait_From_Left, Right,
 * Wait_From_Right, then Left again. Start derives both end positions from the rail length and the
 * wall's scale, so those must be set before it runs. From then on OnUpdate advances the current
 * state, and Slide and Wait change it once TrapRail reports the move or the rest finished.
 */
using System.Numerics;
using Engine;
using Norvane.Common.Scripts;

namespace TarvoGame.RedLightGreenLight.SceneObject;

/// <summary>A wall sliding from one end of its rail to the other, resting at each end.</summary>
public sealed class RLGL_Trap_RailWall : TrapBase
{
    /// <summary>
    /// Left and Right are the direction of travel; the Wait states name the end the wall rests at
    /// before heading back.
    /// </summary>
    public enum State
    {
        Left = 0,
        Right = 1,
        Wait_From_Left = 2,
        Wait_From_Right = 3,
    }

    /// <summary>Length of the rail model at scale 1.</summary>
    public const float UNIT_RAIL_LENGTH = 6.0f;
    /// <summary>Length of the wall model at scale 1.</summary>
    public const float UNIT_WALL_LENGTH = 2.0f;

    public Transform? wall;
    public Transform? rail_Parts_Center;
    public float railLength = 10f;
    public float moveSpeed = 5f;
    public float intervalTimeLength = 1f;
    public State currentState = State.Left;
    public float leftTargetX;
    public float rightTargetX;
    public float waitTime;

    protected override void Start()
    {
        if (wall == null) return;
        // The targets are for the wall's centre, so its ends stop level with the rail's: scale 2
        // gives length 4, and on a rail of 10 the targets are -3 and 3.
        var wallLength = wall.localScale.X * UNIT_WALL_LENGTH;
        leftTargetX = (wallLength - railLength) * 0.5f;
        rightTargetX = (railLength - wallLength) * 0.5f;
        ApplyImmediateState(currentState);
    }

    /// <summary>Jumps to the state's end of the rail at once.</summary>
    public void ApplyImmediateState(State state)
    {
        currentState = state;
        waitTime = 0f;
        if (rail_Parts_Center != null)
        {
            var s = rail_Parts_Center.localScale;
            rail_Parts_Center.localScale = new Vector3(railLength / UNIT_RAIL_LENGTH, s.Y, s.Z);
        }
        if (wall == null) return;
        // Left also starts at the left end, its own destination, so no full crossing precedes the
        // first rest.
        var x = state is State.Left or State.Wait_From_Left ? leftTargetX : rightTargetX;
        wall.localPosition = new Vector3(x, 0f, 0f);
    }

    protected override void OnUpdate()
    {
        if (wall == null) return;
        var dt = Time.deltaTime;
        switch (currentState)
        {
            case State.Left:
                Slide(-moveSpeed * dt, leftTargetX, State.Wait_From_Left);
                break;
            case State.Right:
                Slide(moveSpeed * dt, rightTargetX, State.Wait_From_Right);
                break;
            case State.Wait_From_Left:
                Wait(dt, State.Right);
                break;
            case State.Wait_From_Right:
                Wait(dt, State.Left);
                break;
        }
    }

    private void Slide(float step, float targetX, State arrived)
    {
        if (!TrapRail.Slide(wall!, step, targetX)) return;
        waitTime = 0f;
        currentState = arrived;
    }

    private void Wait(float dt, State next)
    {
        if (TrapRail.Rest(ref waitTime, dt, intervalTimeLength)) currentState = next;
    }
}
