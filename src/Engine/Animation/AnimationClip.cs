using System.Numerics;

namespace Engine;

/// <summary>
/// Keyed transform curves and timed events. A clip is an asset: many animators share it, so it
/// holds no playback state. Its length is the last key's time unless set longer.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<TransformCurve> _curves = new();
    private readonly List<AnimationEvent> _events = new();
    private AnimationEvent[] _sortedEvents = Array.Empty<AnimationEvent>();
    private float _length;

    public AnimationClip(string name) => this.name = name ?? "";

    public string name;

    /// <summary>Seconds; at least the last key's time.</summary>
    public float length
    {
        get
        {
            var l = _length;
            foreach (var c in _curves) l = MathF.Max(l, c.EndTime);
            return l;
        }
        set => _length = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Bumped when curves are added, so animators bound to the clip rebind.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<TransformCurve> curves => _curves;
    internal List<TransformCurve> CurveList => _curves;
    public ReadOnlySpan<AnimationEvent> events => _sortedEvents;
    public bool isEmpty => _curves.TrueForAll(c => c.KeyCount == 0);

    /// <summary>The curve for this path and property, made if missing.</summary>
    public TransformCurve Curve(string path, CurveProperty property)
    {
        foreach (var c in _curves)
            if (c.Path == path && c.Property == property) return c;
        var curve = new TransformCurve(path, property);
        _curves.Add(curve);
        Version++;
        return curve;
    }

    public TransformCurve Position(string path) => Curve(path, CurveProperty.LocalPosition);
    public TransformCurve Euler(string path) => Curve(path, CurveProperty.LocalEuler);
    public TransformCurve Rotation(string path) => Curve(path, CurveProperty.LocalRotation);
    public TransformCurve Scale(string path) => Curve(path, CurveProperty.LocalScale);

    /// <summary>Shorthand: one Euler key.</summary>
    public AnimationClip Rotate(string path, float time, Vector3 euler, KeyEase ease = KeyEase.Linear)
    {
        Euler(path).Key(time, euler, ease);
        return this;
    }

    /// <summary>Shorthand: one position key.</summary>
    public AnimationClip Move(string path, float time, Vector3 position, KeyEase ease = KeyEase.Linear)
    {
        Position(path).Key(time, position, ease);
        return this;
    }

    /// <summary>
    /// Calls <paramref name="callback"/> (and the animator's clipEvent) when playback passes
    /// <paramref name="time"/>: once per pass, so a looping clip fires it once per loop.
    /// </summary>
    public AnimationClip AddEvent(float time, string eventName, Action<Animator>? callback = null)
    {
        if (!float.IsFinite(time) || time < 0f)
        {
            Log.Error($"[AnimationClip] '{name}': event '{eventName}' at {time} ignored");
            return this;
        }
        _events.Add(new AnimationEvent(time, eventName ?? "", callback));
        _sortedEvents = _events.OrderBy(e => e.time).ToArray();
        return this;
    }

    public override string ToString() => $"AnimationClip '{name}' ({length:0.##} s, {_curves.Count} curves)";
}

/// <summary>A named moment in a clip.</summary>
public sealed class AnimationEvent(float time, string name, Action<Animator>? callback)
{
    public float time { get; } = time;
    public string name { get; } = name;
    public Action<Animator>? callback { get; } = callback;
}
