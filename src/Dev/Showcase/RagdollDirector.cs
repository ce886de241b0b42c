using Engine;
using L = Dev.Showcase.ShowcaseLayout;

namespace Dev.Showcase;

/// <summary>Knocks a runner over every few seconds (and when asked), preferring ones on the curve nearest the camera, never too many at once.</summary>
public sealed class RagdollDirector : Behaviour
{
    public List<TrackRunner> runners = new();
    public int seed = 1;

    private readonly List<TrackRunner> _candidates = new();
    private RandomStream _random = null!;
    private float _wait;

    /// <summary>Runners knocked down so far.</summary>
    public int knockdowns { get; private set; }

    /// <summary>Runners lying as ragdolls now.</summary>
    public int down
    {
        get
        {
            var n = 0;
            foreach (var r in runners)
                if (r.phase == TrackRunner.Phase.Down) n++;
            return n;
        }
    }

    protected override void Awake()
    {
        _random = new RandomStream(seed);
        _wait = L.FirstRagdollAt;
    }

    protected override void Update()
    {
        if ((_wait -= Time.deltaTime) > 0f) return;
        _wait += L.RagdollInterval;
        KnockOneDown();
    }

    private static bool InKnockZone(System.Numerics.Vector3 p) => p.Z < L.KnockZoneZ && MathF.Abs(p.X) < L.KnockZoneHalfWidth;

    /// <summary>Knocks a running runner down; false when none may go (too many down already, or none running).</summary>
    public bool KnockOneDown()
    {
        if (down >= L.MaxRagdollsDown) return false;
        _candidates.Clear();
        foreach (var r in runners)
            if (r.phase == TrackRunner.Phase.Running && InKnockZone(r.transform.position)) _candidates.Add(r);
        if (_candidates.Count == 0)
            foreach (var r in runners)
                if (r.phase == TrackRunner.Phase.Running) _candidates.Add(r);
        if (_candidates.Count == 0) return false;
        var pick = _candidates[_random.Range(0, _candidates.Count)];
        if (!pick.KnockDown(L.KnockOut, L.KnockUp, L.KnockAlong)) return false;
        knockdowns++;
        return true;
    }
}
