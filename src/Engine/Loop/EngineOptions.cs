namespace Engine;

/// <summary>How an engine run is set up.</summary>
public sealed class EngineOptions
{
    public string GameName { get; set; } = "Playground";
    public string? DataDirectory { get; set; }
    public int? Seed { get; set; }
    public int TargetFrameRate { get; set; } = 60;
    public float FixedDeltaTime { get; set; } = 1f / 60f;
    public Color ClearColor { get; set; } = new(0.11f, 0.12f, 0.16f);
    /// <summary>Draws the frame-rate line in the window's corner.</summary>
    public bool ShowStats { get; set; }
    /// <summary>Keeps settings in memory only (tests).</summary>
    public bool InMemorySettings { get; set; }
}
