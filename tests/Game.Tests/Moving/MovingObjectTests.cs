using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Tests.Support;
using Moving;

namespace Game.Tests.Moving;

public sealed class MovingObjectTests : IDisposable
{
    private static readonly Vector3 Start = new(1f, 0f, 0f);
    private readonly SceneWorld _world = new();

    public void Dispose() => _world.Dispose();

    private MovingObject Mover(bool loop, bool pingpong)
    {
        var go = new GameObject("Mover");
        go.transform.position = Start;
        return go.AddComponent<MovingObject>(m =>
        {
            m.startDelay = 0.5f;
            m.moveToward = new Vector3(2f, 0f, 0f);
            m.durationToMove = 1f;
            m.moveEase = EaseType.Linear;
            m.loop = loop;
            m.pingpong = pingpong;
        });
    }

    /// <summary>The x of the mover at each of the given times (seconds from now, rising).</summary>
    private float[] XAt(MovingObject mover, params float[] times)
    {
        var xs = new float[times.Length];
        var elapsed = 0f;
        for (var i = 0; i < times.Length; i++)
        {
            var frames = (int)MathF.Round((times[i] - elapsed) * 60f);
            _world.Host.Step(frames);
            elapsed += frames / 60f;
            xs[i] = mover.transform.position.X;
        }
        return xs;
    }

    [Theory]
    // Wait, go, come back (the wait now at the far end of the reversed run), go again.
    [InlineData(true, true, new[] { 0.4f, 1.0f, 1.5f, 2.0f, 2.5f, 3.3f, 4.0f }, new[] { 1f, 2f, 3f, 2f, 1f, 1f, 2f })]
    // Wait, go, jump back to the start and do it again.
    [InlineData(true, false, new[] { 0.4f, 1.0f, 1.45f, 1.6f, 2.5f }, new[] { 1f, 2f, 2.9f, 1f, 2f })]
    [InlineData(false, true, new[] { 1.0f, 1.6f, 3.5f }, new[] { 2f, 3f, 3f })]
    public void The_mover_waits_then_travels_to_its_offset_as_its_loop_settings_say(bool loop, bool pingpong, float[] times, float[] expected)
    {
        var mover = Mover(loop, pingpong);
        Assert.Equal(Start + new Vector3(2f, 0f, 0f), mover.target);

        var xs = XAt(mover, times);
        for (var i = 0; i < xs.Length; i++) Assert.True(MathF.Abs(xs[i] - expected[i]) < 0.06f, $"at {times[i]} s x = {xs[i]}, expected {expected[i]}");
    }

    [Fact]
    public void Init_replaces_the_running_move_with_a_new_one_from_where_the_object_is()
    {
        var mover = Mover(loop: false, pingpong: false);
        _world.Host.Step(60);
        mover.Init();
        _world.Host.Step(60);
        // The first move would have arrived by now; the new one is halfway from x = 2.
        Assert.Equal(2.5f, mover.transform.position.X, 0.06f);
        _world.Host.Step(60);
        Assert.Equal(3f, mover.transform.position.X, 1e-3f);
    }
}
