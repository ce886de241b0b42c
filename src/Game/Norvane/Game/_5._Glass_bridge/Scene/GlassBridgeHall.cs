/*
 * Builds the scenery round the bridge under one "Hall" object: sun, floor, light pools, pillars,
 * walls and a gate. Build first stores the current scene-wide lighting in a HallLighting component
 * on that object and then applies the hall's own, so destroying the object brings the stored
 * lighting back. Heights count from the floor at y = 0, the level DECK_HEIGHT is measured from
 * too. Backdrop goes into the lighting here and is also the main camera's background colour, so a
 * change to it reaches both.
 */
using System.Numerics;
using Engine;
using Norvane.Core;
using Norvane.Util;
using L = Norvane.Game._5._Glass_bridge.GlassBridgeLayout;

namespace Norvane.Game._5._Glass_bridge;

/// <summary>
/// The dark hall round the bridge: a tiled floor far below with pools of lamplight, tall pillars with
/// light strips, distant walls lost in a dark haze.
/// </summary>
public static class GlassBridgeHall
{
    public static readonly Color Backdrop = Color.Hex("#070A11");
    public static readonly Color Ambient = Color.Hex("#3A4458");
    public static readonly Color Floor = Color.Hex("#2A303C");
    public static readonly Color FloorLine = Color.Hex("#222733");
    public static readonly Color Pillar = Color.Hex("#1C212B");
    public static readonly Color PillarLight = Color.Hex("#E8477A");
    public static readonly Color Lamp = new(1f, 0.86f, 0.6f, 0.55f);

    private const float HallLength = 150f;
    private const float HallWidth = 60f;
    /// <summary>
    /// Floor and side walls are centred here, so the hall runs from z = 30 - 75 = -45 to z = 30 +
    /// 75 = 105.
    /// </summary>
    private const float HallCentreZ = 30f;

    public static void Build(Transform parent)
    {
        var root = new GameObject("Hall", parent).transform;
        // Current() has to be read before the Apply() below; the other way round, the hall's own
        // lighting would be stored and put back.
        root.gameObject.AddComponent<HallLighting>(h => h.previous = LobbyLighting.Current());
        new LobbyLighting(Ambient, true, Backdrop, 28f, 105f).Apply();

        var sun = new GameObject("Sun", root);
        sun.AddComponent<Light>(l =>
        {
            l.intensity = 0.95f;
            l.color = Color.Hex("#DDE6FF");
        });
        sun.transform.rotation = EulerMath.Euler(58f, -25f, 0f);

        var floorTex = TexturePatterns.Checker(Floor, FloorLine, 64, 32, "HallFloor");
        // Dividing both sides by 4 gives 60 / 4 = 15 by 150 / 4 = 37.5 repeats, which keeps the
        // pattern's proportions if the hall is resized.
        var floor = new Material(Color.White, "HallFloor") { mainTexture = floorTex, textureScale = new Vector2(HallWidth / 4f, HallLength / 4f) };
        var ground = ModelParts.Solid("Ground", MeshShapes.Plane(HallWidth, HallLength), floor, new Vector3(0f, 0f, HallCentreZ), root);
        ground.layer = GameLayers.Layer(GameLayers.GROUND);
        ground.AddComponent<BoxCollider>(c =>
        {
            c.size = new Vector3(HallWidth, 1f, HallLength);
            // Half the 1-unit thickness down, so the collider's top lies at y = 0, level with the
            // visible plane.
            c.center = new Vector3(0f, -0.5f, 0f);
        });

        // Pools of light on the floor under the bridge show how far down it is.
        var pool = new Material(Color.White, "LampPool") { mainTexture = TexturePatterns.SoftDisc(Lamp, 64, 0.2f, "LampPool"), unlit = true, transparent = true, fog = false };
        var disc = MeshShapes.Plane(9f, 9f, 1, "LampPool");
        // Gives z = -4, 8, 20, 32, 44 and 56. The remainder is 8 for 8, 32 and 56, which go to the
        // right, and -4 or 20 for the others, which go to the left. The exact float comparison
        // holds because these are small whole numbers. The 0.02 lift keeps the discs from
        // flickering against the floor.
        for (var z = -4f; z < 64f; z += 12f)
            ModelParts.Solid("LampPool", disc, pool, new Vector3(z % 24f == 8f ? 2.5f : -2.5f, 0.02f, z), root);

        var pillar = new Material(Pillar, "HallPillar");
        var strip = new Material(PillarLight, "HallPillarLight") { unlit = true, emission = PillarLight * 0.3f };
        var box = MeshShapes.Box(System.Numerics.Vector3.One, "HallBox");
        for (var z = -6f; z <= 70f; z += 14f)
            foreach (var x in new[] { -9f, 9f })
            {
                ModelParts.Solid("Pillar", box, pillar, new Vector3(x, 20f, z), root, new Vector3(1.4f, 40f, 1.4f));
                // Sign(x) moves the strip towards the bridge: for x = 9 it is centred at 8.28 and
                // spans 8.25 to 8.31, so it stands 0.05 out of the pillar's inner face at 8.3.
                ModelParts.Solid("PillarLight", box, strip, new Vector3(x - MathF.Sign(x) * 0.72f, 20f, z), root, new Vector3(0.06f, 40f, 0.25f));
            }
        var wall = new Material(Color.Hex("#10141C"), "HallWall");
        ModelParts.Solid("FarWall", box, wall, new Vector3(0f, 20f, HallCentreZ + HallLength * 0.5f), root, new Vector3(HallWidth, 40f, 1f));
        foreach (var x in new[] { -HallWidth * 0.5f, HallWidth * 0.5f })
            ModelParts.Solid("SideWall", box, wall, new Vector3(x, 20f, HallCentreZ), root, new Vector3(1f, 40f, HallLength));
        // A lit gate high on the far wall, level with the deck: the way out.
        var gate = new Material(Color.Hex("#F5B935"), "HallGate") { unlit = true, emission = Color.Hex("#F5B935") * 0.3f };
        // The wall's near face is at 105 - 0.5 = 104.5 and the gate spans 104.3 to 104.5, so it
        // rests against the wall. With a centre 3 above the deck and a height of 6, its foot is at
        // deck height.
        ModelParts.Solid("Gate", box, gate, new Vector3(0f, L.DECK_HEIGHT + 3f, HallCentreZ + HallLength * 0.5f - 0.6f), root, new Vector3(6f, 6f, 0.2f));
    }
}

/// <summary>Puts the scene-wide lighting back as it was when the hall goes.</summary>
public sealed class HallLighting : Behaviour
{
    /// <summary>
    /// The lighting from before the hall was built; while it is null, destroying the hall changes
    /// no lighting.
    /// </summary>
    public LobbyLighting? previous;

    protected override void OnDestroy() => previous?.Apply();
}
