using System.Numerics;
using Engine;
using TarvoGame.RedLightGreenLight.SceneObject;
using State = TarvoGame.RedLightGreenLight.SceneObject.RLGL_Trap_RailWall.State;

namespace Game.Tests.RedLightGreenLight;

public sealed class RailWallTests : IDisposable
{
    // A rail of 10 and a wall of 2: the wall's middle runs between x -4 and 4, at 5 a second,
    // resting 1 s at each end (1.6 s from end to end); each change of state takes its frame.
    private const float Tolerance = 0.1f; // a little over one frame's travel

    private readonly HazardWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    // Starting states rest at their end first.
    [InlineData(State.Left, 0.5f, null, State.Wait_From_Left, -4f)]
    [InlineData(State.Right, 0.5f, null, State.Wait_From_Right, 4f)]
    [InlineData(State.Wait_From_Left, 0.9f, null, State.Wait_From_Left, -4f)]
    // After the rest it slides across at 5 a second.
    [InlineData(State.Left, 1.5f, null, State.Right, -1.65f)]
    [InlineData(State.Wait_From_Right, 1.5f, null, State.Left, 1.5f)]
    // It stops at the far end and rests there, then comes back.
    [InlineData(State.Left, 3.2f, null, State.Wait_From_Right, 4f)]
    [InlineData(State.Left, 4.1f, null, State.Left, 1.8f)]
    // Jumping to a state puts the wall at that state's end at once.
    [InlineData(State.Left, 1.5f, State.Wait_From_Right, State.Wait_From_Right, 4f)]
    [InlineData(State.Right, 2.0f, State.Left, State.Left, -4f)]
    public void The_wall_slides_between_the_ends_and_rests_at_each(State start, float seconds, State? jump, State state, float x)
    {
        var trap = RLGL_TrapModels.RailWall(_world.Root, new Vector3(0f, 0f, 10f), 10f, 5f, 1f, start, wallLength: 2f);
        _world.Seconds(seconds);
        if (jump is { } j) trap.ApplyImmediateState(j);

        Assert.Equal(state, trap.currentState);
        Assert.InRange(trap.wall!.localPosition.X, x - Tolerance, x + Tolerance);
        Assert.Equal(10f / 6f, trap.rail_Parts_Center!.localScale.X, 4);
    }

    [Fact]
    public void The_ends_leave_room_for_the_wall_on_the_rail()
    {
        var trap = RLGL_TrapModels.RailWall(_world.Root, Vector3.Zero, 12f, 5f, 1f, State.Left, wallLength: 4f);
        _world.Host.Step();
        Assert.Equal(-4f, trap.leftTargetX, 4);
        Assert.Equal(4f, trap.rightTargetX, 4);
    }

    [Fact]
    public void A_deactivated_wall_stands_where_it_is_and_goes_on_when_activated()
    {
        var trap = RLGL_TrapModels.RailWall(_world.Root, Vector3.Zero, 10f, 5f, 1f, State.Left, wallLength: 2f);
        _world.Seconds(1.5f);
        trap.SetActivate(false);
        var x = trap.wall!.localPosition.X;

        _world.Seconds(1f);
        Assert.Equal(x, trap.wall.localPosition.X);

        trap.SetActivate(true);
        _world.Seconds(0.2f);
        Assert.InRange(trap.wall.localPosition.X, x + 0.9f, x + 1.1f);
    }

    [Fact]
    public void The_sliding_wall_shoves_a_body_in_its_way()
    {
        // No rest at the ends: it sets off to the right at once.
        var trap = RLGL_TrapModels.RailWall(_world.Root, Vector3.Zero, 10f, 5f, 0f, State.Left, wallLength: 2f);
        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(0f, 1f, 0f);
        ball.AddComponent<Rigidbody>(b => b.useGravity = false);
        ball.AddComponent<SphereCollider>(c => c.radius = 0.4f);
        _world.Seconds(1.2f);

        // The wall's right face is past the ball's start, so the ball was pushed ahead of it.
        Assert.True(ball.transform.position.X > trap.wall!.localPosition.X + 1f, $"ball {ball.transform.position}, wall {trap.wall.localPosition}");
    }
}

/// <summary>A runner holding Run into the end of a rail is carried round it, not held against it.</summary>
public sealed class RailEndTests : IDisposable
{
    private readonly ContestantField _field = new();

    public void Dispose() => _field.Dispose();

    [Theory]
    [InlineData(0.0f)]
    [InlineData(0.15f)]
    [InlineData(0.45f)]
    [InlineData(-0.3f)]
    public void Running_straight_at_a_rail_end_gets_past_it_within_a_second_or_so(float offset)
    {
        // The rail's right end stands at x 0.2 across the runner's way; the wall rests far off at the left end.
        RLGL_TrapModels.RailWall(_field.Root, new Vector3(-8f, 0f, 4f), 16f, 5f, 30f, State.Left);
        var user = _field.SpawnUser(new Vector3(0.2f + offset, 0f, 0f));
        _field.Step();

        _field.Host.Key(KeyCode.Space, true);
        _field.Seconds(2.5f);
        _field.Host.Key(KeyCode.Space, false);

        Assert.True(user.transform.position.Z > 7f, $"held at {user.transform.position}");
    }
}
