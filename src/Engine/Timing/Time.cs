namespace Engine;

/// <summary>Frame and physics-step time of the running engine.</summary>
public static class Time
{
    private static Clock C => GameEngine.CurrentClock;

    /// <summary>Scaled seconds of this frame; inside FixedUpdate, the fixed step.</summary>
    public static float deltaTime => C.InFixedStep ? C.FixedDeltaTime : C.DeltaTime;
    public static float unscaledDeltaTime => C.InFixedStep ? C.FixedDeltaTime : C.UnscaledDeltaTime;
    public static float smoothDeltaTime => deltaTime;

    public static float fixedDeltaTime
    {
        get => C.FixedDeltaTime;
        set => C.FixedDeltaTime = value > 1e-4f && float.IsFinite(value) ? value : C.FixedDeltaTime;
    }

    public static float maximumDeltaTime
    {
        get => C.MaximumDeltaTime;
        set => C.MaximumDeltaTime = value > 0f && float.IsFinite(value) ? value : C.MaximumDeltaTime;
    }

    /// <summary>Scaled seconds since start-up (during a fixed step: the fixed time).</summary>
    public static float time => (float)(C.InFixedStep ? C.FixedTime : C.Time);
    public static double timeAsDouble => C.InFixedStep ? C.FixedTime : C.Time;
    public static float unscaledTime => (float)C.UnscaledTime;
    public static float fixedTime => (float)C.FixedTime;

    /// <summary>Real seconds since start-up; in the headless backend, the sum of its fixed frame steps.</summary>
    public static float realtimeSinceStartup => (float)C.Realtime;
    public static double realtimeSinceStartupAsDouble => C.Realtime;

    public static int frameCount => C.FrameCount;
    public static bool inFixedTimeStep => C.InFixedStep;

    public static float timeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value >= 0f && float.IsFinite(value) ? value : C.TimeScale;
    }
}
