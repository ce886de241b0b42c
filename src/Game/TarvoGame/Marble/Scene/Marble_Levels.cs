/*
 * Builds the settings for all five levels, each with its own obstacle template. Build passes each
 * row of counts and polar points to Level, which copies the counts into a LevelSettings and has
 * Layout turn the points into a tree of spawn markers, stones and a trigger gate. Around converts
 * a point's angle and radius to a position about the hole, which sits at the origin. All levels
 * share the marble templates passed in, the pad stone positions and the marker's mesh and
 * material.
 */
using System.Numerics;
using Engine;
using Norvane.Core;
using TarvoGame.Marble.SceneObject;
using L = TarvoGame.Marble.Marble_PitchLayout;

namespace TarvoGame.Marble;

/// <summary>
/// The five levels. The first keeps the enemy marbles off to the sides and the stones clear of the line;
/// later ones crowd the hole with enemy marbles, put stones in the way and shrink the hole.
/// </summary>
public static class Marble_Levels
{
    public const int REPEAT_MIN_ROUND = 3;

    /// <summary>
    /// Nothing is cached here: every call builds five new obstacle templates, all of them up front.
    /// In each row the points cover the counts, and an edit should keep it so: the first level has
    /// 5 spawns for 3 enemies and 7 stones for 2 big and 4 small, while the last two use all 13
    /// stones and all 6 pad positions.
    /// </summary>
    public static GameSettings Build(GameObject userMarble, GameObject[] enemyMarbles) => new()
    {
        repeatMinRound = REPEAT_MIN_ROUND,
        levelList =
        [
            Level(1.15f, 5, 3, big: 2, small: 4, padBig: 1, padSmall: 2, userMarble, enemyMarbles,
                spawns: [(70f, 2.6f), (-75f, 2.8f), (150f, 2.4f), (-140f, 3.2f), (110f, 3.8f)],
                stones: [(50f, 4.8f), (-55f, 5.2f), (130f, 5.5f), (-120f, 4.6f), (95f, 6f), (-95f, 6.2f), (180f, 5f)]),
            Level(1f, 5, 4, big: 3, small: 5, padBig: 2, padSmall: 2, userMarble, enemyMarbles,
                spawns: [(40f, 2.2f), (-45f, 2.4f), (120f, 2f), (-130f, 2.5f), (175f, 2.2f), (80f, 3.4f)],
                stones: [(30f, 4.4f), (-35f, 4.8f), (100f, 4.5f), (-100f, 5f), (160f, 5f), (-160f, 4.6f), (65f, 6f), (-70f, 6.3f), (0f, 6.4f)]),
            Level(1f, 5, 5, big: 4, small: 6, padBig: 2, padSmall: 3, userMarble, enemyMarbles,
                spawns: [(15f, 2.4f), (-25f, 2.0f), (60f, 1.8f), (-70f, 1.9f), (130f, 1.8f), (-140f, 2.1f), (180f, 2.6f)],
                stones: [(10f, 4.2f), (-20f, 5.2f), (45f, 3.6f), (-50f, 3.8f), (100f, 4.2f), (-105f, 4.4f), (150f, 4.6f), (-150f, 4.2f), (75f, 6f), (-80f, 6.2f), (25f, 6.6f)]),
            Level(0.9f, 5, 6, big: 5, small: 8, padBig: 3, padSmall: 3, userMarble, enemyMarbles,
                spawns: [(0f, 2.2f), (25f, 1.6f), (-30f, 1.7f), (75f, 1.5f), (-80f, 1.6f), (135f, 1.7f), (-135f, 1.6f), (180f, 2f)],
                stones: [(5f, 3.8f), (-15f, 5.4f), (35f, 3.2f), (-40f, 3.4f), (90f, 3.6f), (-95f, 3.8f), (140f, 4f), (-145f, 3.6f), (60f, 5.6f), (-65f, 5.8f), (20f, 6.6f), (-25f, 6.8f), (180f, 4.2f)]),
            Level(0.85f, 4, 6, big: 5, small: 8, padBig: 3, padSmall: 3, userMarble, enemyMarbles,
                spawns: [(0f, 1.9f), (20f, 1.5f), (-20f, 1.5f), (60f, 1.4f), (-60f, 1.4f), (120f, 1.5f), (-120f, 1.5f), (180f, 1.8f)],
                stones: [(0f, 3.6f), (-12f, 5.2f), (14f, 5f), (35f, 3f), (-38f, 3.1f), (85f, 3.4f), (-90f, 3.5f), (135f, 3.8f), (-140f, 3.6f), (55f, 5.4f), (-58f, 5.6f), (180f, 4f), (28f, 6.8f)]),
        ],
    };

    /// <summary>Where pad stones may lie: round the throwing pad, clear of the guard and of the line itself.</summary>
    private static readonly Vector3[] PadStones =
    [
        new(-2.4f, 0f, -8.2f), new(-3.5f, 0f, -9.6f), new(2.3f, 0f, -9.9f), new(-2.1f, 0f, -6.6f), new(2.2f, 0f, -5.8f), new(-4.2f, 0f, -7.2f),
    ];

    // Angles are degrees round the hole from the throwing line's side (0, between the line and the hole) to the far side (180).
    private static Vector3 Around(float degrees, float radius)
    {
        var (s, c) = MathF.SinCos(degrees * MathF.PI / 180f);
        // Cosine is negated because the throwing line lies towards -Z. Angle 0 at radius 2 gives
        // (0, 0, -2), 90 gives (2, 0, 0), and negative angles fall on the -X side. The first
        // level's (70, 2.6) lands near (2.44, 0, -0.89).
        return new Vector3(s * radius, 0f, -c * radius);
    }

    /// <summary>
    /// Radii are not multiplied by holeScale, so a smaller hole leaves spawns and stones where they
    /// are.
    /// </summary>
    private static LevelSettings Level(float holeScale, int marbles, int enemies, int big, int small, int padBig, int padSmall,
        GameObject userMarble, GameObject[] enemyMarbles, (float a, float r)[] spawns, (float a, float r)[] stones) => new()
        {
            holeScale = holeScale,
            playerMarblesCount = marbles,
            spawnEnemyMarbleCount = enemies,
            bigStonCount = big,
            smallStonCount = small,
            bigStoneForPadCount = padBig,
            smallStoneForPadCount = padSmall,
            obstacleRoot = Layout(spawns, stones, userMarble, enemyMarbles),
        };

    /// <summary>
    /// Made on first use, then shared by the markers of every level.
    /// </summary>
    private static readonly Lazy<Mesh> MarkerMesh = new(() => MeshShapes.Box(new Vector3(0.3f, 0.3f, 0.3f), "Marble_SpawnMarker"));
    private static readonly Lazy<Material> MarkerMaterial = new(() => new Material(Color.Hex("#FF00FF"), "Marble_SpawnMarker"));

    /// <summary>
    /// Works from the leaves up: the points and stones must exist before the controllers that hold
    /// them, and both controllers before the Marble_StageObstacle that ties them together.
    /// </summary>
    private static Marble_StageObstacle Layout((float a, float r)[] spawnAt, (float a, float r)[] stonesAt, GameObject userMarble, GameObject[] enemyMarbles)
    {
        var root = GameObject.CreateTemplate("Marble_StageObstacle");
        var spawnRoot = new GameObject("SpawnPoints", root.transform).transform;
        // ToList runs the Select once, here. Left lazy, each later pass over the sequence would
        // create another set of markers.
        var spawns = spawnAt.Select(p =>
        {
            // A box a level designer sees; the spawn controller hides them.
            var marker = Norvane.Util.ModelParts.Solid("SpawnPoint", MarkerMesh.Value, MarkerMaterial.Value, Around(p.a, p.r), spawnRoot);
            return marker.transform;
        }).ToList();
        var stoneRoot = new GameObject("Stones", root.transform).transform;
        // The index picks the rock's mesh and colour, each modulo 3, so stone 3 looks like stone
        // 0.
        var stones = stonesAt.Select((p, i) => Marble_Models.Stone(stoneRoot, Around(p.a, p.r), i)).ToList();
        var padRoot = new GameObject("PadStones", root.transform).transform;
        // Starting at 1 gives the first pad stone a different rock from the first stone of the
        // pitch.
        var pads = PadStones.Select((p, i) => Marble_Models.Stone(padRoot, p, i + 1)).ToList();

        var gate = new GameObject("FollowGate", root.transform) { layer = GameLayers.Layer(GameLayers.MARBLE_TRIGGER) };
        gate.transform.localPosition = L.FollowGateCentre;
        gate.AddComponent<BoxCollider>(c =>
        {
            // A trigger notices a marble crossing without blocking it; a solid box here would stop
            // the throw.
            c.isTrigger = true;
            c.size = L.FollowGateSize;
        });

        var spawner = root.AddComponent<Marble_MarbleSpawnController>(s =>
        {
            s._spawnPoints = spawns;
            s._enemyMarbleTemplates = enemyMarbles;
            s._userMarbleTemplate = userMarble;
        });
        var stoneController = root.AddComponent<Marble_StoneController>(s =>
        {
            s._stones = stones;
            s._stonesForPad = pads;
        });
        return root.AddComponent<Marble_StageObstacle>(o =>
        {
            o._marbleSpawnController = spawner;
            o._stoneController = stoneController;
        });
    }
}
