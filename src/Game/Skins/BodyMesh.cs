using System.Numerics;
using Engine;

/// <summary>
/// A body skin's mesh for the shared humanoid: the mesh, placement and material of every part (in
/// the order of <see cref="HumanoidParts.All"/>) and the pieces the skin adds on bones. Animated
/// figures wear it through a <see cref="BodyMeshRenderer"/>; a static model takes
/// <see cref="StaticMesh"/>, the whole figure standing at rest in one vertex-coloured mesh.
/// </summary>
public sealed class BodyMesh
{
    public readonly record struct PartLook(Mesh Mesh, Vector3 Offset, Vector3 Scale, Material Material, bool Visible);

    public readonly record struct PieceLook(string Bone, Mesh Mesh, Material Material, Vector3 Position, Quaternion Rotation, Vector3 Scale);

    private readonly PartLook[] _parts;
    private readonly PieceLook[] _pieces;
    private Mesh? _static;

    public BodyMesh(string name, PartLook[] parts, PieceLook[] pieces)
    {
        this.name = name;
        _parts = parts;
        _pieces = pieces;
    }

    public readonly string name;

    public IReadOnlyList<PartLook> Parts => _parts;
    public IReadOnlyList<PieceLook> Pieces => _pieces;

    public Mesh StaticMesh => _static ??= Bake();

    public override string ToString() => $"BodyMesh '{name}'";

    private Mesh Bake()
    {
        var bones = RestPositions();
        var b = new MeshBuilder();
        for (var i = 0; i < _parts.Length && i < HumanoidParts.All.Length; i++)
        {
            var part = _parts[i];
            if (!part.Visible) continue;
            var at = bones[HumanoidParts.All[i].Bone] + part.Offset;
            b.Append(part.Mesh, Matrix4x4.CreateScale(part.Scale) * Matrix4x4.CreateTranslation(at), ShownColour(part.Material));
        }
        foreach (var piece in _pieces)
        {
            if (!bones.TryGetValue(piece.Bone, out var bone)) continue;
            var world = Matrix4x4.CreateScale(piece.Scale) * Matrix4x4.CreateFromQuaternion(piece.Rotation) * Matrix4x4.CreateTranslation(bone + piece.Position);
            b.Append(piece.Mesh, world, ShownColour(piece.Material));
        }
        return b.ToMesh(name + " (static)");
    }

    private static Dictionary<string, Vector3> RestPositions()
    {
        // Bones rest unrotated, so a joint's place is the sum of the offsets down to it.
        var at = new Dictionary<string, Vector3>(StringComparer.Ordinal);
        foreach (var bone in HumanoidSkeleton.Bones)
            at[bone.Name] = (bone.Parent == null ? Vector3.Zero : at[bone.Parent]) + bone.Position;
        return at;
    }

    /// <summary>The material's colour, times the average of its texture: prints do not survive baking, their colour does.</summary>
    private static Color ShownColour(Material material)
    {
        if (material.mainTexture is not { } texture) return material.color;
        var px = texture.Pixels;
        double r = 0, g = 0, bl = 0;
        var count = px.Length / 4;
        for (var i = 0; i < px.Length; i += 4)
        {
            r += px[i];
            g += px[i + 1];
            bl += px[i + 2];
        }
        var average = new Color((float)(r / count / 255), (float)(g / count / 255), (float)(bl / count / 255));
        return material.color * average;
    }
}
