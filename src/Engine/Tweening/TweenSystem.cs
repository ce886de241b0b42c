namespace Engine.Tweening;

/// <summary>
/// Ties a <see cref="TweenRunner"/> to an engine: ticked in the loop's tween phase (after LateUpdate)
/// with the frame's scaled and unscaled time, and made <see cref="TweenRunner.Current"/> while the
/// engine lives. The factory methods install it on the running engine on first use.
/// </summary>
public sealed class TweenSystem : IDisposable
{
    private readonly IDisposable _hook;

    private TweenSystem(GameEngine engine)
    {
        _hook = engine.AddHook(LoopPhase.Tweens, Tick);
        TweenRunner.Current = Runner;
    }

    public TweenRunner Runner { get; } = new();

    /// <summary>The engine's tween system, made on first call.</summary>
    public static TweenSystem Install(GameEngine engine) => engine.GetSystem(e => new TweenSystem(e));

    private void Tick() => Runner.Update(Time.deltaTime, Time.unscaledDeltaTime);

    public void Dispose()
    {
        _hook.Dispose();
        if (TweenRunner.Current == Runner) TweenRunner.Current = null;
    }
}
