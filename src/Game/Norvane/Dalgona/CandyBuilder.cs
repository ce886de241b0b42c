using System.Numerics;
using Engine;

namespace Norvane.Dalgona;

/// <summary>
/// Makes a candy from its split: one object per piece, named with "_out_" or "_in_", a honeycomb of
/// little hexagonal cells baked into one mesh, a convex trigger round it and a kinematic body that
/// lets it fall and tumble once it cracks. Candy units become metres by <see cref="CandyUnit"/>.
/// </summary>
public static class CandyBuilder
{
    /// <summary>Metres per candy unit: the candy's rim of 5 units is 12 cm out.</summary>
    public const float CandyUnit = 0.024f;
    /// <summary>Where the needle's tip works, above the candy's underside, in candy units.</summary>
    public const float WorkHeight = 0.1f;
    public const float PieceMass = 10f;

    private static readonly Color Caramel = Color.Hex("#E3A548");
    private static readonly Color CaramelSide = Color.Hex("#B8772E");
    private static readonly Material CandyMaterial = new(Color.White, "Candy") { doubleSided = true };

    public sealed record Built(GameObject Candy, CandyOutline Outline, List<CandyPieceShape> Pieces);

    public static Built Build(int shape, Vector3 centre)
    {
        var path = DalgonaOutlines.Build(shape);
        var name = DalgonaOutlines.Names[shape];
        var pieces = CandyGeometry.Split(path, name, seed: 11 + shape);
        var candy = new GameObject("Dalgona_" + name);
        candy.transform.position = centre;
        foreach (var piece in pieces) BuildPiece(candy.transform, piece);

        var outlineObject = new GameObject("Outline_" + name);
        outlineObject.transform.position = centre + new Vector3(0f, WorkHeight * CandyUnit, 0f);
        outlineObject.transform.localScale = Vector3.One * CandyUnit;
        var outline = outlineObject.AddComponent<CandyOutline>(o =>
        {
            o.shape = shape;
            o.path = path;
        });
        return new Built(candy, outline, pieces);
    }

    private static void BuildPiece(Transform candy, CandyPieceShape piece)
    {
        var go = new GameObject(piece.Name, candy);
        go.transform.localPosition = new Vector3(piece.Centre.X, 0f, piece.Centre.Y) * CandyUnit;
        var mesh = PieceMesh(piece);
        go.AddComponent<MeshFilter>(f => f.mesh = mesh);
        go.AddComponent<MeshRenderer>(r => r.material = CandyMaterial);
        var top = piece.Cells.Max(c => c.Top) * CandyUnit;
        var hull = new List<Vector3>(piece.Hull.Length * 2);
        foreach (var h in piece.Hull)
        {
            var local = (h - piece.Centre) * CandyUnit;
            hull.Add(new Vector3(local.X, 0f, local.Y));
            hull.Add(new Vector3(local.X, top, local.Y));
        }
        go.AddComponent<ConvexCollider>(c =>
        {
            c.SetPoints(hull);
            c.isTrigger = true;
        });
        go.AddComponent<Rigidbody>(r =>
        {
            r.mass = PieceMass;
            r.isKinematic = true;
            r.useGravity = true;
        });
    }

    private static Mesh PieceMesh(CandyPieceShape piece)
    {
        var b = new MeshBuilder();
        foreach (var cell in piece.Cells)
        {
            var corners = CandyGeometry.Corners(cell.Centre).Select(c => (c - piece.Centre) * CandyUnit).ToArray();
            var top = cell.Top * CandyUnit;
            var shade = cell.Shade;
            var topColour = new Color(Caramel.r * shade, Caramel.g * shade, Caramel.b * shade);
            var sideColour = new Color(CaramelSide.r * shade, CaramelSide.g * shade, CaramelSide.b * shade);
            var mid = (cell.Centre - piece.Centre) * CandyUnit;
            // A slightly domed top: the middle a touch higher and lighter, like a sugar bubble.
            var centreIndex = b.AddVertex(new Vector3(mid.X, top + 0.04f * CandyUnit, mid.Y), Vector3.UnitY, Vector2.Zero,
                new Color(MathF.Min(1f, topColour.r * 1.08f), MathF.Min(1f, topColour.g * 1.08f), MathF.Min(1f, topColour.b * 1.08f)));
            var ring = new int[6];
            for (var k = 0; k < 6; k++) ring[k] = b.AddVertex(new Vector3(corners[k].X, top, corners[k].Y), Vector3.UnitY, Vector2.Zero, topColour);
            for (var k = 0; k < 6; k++) b.AddTriangle(centreIndex, ring[(k + 1) % 6], ring[k]);
            for (var k = 0; k < 6; k++)
            {
                var a = corners[k];
                var c = corners[(k + 1) % 6];
                var edge = c - a;
                var normal = Vector3.Normalize(new Vector3(edge.Y, 0f, -edge.X));
                var i0 = b.AddVertex(new Vector3(a.X, top, a.Y), normal, Vector2.Zero, sideColour);
                var i1 = b.AddVertex(new Vector3(c.X, top, c.Y), normal, Vector2.Zero, sideColour);
                var i2 = b.AddVertex(new Vector3(c.X, 0f, c.Y), normal, Vector2.Zero, sideColour);
                var i3 = b.AddVertex(new Vector3(a.X, 0f, a.Y), normal, Vector2.Zero, sideColour);
                b.AddQuad(i0, i1, i2, i3);
            }
        }
        return b.ToMesh(piece.Name);
    }
}
