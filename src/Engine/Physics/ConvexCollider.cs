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
    // The last hull built and the points it was built from: working out a hull's mass and inertia is
    // the slow part, and a rebuild that does not move the points (a trigger turned solid, a body
    // switched between kinematic and dynamic) can share it.
    private JVector[]? _hullPoints;
    private PointCloudShape? _hull;

    public IReadOnlyList<Vector3> points => _points;

    /// <summary>Replaces the points; a non-finite point is logged and the old set kept.</summary>
    public void SetPoints(IReadOnlyList<Vector3> hullPoints)
    {
        foreach (var p in hullPoints)
            if (!FiniteGuard.Check(p, "ConvexCollider.SetPoints", "point", this)) return;
        _points = hullPoints.ToArray();
        ShapeChanged();
    }

    internal override bool BuildShapes(in ShapeFrame frame, BodyProxy proxy, List<RigidBodyShape> output)
    {
        if (_points.Length == 0) return true;
        var placed = new JVector[_points.Length];
        for (var i = 0; i < placed.Length; i++)
        {
            var p = frame.Point(_points[i] + center);
            placed[i] = new JVector(p.X, p.Y, p.Z);
        }
        PointCloudShape hull;
        if (_hull != null && _hullPoints != null && placed.AsSpan().SequenceEqual(_hullPoints)) hull = _hull.Clone();
        else
        {
            try
            {
                hull = new PointCloudShape(placed);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException)
            {
                Log.Error($"[ConvexCollider.BuildShapes] the {_points.Length} points on '{name}' enclose no volume; ignored");
                return true;
            }
            _hull = hull;
            _hullPoints = placed;
        }
        output.Add(new PlacedShape(hull, JVector.Zero, JMatrix.Identity, this, proxy));
        return true;
    }
}
