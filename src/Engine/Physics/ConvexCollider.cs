using System.Numerics;
using Engine.PhysicsInternals;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// The convex hull of a set of local-space points (scaled and turned with the object), for pieces
/// that are neither boxes nor spheres. Points inside the hull are allowed; a set with no volume (all
/// on one plane) is logged and ignored.
/// </summary>
public sealed class ConvexCollider : Collider
{
    private Vector3[] _points = [];
    // Working out a hull's mass and inertia is the slow part of building it, so the hull is made once
    // from the collider's own points and placed in its body by the collider's pose and scale: moving,
    // rescaling or turning a trigger solid only places it again.
    private PointCloudShape? _hull;
    private Vector3 _hullCenter;
    private PointCloudShape? _placedHull;

    public IReadOnlyList<Vector3> points => _points;

    /// <summary>Replaces the points; a non-finite point is logged and the old set kept.</summary>
    public void SetPoints(IReadOnlyList<Vector3> hullPoints)
    {
        foreach (var p in hullPoints)
            if (!FiniteGuard.Check(p, "ConvexCollider.SetPoints", "point", this)) return;
        _points = hullPoints.ToArray();
        _hull = null;
        ShapeChanged();
    }

    internal override bool BuildShapes(in ShapeFrame frame, BodyProxy proxy, List<RigidBodyShape> output)
    {
        if (_points.Length == 0) return true;
        var m = frame.ColliderToBody;
        // Numerics matrices act on row vectors, Jitter's on columns.
        var linear = new JMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, m.M13, m.M23, m.M33);
        if (MathF.Abs(linear.Determinant()) < 1e-12f || Hull() is not { } hull)
        {
            Log.Error($"[ConvexCollider.BuildShapes] the {_points.Length} points on '{name}' enclose no volume; ignored");
            return true;
        }
        // The same hull placed again keeps its copy; new points make a new one.
        var before = PlacedBefore(proxy);
        if (before != null && _placedHull != hull) before = null;
        _placedHull = hull;
        output.Add(Place(before, before == null ? hull.Clone() : null, new JVector(m.M41, m.M42, m.M43), linear, proxy));
        return true;
    }

    private PointCloudShape? Hull()
    {
        if (_hull != null && _hullCenter == center) return _hull;
        var local = new JVector[_points.Length];
        for (var i = 0; i < local.Length; i++)
        {
            var p = _points[i] + center;
            local[i] = new JVector(p.X, p.Y, p.Z);
        }
        try
        {
            _hull = new PointCloudShape(local);
            _hullCenter = center;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            _hull = null;
        }
        return _hull;
    }
}
