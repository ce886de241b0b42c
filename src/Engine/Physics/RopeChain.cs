using System.Numerics;

namespace Engine;

/// <summary>How a <see cref="RopeChain"/> is made.</summary>
public sealed class RopeChainSettings
{
    /// <summary>Rigid links in the chain (at least 1; more bends more smoothly and costs more).</summary>
    public int segments = 12;

    /// <summary>Thickness of the drawn rope and of its colliders.</summary>
    public float radius = 0.05f;

    /// <summary>Rope length beyond the straight distance between the ends, as a fraction of it: the sag.</summary>
    public float slack = 0.05f;

    /// <summary>Mass of each link in kilograms.</summary>
    public float segmentMass = 0.2f;

    /// <summary>Damping of the links: enough that a swing dies down in a few seconds.</summary>
    public float drag = 0.8f;
    public float angularDrag = 1f;

    /// <summary>Layer of the link objects, so a game can keep the rope out of its characters' way.</summary>
    public int layer;

    /// <summary>Off: the links are bodies without colliders (cheaper; the rope passes through things).</summary>
    public bool collide = true;

    /// <summary>Drawn with this material; null draws nothing (a rope drawn by other means).</summary>
    public Material? material;
}

/// <summary>
/// A rope made of rigid links joined end to end by ball joints, pinned at its two ends to bodies
/// or world points. It sags under its own weight and swings when pushed; either end can be let
/// go and any link cut, after which the loose pieces fall and hang. Each link draws itself as a
/// capsule, so the rope follows the simulation without a mesh of its own.
/// </summary>
public sealed class RopeChain : Behaviour
{
    private readonly List<Rigidbody> _segments = new();
    private readonly List<BallJoint?> _links = new();
    private RopeChainSettings _settings = new();
    private float _segmentLength;

    /// <summary>The links from the start end to the other.</summary>
    public IReadOnlyList<Rigidbody> segments => _segments;

    /// <summary>Length of one link.</summary>
    public float segmentLength => _segmentLength;

    /// <summary>Length of the whole rope.</summary>
    public float length => _segmentLength * _segments.Count;

    /// <summary>The pin holding the first link's free end, null once let go.</summary>
    public BallJoint? startPin { get; private set; }

    /// <summary>The pin holding the last link's free end, null once let go.</summary>
    public BallJoint? endPin { get; private set; }

    /// <summary>
    /// Makes a rope from <paramref name="start"/> to <paramref name="end"/> (world points) hanging in
    /// the sag its slack gives it. Each end is pinned to its body at that point, to the world point
    /// when the body is null, or left free when its pin flag is off. The links are children of
    /// <paramref name="parent"/> when given (moving that parent carries the whole rope along).
    /// </summary>
    public static RopeChain Build(string name, Vector3 start, Vector3 end, RopeChainSettings settings,
        Rigidbody? startBody = null, Rigidbody? endBody = null, Transform? parent = null,
        bool pinStart = true, bool pinEnd = true)
    {
        var go = parent != null ? new GameObject(name, parent) : new GameObject(name);
        var rope = go.AddComponent<RopeChain>();
        rope.Make(start, end, settings, startBody, endBody, pinStart, pinEnd);
        return rope;
    }

    private void Make(Vector3 start, Vector3 end, RopeChainSettings settings, Rigidbody? startBody, Rigidbody? endBody, bool pinStart, bool pinEnd)
    {
        _settings = settings;
        var count = settings.segments;
        if (count < 1)
        {
            Log.Error($"[RopeChain.Build] {count} segments on '{name}'; making 1");
            count = 1;
        }
        var distance = Vector3.Distance(start, end);
        if (!float.IsFinite(distance))
        {
            Log.Error($"[RopeChain.Build] non-finite ends {start} {end} on '{name}'; the rope is not made");
            return;
        }
        var slack = float.IsFinite(settings.slack) ? MathF.Max(0f, settings.slack) : 0f;
        var ropeLength = MathF.Max(distance * (1f + slack), count * 0.01f);
        _segmentLength = ropeLength / count;

        var points = SagPoints(start, end, ropeLength, count);
        var mesh = settings.material != null ? MeshShapes.Capsule(settings.radius, _segmentLength + 2f * settings.radius, 8, 2, "Rope link") : null;
        for (var i = 0; i < count; i++)
        {
            var link = new GameObject($"{name} link {i}", transform) { layer = settings.layer };
            var a = points[i];
            var b = points[i + 1];
            link.transform.position = (a + b) * 0.5f;
            link.transform.rotation = AlongY(b - a);
            if (settings.collide)
                link.AddComponent<CapsuleCollider>(c =>
                {
                    c.radius = settings.radius;
                    c.height = _segmentLength + 2f * settings.radius;
                });
            var body = link.AddComponent<Rigidbody>(rb =>
            {
                rb.mass = MathF.Max(0.001f, settings.segmentMass);
                rb.drag = settings.drag;
                rb.angularDrag = settings.angularDrag;
            });
            if (mesh != null)
            {
                link.AddComponent<MeshFilter>(f => f.mesh = mesh);
                link.AddComponent<MeshRenderer>(r => r.material = settings.material);
            }
            _segments.Add(body);
            // Link i hangs by its start-side end (local -Y) from the far end of link i - 1.
            _links.Add(i == 0 ? null : link.AddComponent<BallJoint>(j =>
            {
                j.anchor = new Vector3(0, -_segmentLength * 0.5f, 0);
                j.connectedBody = _segments[i - 1];
            }));
        }
        if (pinStart) startPin = Pin(_segments[0], -0.5f, startBody);
        if (pinEnd) endPin = Pin(_segments[^1], 0.5f, endBody);
    }

    private BallJoint Pin(Rigidbody link, float side, Rigidbody? to) =>
        link.gameObject.AddComponent<BallJoint>(j =>
        {
            j.anchor = new Vector3(0, _segmentLength * side, 0);
            j.connectedBody = to;
        });

    /// <summary>True while link <paramref name="index"/> still hangs on link <paramref name="index"/> − 1.</summary>
    public bool IsLinked(int index) =>
        index > 0 && index < _links.Count && _links[index] is { } j && !j.IsDestroyed && !j.isBroken;

    /// <summary>Cuts the rope between link <paramref name="index"/> − 1 and link <paramref name="index"/>; false when there is no such joint left.</summary>
    public bool Cut(int index)
    {
        if (!IsLinked(index)) return false;
        Drop(_links[index]!);
        _links[index] = null;
        return true;
    }

    // Off at once, so a physics step later in this frame no longer feels it; gone at the frame's end.
    private static void Drop(BallJoint joint)
    {
        joint.enabled = false;
        Destroy(joint);
    }

    /// <summary>Cuts the joint nearest to a world point (a knife coming down on the rope); the index cut, or −1.</summary>
    public int CutNearest(Vector3 point)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 1; i < _segments.Count; i++)
        {
            if (!IsLinked(i)) continue;
            var d = Vector3.DistanceSquared(JointPoint(i), point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        if (best > 0) Cut(best);
        return best;
    }

    /// <summary>Cuts every joint and lets both ends go: the links fall apart one by one.</summary>
    public void CutEverywhere()
    {
        for (var i = 1; i < _links.Count; i++) Cut(i);
        ReleaseStart();
        ReleaseEnd();
    }

    public void ReleaseStart()
    {
        if (startPin != null && !startPin.IsDestroyed) Drop(startPin);
        startPin = null;
    }

    public void ReleaseEnd()
    {
        if (endPin != null && !endPin.IsDestroyed) Drop(endPin);
        endPin = null;
    }

    /// <summary>
    /// The world point where link <paramref name="index"/> − 1 meets link <paramref name="index"/>;
    /// 0 is the start end and the link count the far end.
    /// </summary>
    public Vector3 JointPoint(int index)
    {
        if (_segments.Count == 0) return transform.position;
        index = Math.Clamp(index, 0, _segments.Count);
        return index < _segments.Count
            ? _segments[index].transform.TransformPoint(new Vector3(0, -_segmentLength * 0.5f, 0))
            : _segments[^1].transform.TransformPoint(new Vector3(0, _segmentLength * 0.5f, 0));
    }

    /// <summary>Points along a parabola from start to end whose arc is about <paramref name="length"/> long, evenly spaced along it.</summary>
    internal static Vector3[] SagPoints(Vector3 start, Vector3 end, float length, int count)
    {
        var distance = Vector3.Distance(start, end);
        // Arc of a shallow parabola of depth h over span D: about D + 8h²/(3D).
        var depth = distance > 1e-4f ? MathF.Sqrt(MathF.Max(0f, 3f * distance * (length - distance) / 8f)) : length * 0.5f;
        const int samples = 256;
        var curve = new Vector3[samples + 1];
        var along = new float[samples + 1];
        for (var i = 0; i <= samples; i++)
        {
            var s = (float)i / samples;
            curve[i] = Vector3.Lerp(start, end, s) - Vector3.UnitY * (4f * depth * s * (1f - s));
            if (i > 0) along[i] = along[i - 1] + Vector3.Distance(curve[i - 1], curve[i]);
        }
        var points = new Vector3[count + 1];
        var k = 0;
        for (var i = 0; i <= count; i++)
        {
            var want = along[samples] * i / count;
            while (k < samples - 1 && along[k + 1] < want) k++;
            var span = along[k + 1] - along[k];
            var f = span > 1e-6f ? (want - along[k]) / span : 0f;
            points[i] = Vector3.Lerp(curve[k], curve[k + 1], Math.Clamp(f, 0f, 1f));
        }
        return points;
    }

    /// <summary>The rotation that turns local +Y onto <paramref name="direction"/>.</summary>
    private static Quaternion AlongY(Vector3 direction)
    {
        var len = direction.Length();
        if (len < 1e-6f) return Quaternion.Identity;
        var d = direction / len;
        var dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, d), -1f, 1f);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
