using Engine;

namespace PlatformServices.Haptics;

/// <summary>
/// The platform's haptics. The desktop has no vibration motor: every pattern played is kept in a
/// short history (the latest <see cref="HISTORY"/>) and announced through <see cref="Played"/>.
/// </summary>
public static class HapticFeedback
{
    public const int HISTORY = 64;

    private static readonly object Gate = new();
    private static readonly Queue<HapticPulse> _recent = new(HISTORY + 1);
    private static int _count;

    public static event Action<HapticPulse>? Played;

    /// <summary>Patterns played since the last <see cref="Clear"/>.</summary>
    public static int Count
    {
        get { lock (Gate) return _count; }
    }

    /// <summary>The latest patterns, oldest first.</summary>
    public static HapticPulse[] Recent
    {
        get { lock (Gate) return _recent.ToArray(); }
    }

    public static void Play(HapticType type)
    {
        var pulse = new HapticPulse(type, Time.frameCount, Time.unscaledTime);
        lock (Gate)
        {
            _count++;
            _recent.Enqueue(pulse);
            while (_recent.Count > HISTORY) _recent.Dequeue();
        }
        try { Played?.Invoke(pulse); }
        catch (Exception e) { Log.Exception(e, "[HapticFeedback.Play] listener"); }
    }

    public static void Clear()
    {
        lock (Gate)
        {
            _recent.Clear();
            _count = 0;
        }
    }
}
