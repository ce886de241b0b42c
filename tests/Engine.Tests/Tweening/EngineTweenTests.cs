/*
 * Runs tweens on a headless engine stepped at a fixed 1/60 s, so the engine's own TweenSystem does
 * the ticking. Each test puts named transforms into a new scene through Spawn, starts tweens on
 * them and advances frames with _host.Step. TweenRunner.Current is static, so the constructor
 * clears it before building the host, and Dispose restores the earlier runner afterwards.
 */
using System.Numerics;
using Engine.Testing;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>Tweens driven by a real engine loop rather than a hand-ticked runner.</summary>
public class EngineTweenTests : IDisposable
{
    private readonly TweenRunner? _previous = TweenRunner.Current;
    private readonly HeadlessHost _host;

    public EngineTweenTests()
    {
        TweenRunner.Current = null;
        _host = new HeadlessHost(new EngineOptions { InMemorySettings = true }, frameStep: 1f / 60f);
    }

    public void Dispose()
    {
        // The host goes first, because disposing it leaves TweenRunner.Current null and would undo
        // the restore.
        _host.Dispose();
        TweenRunner.Current = _previous;
        GC.SuppressFinalize(this);
    }

    private Transform[] Spawn(params string[] names)
    {
        var made = new Transform[names.Length];
        _host.LoadNew("tweens", _ =>
        {
            for (var i = 0; i < names.Length; i++) made[i] = new GameObject(names[i]).transform;
        });
        return made;
    }

    [Fact]
    public void The_loop_ticks_tweens_made_without_setting_up_a_runner()
    {
        var box = Spawn("box")[0];
        box.TweenPosition(new Vector3(3, 0, 0), 1f);
        var runner = TweenRunner.Current;
        Assert.NotNull(runner);
        Assert.Same(runner, _host.Engine.FindSystem<TweenSystem>()!.Runner);

        // 59 frames make 59/60 s, just short of the one-second tween; the 60th must land on the
        // exact end and remove it.
        _host.Step(59);
        Assert.NotEqual(new Vector3(3, 0, 0), box.position);
        _host.Step();
        Assert.Equal(new Vector3(3, 0, 0), box.position);
        Assert.Equal(0, runner.ActiveCount);

        _host.Dispose();
        Assert.Null(TweenRunner.Current);
    }

    [Fact]
    public void Unscaled_tweens_keep_moving_while_time_is_stopped()
    {
        var spawned = Spawn("scaled", "unscaled");
        var (scaled, unscaled) = (spawned[0], spawned[1]);
        scaled.TweenPosition(Vector3.UnitX, 1f);
        unscaled.TweenPosition(Vector3.UnitX, 1f).UseUnscaledTime();

        // Scaled time now advances by zero per frame, while 60 unscaled frames still add up to the
        // full second.
        Time.timeScale = 0f;
        _host.Step(60);
        Assert.Equal(Vector3.Zero, scaled.position);
        Assert.Equal(Vector3.UnitX, unscaled.position);
    }

    [Fact]
    public void Destroying_the_object_in_game_drops_its_tween_silently()
    {
        var box = Spawn("box")[0];
        var callbacks = 0;
        // Both callbacks share one counter, so zero at the end rules out completion and kill
        // alike.
        box.TweenPosition(new Vector3(3, 0, 0), 1f).WhenCompleted(() => callbacks++).WhenKilled(() => callbacks++);
        _host.Step(10);

        GameObject.Destroy(box.gameObject);
        _host.Step(60);

        Assert.Equal(0, TweenRunner.Current!.ActiveCount);
        Assert.Equal(0, callbacks);
        Assert.Empty(_host.Errors);
    }
}
