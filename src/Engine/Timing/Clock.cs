namespace Engine;

/// <summary>The engine's time state for one run; read through the static <see cref="Time"/>.</summary>
internal sealed class Clock
{
    public double Time;
    public double UnscaledTime;
    public double Realtime;
    public double FixedTime;
    public float DeltaTime;
    public float UnscaledDeltaTime;
    public float FixedDeltaTime = 1f / 60f;
    public float MaximumDeltaTime = 1f / 3f;
    public float TimeScale = 1f;
    public int FrameCount;
    public bool InFixedStep;
    public double FixedAccumulator;

    /// <summary>Advances by one frame of <paramref name="realDelta"/> seconds.</summary>
    public void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        Realtime += realDelta;
        var unscaled = MathF.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        DeltaTime = unscaled * TimeScale;
        UnscaledTime += unscaled;
        Time += DeltaTime;
        FrameCount++;
        FixedAccumulator += DeltaTime;
    }
}
