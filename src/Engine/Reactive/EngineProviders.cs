using R3;

namespace Engine.Reactive;

/// <summary>
/// The R3 providers of the running engine, installed as R3's defaults so that every-frame and
/// time-based operators run on the game clock without naming a provider.
/// </summary>
public static class EngineProviders
{
    private static GameEngine? _owner;

    /// <summary>Once per frame, after Update.</summary>
    public static EngineFrameProvider Update { get; private set; } = new(() => 0);

    /// <summary>Once per physics step.</summary>
    public static EngineFrameProvider FixedUpdate { get; private set; } = new(() => 0);

    /// <summary>Unscaled engine time (the default for R3's time operators).</summary>
    public static EngineTimeProvider Time { get; private set; } = new(() => 0);

    /// <summary>Scaled game time: stops while the time scale is zero.</summary>
    public static EngineTimeProvider ScaledTime { get; private set; } = new(() => 0);

    internal static void Install(GameEngine engine)
    {
        _owner = engine;
        var clock = engine.Clock;
        Update = new EngineFrameProvider(() => clock.FrameCount);
        var fixedSteps = 0L;
        FixedUpdate = new EngineFrameProvider(() => fixedSteps);
        engine.AddHook(LoopPhase.FixedStep, () =>
        {
            fixedSteps++;
            FixedUpdate.Run();
        }, order: 1000);
        Time = new EngineTimeProvider(() => clock.UnscaledTime);
        ScaledTime = new EngineTimeProvider(() => clock.Time);
        ObservableSystem.DefaultFrameProvider = Update;
        ObservableSystem.DefaultTimeProvider = Time;
    }

    internal static void RunUpdate(GameEngine engine)
    {
        if (engine != _owner) return;
        Time.Run();
        ScaledTime.Run();
        Update.Run();
    }

    internal static void Uninstall(GameEngine engine)
    {
        if (engine != _owner) return;
        Update.Clear();
        FixedUpdate.Clear();
        Time.Clear();
        ScaledTime.Clear();
        _owner = null;
    }
}
