namespace Engine;

/// <summary>The ears of the scene, usually on the camera: spatial sources are heard from here. One should be enabled at a time.</summary>
public sealed class AudioListener : Behaviour
{
    protected override void OnEnable()
    {
        if (GameEngine.Current is { } e) AudioSystem.Of(e).AddListener(this);
    }

    protected override void OnDisable() => AudioSystem.current?.RemoveListener(this);

    /// <summary>Master volume of everything heard, 0..1.</summary>
    public static float volume
    {
        get => AudioSystem.current?.masterVolume ?? 1f;
        set { if (GameEngine.Current is { } e) AudioSystem.Of(e).masterVolume = value; }
    }

    /// <summary>Holds every sound where it is (pause menus).</summary>
    public static bool pause
    {
        get => AudioSystem.current?.paused ?? false;
        set { if (GameEngine.Current is { } e) AudioSystem.Of(e).paused = value; }
    }
}
