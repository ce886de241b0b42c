/*
 * Checks the Physics scene queries (rays, sphere and box casts, overlaps and checks) against
 * colliders at known places, so that each expected distance can be worked out by hand. A test
 * opens a PhysicsScene, places its colliders and then queries without stepping first. Several
 * tests share the row from BuildRow: a trigger zone, a wall and a crate along +X. The others make
 * their own colliders to see how queries follow enabling, moving, mesh winding and bad input.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.PhysicsSuite;

public sealed class QueryTests
{
    /// <summary>
    /// Layers are plain indices here and become mask bits through 1 &lt;&lt; layer. Neither is 0,
    /// the layer the crate is found on, so a mask can pick out each of the three objects.
    /// </summary>
    private const int WallLayer = 8;
    private const int ZoneLayer = 9;

    /// <summary>Along +X from the origin: a trigger zone at x=3, a wall (layer 8) at x=6, a box body at x=10.</summary>
    private static void BuildRow()
    {
        // Sizes are full extents, so a body 1 m long at x = 3 has its near face at 2.5. The wall's
        // near face is at 5.5 and the crate's at 9.5 in the same way.
        var zone = PhysicsScene.Box(new Vector3(3, 0, 0), new Vector3(1, 2, 2), "Zone", dynamic: false);
        zone.GetComponent<Collider>()!.isTrigger = true;
        zone.layer = ZoneLayer;
        var wall = PhysicsScene.Box(new Vector3(6, 0, 0), new Vector3(1, 2, 2), "Wall", dynamic: false);
        wall.layer = WallLayer;
        var crate = PhysicsScene.Box(new Vector3(10, 0, 0), new Vector3(1, 1, 1), "Crate");
        // Nothing lies under the crate, so with gravity on it would leave the row as soon as the
        // scene stepped.
        crate.GetComponent<Rigidbody>()!.useGravity = false;
    }

    /// <summary>
    /// A null name means a miss. UseGlobal skips the zone here, so the first row reaches the wall.
    /// The third row drops the wall by its mask and the zone by Ignore, leaving the crate. The
    /// fifth stops at 5, short of the wall's face at 5.5.
    /// </summary>
    public static TheoryData<int, QueryTriggerInteraction, float, string?> RayCases => new()
    {
        // mask, triggers, max distance → first hit
        { Physics.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal, 100f, "Wall" },
        { Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide, 100f, "Zone" },
        { ~(1 << WallLayer), QueryTriggerInteraction.Ignore, 100f, "Crate" },
        { 1 << ZoneLayer, QueryTriggerInteraction.Ignore, 100f, null },
        { Physics.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal, 5f, null },
        { 1 << 0, QueryTriggerInteraction.Collide, 100f, "Crate" },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void CastsHitOrMissByLayerTriggerChoiceAndDistance(int mask, QueryTriggerInteraction triggers, float maxDistance, string? expected)
    {
        using var scene = new PhysicsScene();
        BuildRow();

        var rayHit = Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var ray, maxDistance, mask, triggers);
        // The sphere spans y from -0.1 to 0.5, so its leading point at y = 0.2 meets each flat
        // face squarely. Its centre then stops one radius short of the face: 5.5 - 0.3 = 5.2 for
        // the wall, still beyond the 5 m limit of the short case.
        var sphereHit = Physics.SphereCast(new Vector3(0, 0.2f, 0), 0.3f, Vector3.UnitX, out var sphere, maxDistance, mask, triggers);
        // The vector holds half extents, so the box stops 0.2 before the face.
        var boxHit = Physics.BoxCast(Vector3.Zero, new Vector3(0.2f), Vector3.UnitX, out var box, Quaternion.Identity, maxDistance, mask, triggers);

        Assert.Equal(expected, rayHit ? ray.collider.name : null);
        Assert.Equal(expected, sphereHit ? sphere.collider.name : null);
        Assert.Equal(expected, boxHit ? box.collider.name : null);
        // After a miss there is no distance, point or normal to compare.
        if (expected == null) return;
        var face = expected switch { "Zone" => 2.5f, "Wall" => 5.5f, _ => 9.5f };
        Assert.Equal(face, ray.distance, 1e-3f);
        Assert.Equal(new Vector3(face, 0, 0), ray.point);
        Assert.Equal(-1f, ray.normal.X, 1e-3f);
        Assert.Equal(face - 0.3f, sphere.distance, 0.01f);
        Assert.Equal(face, sphere.point.X, 0.01f);
        Assert.Equal(-1f, sphere.normal.X, 0.01f);
        Assert.Equal(face - 0.2f, box.distance, 0.01f);
        Assert.Equal(-1f, box.normal.X, 0.01f);
    }

    [Fact]
    public void RaycastHitNamesTheBodyAndRaycastAllListsEverythingNearestFirst()
    {
        using var scene = new PhysicsScene();
        BuildRow();

        // Starting at x = 8 puts the wall behind the ray, so the crate is the first thing in its
        // way.
        Assert.True(Physics.Raycast(new Vector3(8, 0, 0), Vector3.UnitX, out var hit));
        Assert.Equal("Crate", hit.collider.name);
        Assert.NotNull(hit.rigidbody);
        Assert.Equal("Crate", hit.transform.name);

        var all = Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f, Physics.AllLayers, QueryTriggerInteraction.Collide);
        // The result is not sorted before comparing, so RaycastAll itself has to return hits by
        // rising distance.
        Assert.Equal(["Zone", "Wall", "Crate"], all.Select(h => h.collider.name));
        Assert.Equal([2.5f, 5.5f, 9.5f], all.Select(h => MathF.Round(h.distance, 3)));
        // The default mask and trigger choice leave out the zone, and 8 m ends before the crate's
        // face at 9.5.
        Assert.Equal(["Wall"], Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 8f).Select(h => h.collider.name));
    }

    [Fact]
    public void CastsIgnoreCollidersTheyStartIn()
    {
        using var scene = new PhysicsScene();
        BuildRow();

        // x = 6 is the wall's centre. A cast that counted its starting collider would report the
        // wall instead of the crate.
        Assert.True(Physics.Raycast(new Vector3(6, 0, 0), Vector3.UnitX, out var ray));
        Assert.Equal("Crate", ray.collider.name);
        Assert.True(Physics.SphereCast(new Vector3(6, 0, 0), 0.2f, Vector3.UnitX, out var sphere));
        Assert.Equal("Crate", sphere.collider.name);
    }

    [Fact]
    public void OverlapsFindCollidersByShapeLayerAndTriggerChoice()
    {
        using var scene = new PhysicsScene();
        BuildRow();

        // The sphere reaches from x = 3.4 to 5.6, so it dips 0.1 into both the zone (far face 3.5)
        // and the wall (near face 5.5). Only the trigger choice decides whether the zone is
        // listed.
        Assert.Equal(["Wall"], Names(Physics.OverlapSphere(new Vector3(4.5f, 0, 0), 1.1f)));
        Assert.Equal(["Wall", "Zone"], Names(Physics.OverlapSphere(new Vector3(4.5f, 0, 0), 1.1f, Physics.AllLayers, QueryTriggerInteraction.Collide)));
        Assert.Empty(Physics.OverlapSphere(new Vector3(4.5f, 0, 0), 1.1f, 1 << 0));
        // With radius 0.9 the reach is 3.6 to 5.4, which falls 0.1 short on both sides.
        Assert.Empty(Physics.OverlapSphere(new Vector3(4.5f, 0, 0), 0.9f));
        // A box turned 45° about Y reaches further along X than its half extent.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // The turned box reaches 0.5·√2 ≈ 0.707 along X, to 9.507, just past the crate's face at
        // 9.5. Unturned it ends at 9.3.
        Assert.Equal(["Crate"], Names(Physics.OverlapBox(new Vector3(8.8f, 0, 0), new Vector3(0.5f, 0.5f, 0.5f), turned)));
        Assert.Empty(Physics.OverlapBox(new Vector3(8.8f, 0, 0), new Vector3(0.5f, 0.5f, 0.5f)));

        // The crate's top is at 0.5. The sphere's lowest point is at 0.4 in the first check and at
        // 0.6 in the second.
        Assert.True(Physics.CheckSphere(new Vector3(10, 0.9f, 0), 0.5f));
        Assert.False(Physics.CheckSphere(new Vector3(10, 1.1f, 0), 0.5f));
        // The small box lies wholly inside the zone, so overlap must count containment and not
        // just crossing surfaces.
        Assert.True(Physics.CheckBox(new Vector3(3, 0, 0), new Vector3(0.1f), Quaternion.Identity, Physics.AllLayers, QueryTriggerInteraction.Collide));
        Assert.False(Physics.CheckBox(new Vector3(3, 0, 0), new Vector3(0.1f), Quaternion.Identity));
    }

    /// <summary>
    /// Sorts by name so that the tests do not depend on the order in which an overlap returns its
    /// colliders.
    /// </summary>
    private static string[] Names(Collider[] colliders) => colliders.Select(c => c.name).Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void QueriesSeeNewAndRemovedCollidersAtOnce()
    {
        using var scene = new PhysicsScene();
        var wall = PhysicsScene.Box(new Vector3(5, 0, 0), Vector3.One, "Wall", dynamic: false);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX));

        // No step or sync runs between the toggle and the query, so the query itself must notice
        // the change.
        wall.GetComponent<Collider>()!.enabled = false;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX));

        wall.GetComponent<Collider>()!.enabled = true;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX));

        // Unlike toggling a collider, moving its transform is not seen at once: the ray still hits
        // at the old place until SyncTransforms runs.
        wall.transform.position = new Vector3(0, 0, 5);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX), "transform edits wait for the step…");
        Physics.SyncTransforms();
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX), "…or a sync");
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
    }

    [Fact]
    public void MeshCollidersAreHitFromTheFrontAndHoldBodies()
    {
        using var scene = new PhysicsScene();
        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(0, 1, 0);
        // A 20 by 20 m quad in two triangles. The winding matters: for 0, 2, 1 the cross product
        // of the edges points to +Y, which makes the upper side the front.
        floor.AddComponent<MeshCollider>().SetMesh(
            [new(-10, 0, -10), new(10, 0, -10), new(10, 0, 10), new(-10, 0, 10)],
            [0, 2, 1, 0, 3, 2]);
        var ball = PhysicsScene.Ball(new Vector3(2, 4, 2));

        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(4f, hit.distance, 1e-3f);
        Assert.Equal(1f, hit.normal.Y, 1e-3f);
        Assert.False(Physics.Raycast(new Vector3(0, -5, 0), Vector3.UnitY), "back faces are not hit");

        scene.Seconds(3f);
        // The floor is at y = 1 and the ball's radius is 0.5, so its centre rests at 1.5.
        Assert.Equal(1.5f, ball.transform.position.Y, 0.03f);
    }

    [Fact]
    public void QueriesWithoutAnEngineOrWithBadInputFindNothing()
    {
        // These two calls must stay above the scene's creation, since they cover queries made with
        // no engine running.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX));
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, 1f));

        using var log = new LogCapture();
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        Assert.False(Physics.Raycast(new Vector3(float.NaN, 1, 0), -Vector3.UnitY));
        Assert.False(Physics.Raycast(Vector3.UnitY, Vector3.Zero));
        Assert.False(Physics.SphereCast(Vector3.UnitY, float.PositiveInfinity, -Vector3.UnitY, out _));
        Assert.Empty(Physics.OverlapSphere(new Vector3(0, float.NaN, 0), 1f));
        // Four bad calls leave three errors, so one of them finds nothing without logging.
        Assert.Equal(3, log.Of(LogType.Error).Count);
        // A valid ray still hits the ground, so the misses above come from the input and not from
        // an empty scene.
        Assert.True(Physics.Raycast(Vector3.UnitY, -Vector3.UnitY));
    }
}
