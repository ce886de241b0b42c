using System.Numerics;
using Engine;
using Norvane.Core;
using Norvane.Util;
using L = PanchikiLayout;

/// <summary>The room, the felt mat with its painted ring, and the coins: gold with a cross on top, grey with a ring below.</summary>
public static class PanchikiModels
{
    public const float COIN_MASS = 1.5f;
    public const int COIN_SIDES = 14;

    public static readonly Color Gold = Color.Hex("#F2C230");
    public static readonly Color GoldMark = Color.Hex("#8A5A14");
    public static readonly Color Grey = Color.Hex("#7D8694");
    public static readonly Color GreyMark = Color.Hex("#2F3440");
    private static readonly Color Rim = Color.Hex("#C99A2E");
    private static readonly Color Felt = Color.Hex("#B8333A");
    private static readonly Color FeltEdge = Color.Hex("#7E1F26");
    private static readonly Color Paint = Color.Hex("#F4E3B0");
    private static readonly Color Boards = Color.Hex("#C89B67");
    private static readonly Color BoardLine = Color.Hex("#A97E50");
    private static readonly Color Wall = Color.Hex("#EADCC0");
    private static readonly Color Beam = Color.Hex("#6E4B2E");

    /// <summary>The floor boards, the walls behind and the mat; the floor's top is the ground coins land on.</summary>
    public static void Room()
    {
        var root = new GameObject("Room").transform;
        var ground = GameLayers.Layer(GameLayers.GROUND);
        ModelParts.Solid("Boards", MeshShapes.Plane(40f, 40f), new Material(Boards, "Boards"), new Vector3(0f, -0.12f, 4f), root);
        var line = new Material(BoardLine, "BoardLine");
        for (var i = -9; i <= 9; i++)
            ModelParts.Solid("Seam", MeshShapes.Box(new Vector3(0.05f, 0.01f, 40f)), line, new Vector3(i * 1.6f, -0.115f, 4f), root);
        var wall = new Material(Wall, "PaperWall");
        var beam = new Material(Beam, "Beam");
        ModelParts.Solid("BackWall", MeshShapes.Box(new Vector3(40f, 8f, 0.3f)), wall, new Vector3(0f, 4f, 9.5f), root);
        for (var i = -4; i <= 4; i++)
            ModelParts.Solid("Post", MeshShapes.Box(new Vector3(0.35f, 8f, 0.4f)), beam, new Vector3(i * 3.2f, 4f, 9.3f), root);
        ModelParts.Solid("Lintel", MeshShapes.Box(new Vector3(40f, 0.4f, 0.45f)), beam, new Vector3(0f, 2.6f, 9.28f), root);
        // The wall behind the player, seen when the view turns to the winner.
        ModelParts.Solid("FrontWall", MeshShapes.Box(new Vector3(40f, 8f, 0.3f)), wall, new Vector3(0f, 4f, -11f), root);
        for (var i = -4; i <= 4; i++)
            ModelParts.Solid("Post", MeshShapes.Box(new Vector3(0.35f, 8f, 0.4f)), beam, new Vector3(i * 3.2f, 4f, -10.8f), root);
        ModelParts.Solid("Lintel", MeshShapes.Box(new Vector3(40f, 0.4f, 0.45f)), beam, new Vector3(0f, 2.6f, -10.78f), root);

        // The felt mat: a low disc whose top is the floor of play.
        var mat = ModelParts.Solid("Mat", MeshShapes.Cylinder(L.MAT_RADIUS, 0.12f, 48), new Material(Felt, "Felt"), new Vector3(0f, L.MAT_TOP - 0.06f, 0f), root);
        mat.layer = ground;
        ModelParts.Solid("MatEdge", MeshShapes.Ring(L.MAT_RADIUS - 0.12f, L.MAT_RADIUS, 48, L.MAT_TOP + 0.003f), new Material(FeltEdge, "FeltEdge"), Vector3.Zero, root);
        ModelParts.Solid("Ring", MeshShapes.Ring(L.RING_INNER, L.RING_OUTER, 64, L.MAT_TOP + 0.004f), new Material(Paint, "RingPaint"), Vector3.Zero, root);

        // One solid floor under it all: coins come to rest on its top.
        var floor = new GameObject("Floor", root);
        floor.layer = ground;
        floor.transform.position = new Vector3(0f, L.MAT_TOP - 0.5f, 0f);
        floor.AddComponent<BoxCollider>(c =>
        {
            c.size = new Vector3(40f, 1f, 40f);
            c.material = new PhysicMaterial("Felt") { friction = 0.9f, bounciness = 0.05f };
        });
    }

    /// <summary>A sun from above the player's shoulder and a little fill, so faces of the coins read.</summary>
    public static void Lights()
    {
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>(l => l.intensity = 1.15f);
        sun.transform.rotation = EulerMath.Euler(62f, -30f, 0f);
    }

    /// <summary>The coins, all alike, built once each from shared meshes; the controller places and turns them.</summary>
    public static List<GameObject> Coins(int count)
    {
        var body = MeshShapes.Cylinder(L.COIN_RADIUS, L.COIN_THICKNESS, 20, "CoinBody");
        var face = MeshShapes.Cylinder(L.COIN_RADIUS * 0.84f, 0.012f, 20, "CoinFace");
        var bar = MeshShapes.Box(new Vector3(L.COIN_RADIUS * 1.2f, 0.014f, 0.11f), "CoinCross");
        var ring = MeshShapes.Ring(L.COIN_RADIUS * 0.42f, L.COIN_RADIUS * 0.6f, 20, 0f, "CoinRing");
        var rim = new Material(Rim, "CoinRim");
        var gold = new Material(Gold, "CoinGold");
        var goldMark = new Material(GoldMark, "CoinGoldMark");
        var grey = new Material(Grey, "CoinGrey");
        var greyMark = new Material(GreyMark, "CoinGreyMark");
        var hull = Hull();
        var physic = new PhysicMaterial("Coin") { friction = 0.8f, bounciness = 0.1f };
        var layer = GameLayers.Layer(GameLayers.PANCHIKI_COIN);
        var half = L.COIN_THICKNESS * 0.5f;
        var coins = new List<GameObject>(count);
        for (var i = 0; i < count; i++)
        {
            var root = new GameObject($"Coin{i}") { layer = layer };
            root.transform.position = L.CoinSpot(i, count);
            ModelParts.Solid("Body", body, rim, Vector3.Zero, root.transform);
            // Top: gold with a cross; bottom: grey with a ring, so a turned coin reads by its mark as well.
            ModelParts.Solid("Gold", face, gold, new Vector3(0f, half, 0f), root.transform);
            ModelParts.Solid("CrossA", bar, goldMark, new Vector3(0f, half + 0.01f, 0f), root.transform, rotation: ModelParts.Euler(0f, 0f, 0f));
            ModelParts.Solid("CrossB", bar, goldMark, new Vector3(0f, half + 0.01f, 0f), root.transform, rotation: ModelParts.Euler(0f, 90f, 0f));
            ModelParts.Solid("Grey", face, grey, new Vector3(0f, -half, 0f), root.transform);
            ModelParts.Solid("Hole", ring, greyMark, new Vector3(0f, -half - 0.008f, 0f), root.transform, rotation: ModelParts.Euler(180f, 0f, 0f));
            root.AddComponent<ConvexCollider>(c =>
            {
                c.SetPoints(hull);
                c.material = physic;
            });
            root.AddComponent<Rigidbody>(r =>
            {
                r.mass = COIN_MASS;
                r.drag = 0.05f;
                r.angularDrag = 0.4f;
            });
            coins.Add(root);
        }
        return coins;
    }

    // A many-sided flat drum: rolls a little on its rim, then drops on a face.
    private static List<Vector3> Hull()
    {
        var points = new List<Vector3>(COIN_SIDES * 2);
        var half = L.COIN_THICKNESS * 0.5f;
        for (var i = 0; i < COIN_SIDES; i++)
        {
            var (s, c) = MathF.SinCos(MathF.Tau * i / COIN_SIDES);
            points.Add(new Vector3(c * L.COIN_RADIUS, half, s * L.COIN_RADIUS));
            points.Add(new Vector3(c * L.COIN_RADIUS, -half, s * L.COIN_RADIUS));
        }
        return points;
    }

    /// <summary>The ring a tap leaves on the mat, as wide as the tap reaches at its end.</summary>
    public static TapMarker Marker(float reach)
    {
        var go = ModelParts.Solid("TapMarker", MeshShapes.Ring(0.82f, 1f, 40), new Material(Color.White.WithAlpha(0.8f), "TapMarker") { transparent = true, unlit = true }, Vector3.Zero);
        return go.AddComponent<TapMarker>(m => m.endScale = reach);
    }

    /// <summary>The aiming ring of the keys and the pad, a dashed-looking double ring in the mat's paint colour.</summary>
    public static TapAim Aim()
    {
        var go = new GameObject("TapAim");
        go.transform.position = new Vector3(0f, L.MAT_TOP + 0.01f, -0.6f);
        var paint = new Material(Color.Hex("#FFF6D8").WithAlpha(0.9f), "Aim") { transparent = true, unlit = true };
        ModelParts.Solid("Outer", MeshShapes.Ring(0.5f, 0.6f, 32), paint, Vector3.Zero, go.transform);
        ModelParts.Solid("Dot", MeshShapes.Ring(0f, 0.1f, 16), paint, Vector3.Zero, go.transform);
        return go.AddComponent<TapAim>();
    }
}
