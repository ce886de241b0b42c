using System.Numerics;
using Engine;
using Engine.Tweening;
using Norvane.Common.Scripts;
using Norvane.Core;
using static TarvoGame.RedLightGreenLight.SceneObject.RLGL_ModelKit;

namespace TarvoGame.RedLightGreenLight.SceneObject;

/// <summary>
/// The moving walls a level places on the field, each built complete with its trap component. The
/// moving parts are kinematic bodies, so they push contestants aside instead of passing through.
/// Walls lie along the x axis of their root.
/// </summary>
public static class RLGL_TrapModels
{
    public const float RAIL_WALL_HEIGHT = 2.4f;
    public const float ROTATE_WALL_BAR_BOTTOM = 0.55f;
    public const float ROTATE_WALL_BAR_HEIGHT = 1.05f;
    /// <summary>How far the rotating wall's danger zone reaches past the bar's tips.</summary>
    public const float ROTATE_ZONE_MARGIN = 0.2f;
    public const float UP_DOWN_WALL_BOTTOM = -0.2f;
    public const float UP_DOWN_WALL_HEIGHT = 2.85f;

    private const string Hazard = "#F5C518";
    private const string HazardDark = "#1B1E29";
    private const string Steel = "#7D8794";

    /// <summary>A wall of <paramref name="wallLength"/> sliding along a rail of <paramref name="railLength"/>.</summary>
    public static RLGL_Trap_RailWall RailWall(Transform parent, Vector3 localPosition, float railLength, float moveSpeed, float interval,
        RLGL_Trap_RailWall.State start, float wallLength = 4f)
    {
        var root = Root("RLGL_Trap_RailWall", parent, localPosition);
        var rail = Part("RailCenter", root, Mesh("rlgl.rail", RailMesh), Painted, Vector3.Zero);
        foreach (var side in new[] { -1f, 1f })
        {
            var stop = Part(side < 0f ? "StopLeft" : "StopRight", root, Mesh("rlgl.rail.stop", RailStopMesh), Painted,
                new Vector3(side * (railLength / 2f + 0.2f), 0f, 0f));
            Solid(stop, new Vector3(0.4f, 0.7f, 1.2f), new Vector3(0f, 0.35f, 0f));
        }

        var wall = Part("Wall", root, Mesh("rlgl.rail.wall", RailWallMesh), Painted, Vector3.Zero);
        wall.transform.localScale = new Vector3(wallLength / RLGL_Trap_RailWall.UNIT_WALL_LENGTH, 1f, 1f);
        Moving(wall, new Vector3(RLGL_Trap_RailWall.UNIT_WALL_LENGTH, RAIL_WALL_HEIGHT, 0.5f), new Vector3(0f, 0.08f + RAIL_WALL_HEIGHT / 2f, 0f));

        return root.gameObject.AddComponent<RLGL_Trap_RailWall>(t =>
        {
            t.wall = wall.transform;
            t.rail_Parts_Center = rail.transform;
            t.railLength = railLength;
            t.moveSpeed = moveSpeed;
            t.intervalTimeLength = interval;
            t.currentState = start;
        });
    }

    /// <summary>A bar of <paramref name="wallLength"/> turning about a post, with its marked danger zone.</summary>
    public static RLGL_Trap_RotateWall RotateWall(Transform parent, Vector3 localPosition, float wallLength, float rotateSpeed,
        RLGL_Trap_RotateWall.State state = RLGL_Trap_RotateWall.State.Rotate_To_Right)
    {
        var root = Root("RLGL_Trap_RotateWall", parent, localPosition);
        var zoneRadius = wallLength / 2f + ROTATE_ZONE_MARGIN;
        // The mark shows the reach of the zone, which also catches a contestant's body at its edge.
        var markRadius = zoneRadius + 0.35f;
        Part("ZoneFill", root, Mesh($"rlgl.zone.fill{markRadius}", () => Disc(markRadius)), Tint("#FF4D5A", 0.3f), new Vector3(0f, 0.015f, 0f));
        Part("ZoneEdge", root, Mesh($"rlgl.zone.edge{markRadius}", () => DashedRing(markRadius - 0.35f, markRadius)), Painted, new Vector3(0f, 0.025f, 0f));
        var hub = Part("Hub", root, Mesh("rlgl.rotate.hub", HubMesh), Painted, Vector3.Zero);
        Solid(hub, new Vector3(0.8f, 2.2f, 0.8f), new Vector3(0f, 1.1f, 0f));

        var wall = Part("Wall", root, Mesh($"rlgl.rotate.bar{wallLength}", () => BarMesh(wallLength)), Painted, Vector3.Zero);
        var bar = Moving(wall, new Vector3(wallLength, ROTATE_WALL_BAR_HEIGHT, 0.35f), new Vector3(0f, ROTATE_WALL_BAR_BOTTOM + ROTATE_WALL_BAR_HEIGHT / 2f, 0f));

        var trap = root.gameObject.AddComponent<RLGL_Trap_RotateWall>(t =>
        {
            t.wall = wall.transform;
            t.rotateSpeed = rotateSpeed;
            t.currentState = state;
        });
        var zone = new GameObject("Zone", root) { layer = GameLayers.Layer(GameLayers.RLGL_TRAP) };
        zone.AddComponent<SphereCollider>(c =>
        {
            c.isTrigger = true;
            c.radius = zoneRadius;
        });
        zone.AddComponent<TrapColliderTriggerPoint>(p =>
        {
            p.trap = trap;
            p.layerMask = 1 << GameLayers.Layer(GameLayers.RLGL_CHARACTER);
            p.ignoredColliders = [bar];
        });
        return trap;
    }

    /// <summary>A wall of <paramref name="wallLength"/> between two posts, rising from the ground and sinking again.</summary>
    public static RLGL_Trap_UpDownWall UpDownWall(Transform parent, Vector3 localPosition, float wallLength, float upTime = 0.25f, float downTime = 0.25f,
        float interval = 1f, RLGL_Trap_UpDownWall.State start = RLGL_Trap_UpDownWall.State.Wait_From_Down, float yOffset = 0f)
    {
        var root = Root("RLGL_Trap_UpDownWall", parent, localPosition);
        Part("Slot", root, Mesh("rlgl.updown.slot", SlotMesh), Painted, new Vector3(0f, 0.012f, 0f))
            .transform.localScale = new Vector3(wallLength, 1f, 1f);
        var posts = new Transform[2];
        for (var i = 0; i < 2; i++)
        {
            var post = Part(i == 0 ? "Left" : "Right", root, Mesh("rlgl.updown.post", PostMesh), Painted, Vector3.Zero);
            Solid(post, new Vector3(0.55f, 2.1f, 0.7f), new Vector3(0f, 1.05f, 0f));
            posts[i] = post.transform;
        }
        var wall = Part("Wall", root, Mesh("rlgl.updown.wall", UpDownWallMesh), Painted, Vector3.Zero);
        Moving(wall, new Vector3(RLGL_Trap_UpDownWall.UNIT_WALL_LENGTH, UP_DOWN_WALL_HEIGHT, 0.35f),
            new Vector3(0f, UP_DOWN_WALL_BOTTOM + UP_DOWN_WALL_HEIGHT / 2f, 0f));

        return root.gameObject.AddComponent<RLGL_Trap_UpDownWall>(t =>
        {
            t.wall = wall.transform;
            t.left = posts[0];
            t.right = posts[1];
            t.wallLength = wallLength;
            t.upTimeLength = upTime;
            t.downTimeLength = downTime;
            t.intervalTimeLength = interval;
            t.yOffset = yOffset;
            t.currentState = start;
            t.upCurve = UpCurve;
            t.downCurve = DownCurve;
        });
    }

    // Rises with a little overshoot, sinks gathering speed.
    private static readonly ValueCurve UpCurve = ValueCurve.Line(0f, 1f, EaseType.BackOut);
    private static readonly ValueCurve DownCurve = ValueCurve.Line(0f, 1f, EaseType.QuadIn);

    private static Transform Root(string name, Transform parent, Vector3 localPosition)
    {
        var root = new GameObject(name, parent) { layer = GameLayers.Layer(GameLayers.RLGL_TRAP) };
        root.transform.localPosition = localPosition;
        return root.transform;
    }

    /// <summary>A fixed obstacle: a static collider on the part.</summary>
    private static BoxCollider Solid(GameObject part, Vector3 size, Vector3 center)
    {
        part.layer = GameLayers.Layer(GameLayers.RLGL_TRAP);
        return part.AddComponent<BoxCollider>(c =>
        {
            c.size = size;
            c.center = center;
        });
    }

    /// <summary>A part the trap moves: a kinematic body sweeps to each new placement and shoves what it meets.</summary>
    private static BoxCollider Moving(GameObject part, Vector3 size, Vector3 center)
    {
        var collider = Solid(part, size, center);
        part.AddComponent<Rigidbody>(b =>
        {
            b.isKinematic = true;
            b.useGravity = false;
        });
        return collider;
    }

    // One unit of rail, six long: a dark bed with two steel rails and yellow edges (stretched along x).
    private static Mesh RailMesh()
    {
        const float length = RLGL_Trap_RailWall.UNIT_RAIL_LENGTH;
        return new Composer()
            .Box(new Vector3(0f, 0.02f, 0f), new Vector3(length, 0.04f, 1.1f), C("#3A4150"))
            .Box(new Vector3(0f, 0.03f, 0.5f), new Vector3(length, 0.05f, 0.12f), C(Hazard))
            .Box(new Vector3(0f, 0.03f, -0.5f), new Vector3(length, 0.05f, 0.12f), C(Hazard))
            .Box(new Vector3(0f, 0.06f, 0.22f), new Vector3(length, 0.06f, 0.08f), C(Steel))
            .Box(new Vector3(0f, 0.06f, -0.22f), new Vector3(length, 0.06f, 0.08f), C(Steel))
            .Build("RLGL_Rail");
    }

    private static Mesh RailStopMesh() => new Composer()
        .Box(new Vector3(0f, 0.3f, 0f), new Vector3(0.4f, 0.6f, 1.2f), C(Hazard))
        .Box(new Vector3(0f, 0.3f, 0f), new Vector3(0.42f, 0.14f, 1.22f), C(HazardDark))
        .Build("RLGL_RailStop");

    // Two long at scale 1: orange panel on wheels' skirt, with a white band and a red top.
    private static Mesh RailWallMesh()
    {
        const float length = RLGL_Trap_RailWall.UNIT_WALL_LENGTH;
        const float h = RAIL_WALL_HEIGHT;
        return new Composer()
            .Box(new Vector3(0f, 0.08f + 0.15f, 0f), new Vector3(length, 0.3f, 0.6f), C("#3A4150"))
            .Box(new Vector3(0f, 0.08f + h / 2f + 0.1f, 0f), new Vector3(length * 0.98f, h - 0.2f, 0.45f), C("#F28C28"))
            .Box(new Vector3(0f, 0.08f + h * 0.55f, 0f), new Vector3(length * 0.99f, 0.35f, 0.48f), C("#FFF6E5"))
            .Box(new Vector3(0f, 0.08f + h - 0.08f, 0f), new Vector3(length, 0.16f, 0.52f), C("#E5484D"))
            .Build("RLGL_RailWall");
    }

    private static Mesh HubMesh() => new Composer()
        .Cylinder(Vector3.Zero, 0.95f, 0.3f, C(Steel))
        .Cylinder(new Vector3(0f, 0.3f, 0f), 0.4f, 1.7f, C("#FFF6E5"))
        .Cylinder(new Vector3(0f, 0.8f, 0f), 0.42f, 0.35f, C("#E5484D"))
        .Cylinder(new Vector3(0f, 2.0f, 0f), 0.5f, 0.2f, C("#E5484D"))
        .Cone(new Vector3(0f, 2.2f, 0f), 0.5f, 0.35f, C(Hazard))
        .Build("RLGL_RotateHub");

    // A red bar with striped yellow tips, its middle round the hub.
    private static Mesh BarMesh(float length)
    {
        var y = ROTATE_WALL_BAR_BOTTOM + ROTATE_WALL_BAR_HEIGHT / 2f;
        var c = new Composer()
            .Box(new Vector3(0f, y, 0f), new Vector3(length - 1.2f, ROTATE_WALL_BAR_HEIGHT, 0.35f), C("#E5484D"))
            .Box(new Vector3(0f, y + ROTATE_WALL_BAR_HEIGHT * 0.15f, 0f), new Vector3(length - 1.2f, 0.18f, 0.38f), C("#FFF6E5"));
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < 3; i++)
            {
                var x = side * (length / 2f - 0.6f + 0.2f + i * 0.4f);
                c.Box(new Vector3(x, y, 0f), new Vector3(0.4f, ROTATE_WALL_BAR_HEIGHT, 0.35f), C(i % 2 == 0 ? Hazard : HazardDark));
            }
        }
        return c.Cylinder(new Vector3(0f, ROTATE_WALL_BAR_BOTTOM - 0.05f, 0f), 0.55f, ROTATE_WALL_BAR_HEIGHT + 0.1f, C(Steel)).Build("RLGL_RotateBar");
    }

    // 5.5 long at scale 1, its pivot 0.2 above the bottom: sunk, the top stays just under the ground.
    private static Mesh UpDownWallMesh()
    {
        const float length = RLGL_Trap_UpDownWall.UNIT_WALL_LENGTH;
        const float bottom = UP_DOWN_WALL_BOTTOM;
        const float top = bottom + UP_DOWN_WALL_HEIGHT;
        var c = new Composer()
            .Box(new Vector3(0f, (bottom + top) / 2f, 0f), new Vector3(length, UP_DOWN_WALL_HEIGHT, 0.35f), C("#3F86F2"))
            .Box(new Vector3(0f, top - 0.55f, 0f), new Vector3(length, 0.3f, 0.38f), C("#FFF6E5"));
        // A band of hazard stripes along the top edge, so the rising edge reads at a glance.
        const int stripes = 11;
        for (var i = 0; i < stripes; i++)
            c.Box(new Vector3(-length / 2f + (i + 0.5f) * length / stripes, top - 0.12f, 0f), new Vector3(length / stripes, 0.24f, 0.4f), C(i % 2 == 0 ? Hazard : HazardDark));
        return c.Build("RLGL_UpDownWall");
    }

    private static Mesh PostMesh() => new Composer()
        .Box(new Vector3(0f, 1.0f, 0f), new Vector3(0.55f, 2.0f, 0.7f), C(Steel))
        .Box(new Vector3(0f, 1.5f, 0f), new Vector3(0.58f, 0.25f, 0.73f), C(Hazard))
        .Box(new Vector3(0f, 2.05f, 0f), new Vector3(0.7f, 0.12f, 0.85f), C(HazardDark))
        .Build("RLGL_UpDownPost");

    // One unit long (stretched to the wall): the dark slot the wall rises from, edged in yellow.
    private static Mesh SlotMesh() => new Composer()
        .Box(Vector3.Zero, new Vector3(1f, 0.02f, 0.9f), C(Hazard))
        .Box(new Vector3(0f, 0.004f, 0f), new Vector3(1f, 0.02f, 0.5f), C(HazardDark))
        .Build("RLGL_Slot");

    /// <summary>A flat disc facing up.</summary>
    private static Mesh Disc(float radius)
    {
        const int n = 32;
        var b = new MeshBuilder();
        var centre = b.AddVertex(Vector3.Zero, Vector3.UnitY, new Vector2(0.5f, 0.5f));
        for (var i = 0; i < n; i++)
        {
            var (s, c) = MathF.SinCos(2f * MathF.PI * i / n);
            b.AddVertex(new Vector3(c * radius, 0f, s * radius), Vector3.UnitY, new Vector2(0.5f + c * 0.5f, 0.5f + s * 0.5f));
        }
        for (var i = 0; i < n; i++) b.AddTriangle(centre, 1 + (i + 1) % n, 1 + i);
        return b.ToMesh("RLGL_ZoneDisc");
    }

    /// <summary>A flat ring facing up, in alternating red and white dashes.</summary>
    private static Mesh DashedRing(float inner, float outer)
    {
        const int dashes = 24;
        const int stepsPerDash = 2;
        var b = new MeshBuilder();
        for (var d = 0; d < dashes; d++)
        {
            var colour = C(d % 2 == 0 ? "#E5484D" : "#FFFFFF");
            var first = b.VertexCount;
            for (var k = 0; k <= stepsPerDash; k++)
            {
                var (s, c) = MathF.SinCos(2f * MathF.PI * (d * stepsPerDash + k) / (dashes * stepsPerDash));
                b.AddVertex(new Vector3(c * inner, 0f, s * inner), Vector3.UnitY, Vector2.Zero, colour);
                b.AddVertex(new Vector3(c * outer, 0f, s * outer), Vector3.UnitY, Vector2.One, colour);
            }
            for (var k = 0; k < stepsPerDash; k++)
            {
                var i = first + k * 2;
                b.AddQuad(i, i + 2, i + 3, i + 1);
            }
        }
        return b.ToMesh("RLGL_ZoneRing");
    }
}
