/*
 * Makes the pen's bodies up front, sharing two meshes, two physics materials and a few colours
 * between them. Each body's renderer, rigidbody, shadow and landing burst start disabled, and
 * BodyDropper enables those same four on the body's first drop, so a part added here in a disabled
 * state must be enabled there too. The dropper gets the finished array and the area to drop over.
 */
using System.Numerics;
using Engine;
using L = Dev.Showcase.ShowcaseLayout;
using P = Dev.Showcase.ShowcasePalette;

namespace Dev.Showcase;

/// <summary>Builds the set of dropped bodies (boxes and balls in turn, hidden and out of the simulation until dropped) and the dropper over the pen.</summary>
internal static class ShowcaseBodies
{
    public static BodyDropper Build(ImpactBursts bursts)
    {
        var crate = new PhysicMaterial("Crate") { bounciness = L.CrateBounce, friction = 0.5f };
        // Maximum takes the larger bounciness of the two touching surfaces, so a ball stays lively
        // on duller ground.
        var rubber = new PhysicMaterial("Rubber") { bounciness = L.BallBounce, friction = 0.4f, bounceCombine = PhysicMaterialCombine.Maximum };
        var boxMesh = MeshShapes.Box(L.BoxSize);
        var ballMesh = MeshShapes.Sphere(L.BallRadius, 16, 10);
        var crates = ShowcaseParts.Materials("Crate", P.Crates);
        var balls = ShowcaseParts.Materials("Ball", P.Balls);

        var root = new GameObject("Bodies").transform;
        var bodies = new Rigidbody[L.MaxBodies];
        for (var i = 0; i < bodies.Length; i++)
        {
            // Even indices are boxes, odd ones balls. Halving the index gives each sort its own
            // colour count: boxes 0, 2, 4 take crates 0, 1, 2 and balls 1, 3, 5 take balls 0, 1,
            // 2, wrapping at the end.
            var box = i % 2 == 0;
            var go = ShowcaseParts.Solid(box ? $"Box{i}" : $"Ball{i}", box ? boxMesh : ballMesh,
                box ? crates[i / 2 % crates.Length] : balls[i / 2 % balls.Length], Vector3.Zero, parent: root);
            if (box) go.AddComponent<BoxCollider>(c => { c.size = new Vector3(L.BoxSize); c.material = crate; });
            else go.AddComponent<SphereCollider>(c => { c.radius = L.BallRadius; c.material = rubber; });
            // Made whole now and kept out of the simulation until the first drop, which then makes nothing.
            bodies[i] = go.AddComponent<Rigidbody>(rb =>
            {
                rb.mass = box ? 2f : 1f;
                rb.keepWhenDisabled = true;
                rb.enabled = false;
            });
            go.AddComponent<BlobShadow>(s =>
            {
                s.radius = box ? L.BoxSize * 0.7f : L.BallRadius * 1.1f;
                s.enabled = false;
            });
            go.AddComponent<LandingBurst>(b =>
            {
                b.bursts = bursts;
                b.enabled = false;
            });
            go.GetComponent<MeshRenderer>()!.enabled = false;
        }

        // Keeps a body's centre a wall thickness plus a full box size inside the pen's edge. A
        // turned box reaches at most about 0.87 of its size from its centre, so it starts clear of
        // the walls.
        var margin = L.PenWallThickness + L.BoxSize;
        return new GameObject("Dropper").AddComponent<BodyDropper>(d =>
        {
            d.bodies = bodies;
            d.centre = L.PenCentre;
            d.halfSize = L.PenHalfSize - new Vector2(margin);
        });
    }
}
