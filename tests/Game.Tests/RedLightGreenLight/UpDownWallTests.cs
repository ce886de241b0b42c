using System.Numerics;
using Engine;
using Engine.Tweening;
using TarvoGame.RedLightGreenLight.SceneObject;
using State = TarvoGame.RedLightGreenLight.SceneObject.RLGL_Trap_UpDownWall.State;

namespace Game.Tests.RedLightGreenLight;

public sealed class UpDownWallTests : IDisposable
{
    // Up at -1.15 and down at -2.75 (plus the offset), 0.25 s to rise or sink, resting 1 s;
    // each change of state takes its frame.
    private const float Tolerance = 0.12f; // a little over one frame's rise

    private readonly HazardWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(State.Wait_From_Down, 0.5f, 0f, false, null, State.Wait_From_Down, -2.75f)]
    // Put at the end of a move, the wall arrives there instead of replaying it from the other height.
    [InlineData(State.Down, 0.5f, 0f, false, null, State.Wait_From_Down, -2.75f)]
    [InlineData(State.Up, 0.5f, 0f, false, null, State.Wait_From_Up, -1.15f)]
    // Half-way up after the rest, evenly or along its curve.
    [InlineData(State.Wait_From_Down, 1.125f, 0f, false, null, State.Up, -1.95f)]
    [InlineData(State.Wait_From_Down, 1.125f, 0f, true, null, State.Up, -2.35f)]
    [InlineData(State.Wait_From_Down, 1.8f, 0f, false, null, State.Wait_From_Up, -1.15f)]
    [InlineData(State.Wait_From_Up, 1.125f, 0f, false, null, State.Down, -1.95f)]
    [InlineData(State.Wait_From_Up, 2.0f, 0f, false, null, State.Wait_From_Down, -2.75f)]
    // The offset lifts both heights.
    [InlineData(State.Wait_From_Up, 0.5f, 1f, false, null, State.Wait_From_Up, -0.15f)]
    [InlineData(State.Wait_From_Down, 0.5f, 1f, false, null, State.Wait_From_Down, -1.75f)]
    // Jumping to a state puts the wall at its height at once.
    [InlineData(State.Wait_From_Down, 1.125f, 0f, false, State.Wait_From_Up, State.Wait_From_Up, -1.15f)]
    [InlineData(State.Wait_From_Up, 0.5f, 0f, false, State.Down, State.Down, -2.75f)]
    public void The_wall_rises_rests_and_sinks(State start, float seconds, float yOffset, bool easeIn, State? jump, State state, float y)
    {
        var trap = RLGL_TrapModels.UpDownWall(_world.Root, new Vector3(0f, 0f, 10f), 6f, start: start, yOffset: yOffset);
        // Even progress unless the case asks for an easing-in curve (a quarter of the way at half time).
        trap.upCurve = easeIn ? ValueCurve.Line(0f, 1f, EaseType.QuadIn) : null;
        trap.downCurve = null;
        _world.Seconds(seconds);
        if (jump is { } j) trap.ApplyImmediateState(j);

        Assert.Equal(state, trap.currentState);
        Assert.InRange(trap.wall!.localPosition.Y, y - Tolerance, y + Tolerance);
        Assert.Equal(6f / 5.5f, trap.wall.localScale.X, 4);
        Assert.Equal(new Vector3(-3f, 0f, 0f), trap.left!.localPosition);
        Assert.Equal(new Vector3(3f, 0f, 0f), trap.right!.localPosition);
    }

    [Theory]
    [InlineData(State.Wait_From_Up, true)]
    [InlineData(State.Wait_From_Down, false)]
    public void The_raised_wall_blocks_a_body_and_the_sunk_one_lets_it_by(State state, bool blocked)
    {
        var trap = RLGL_TrapModels.UpDownWall(_world.Root, new Vector3(0f, 0f, 3f), 6f, interval: 100f, start: state);
        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(0f, 0.6f, 0f);
        var body = ball.AddComponent<Rigidbody>(b => b.useGravity = false);
        ball.AddComponent<SphereCollider>(c => c.radius = 0.4f);
        _world.Host.Step();
        body.velocity = new Vector3(0f, 0f, 4f);

        _world.Seconds(2f);

        Assert.Equal(blocked, ball.transform.position.Z < 3f);
        Assert.Equal(state, trap.currentState);
    }
}
