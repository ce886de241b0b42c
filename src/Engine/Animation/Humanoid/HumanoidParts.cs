using System.Numerics;

namespace Engine;

/// <summary>
/// The visible pieces of the humanoid: which bone each hangs on, its primitive shape, where it
/// sits on the bone and which colour it takes. Meshes are made once and shared by every rig.
/// </summary>
public static class HumanoidParts
{
    public const string LeftEye = "LeftEye";
    public const string RightEye = "RightEye";
    public const string Hair = "Hair";

    /// <summary>Card: a flat oval facing forward (+Z), for features only seen from the front.</summary>
    public enum Shape { Sphere, Capsule, Box, Card }

    /// <summary>A part named after its bone (eyes excepted), drawn as a unit shape scaled to <see cref="Size"/>.</summary>
    public readonly record struct Part(string Name, string Bone, Shape Shape, Vector3 Offset, Vector3 Size, HumanoidColorSlot Colour);

    private const float ArmR = 0.072f, ForearmR = 0.064f, ThighR = 0.095f, ShinR = 0.082f;

    public static readonly Part[] All =
    {
        new(HumanoidSkeleton.Hips, HumanoidSkeleton.Hips, Shape.Sphere, new(0, -0.005f, 0), new(0.4f, 0.26f, 0.3f), HumanoidColorSlot.Pants),
        new(HumanoidSkeleton.Torso, HumanoidSkeleton.Torso, Shape.Capsule, new(0, 0.22f, 0), new(0.44f, 0.5f, 0.31f), HumanoidColorSlot.Shirt),
        new(HumanoidSkeleton.Head, HumanoidSkeleton.Head, Shape.Sphere, new(0, HumanoidSkeleton.HeadCentre, 0), new(0.64f, 0.62f, 0.6f), HumanoidColorSlot.Skin),
        // A cap over the top and back of the head: it shows which way the head faces from any side.
        new(Hair, HumanoidSkeleton.Head, Shape.Sphere, new(0, 0.4f, -0.07f), new(0.68f, 0.56f, 0.62f), HumanoidColorSlot.Hair),
        // Eyes as flat cards just in front of the face: from the front they read as the round eyes they were.
        new(LeftEye, HumanoidSkeleton.Head, Shape.Card, new(-0.11f, 0.33f, 0.295f), new(0.075f, 0.11f, 0f), HumanoidColorSlot.Eyes),
        new(RightEye, HumanoidSkeleton.Head, Shape.Card, new(0.11f, 0.33f, 0.295f), new(0.075f, 0.11f, 0f), HumanoidColorSlot.Eyes),
        new(HumanoidSkeleton.LeftUpperArm, HumanoidSkeleton.LeftUpperArm, Shape.Capsule, new(0, -0.1f, 0), new(2 * ArmR, 0.27f, 2 * ArmR), HumanoidColorSlot.Shirt),
        new(HumanoidSkeleton.LeftLowerArm, HumanoidSkeleton.LeftLowerArm, Shape.Capsule, new(0, -0.09f, 0), new(2 * ForearmR, 0.24f, 2 * ForearmR), HumanoidColorSlot.Skin),
        new(HumanoidSkeleton.LeftHand, HumanoidSkeleton.LeftHand, Shape.Sphere, new(0, -0.03f, 0), new(0.15f, 0.16f, 0.15f), HumanoidColorSlot.Skin),
        new(HumanoidSkeleton.RightUpperArm, HumanoidSkeleton.RightUpperArm, Shape.Capsule, new(0, -0.1f, 0), new(2 * ArmR, 0.27f, 2 * ArmR), HumanoidColorSlot.Shirt),
        new(HumanoidSkeleton.RightLowerArm, HumanoidSkeleton.RightLowerArm, Shape.Capsule, new(0, -0.09f, 0), new(2 * ForearmR, 0.24f, 2 * ForearmR), HumanoidColorSlot.Skin),
        new(HumanoidSkeleton.RightHand, HumanoidSkeleton.RightHand, Shape.Sphere, new(0, -0.03f, 0), new(0.15f, 0.16f, 0.15f), HumanoidColorSlot.Skin),
        new(HumanoidSkeleton.LeftUpperLeg, HumanoidSkeleton.LeftUpperLeg, Shape.Capsule, new(0, -0.14f, 0), new(2 * ThighR, 0.36f, 2 * ThighR), HumanoidColorSlot.Pants),
        new(HumanoidSkeleton.LeftLowerLeg, HumanoidSkeleton.LeftLowerLeg, Shape.Capsule, new(0, -0.12f, 0), new(2 * ShinR, 0.3f, 2 * ShinR), HumanoidColorSlot.Pants),
        new(HumanoidSkeleton.LeftFoot, HumanoidSkeleton.LeftFoot, Shape.Box, new(0, -0.015f, 0.045f), new(0.14f, 0.09f, 0.25f), HumanoidColorSlot.Shoes),
        new(HumanoidSkeleton.RightUpperLeg, HumanoidSkeleton.RightUpperLeg, Shape.Capsule, new(0, -0.14f, 0), new(2 * ThighR, 0.36f, 2 * ThighR), HumanoidColorSlot.Pants),
        new(HumanoidSkeleton.RightLowerLeg, HumanoidSkeleton.RightLowerLeg, Shape.Capsule, new(0, -0.12f, 0), new(2 * ShinR, 0.3f, 2 * ShinR), HumanoidColorSlot.Pants),
        new(HumanoidSkeleton.RightFoot, HumanoidSkeleton.RightFoot, Shape.Box, new(0, -0.015f, 0.045f), new(0.14f, 0.09f, 0.25f), HumanoidColorSlot.Shoes),
    };

    public static readonly string[] Names = All.Select(p => p.Name).ToArray();

    public static int IndexOf(string name)
    {
        // A plain loop: a predicate over the name would be a new closure on every call.
        for (var i = 0; i < All.Length; i++)
            if (All[i].Name == name) return i;
        return -1;
    }

    // Unit shapes (1 across), scaled per part: few faces for the low-poly look, and fewer still when
    // small on screen (a crowd at the far end of a field).
    private static readonly Lazy<Mesh> UnitSphere = new(() => RoundLevels(0f,
        MeshShapes.Sphere(0.5f, 12, 6, "HumanoidSphere"),
        MeshShapes.Sphere(0.5f, 8, 4, "HumanoidSphere8"),
        MeshShapes.Sphere(0.5f, 6, 3, "HumanoidSphere6")));
    private static readonly Lazy<Mesh> UnitBox = new(() => MeshShapes.Box(Vector3.One, "HumanoidBox"));
    private static readonly Lazy<Mesh> UnitCard = new(() => RoundLevels(0f,
        MeshShapes.Card(1f, 1f, 8, "HumanoidCard"),
        MeshShapes.Card(1f, 1f, 4, "HumanoidCard4")));
    private static readonly Dictionary<float, Mesh> Capsules = new();

    /// <summary>How far, in pixels, a coarser level's outline may stray from the round shape before it is used.</summary>
    public const float LodTolerancePixels = 1f;

    /// <summary>
    /// Chains the levels (finest first) of a round shape of radius 0.5 whose straight middle runs from
    /// -<paramref name="top"/> to +top on Y (0: a ball or a card): each coarser level takes over once its
    /// deepest face lies within the tolerance of the surface, in pixels of the bounding sphere the renderer measures.
    /// </summary>
    private static Mesh RoundLevels(float top, params Mesh[] levels)
    {
        for (var i = 0; i + 1 < levels.Length; i++)
        {
            var next = levels[i + 1];
            var bounds = ((next.boundsMax - next.boundsMin) * 0.5f).Length();
            levels[i].lod = new MeshLod(next, LodTolerancePixels * bounds / Inset(next, top));
        }
        return levels[0];
    }

    // How deep the mesh's faces (flat: its rim edges) sit inside the round shape, at the worst one.
    private static float Inset(Mesh m, float top)
    {
        var flat = m.boundsMax.Z - m.boundsMin.Z < 1e-6f;
        var worst = 1e-6f;
        for (var i = 0; i < m.triangles.Length; i += 3)
        {
            var a = m.vertices[m.triangles[i]];
            var b = m.vertices[m.triangles[i + 1]];
            var c = m.vertices[m.triangles[i + 2]];
            if (flat)
            {
                worst = MathF.Max(worst, 0.5f - ((b + c) * 0.5f).Length());
                continue;
            }
            var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            worst = MathF.Max(worst, 0.5f + top * MathF.Abs(n.Y) - Vector3.Dot(n, a));
        }
        return worst;
    }

    private static Mesh CapsuleLevels(float ratio)
    {
        var top = MathF.Max(ratio, 1f) * 0.5f - 0.5f;
        return RoundLevels(top,
            MeshShapes.Capsule(0.5f, ratio, 10, 3, $"HumanoidCapsule{ratio}"),
            MeshShapes.Capsule(0.5f, ratio, 8, 2, $"HumanoidCapsule{ratio}.8"),
            MeshShapes.Capsule(0.5f, ratio, 6, 1, $"HumanoidCapsule{ratio}.6"));
    }

    /// <summary>The shared mesh and the scale that gives the part its size (skins start from these).</summary>
    public static (Mesh mesh, Vector3 scale) MeshFor(in Part part)
    {
        switch (part.Shape)
        {
            case Shape.Sphere: return (UnitSphere.Value, part.Size);
            case Shape.Box: return (UnitBox.Value, part.Size);
            // Flat, so its depth scale only sizes the bounds the renderer measures: keep it no larger than the card.
            case Shape.Card: return (UnitCard.Value, new Vector3(part.Size.X, part.Size.Y, MathF.Max(part.Size.X, part.Size.Y)));
            default:
                {
                    // Capsules keep round ends: the mesh has the part's own length-to-width ratio, scaled uniformly across.
                    var width = MathF.Max(part.Size.X, part.Size.Z);
                    var ratio = MathF.Round(part.Size.Y / width, 2);
                    Mesh mesh;
                    lock (Capsules)
                        if (!Capsules.TryGetValue(ratio, out mesh!))
                            Capsules[ratio] = mesh = CapsuleLevels(ratio);
                    return (mesh, new Vector3(part.Size.X, width, part.Size.Z));
                }
        }
    }
}
