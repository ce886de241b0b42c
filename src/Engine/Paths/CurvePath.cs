using System.Numerics;

namespace Engine;

/// <summary>
/// A path through points, measured by distance along it: straight segments (<see cref="Polyline"/>)
/// or a smooth curve through every point (<see cref="Smooth"/>, centripetal Catmull-Rom, which
/// neither overshoots nor loops at sharp turns). Open paths clamp distances to [0, Length];
/// closed ones wrap, so a distance past the end carries on from the start.
/// </summary>
public sealed class CurvePath
{
    // Arc length of a curve has no closed form: each curve segment is sampled this finely and
    // distances are looked up in the table of sample lengths.
    private const int SamplesPerCurveSegment = 24;

    private readonly Vector3[] _points;
    // Smooth paths: per segment the cubic a s^3 + b s^2 + c s + d for s in [0, 1].
    private readonly Vector3[]? _a, _b, _c;
    // Samples along the path: position, distance from the start, curve parameter (segment + s).
    private readonly Vector3[] _samples;
    private readonly float[] _sampleDistance;
    private readonly float[] _sampleParam;
    private readonly int _segments;

    public bool Closed { get; }
    public bool IsSmooth => _a is not null;
    public float Length { get; }

    /// <summary>The points the path was made through (repeats one after another dropped).</summary>
    public IReadOnlyList<Vector3> Points => _points;

    private CurvePath(Vector3[] points, bool closed, bool smooth)
    {
        _points = points;
        Closed = closed && points.Length > 2;
        var segments = points.Length == 1 ? 0 : Closed ? points.Length : points.Length - 1;
        _segments = segments;
        if (smooth && segments > 0)
        {
            _a = new Vector3[segments];
            _b = new Vector3[segments];
            _c = new Vector3[segments];
            for (var i = 0; i < segments; i++) BuildCurveSegment(i);
        }

        var perSegment = IsSmooth ? SamplesPerCurveSegment : 1;
        var count = segments * perSegment + 1;
        _samples = new Vector3[count];
        _sampleDistance = new float[count];
        _sampleParam = new float[count];
        _samples[0] = points[0];
        for (var k = 1; k < count; k++)
        {
            var param = (float)k / perSegment;
            _sampleParam[k] = param;
            _samples[k] = Evaluate(param);
            _sampleDistance[k] = _sampleDistance[k - 1] + Vector3.Distance(_samples[k - 1], _samples[k]);
        }
        Length = _sampleDistance[count - 1];
    }

    /// <summary>Straight segments from point to point (and back to the first when closed).</summary>
    public static CurvePath Polyline(IEnumerable<Vector3> points, bool closed = false) =>
        new(Prepare(points, closed), closed, smooth: false);

    /// <summary>A smooth curve passing through every point (and back to the first when closed).</summary>
    public static CurvePath Smooth(IEnumerable<Vector3> points, bool closed = false) =>
        new(Prepare(points, closed), closed, smooth: true);

    /// <summary>The point at a distance along the path from its start.</summary>
    public Vector3 PointAt(float distance)
    {
        if (_samples.Length == 1) return _samples[0];
        return Evaluate(ParamAt(distance));
    }

    /// <summary>The unit direction of travel at a distance along the path (zero for a single point).</summary>
    public Vector3 TangentAt(float distance)
    {
        if (_samples.Length == 1) return Vector3.Zero;
        var param = ParamAt(distance);
        var (segment, s) = Split(param);
        Vector3 direction;
        if (_a is null)
        {
            direction = PointAtIndex(segment + 1) - PointAtIndex(segment);
        }
        else
        {
            direction = 3f * s * s * _a[segment] + 2f * s * _b![segment] + _c![segment];
            // A curve's speed can vanish at a point; the chord through it still shows the way.
            if (direction.LengthSquared() < 1e-12f) direction = PointAtIndex(segment + 1) - PointAtIndex(segment);
        }
        var length = direction.Length();
        return length > 0f ? direction / length : Vector3.Zero;
    }

    /// <summary>The point at a fraction of the length, 0 the start and 1 the end.</summary>
    public Vector3 PointAtFraction(float fraction) => PointAt(fraction * Length);

    /// <summary>The distance along the path of the path's point nearest to <paramref name="point"/>.</summary>
    public float NearestDistance(Vector3 point) => NearestDistance(point, out _);

    /// <summary>
    /// The distance along the path of the path's point nearest to <paramref name="point"/>, and
    /// that point. On a smooth path the nearest point is found on its sampled outline, within a
    /// small fraction of a segment.
    /// </summary>
    public float NearestDistance(Vector3 point, out Vector3 nearest)
    {
        nearest = _samples[0];
        if (_samples.Length == 1) return 0f;
        var best = float.MaxValue;
        var bestDistance = 0f;
        for (var k = 0; k + 1 < _samples.Length; k++)
        {
            var from = _samples[k];
            var span = _samples[k + 1] - from;
            var spanSquared = span.LengthSquared();
            var t = spanSquared > 0f ? Math.Clamp(Vector3.Dot(point - from, span) / spanSquared, 0f, 1f) : 0f;
            var onSpan = from + span * t;
            var gap = Vector3.DistanceSquared(point, onSpan);
            if (gap < best)
            {
                best = gap;
                bestDistance = _sampleDistance[k] + (_sampleDistance[k + 1] - _sampleDistance[k]) * t;
            }
        }
        if (Closed && bestDistance >= Length) bestDistance = 0f;
        nearest = PointAt(bestDistance);
        return bestDistance;
    }

    /// <summary>Points evenly spaced by distance, the first at the start; an open path also ends on its end.</summary>
    public Vector3[] Sample(int count)
    {
        if (count <= 0) return Array.Empty<Vector3>();
        var result = new Vector3[count];
        var step = count == 1 ? 0f : Closed ? Length / count : Length / (count - 1);
        for (var i = 0; i < count; i++) result[i] = PointAt(i * step);
        return result;
    }

    private static Vector3[] Prepare(IEnumerable<Vector3> points, bool closed)
    {
        ArgumentNullException.ThrowIfNull(points);
        var kept = new List<Vector3>();
        foreach (var p in points)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                throw new ArgumentException("A path point is not a finite number.", nameof(points));
            if (kept.Count == 0 || kept[^1] != p) kept.Add(p);
        }
        if (kept.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        // A closed path given with its first point repeated at the end closes by itself.
        if (closed && kept.Count > 2 && kept[^1] == kept[0]) kept.RemoveAt(kept.Count - 1);
        return kept.ToArray();
    }

    private float ParamAt(float distance)
    {
        if (Closed)
        {
            distance %= Length;
            if (distance < 0f) distance += Length;
        }
        else
        {
            distance = Math.Clamp(distance, 0f, Length);
        }
        // Last sample whose distance is at most the one asked for.
        int lo = 0, hi = _sampleDistance.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_sampleDistance[mid] <= distance) lo = mid; else hi = mid;
        }
        var span = _sampleDistance[hi] - _sampleDistance[lo];
        var t = span > 0f ? (distance - _sampleDistance[lo]) / span : 0f;
        return _sampleParam[lo] + (_sampleParam[hi] - _sampleParam[lo]) * Math.Clamp(t, 0f, 1f);
    }

    private (int Segment, float S) Split(float param)
    {
        var segment = (int)MathF.Floor(param);
        if (segment >= _segments) segment = _segments - 1;
        if (segment < 0) segment = 0;
        return (segment, param - segment);
    }

    private Vector3 Evaluate(float param)
    {
        var (segment, s) = Split(param);
        if (_a is null) return Vector3.Lerp(PointAtIndex(segment), PointAtIndex(segment + 1), s);
        return ((_a[segment] * s + _b![segment]) * s + _c![segment]) * s + PointAtIndex(segment);
    }

    // Closed paths index round the ring; open ones extend their ends by reflection.
    private Vector3 PointAtIndex(int i)
    {
        var n = _points.Length;
        if (Closed) return _points[((i % n) + n) % n];
        if (i < 0) return 2f * _points[0] - _points[Math.Min(1, n - 1)];
        if (i >= n) return 2f * _points[n - 1] - _points[Math.Max(n - 2, 0)];
        return _points[i];
    }

    private void BuildCurveSegment(int i)
    {
        var p0 = PointAtIndex(i - 1);
        var p1 = PointAtIndex(i);
        var p2 = PointAtIndex(i + 1);
        var p3 = PointAtIndex(i + 2);
        // Centripetal knots: spacing by the square root of the chord lengths.
        var d01 = Knot(p0, p1);
        var d12 = Knot(p1, p2);
        var d23 = Knot(p2, p3);
        var m1 = (p1 - p0) / d01 - (p2 - p0) / (d01 + d12) + (p2 - p1) / d12;
        var m2 = (p2 - p1) / d12 - (p3 - p1) / (d12 + d23) + (p3 - p2) / d23;
        m1 *= d12;
        m2 *= d12;
        _a![i] = 2f * p1 - 2f * p2 + m1 + m2;
        _b![i] = -3f * p1 + 3f * p2 - 2f * m1 - m2;
        _c![i] = m1;
    }

    private static float Knot(Vector3 a, Vector3 b) => MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-4f);
}
