/*
 * Assembles each trap from a root node, painted meshes, a trap component and the trigger colliders
 * that notice the runner. Flippers and rollers have their triggers on child objects, where a
 * TrapColliderTriggerPoint links the collider to the trap and limits it to the player's layer.
 * Spike roads and walls carry the trigger on the root, next to the trap component. A trap has to
 * exist before its trigger points are made, because they hold a reference to it. Positions are
 * local to the parent, with the runner coming from -z.
 */
using System.Numerics;
using Engine;
using Norvane.Common.Scripts;
using Norvane.Core;
using TarvoGame.RedLightGreenLight.SceneObject;
using static TarvoGame.RedLightGreenLight.SceneObject.RLGL_ModelKit;

namespace Norvane.TarvoRun;

/// <summary>The runner's traps, each built complete with its trap component and trigger zones. Spikes are red on black steel.</summary>
public static class RunTrapModels
{
    /// <summary>
    /// Also the panel's sideways reach once it is down, so it sets the width of the two trigger
    /// zones, and RunAutoplay measures its distance from it.
    /// </summary>
    public const float FLIPPER_HEIGHT = 3.4f;
    public const float FLIPPER_LENGTH = 1.8f;
    /// <summary>
    /// Sets how many columns fit the track as well as the box size, so a change alters the number
    /// of rigid bodies in a wall.
    /// </summary>
    public const float WALL_BOX = 1.1f;
    public const int WALL_ROWS = 2;

    private const string Steel = "#3A3F4F";
    private const string Spike = "#E02424";
    private const string Hazard = "#F5C518";

    /// <summary>A panel standing at <paramref name="at"/> that slams down to either side across the track.</summary>
    public static Trap_SpikeFlipper SpikeFlipper(Transform parent, Vector3 at, int damage, Trap_SpikeFlipper.State start, float interval = 1f)
    {
        var root = Node("Trap_SpikeFlipper", parent, at);
        Part("Hinge", root, Mesh("run.flipper.hinge", () => new Composer()
            .Box(new Vector3(0f, 0.15f, 0f), new Vector3(0.7f, 0.3f, FLIPPER_LENGTH + 0.6f), C(Hazard))
            .Build("RunFlipperHinge")), Painted, Vector3.Zero);
        // The moving part is a node of its own, so that turning it swings the panel while the
        // hinge and the zones, which hang on the root, stay put.
        var wall = Node("Wall", root, Vector3.Zero);
        // The panel stands upright when the wall's rotation is Euler(0, 90, 90): this undoes that turn.
        var panel = Part("Panel", wall, Mesh("run.flipper.panel", FlipperPanelMesh), Painted, Vector3.Zero);
        // With the wall at that rotation the two turns cancel out, and the mesh stands along +y as
        // it was modelled.
        panel.transform.localRotation = Quaternion.Inverse(EulerMath.Euler(0f, 90f, 90f));

        // The zones need the trap and the trap needs the zones, so the trap comes first and its
        // two colliders are filled in afterwards. They are still unset while this initialiser
        // runs.
        var trap = root.gameObject.AddComponent<Trap_SpikeFlipper>(t =>
        {
            t.wall = wall;
            t.damage = damage;
            t.currentState = start;
            t.intervalTimeLength = interval;
        });
        // Covers x -3.4 to 0 and y 0 to 1.2. The right zone mirrors it, so the two meet at the
        // hinge.
        trap.leftCollider = Zone(root, "LeftZone", trap, new Vector3(-FLIPPER_HEIGHT / 2f, 0.6f, 0f), new Vector3(FLIPPER_HEIGHT, 1.2f, FLIPPER_LENGTH));
        trap.rightCollider = Zone(root, "RightZone", trap, new Vector3(FLIPPER_HEIGHT / 2f, 0.6f, 0f), new Vector3(FLIPPER_HEIGHT, 1.2f, FLIPPER_LENGTH));
        return trap;
    }

    private static Mesh FlipperPanelMesh()
    {
        var c = new Composer().Box(new Vector3(0f, FLIPPER_HEIGHT / 2f, 0f), new Vector3(0.22f, FLIPPER_HEIGHT, FLIPPER_LENGTH), C(Steel));
        // Spikes start at heights 0.5, 1.2, 1.9, 2.6 and 3.3 with three across each, set on both
        // faces because the panel can fall either way.
        for (var y = 0.5f; y < FLIPPER_HEIGHT; y += 0.7f)
            for (var z = -FLIPPER_LENGTH / 2f + 0.3f; z < FLIPPER_LENGTH / 2f; z += 0.6f)
            {
                // Turning by -90 about z points the cone along +x, out of this face; the +90 below
                // does the same for -x.
                c.Add(UnitCone, new Vector3(0.3f, y, z), new Vector3(0.24f, 0.4f, 0.24f), C(Spike), new Vector3(0f, 0f, -90f));
                c.Add(UnitCone, new Vector3(-0.3f, y, z), new Vector3(0.24f, 0.4f, 0.24f), C(Spike), new Vector3(0f, 0f, 90f));
            }
        return c.Build("RunFlipperPanel");
    }

    /// <summary>A patch of spikes of <paramref name="size"/> (across, along) flat on the track.</summary>
    public static Trap_SpikeRoad SpikeRoad(Transform parent, Vector3 at, Vector2 size, int damage)
    {
        var root = Node("Trap_SpikeRoad", parent, at);
        // The size is part of the key because the mesh depends on it. The fixed keys in this class
        // name meshes built from constants alone.
        Part("Spikes", root, Mesh($"run.road{size.X}x{size.Y}", () => SpikeRoadMesh(size)), Painted, Vector3.Zero);
        root.gameObject.AddComponent<BoxCollider>(c =>
        {
            c.isTrigger = true;
            // The trigger ends 0.1 inside each edge of the patch, so brushing the rim does not
            // count. RunAutoplay reads this width to judge how far to keep away.
            c.size = new Vector3(size.X - 0.2f, 1f, size.Y - 0.2f);
            c.center = new Vector3(0f, 0.5f, 0f);
        });
        return root.gameObject.AddComponent<Trap_SpikeRoad>(t => t.damage = damage);
    }

    private static Mesh SpikeRoadMesh(Vector2 size)
    {
        var c = new Composer().Box(new Vector3(0f, 0.03f, 0f), new Vector3(size.X, 0.06f, size.Y), C(Steel));
        // Hazard stripes round the edge, then rows of spikes.
        c.Box(new Vector3(0f, 0.065f, -size.Y / 2f + 0.1f), new Vector3(size.X, 0.02f, 0.2f), C(Hazard));
        // The stripes reach up to y 0.075, just above the plate's top at 0.06, so the two surfaces
        // do not flicker against each other.
        c.Box(new Vector3(0f, 0.065f, size.Y / 2f - 0.1f), new Vector3(size.X, 0.02f, 0.2f), C(Hazard));
        // The margins keep spikes off the stripes. A 6 by 5 patch gets 10 columns and 8 rows, 80
        // cones in all.
        for (var x = -size.X / 2f + 0.4f; x < size.X / 2f - 0.2f; x += 0.55f)
            for (var z = -size.Y / 2f + 0.45f; z < size.Y / 2f - 0.3f; z += 0.55f)
                c.Cone(new Vector3(x, 0.06f, z), 0.15f, 0.5f, C(Spike));
        return c.Build("RunSpikeRoad");
    }

    /// <summary>A spinning spiked roller on a rail of <paramref name="railLength"/> across the track.</summary>
    public static Trap_SpikeRoller SpikeRoller(Transform parent, Vector3 at, float railLength, float moveSpeed, int damage, Trap_SpikeRoller.State start)
    {
        var root = Node("Trap_SpikeRoller", parent, at);
        // The mesh has the unit length whatever railLength is; the trap receives both the rail's
        // transform and the wanted length.
        var rail = Part("Rail", root, Mesh("run.roller.rail", () => new Composer()
            .Box(new Vector3(0f, 0.06f, 0f), new Vector3(Trap_SpikeRoller.UNIT_RAIL_LENGTH, 0.12f, 0.5f), C(Hazard))
            .Box(new Vector3(0f, 0.13f, 0f), new Vector3(Trap_SpikeRoller.UNIT_RAIL_LENGTH, 0.04f, 0.18f), C(Steel))
            .Build("RunRollerRail")), Painted, Vector3.Zero);
        var wall = Node("Roller", root, Vector3.Zero);
        Part("Drum", wall, Mesh("run.roller.drum", RollerMesh), Painted, Vector3.Zero);
        // A child of the roller node, so the trigger travels along the rail together with the
        // drum.
        var zone = new GameObject("Zone", wall) { layer = GameLayers.Layer(GameLayers.RLGL_TRAP) };
        zone.AddComponent<CapsuleCollider>(c =>
        {
            c.isTrigger = true;
            // Wider than the drum's 0.55, which takes in the spikes standing out from it; the
            // height of 2.2 covers the top cap at 2.12.
            c.radius = 0.85f;
            c.height = 2.2f;
            c.center = new Vector3(0f, 1.1f, 0f);
        });
        var trap = root.gameObject.AddComponent<Trap_SpikeRoller>(t =>
        {
            t.wall = wall;
            t.rail = rail.transform;
            t.railLength = railLength;
            t.moveSpeed = moveSpeed;
            t.damage = damage;
            t.currentState = start;
        });
        // Added last because it needs the finished trap.
        zone.AddComponent<TrapColliderTriggerPoint>(p =>
        {
            p.trap = trap;
            p.layerMask = PlayerMask;
        });
        return trap;
    }

    private static Mesh RollerMesh()
    {
        var c = new Composer()
            .Cylinder(Vector3.Zero, 0.55f, 2f, C(Steel))
            .Cylinder(new Vector3(0f, 2f, 0f), 0.62f, 0.12f, C(Hazard))
            .Cylinder(new Vector3(0f, -0.02f, 0f), 0.62f, 0.12f, C(Hazard));
        for (var ring = 0; ring < 3; ring++)
            for (var i = 0; i < 6; i++)
            {
                // Each ring is turned half a step from the one below: the first has spikes at 0,
                // 60, 120 degrees and so on, the second at 30, 90, 150.
                var a = (i + ring * 0.5f) * 60f;
                var dir = Vector3.Transform(Vector3.UnitZ, EulerMath.Euler(0f, a, 0f));
                // The 90 about x lays the cone down to point along +z, and the turn by a then aims
                // it outward along dir.
                c.Add(UnitCone, new Vector3(0f, 0.45f + ring * 0.55f, 0f) + dir * 0.68f, new Vector3(0.24f, 0.42f, 0.24f), C(Spike), new Vector3(90f, a, 0f));
            }
        return c.Build("RunRoller");
    }

    /// <summary>A wall of boxes across the whole track that needs <paramref name="conditionHp"/> power to burst.</summary>
    public static Trap_Wall Wall(Transform parent, float z, int conditionHp, int damage)
    {
        var root = Node("Trap_Wall", parent, new Vector3(0f, 0f, z));
        // Whole boxes only: 11 / 1.1 gives 10 columns, 20 boxes over two rows. If the division
        // left a remainder, centring would split it into equal gaps at both ends.
        var columns = (int)MathF.Floor(RunLayout.TRACK_WIDTH / WALL_BOX);
        var width = columns * WALL_BOX;
        var boxes = new List<Rigidbody>();
        for (var row = 0; row < WALL_ROWS; row++)
            for (var col = 0; col < columns; col++)
            {
                // Box centres run from -4.95 to 4.95, symmetric about the rail.
                var x = -width / 2f + WALL_BOX * (col + 0.5f);
                // Wood-coloured materials over a light crate mesh, so the splinters of a burst box are wood too.
                var box = Part($"Box{row}_{col}", root, Mesh("run.crate", Crate), Solid((row + col) % 2 == 0 ? "#E8923A" : "#F2B04E"),
                    new Vector3(x, WALL_BOX * (row + 0.5f), 0f));
                // Slightly smaller than the grid cell, which leaves 0.022 between neighbours so
                // their colliders do not touch.
                box.AddComponent<BoxCollider>(c => c.size = new Vector3(WALL_BOX * 0.98f));
                boxes.Add(box.AddComponent<Rigidbody>(r =>
                {
                    r.mass = 1f;
                    // Kinematic and without gravity, the boxes stay where they are stacked until
                    // something changes their bodies; the trap gets them through boxList.
                    r.isKinematic = true;
                    r.useGravity = false;
                }));
            }
        var trigger = root.gameObject.AddComponent<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = new Vector3(RunLayout.TRACK_WIDTH + 1f, 2f, 0.6f);
            // Spans z -1.35 to -0.75, while the boxes begin near -0.54, so a runner coming along
            // +z enters the trigger before touching a box. At 12 wide it reaches beyond the
            // steering range on both sides.
            c.center = new Vector3(0f, 1f, -WALL_BOX / 2f - 0.5f);
        });
        return root.gameObject.AddComponent<Trap_Wall>(t =>
        {
            t.conditionHp = conditionHp;
            t.damage = damage;
            t.trigger = trigger;
            t.boxList = boxes.ToArray();
        });
    }

    /// <summary>
    /// The crossed bars are only on the -z face, the one turned towards the approaching runner.
    /// </summary>
    private static Mesh Crate()
    {
        const string face = "#FFFFFF", edge = "#9A6A48";
        var s = WALL_BOX * 0.98f;
        return new Composer()
            .Box(Vector3.Zero, new Vector3(s), C(face))
            .Box(new Vector3(0f, 0f, -s / 2f), new Vector3(s * 0.9f, 0.14f, 0.04f), C(edge), new Vector3(0f, 0f, 45f))
            .Box(new Vector3(0f, 0f, -s / 2f), new Vector3(s * 0.9f, 0.14f, 0.04f), C(edge), new Vector3(0f, 0f, -45f))
            .Build("RunCrate");
    }

    /// <summary>
    /// A mask with just the player layer's bit set: layer 8, for example, would give 256.
    /// </summary>
    private static int PlayerMask => 1 << GameLayers.Layer(GameLayers.RUN_PLAYER);

    /// <summary>
    /// Makes a trigger box as a child of the root and ties it to the trap. The collider is returned
    /// so that the caller can store it on the trap, as SpikeFlipper does for its two sides.
    /// </summary>
    private static Collider Zone(Transform root, string name, TrapBase trap, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name, root) { layer = GameLayers.Layer(GameLayers.RLGL_TRAP) };
        go.transform.localPosition = centre;
        var col = go.AddComponent<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = size;
        });
        go.AddComponent<TrapColliderTriggerPoint>(p =>
        {
            p.trap = trap;
            p.layerMask = PlayerMask;
        });
        return col;
    }
}
