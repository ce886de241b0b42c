using System.Numerics;
using Engine;
using Norvane.Common.Scripts;

namespace TarvoGame.RedLightGreenLight.SceneObject;

/// <summary>A wall between two posts that rises out of the ground, stays up, sinks and stays down.</summary>
public sealed class RLGL_Trap_UpDownWall : TrapBase
{
    public enum State
    {
        Up = 0,
        Down = 1,
        Wait_From_Up = 2,
        Wait_From_Down = 3,
    }

    /// <summary>Length of the wall model at scale 1.</summary>
    public const float UNIT_WALL_LENGTH = 5.5f;
    /// <summary>Heights of the wall's pivot, up and down, before the offset.</summary>
    public const float UP_Y = -1.15f;
    public const float DOWN_Y = -2.75f;

    public Transform? wall;
    public Transform? left;
    public Transform? right;
    public float wallLength = 6f;
    public float upTimeLength = 0.25f;
    public float downTimeLength = 0.25f;
    public float intervalTimeLength = 1f;
    public float yOffset;
    /// <summary>Progress (0 to 1) of rising and of sinking over their normalised time; none is linear.</summary>
    public ValueCurve? upCurve;
    public ValueCurve? downCurve;
    public State currentState = State.Down;
    public float upTargetY;
    public float downTargetY;
    public float progressTime;
    public float waitTime;

    protected override void Start()
    {
        if (wall == null) return;
        upTargetY = yOffset + UP_Y;
        downTargetY = yOffset + DOWN_Y;
        ApplyImmediateState(currentState);
    }

    /// <summary>Jumps to the state's resting height at once; a move counts as finished.</summary>
    public void ApplyImmediateState(State state)
    {
        currentState = state;
        waitTime = 0f;
        // A move put at its end arrives on the next frame instead of replaying from the far height.
        progressTime = state switch
        {
            State.Up => upTimeLength,
            State.Down => downTimeLength,
            _ => 0f,
        };
        if (wall == null) return;
        var s = wall.localScale;
        wall.localScale = new Vector3(wallLength / UNIT_WALL_LENGTH, s.Y, s.Z);
        if (left != null) left.localPosition = new Vector3(-wallLength / 2f, 0f, 0f);
        if (right != null) right.localPosition = new Vector3(wallLength / 2f, 0f, 0f);
        var y = state is State.Up or State.Wait_From_Up ? upTargetY : downTargetY;
        wall.localPosition = new Vector3(0f, y, 0f);
    }

    protected override void OnUpdate()
    {
        if (wall == null) return;
        var dt = Time.deltaTime;
        switch (currentState)
        {
            case State.Up:
                Move(dt, downTargetY, upTargetY, upCurve, upTimeLength, State.Wait_From_Up);
                break;
            case State.Down:
                Move(dt, upTargetY, downTargetY, downCurve, downTimeLength, State.Wait_From_Down);
                break;
            case State.Wait_From_Up:
                Wait(dt, State.Down);
                break;
            case State.Wait_From_Down:
                Wait(dt, State.Up);
                break;
        }
    }

    private void Move(float dt, float fromY, float toY, ValueCurve? curve, float duration, State arrived)
    {
        progressTime += dt;
        var t = duration > 0f ? Math.Clamp(progressTime / duration, 0f, 1f) : 1f;
        var k = curve?.Evaluate(t) ?? t;
        var p = wall!.localPosition;
        wall.localPosition = new Vector3(p.X, fromY + (toY - fromY) * k, p.Z);
        if (progressTime < duration) return;
        waitTime = 0f;
        currentState = arrived;
    }

    private void Wait(float dt, State next)
    {
        waitTime += dt;
        if (waitTime < intervalTimeLength) return;
        progressTime = 0f;
        currentState = next;
    }
}
