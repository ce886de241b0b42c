/*
 * Sets up the showcase's view and its fixed surroundings through two entry points, BuildView and
 * BuildGround, which don't depend on each other. BuildGround lays the collidable ground, then has
 * one helper per kind of prop add its pieces under a shared Scenery object, and merges that
 * object's meshes last. Main sizes and places come from ShowcaseLayout, which the dropper and the
 * fountain's particles read too, so moving the pen or basin there moves what belongs to it.
 */
using System.Numerics;
using Engine;
using L = Dev.Showcase.ShowcaseLayout;
using P = Dev.Showcase.ShowcasePalette;

namespace Dev.Showcase;

/// <summary>Builds the lit field: camera, sun and fog, the grass, the track with its lanes, the pen, the fountain's basin, trees and benches.</summary>
internal static class ShowcaseField
{
    public static Camera BuildView()
    {
        // Fog and ambient light are global render settings, not part of the camera. The fog has
        // the same colour as the camera's background, so distant ground fades into the sky without
        // a visible edge.
        RenderSettings.fog = true;
        RenderSettings.fogColor = P.Sky;
        RenderSettings.fogStartDistance = L.FogStart;
        RenderSettings.fogEndDistance = L.FogEnd;
        RenderSettings.ambientLight = P.Ambient;

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>(c =>
        {
            c.fieldOfView = L.CameraFieldOfView;
            c.backgroundColor = P.Sky;
            // The panel owns the bottom of the screen; the field is drawn above it.
            c.rect = new Rect(0f, L.PanelShare, 1f, 1f - L.PanelShare);
        });
        // LookAt turns the camera from its current position, so the position has to be set first.
        cam.transform.position = L.CameraPosition;
        cam.transform.LookAt(L.CameraTarget);

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>(l =>
        {
            l.intensity = L.SunIntensity;
            l.color = P.Sun;
        });
        sun.transform.rotation = EulerMath.Euler(L.SunAngles.X, L.SunAngles.Y, L.SunAngles.Z);
        return camera;
    }

    /// <summary>The ground and everything fixed on it; the ground's collider catches bodies and ragdolls.</summary>
    public static void BuildGround(PhysicMaterial turf, PhysicMaterial boards)
    {
        var ground = ShowcaseParts.Solid("Ground", MeshShapes.Plane(L.GroundSize, L.GroundSize), new Material("Grass")
        {
            mainTexture = TexturePatterns.Checker(P.GrassA, P.GrassB, 64, 32),
            textureScale = new Vector2(L.GroundTiles, L.GroundTiles),
        }, Vector3.Zero);
        // The plane has no thickness, so a box 1 deep does the colliding. Centred at -0.5, its top
        // face is at y 0, flush with the grass.
        ground.AddComponent<BoxCollider>(b =>
        {
            b.size = new Vector3(L.GroundSize, 1f, L.GroundSize);
            b.center = new Vector3(0f, -0.5f, 0f);
            b.material = turf;
        });

        // Holds what gets combined below. A prop must be parented here before that call to be
        // merged, and must not move afterwards. The ground stays outside.
        var scenery = new GameObject("Scenery").transform;
        BuildTrack(scenery);
        BuildPen(boards, scenery);
        BuildBasin(scenery);
        BuildTrees(scenery);
        BuildBenches(scenery);
        // None of it moves: a few large draws instead of one per plank and tree.
        StaticBatching.Combine(scenery.gameObject);
    }

    private static void BuildTrack(Transform scenery)
    {
        var root = new GameObject("Track", scenery).transform;
        // Half the width of all lanes together, measured out from the centre line at TrackRadius.
        // For example, 4 lanes of width 1 around a radius of 10 would give half 2 and a surface
        // from 8 to 12.
        var half = L.LaneCount * L.LaneWidth * 0.5f;
        var inner = L.TrackRadius - half;
        var surface = TrackMeshes.Ring(L.TrackHalfStraight, inner, L.TrackRadius + half, L.TrackCurveSegments, "TrackSurface");
        ShowcaseParts.Solid("Surface", surface, new Material(P.Track, "Track"), new Vector3(0f, L.TrackLift, 0f), parent: root);

        var line = new Material(P.LaneLine, "LaneLine");
        // Runs to LaneCount inclusive, since lanes need one more line than their number: 4 lanes
        // have 5 lines, counting both outer edges. Each line is a thin ring centred on its lane
        // border.
        for (var k = 0; k <= L.LaneCount; k++)
        {
            var r = inner + k * L.LaneWidth;
            var mesh = TrackMeshes.Ring(L.TrackHalfStraight, r - L.LaneLineWidth * 0.5f, r + L.LaneLineWidth * 0.5f, L.TrackCurveSegments, $"LaneLine{k}");
            // The lines lie over the track, so LineLift has to stay above TrackLift or the surface
            // would hide them.
            ShowcaseParts.Solid($"Line{k}", mesh, line, new Vector3(0f, L.LineLift, 0f), parent: root);
        }
        // The finish line across the right straight, halfway along it.
        ShowcaseParts.Solid("Finish", MeshShapes.Box(1f), line, new Vector3(L.TrackRadius, L.LineLift, 0f),
            new Vector3(half * 2f, 0.01f, 0.3f), root);
    }

    private static void BuildPen(PhysicMaterial boards, Transform scenery)
    {
        var root = new GameObject("Pen", scenery).transform;
        root.localPosition = L.PenCentre;
        var mesh = MeshShapes.Box(1f);
        var mat = new Material(P.PenWall, "PenWall");
        var h = L.PenHalfSize;
        var t = L.PenWallThickness;
        // Walls are centred on their position, so half the height puts their feet at the pen's
        // base. Each is one thickness longer than the side it closes, to fill the corners: a half
        // size of 3 and thickness 0.2 give a length of 6.2, from -3.1 to 3.1.
        var y = L.PenWallHeight * 0.5f;
        (Vector3 at, Vector3 size)[] walls =
        {
            (new(-h.X, y, 0f), new(t, L.PenWallHeight, h.Y * 2f + t)),
            (new(h.X, y, 0f), new(t, L.PenWallHeight, h.Y * 2f + t)),
            (new(0f, y, -h.Y), new(h.X * 2f + t, L.PenWallHeight, t)),
            (new(0f, y, h.Y), new(h.X * 2f + t, L.PenWallHeight, t)),
        };
        foreach (var (at, size) in walls)
        {
            var wall = ShowcaseParts.Solid("Wall", mesh, mat, at, size, root);
            // The collider's height as a multiple of the drawn wall's, because the wall is a unit
            // box scaled to size and its collider is given in those unscaled units. The centre
            // shifts by half the difference to keep the bottom in place. A wall of 1 with a fence
            // of 3 gives a ratio of 3 and a centre of 1, so it spans -0.5 to 2.5 locally, or 0 to
            // 3 above the base.
            var fence = L.PenFenceHeight / L.PenWallHeight;
            wall.AddComponent<BoxCollider>(b =>
            {
                b.size = new Vector3(1f, fence, 1f);
                b.center = new Vector3(0f, (fence - 1f) * 0.5f, 0f);
                b.material = boards;
            });
        }
    }

    private static void BuildBasin(Transform scenery)
    {
        var root = new GameObject("Basin", scenery).transform;
        root.localPosition = L.FountainPosition;
        var stone = new Material(P.Stone, "Stone");
        ShowcaseParts.Solid("Rim", MeshShapes.Cylinder(L.BasinRadius, L.BasinHeight, 32), stone, new Vector3(0f, L.BasinHeight * 0.5f, 0f), parent: root);
        // The rim is a solid cylinder, so the water is a thin disc whose top sits 0.03 above it;
        // any lower than the rim and it would vanish inside.
        ShowcaseParts.Solid("Water", MeshShapes.Cylinder(L.BasinRadius * 0.86f, 0.04f, 32), new Material(P.Water, "Water") { emission = new Color(0.05f, 0.1f, 0.16f) },
            new Vector3(0f, L.BasinHeight + 0.01f, 0f), parent: root);
        // Its top comes to BasinHeight + 0.65, the height at which ShowcaseEffects.BuildFountain
        // places the spray. Change both together.
        ShowcaseParts.Solid("Spout", MeshShapes.Cylinder(0.16f, 0.7f, 16), stone, new Vector3(0f, L.BasinHeight + 0.3f, 0f), parent: root);
        root.gameObject.AddComponent<BlobShadow>(s => s.radius = L.BasinRadius * 1.15f);
    }

    private static void BuildTrees(Transform scenery)
    {
        var trunk = MeshShapes.Cylinder(0.16f, 1f, 10);
        var crown = MeshShapes.Cone(1f, 1f, 12);
        var bark = new Material(P.Trunk, "Bark");
        var leaves = ShowcaseParts.Materials("Leaves", P.Foliage);
        for (var i = 0; i < L.Trees.Length; i++)
        {
            var (at, scale) = L.Trees[i];
            var tree = new GameObject($"Tree{i}", scenery).transform;
            tree.localPosition = at;
            tree.localScale = new Vector3(scale);
            // Foliage materials are reused in turn, wrapping when there are more trees than
            // colours.
            var leaf = leaves[i % leaves.Length];
            ShowcaseParts.Solid("Trunk", trunk, bark, new Vector3(0f, 0.5f, 0f), parent: tree);
            ShowcaseParts.Solid("Crown", crown, leaf, new Vector3(0f, 1.45f, 0f), new Vector3(1.05f, 1.5f, 1.05f), tree);
            ShowcaseParts.Solid("Top", crown, leaf, new Vector3(0f, 2.25f, 0f), new Vector3(0.75f, 1.1f, 0.75f), tree);
            // The radius is multiplied by the tree's scale here, which keeps the shadow slightly
            // wider than the crown, whose radius is 1.05 before scaling.
            tree.gameObject.AddComponent<BlobShadow>(s => { s.radius = 1.1f * scale; s.opacity = 0.35f; });
        }
    }

    private static void BuildBenches(Transform scenery)
    {
        var box = MeshShapes.Box(1f);
        var seat = new Material(P.BenchSeat, "BenchSeat");
        var leg = new Material(P.BenchLeg, "BenchLeg");
        for (var i = 0; i < L.Benches.Length; i++)
        {
            var (at, length) = L.Benches[i];
            var bench = new GameObject($"Bench{i}", scenery).transform;
            bench.localPosition = at;
            ShowcaseParts.Solid("Seat", box, seat, new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.08f, length), bench);
            // The sign of X puts the backrest on the side away from x = 0, so the bench faces the
            // middle of the field. The offset of 0.22 plus half its thickness makes it flush with
            // the seat's edge at 0.25. A bench at exactly x = 0 would get its back along the
            // middle of the seat.
            ShowcaseParts.Solid("Back", box, seat, new Vector3(Math.Sign(at.X) * 0.22f, 0.75f, 0f), new Vector3(0.06f, 0.35f, length), bench);
            // Visits -1 and 1 only, one leg for each end, set in by 0.15: a bench of length 2 has
            // legs at -0.85 and 0.85. Their tops, at 0.44, reach into the seat, whose underside is
            // at 0.41, so no gap shows.
            for (var end = -1; end <= 1; end += 2)
                ShowcaseParts.Solid("Leg", box, leg, new Vector3(0f, 0.22f, end * (length * 0.5f - 0.15f)), new Vector3(0.45f, 0.44f, 0.08f), bench);
            bench.gameObject.AddComponent<BlobShadow>(s => { s.radius = length * 0.45f; s.opacity = 0.3f; });
        }
    }
}
