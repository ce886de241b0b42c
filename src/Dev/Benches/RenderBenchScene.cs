/*
 * Builds a field with boundary lines, a camera, a light and 40 jointed figures, then keeps the
 * figures walking in place of any real game logic. Build creates one FigureParts and passes it to
 * each Figure call, so the figures share meshes and materials. Figure assembles the body as a tree
 * of pivots and hands the eight limb pivots to a Walker, which poses them from the game time on
 * each update. The order of that limb array is a contract between Figure and Walker.
 */
using System.Numerics;
using Engine;
using Norvane.Util;

namespace Dev.Benches;

/// <summary>A renderer load: 40 walking low-poly figures of 15 parts each, with shadows, on a marked field.</summary>
public sealed class RenderBenchScene : SceneDefinition
{
    public const string SceneName = "RenderBench";
    public const int FigureCount = 40;

    public override void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>(c => { c.fieldOfView = 50f; c.backgroundColor = Color.Hex("#8FB8DE"); });
        cam.transform.position = new Vector3(0f, 26f, -30f);
        cam.transform.LookAt(new Vector3(0f, 0f, 2f));

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.transform.eulerAngles = new Vector3(55f, -30f, 0f);

        var field = new GameObject("Field");
        field.AddComponent<MeshFilter>(f => f.mesh = MeshShapes.Plane(36f, 52f, 1));
        field.AddComponent<MeshRenderer>(r => r.material = new Material("Grass")
        {
            mainTexture = TexturePatterns.Checker(Color.Hex("#5E9E4A"), Color.Hex("#558F43"), 64, 32),
            textureScale = new Vector2(4f, 6f),
        });
        var line = new Material(Color.Hex("#F2F2F2"), "Line");
        // One box mesh serves all five lines; Marker stretches it through the object's scale, so a
        // line's size is its scale vector.
        var lineMesh = MeshShapes.Box(1f);
        Marker(lineMesh, line, new Vector3(0f, 0.01f, 0f), new Vector3(34f, 0.02f, 0.2f));
        Marker(lineMesh, line, new Vector3(-17f, 0.01f, 0f), new Vector3(0.2f, 0.02f, 50f));
        Marker(lineMesh, line, new Vector3(17f, 0.01f, 0f), new Vector3(0.2f, 0.02f, 50f));
        Marker(lineMesh, line, new Vector3(0f, 0.01f, 25f), new Vector3(34f, 0.02f, 0.2f));
        Marker(lineMesh, line, new Vector3(0f, 0.01f, -25f), new Vector3(34f, 0.02f, 0.2f));

        var parts = new FigureParts();
        for (var i = 0; i < FigureCount; i++)
        {
            // Rows hold eight figures, an even number, so the shirt colour alternates along a row
            // and stays the same down a column.
            var team = i % 2;
            // Eight columns 4 apart and five rows 10 apart: figure 0 starts at (-14, -20) and
            // figure 39 at (14, 20), inside the marked lines even with the walking radius of 1.5.
            var start = new Vector3(-14f + (i % 8) * 4f, 0f, -20f + (i / 8) * 10f);
            Figure(parts, team, start, i);
        }
    }

    private static void Marker(Mesh mesh, Material mat, Vector3 pos, Vector3 scale) =>
        ModelParts.Solid("Line", mesh, mat, pos, scale: scale);

    /// <summary>The meshes and materials every figure shares (batched draws).</summary>
    private sealed class FigureParts
    {
        public readonly Mesh Torso = MeshShapes.Box(new Vector3(0.6f, 0.7f, 0.35f));
        public readonly Mesh Hips = MeshShapes.Box(new Vector3(0.5f, 0.25f, 0.3f));
        public readonly Mesh Head = MeshShapes.Sphere(0.22f, 12, 8);
        public readonly Mesh Limb = MeshShapes.Capsule(0.09f, 0.45f, 8, 2);
        public readonly Mesh Hand = MeshShapes.Sphere(0.08f, 8, 6);
        public readonly Mesh Foot = MeshShapes.Box(new Vector3(0.14f, 0.08f, 0.26f));
        /// <summary>
        /// Indexed by team, which is 0 or 1, so this needs two entries.
        /// </summary>
        public readonly Material[] Shirt = [new(Color.Hex("#D1495B"), "ShirtA"), new(Color.Hex("#2E86AB"), "ShirtB")];
        public readonly Material Skin = new(Color.Hex("#E8B68C"), "Skin");
        public readonly Material Shorts = new(Color.Hex("#2B2D42"), "Shorts");
        public readonly Material Boot = new(Color.Hex("#111111"), "Boot");
    }

    /// <summary>
    /// Makes 15 drawn parts: hips, torso and head, then six for each side. Torso and thighs hang
    /// from the hips, and arms and head from the torso, so moving the root carries the whole body.
    /// </summary>
    private static void Figure(FigureParts p, int team, Vector3 start, int seed)
    {
        var root = new GameObject($"Figure{seed}");
        root.transform.position = start;
        root.AddComponent<BlobShadow>(s => s.radius = 0.45f);
        var hips = Part(p.Hips, p.Shorts, root.transform, new Vector3(0f, 0.95f, 0f));
        var torso = Part(p.Torso, p.Shirt[team], hips, new Vector3(0f, 0.5f, 0f));
        Part(p.Head, p.Skin, torso, new Vector3(0f, 0.6f, 0f));
        var limbs = new Transform[8];
        for (var side = 0; side < 2; side++)
        {
            var x = side == 0 ? -1f : 1f;
            var upperArm = Joint(torso, new Vector3(0.4f * x, 0.28f, 0f), p.Limb, p.Shirt[team]);
            var foreArm = Joint(upperArm, new Vector3(0f, -0.32f, 0f), p.Limb, p.Skin);
            Part(p.Hand, p.Skin, foreArm, new Vector3(0f, -0.34f, 0f));
            var thigh = Joint(hips, new Vector3(0.14f * x, -0.1f, 0f), p.Limb, p.Shorts);
            var shin = Joint(thigh, new Vector3(0f, -0.36f, 0f), p.Limb, p.Skin);
            Part(p.Foot, p.Boot, shin, new Vector3(0f, -0.38f, 0.06f));
            // Four slots a side: upper arm, forearm, thigh, shin. Side 1 therefore starts at index
            // 4, and its shin is index 7. Walker.Update reads the same layout, so change both
            // together.
            limbs[side * 4] = upperArm;
            limbs[side * 4 + 1] = foreArm;
            limbs[side * 4 + 2] = thigh;
            limbs[side * 4 + 3] = shin;
        }
        // A phase step of 0.7 seconds keeps neighbours from moving in unison. Centre is the start
        // position, which the figure circles and does not stand on.
        root.AddComponent<Walker>(w => { w.Limbs = limbs; w.Phase = seed * 0.7f; w.Centre = start; });
    }

    /// <summary>A pivot at the joint with the limb hanging below it.</summary>
    private static Transform Joint(Transform parent, Vector3 at, Mesh mesh, Material mat)
    {
        // The empty pivot sits at the joint and the mesh is its child, 0.16 lower. Rotating the
        // pivot swings the limb from its upper end; rotating the mesh object would turn it about
        // its own origin.
        var pivot = new GameObject("Joint");
        pivot.transform.SetParent(parent, false);
        pivot.transform.localPosition = at;
        Part(mesh, mat, pivot.transform, new Vector3(0f, -0.16f, 0f));
        return pivot.transform;
    }

    private static Transform Part(Mesh mesh, Material mat, Transform parent, Vector3 at) =>
        ModelParts.Solid(mesh.name, mesh, mat, at, parent).transform;

    /// <summary>Walks a small circle, swinging arms and legs.</summary>
    private sealed class Walker : Behaviour
    {
        /// <summary>
        /// Needs the eight pivots from Figure before the first Update, which indexes up to 7 and
        /// would throw on the empty default.
        /// </summary>
        public Transform[] Limbs = [];
        public float Phase;
        public Vector3 Centre;

        protected override void Update()
        {
            // The pose is computed afresh from the time, not added up, so uneven frame times cause
            // no drift.
            var t = Time.time + Phase;
            // Swings between -35 and 35 degrees, about one full cycle a second.
            var swing = MathF.Sin(t * 6f) * 35f;
            transform.position = Centre + new Vector3(MathF.Cos(t * 0.6f) * 1.5f, 0f, MathF.Sin(t * 0.6f) * 1.5f);
            // Uses the same 0.6 rate as the circle, negated so that the figure's +Z side faces
            // along its path. At t = 0 it is at +X from the centre, heading towards +Z with no
            // turn.
            transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -t * 0.6f);
            for (var side = 0; side < 2; side++)
            {
                // The sign flips between sides, and the thigh negates it again, so an arm swings
                // against the leg on its own side.
                var s = side == 0 ? 1f : -1f;
                Limbs[side * 4].localEulerAngles = new Vector3(swing * s, 0f, 0f);
                Limbs[side * 4 + 1].localEulerAngles = new Vector3(-20f, 0f, 0f);
                Limbs[side * 4 + 2].localEulerAngles = new Vector3(-swing * s, 0f, 0f);
                // Clamped at zero so the knee bends one way: a swing of 35 gives 28 degrees on
                // side 0 and a straight leg on side 1.
                Limbs[side * 4 + 3].localEulerAngles = new Vector3(MathF.Max(0f, swing * s) * 0.8f, 0f, 0f);
            }
        }
    }
}
