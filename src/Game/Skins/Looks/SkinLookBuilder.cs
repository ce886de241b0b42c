using System.Numerics;
using Engine;

/// <summary>Turns the look tables into what the skin settings hold: body meshes and head model templates.</summary>
internal static class SkinLookBuilder
{
    public static SkinData Body(BodyLook look) => new() { Name = look.Name, Mesh = Mesh(look) };

    public static HeadData Head(HeadItem item) => new()
    {
        Name = item.Name,
        Template = Template(item),
        LocalPos = item.LocalPos,
        LocalScale = item.LocalScale,
        LocalRotation = item.LocalRotation,
    };

    public static BodyMesh Mesh(BodyLook look)
    {
        var materials = new Materials(look.Name);
        var parts = new BodyMesh.PartLook[HumanoidParts.All.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var part = HumanoidParts.All[i];
            var group = BodyLook.GroupOf(part.Name);
            var reshape = Array.FindLast(look.Reshapes, r => r.Part == group);
            var (mesh, scale) = reshape == null ? HumanoidParts.MeshFor(part) : MeshAndScale(reshape.Shape, reshape.Size, reshape.Param);
            parts[i] = new BodyMesh.PartLook(mesh, reshape?.Offset ?? part.Offset, scale, materials.For(look.PaintOf(group)), reshape is not { Hidden: true });
        }
        var pieces = new List<BodyMesh.PieceLook>();
        foreach (var bodyPiece in look.Pieces)
        {
            var piece = bodyPiece.Piece;
            var (mesh, scale) = MeshAndScale(piece.Shape, piece.Size, piece.Param);
            foreach (var (position, rotation) in piece.Placements())
                pieces.Add(new BodyMesh.PieceLook(bodyPiece.Bone, mesh, materials.For(piece.Paint), position, rotation, scale));
        }
        return new BodyMesh(look.Name, parts, pieces.ToArray());
    }

    /// <summary>A head model outside every scene: one child object per piece copy under a root named after the item.</summary>
    public static GameObject Template(HeadItem item)
    {
        var materials = new Materials(item.Name);
        var root = GameObject.CreateTemplate(item.Name);
        var n = 0;
        foreach (var piece in item.Pieces)
        {
            var (mesh, scale) = MeshAndScale(piece.Shape, piece.Size, piece.Param);
            var material = materials.For(piece.Paint);
            foreach (var (position, rotation) in piece.Placements())
            {
                var go = new GameObject($"{item.Name}.{n++} {piece.Shape}", root.transform);
                go.transform.localPosition = position;
                go.transform.localRotation = rotation;
                go.transform.localScale = scale;
                go.AddComponent<MeshFilter>(f => f.mesh = mesh);
                go.AddComponent<MeshRenderer>(r => r.material = material);
            }
        }
        return root;
    }

    /// <summary>
    /// The unit mesh and scale of a shape of the given size. Spheres, boxes and capsules are made the
    /// way the humanoid's own parts are, so a reshaped capsule keeps round ends.
    /// </summary>
    private static (Mesh mesh, Vector3 scale) MeshAndScale(PieceShape shape, Vector3 size, float param)
    {
        HumanoidParts.Shape? own = shape switch
        {
            PieceShape.Sphere => HumanoidParts.Shape.Sphere,
            PieceShape.Box => HumanoidParts.Shape.Box,
            PieceShape.Capsule => HumanoidParts.Shape.Capsule,
            _ => null,
        };
        if (own is { } s) return HumanoidParts.MeshFor(new HumanoidParts.Part("", "", s, Vector3.Zero, size, HumanoidColorSlot.Skin));
        return (PieceMeshes.Unit(shape, param), size);
    }

    /// <summary>One material per paint within a look, so parts painted alike share it.</summary>
    private sealed class Materials(string owner)
    {
        private readonly Dictionary<Paint, Material> _made = new(ReferenceEqualityComparer.Instance);

        public Material For(Paint paint)
        {
            if (!_made.TryGetValue(paint, out var material))
                _made[paint] = material = PaintMaterials.Make(paint, $"{owner}.{_made.Count}");
            return material;
        }
    }
}
