/*
 * Builds the whole bridge model from code and hands its parts over in one GlassBridgeBG: the pairs
 * in walking order, the finish block, the start position and the pivot of the rails. Build makes
 * the materials and pane meshes once and passes them to the helpers, so the panes share them.
 * Pane, Frame, BuildPlatform and BuildFinish create objects, while RimMesh, GlintMesh and
 * CrackMesh return meshes that lie just above a pane's top face. Sizes and positions come from
 * GlassBridgeLayout, and many small offsets here are tuned to them.
 */
using System.Numerics;
using Engine;
using Norvane.Game._5._Glass_bridge.Scripts;
using Norvane.Util;
using L = Norvane.Game._5._Glass_bridge.GlassBridgeLayout;

namespace Norvane.Game._5._Glass_bridge;

/// <summary>
/// The bridge: a start platform, pairs of glass panes on steel cross bars, side rails with light strips
/// along them, and the finish platform. Glass is see-through with a bright rim, so it reads as glass
/// against the dark hall.
/// </summary>
public static class GlassBridgeModels
{
    public static readonly Color GlassTint = new(0.62f, 0.86f, 0.98f, 0.30f);
    public static readonly Color GlassTintGreen = new(0.58f, 0.92f, 0.86f, 0.30f);
    public static readonly Color RimColor = new(0.85f, 0.97f, 1f, 0.75f);
    public static readonly Color Steel = Color.Hex("#3A4150");
    public static readonly Color StripLight = Color.Hex("#7FD8FF");
    public static readonly Color PlatformTop = Color.Hex("#5C6475");
    public static readonly Color FinishTop = Color.Hex("#F5B935");

    private const float RimWidth = 0.05f;

    /// <summary>
    /// Builds the full-length bridge with MODEL_PAIRS pairs. The finish stands behind the last of
    /// them and the rails are still one unit long, so fitting the bridge to a shorter round is left
    /// to the user of the returned component.
    /// </summary>
    public static GlassBridgeBG Build(Transform parent)
    {
        var root = new GameObject("GlassBridgeBG", parent);
        var steel = new Material(Steel, "BridgeSteel");
        var strip = new Material(StripLight, "BridgeStrip") { unlit = true, emission = StripLight * 0.4f };
        var glassA = new Material(GlassTint, "Glass") { emission = new Color(0.04f, 0.08f, 0.11f) };
        var glassB = new Material(GlassTintGreen, "GlassGreen") { emission = new Color(0.03f, 0.09f, 0.09f) };
        var rim = new Material(RimColor, "GlassRim") { unlit = true };
        var paneMesh = MeshShapes.Box(L.PaneSize, "Pane");
        var rimMesh = RimMesh(L.PaneSize);
        var glintMesh = GlintMesh(L.PaneSize);
        var crackMesh = CrackMesh(L.PaneSize);
        var crack = new Material(Color.White, "GlassCrack") { unlit = true };

        BuildPlatform(root.transform, "StartPlatform", L.StartPlatformCentre, new Material(PlatformTop, "StartTop"), steel, strip);
        var start = ModelParts.Pivot("StartPosition", root.transform, L.StartPoint);

        // List order is crossing order: entry i stands at PairCentre(i), with 0 nearest the start.
        // Pair indices elsewhere, such as the ones the autoplay remembers, count the same way.
        var pairs = new List<BridgeBlockPair>();
        // The same settings go to each pair, so an edit here changes how the entire bridge breaks.
        var shatter = new BreakApartSettings { columns = 4, rows = 3, burstSpeed = 2.2f, lifetime = 3.2f, fadeTime = 1f, bounce = 0.25f };
        for (var i = 0; i < L.MODEL_PAIRS; i++)
        {
            var pairGo = new GameObject($"Pair{i}", root.transform);
            // The pair's origin is the middle of the pane thickness, 22 - 0.04 = 21.96, which puts
            // the pane tops exactly at deck height.
            pairGo.transform.localPosition = L.PairCentre(i);
            Frame(pairGo.transform, steel);
            // Two candidates stand in the same spot on each side: A is plain and bluish, B is
            // greener and has a glint. Left and right get the same A and B looks, so the look of a
            // candidate does not tell the sides apart.
            var left = new List<GlassBlock>
            {
                Pane(pairGo.transform, "LeftA", -L.PANE_X, paneMesh, glassA, rimMesh, rim, null, crackMesh, crack),
                Pane(pairGo.transform, "LeftB", -L.PANE_X, paneMesh, glassB, rimMesh, rim, glintMesh, crackMesh, crack),
            };
            var right = new List<GlassBlock>
            {
                Pane(pairGo.transform, "RightA", L.PANE_X, paneMesh, glassA, rimMesh, rim, null, crackMesh, crack),
                Pane(pairGo.transform, "RightB", L.PANE_X, paneMesh, glassB, rimMesh, rim, glintMesh, crackMesh, crack),
            };
            pairs.Add(pairGo.AddComponent<BridgeBlockPair>(p =>
            {
                p.leftGlassCandidates = left;
                p.rightGlassCandidates = right;
                p.shatter = shatter;
                p.floorHeight = 0f;
            }));
        }

        // The pivot sits on the start platform's front edge and the beams under it begin at its
        // origin, so scaling the pivot along z lengthens the rails forwards without moving their
        // near ends.
        var lines = ModelParts.Pivot("Lines", root.transform, new Vector3(0f, L.DECK_HEIGHT - 0.12f, L.START_EDGE_Z));
        foreach (var x in new[] { -L.RAIL_X, 0f, L.RAIL_X })
        {
            // Rail tops reach 21.88 + 0.1 = 21.98, just under the walking surface. The outer rails
            // begin at x = 1.85 - 0.08 = 1.77, clear of the panes' outer edge at 0.95 + 0.75 =
            // 1.7; the thinner middle rail fits in the gap between the panes.
            ModelParts.Solid("Rail", UnitBeam.Value, steel, new Vector3(x, 0f, 0f), lines, new Vector3(x == 0f ? 0.1f : 0.16f, 0.2f, 1f));
            if (x != 0f) ModelParts.Solid("RailLight", UnitBeam.Value, strip, new Vector3(x, 0.11f, 0f), lines, new Vector3(0.05f, 0.03f, 1f));
        }

        var last = BuildFinish(root.transform, steel, strip);
        return root.AddComponent<GlassBridgeBG>(b =>
        {
            b.blockPairs = pairs;
            b.lastBlock = last;
            b.startPosition = start;
            b.linesRoot = lines;
        });
    }

    /// <summary>
    /// Built on first use and then reused; objects made from it get their real size from their
    /// scale, so the mesh itself must stay one unit in each direction.
    /// </summary>
    private static readonly Lazy<Mesh> UnitBox = new(() => MeshShapes.Box(Vector3.One, "GlassBridgeBox"));

    // A unit-long beam from z = 0 to z = 1, so the rails' scale along z is their length.
    private static readonly Lazy<Mesh> UnitBeam = new(() =>
    {
        var b = new MeshBuilder();
        // A box is centred on its origin, so half a unit of shift makes it start at z = 0. Without
        // it, scaling would stretch the rails backwards under the start platform too.
        b.Append(MeshShapes.Box(1f), Matrix4x4.CreateTranslation(0f, 0f, 0.5f));
        return b.ToMesh("UnitBeam");
    });

    private static void Frame(Transform pair, Material steel)
    {
        // Half the pane depth plus half the bar: 0.8 + 0.05 = 0.85. A bar 0.1 deep then spans 0.8
        // to 0.9 and begins where the pane ends.
        var half = L.PaneSize.Z * 0.5f + 0.05f;
        foreach (var z in new[] { -half, half })
            ModelParts.Solid("CrossBar", UnitBox.Value, steel, new Vector3(0f, -0.1f, z), pair, new Vector3(L.RAIL_X * 2f + 0.2f, 0.1f, 0.1f));
    }

    /// <summary>
    /// Makes one pane with its collider and its GlassBlock. Rim, glint and cracks are children, so
    /// they move and hide together with the pane. A null glint leaves the streaks out, as for the A
    /// candidates.
    /// </summary>
    private static GlassBlock Pane(Transform pair, string name, float x, Mesh mesh, Material glass, Mesh rimMesh, Material rim, Mesh? glint,
        Mesh crackMesh, Material crack)
    {
        var go = ModelParts.Solid(name, mesh, glass, new Vector3(x, 0f, 0f), pair);
        var box = go.AddComponent<BoxCollider>(c => c.size = L.PaneSize);
        ModelParts.Solid("Rim", rimMesh, rim, Vector3.Zero, go.transform);
        if (glint != null) ModelParts.Solid("Glint", glint, rim, Vector3.Zero, go.transform);
        var cracks = ModelParts.Solid("Cracks", crackMesh, crack, Vector3.Zero, go.transform);
        // The cracks are built in advance but hidden; the block receives them as crackMarks so
        // that they can be switched on later.
        cracks.SetActive(false);
        return go.AddComponent<GlassBlock>(g =>
        {
            g.crackMarks = cracks;
            g.meshRenderer = go.GetComponent<MeshRenderer>();
            g.boxCollider = box;
        });
    }

    /// <summary>A thin bright band round the pane's top edge: where glass catches the light.</summary>
    private static Mesh RimMesh(Vector3 size)
    {
        var b = new MeshBuilder();
        // The band is 0.012 thick, so it spans 0.038 to 0.050 above the pane's centre: slightly
        // sunk into the top face at 0.04 and standing 0.01 out of it. Lying level with the face
        // would make the two flicker.
        var y = size.Y * 0.5f + 0.004f;
        var hx = size.X * 0.5f;
        var hz = size.Z * 0.5f;
        var w = RimWidth;
        Band(b, new Vector3(0f, y, hz - w * 0.5f), new Vector3(size.X, 0.012f, w));
        Band(b, new Vector3(0f, y, -hz + w * 0.5f), new Vector3(size.X, 0.012f, w));
        // The side bands are shorter by two band widths, 1.6 - 0.1 = 1.5, so they fit between the
        // front and back bands instead of overlapping them at the corners.
        Band(b, new Vector3(hx - w * 0.5f, y, 0f), new Vector3(w, 0.012f, size.Z - 2f * w));
        Band(b, new Vector3(-hx + w * 0.5f, y, 0f), new Vector3(w, 0.012f, size.Z - 2f * w));
        return b.ToMesh("PaneRim");
    }

    /// <summary>Two slanted streaks across the pane: the reflection of a lamp.</summary>
    private static Mesh GlintMesh(Vector3 size)
    {
        var b = new MeshBuilder();
        var y = size.Y * 0.5f + 0.006f;
        var turn = Matrix4x4.CreateRotationY(0.7f);
        // The turn comes first in the product, so the streak rotates about its own middle and is
        // moved afterwards; swapping the factors would swing it round the pane's centre.
        b.Append(MeshShapes.Box(new Vector3(0.05f, 0.01f, size.Z * 0.7f)), turn * Matrix4x4.CreateTranslation(-0.15f, y, 0.05f));
        b.Append(MeshShapes.Box(new Vector3(0.025f, 0.01f, size.Z * 0.45f)), turn * Matrix4x4.CreateTranslation(0.12f, y, 0.1f));
        return b.ToMesh("PaneGlint");
    }

    /// <summary>Cracks running out from a point near the middle, with a few cross breaks.</summary>
    private static Mesh CrackMesh(Vector3 size)
    {
        var b = new MeshBuilder();
        var y = size.Y * 0.5f + 0.008f;
        var centre = new Vector3(0.08f, y, -0.1f);
        float[] angles = [0.2f, 1.1f, 1.9f, 2.6f, 3.5f, 4.3f, 5.2f, 5.8f];
        // Paired with angles by index, so a new angle needs a length as well. These are shares of
        // half the pane's shorter side: 0.62 gives 0.62 * 1.5 * 0.5 = 0.465.
        float[] lengths = [0.62f, 0.5f, 0.7f, 0.45f, 0.66f, 0.55f, 0.72f, 0.4f];
        for (var i = 0; i < angles.Length; i++)
        {
            var dir = new Vector3(MathF.Cos(angles[i]), 0f, MathF.Sin(angles[i]));
            var len = lengths[i] * MathF.Min(size.X, size.Z) * 0.5f;
            // Negative because CreateRotationY turns the x axis towards -z for a positive angle,
            // while dir goes towards +z. Moving the box by half its length along dir then makes it
            // begin at the centre point.
            var turn = Matrix4x4.CreateRotationY(-angles[i]);
            b.Append(MeshShapes.Box(new Vector3(len, 0.006f, 0.018f)), turn * Matrix4x4.CreateTranslation(centre + dir * (len * 0.5f)));
            // A break across each crack, two thirds of the way out.
            var across = Matrix4x4.CreateRotationY(-angles[i] + MathF.PI * 0.5f);
            b.Append(MeshShapes.Box(new Vector3(len * 0.3f, 0.006f, 0.012f)), across * Matrix4x4.CreateTranslation(centre + dir * (len * 0.66f)));
        }
        return b.ToMesh("PaneCracks");
    }

    private static void Band(MeshBuilder b, Vector3 centre, Vector3 size) => b.Append(MeshShapes.Box(size), Matrix4x4.CreateTranslation(centre));

    private static void BuildPlatform(Transform parent, string name, Vector3 centre, Material top, Material steel, Material strip)
    {
        // The centre is the middle of the slab, so the caller has to place it half a thickness
        // below deck height for the top to be walkable at that height.
        var go = ModelParts.Solid(name, MeshShapes.Box(L.PlatformSize), top, centre, parent);
        go.AddComponent<BoxCollider>(c => c.size = L.PlatformSize);
        Trim(go.transform, steel, strip);
    }

    /// <summary>
    /// The block itself carries the collider and the component, while the visible top is a child,
    /// so blinking can be limited to that one renderer. It is placed for the full set of pairs and
    /// marked as solid from the start.
    /// </summary>
    private static LastGlassBlock BuildFinish(Transform parent, Material steel, Material strip)
    {
        var go = new GameObject("LastBlock", parent);
        go.transform.localPosition = L.FinishCentre;
        var box = go.AddComponent<BoxCollider>(c => c.size = L.PlatformSize);
        var top = ModelParts.Solid("Top", MeshShapes.Box(L.PlatformSize), new Material(FinishTop, "FinishTop"), Vector3.Zero, go.transform);
        // A goal line across the near edge, lit like the rails.
        ModelParts.Solid("GoalLine", UnitBox.Value, new Material(Color.White, "FinishLine") { emission = Color.Hex("#FFE9A8") * 0.5f },
            new Vector3(0f, L.PlatformSize.Y * 0.5f + 0.01f, -L.PlatformSize.Z * 0.5f + 0.25f), go.transform, new Vector3(L.PlatformSize.X, 0.02f, 0.18f));
        Trim(go.transform, steel, strip);
        return go.AddComponent<LastGlassBlock>(b =>
        {
            // The gold top blinks; the goal line keeps its white.
            b.meshRenderers = [top.GetComponent<MeshRenderer>()!];
            b.boxCollider = box;
            b.isSolidBlock = true;
        });
    }

    // A steel skirt under a platform and light strips along its sides.
    private static void Trim(Transform platform, Material steel, Material strip)
    {
        // The skirt's centre lies 0.2 below the slab's underside and it is 0.4 high, so it hangs
        // directly from the slab, set in by 0.15 on each side.
        var s = L.PlatformSize;
        ModelParts.Solid("Skirt", UnitBox.Value, steel, new Vector3(0f, -s.Y * 0.5f - 0.2f, 0f), platform, new Vector3(s.X - 0.3f, 0.4f, s.Z - 0.3f));
        foreach (var x in new[] { -s.X * 0.5f, s.X * 0.5f })
            ModelParts.Solid("EdgeLight", UnitBox.Value, strip, new Vector3(x, 0f, 0f), platform, new Vector3(0.05f, 0.08f, s.Z));
    }
}
