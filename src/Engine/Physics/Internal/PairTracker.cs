using System.Numerics;

namespace Engine.PhysicsInternals;

internal static class ColliderPair
{
    /// <summary>One key per unordered pair of colliders.</summary>
    public static long Key(Collider a, Collider b)
    {
        var lo = Math.Min(a.Id, b.Id);
        var hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }
}

internal enum PairPhase
{
    Enter,
    Stay,
    Exit,
}

/// <summary>A contact point as the lower-numbered collider (A) of a pair sees it.</summary>
internal readonly record struct ContactSample(Vector3 Point, Vector3 NormalTowardsA, float Separation, float Impulse);

/// <summary>Two colliders touching or overlapping, with what the last step saw of them.</summary>
internal sealed class PairState
{
    public PairState(Collider a, Collider b)
    {
        A = a;
        B = b;
    }

    public Collider A { get; private set; }
    public Collider B { get; private set; }
    public Rigidbody? BodyA;
    public Rigidbody? BodyB;
    public int FirstStep;
    public int SeenStep;
    public bool Awake;
    // Two shapes of a compound collider can each touch the other collider with four points.
    public readonly List<ContactSample> Points = new(8);
    public Vector3 ImpulseOnA;
    /// <summary>B's velocity minus A's at the contact.</summary>
    public Vector3 RelativeVelocity;

    /// <summary>Makes a pooled state a fresh one for another pair (null colliders while it waits in the pool).</summary>
    internal PairState Reuse(Collider a, Collider b)
    {
        A = a;
        B = b;
        BodyA = BodyB = null;
        FirstStep = SeenStep = 0;
        Awake = false;
        Points.Clear();
        ImpulseOnA = RelativeVelocity = Vector3.Zero;
        return this;
    }
}

internal readonly record struct PairEvent(PairPhase Phase, PairState State);

/// <summary>
/// Turns "these two touch this step" into enter, stay and exit: a pair seen for the first time
/// enters, seen again stays (only while awake), and a pair not seen in a step exits.
/// </summary>
internal sealed class PairTracker
{
    private readonly Dictionary<long, PairState> _pairs;
    // States of pairs whose exit has been told, for the pairs that touch next (contacts come and go every step).
    private readonly Stack<PairState> _free;
    private int _step;

    /// <summary>A tracker with states for <paramref name="ready"/> pairs made now, so pairs starting in play up to that many allocate nothing.</summary>
    public PairTracker(int ready = 0)
    {
        _pairs = new Dictionary<long, PairState>(ready);
        _free = new Stack<PairState>(ready);
        for (var i = 0; i < ready; i++) _free.Push(new PairState(null!, null!));
    }

    public int Count => _pairs.Count;

    public int Step => _step;

    public void BeginStep() => _step++;

    public bool SeenThisStep(Collider a, Collider b) =>
        _pairs.TryGetValue(ColliderPair.Key(a, b), out var s) && s.SeenStep == _step;

    /// <summary>Records that the two touch in this step; the returned state is fresh for this step's data.</summary>
    public PairState Touch(Collider x, Collider y, bool awake)
    {
        var key = ColliderPair.Key(x, y);
        if (!_pairs.TryGetValue(key, out var s))
        {
            var (a, b) = x.Id < y.Id ? (x, y) : (y, x);
            s = _free.Count > 0 ? _free.Pop().Reuse(a, b) : new PairState(a, b);
            s.FirstStep = _step;
            _pairs.Add(key, s);
        }
        if (s.SeenStep != _step)
        {
            s.SeenStep = _step;
            s.Awake = awake;
            s.Points.Clear();
            s.ImpulseOnA = Vector3.Zero;
            s.BodyA = s.A._proxy?.Rigidbody;
            s.BodyB = s.B._proxy?.Rigidbody;
        }
        else s.Awake |= awake;
        return s;
    }

    /// <summary>Lists this step's events and forgets the pairs that ended.</summary>
    public void Collect(List<PairEvent> events)
    {
        foreach (var (key, s) in _pairs)
        {
            if (s.SeenStep == _step)
            {
                if (s.FirstStep == _step) events.Add(new PairEvent(PairPhase.Enter, s));
                else if (s.Awake) events.Add(new PairEvent(PairPhase.Stay, s));
            }
            else
            {
                events.Add(new PairEvent(PairPhase.Exit, s));
                _pairs.Remove(key);
            }
        }
    }

    /// <summary>Ends every pair of a collider leaving the simulation.</summary>
    public void Remove(Collider c, List<PairEvent> exits)
    {
        if (_pairs.Count == 0) return;
        foreach (var (key, s) in _pairs)
        {
            if (s.A != c && s.B != c) continue;
            exits.Add(new PairEvent(PairPhase.Exit, s));
            _pairs.Remove(key);
        }
    }

    public void Clear() => _pairs.Clear();

    /// <summary>Takes back the state of a pair whose exit has been delivered: nothing refers to it any more.</summary>
    public void Recycle(PairState s) => _free.Push(s.Reuse(null!, null!));
}
