using System.Numerics;
using Engine;
using L = Dev.Showcase.ShowcaseLayout;

namespace Dev.Showcase;

/// <summary>
/// Drops boxes and balls into the pen, one every <see cref="ShowcaseLayout.DropInterval"/>
/// seconds: a fixed set of bodies, each woken on its first drop and then lifted back into the
/// air in turn, so the count never grows.
/// </summary>
public sealed class BodyDropper : Behaviour
{
    /// <summary>Built hidden and out of the simulation; the dropper brings them in one by one.</summary>
    public Rigidbody[] bodies = Array.Empty<Rigidbody>();
    public Vector3 centre;
    /// <summary>Half the drop area's size on the ground.</summary>
    public Vector2 halfSize = Vector2.One;
    public int seed = 2;

    private RandomStream _random = null!;
    private int _next;
    private float _wait;

    public int drops { get; private set; }

    public int activeCount
    {
        get
        {
            var n = 0;
            foreach (var b in bodies)
                if (IsDropped(b)) n++;
            return n;
        }
    }

    protected override void Awake() => _random = new RandomStream(seed);

    /// <summary>True once the body has been dropped the first time (it then stays in play).</summary>
    public static bool IsDropped(Rigidbody body) => body.enabled;

    protected override void Update()
    {
        if ((_wait -= Time.deltaTime) > 0f) return;
        _wait += L.DropInterval;
        Drop();
    }

    /// <summary>Drops the next body of the set from a random point above the pen.</summary>
    public void Drop()
    {
        if (bodies.Length == 0) return;
        var rb = bodies[_next];
        _next = (_next + 1) % bodies.Length;
        var at = centre + new Vector3(
            _random.Range(-halfSize.X, halfSize.X),
            _random.Range(L.DropHeightMin, L.DropHeightMax),
            _random.Range(-halfSize.Y, halfSize.Y));
        var turn = Quaternion.Normalize(new Quaternion(_random.Range(-1f, 1f), _random.Range(-1f, 1f), _random.Range(-1f, 1f), 1f));
        if (!IsDropped(rb))
        {
            rb.transform.SetPositionAndRotation(at, turn);
            Show(rb.gameObject);
            rb.enabled = true;
        }
        else
        {
            rb.position = at;
            rb.rotation = turn;
            rb.WakeUp();
        }
        rb.velocity = new Vector3(_random.Range(-1f, 1f), -1f, _random.Range(-1f, 1f));
        rb.angularVelocity = _random.InsideUnitSphere * L.DropSpin;
        drops++;
    }

    private static void Show(GameObject body)
    {
        if (body.GetComponent<MeshRenderer>() is { } r) r.enabled = true;
        if (body.GetComponent<BlobShadow>() is { } s) s.enabled = true;
        if (body.GetComponent<LandingBurst>() is { } b) b.enabled = true;
    }
}
