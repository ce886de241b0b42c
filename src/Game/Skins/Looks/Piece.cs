using System.Numerics;

/// <summary>The primitive a skin piece is made of; each is one unit across before the piece's size.</summary>
public enum PieceShape
{
    Sphere,
    Box,
    /// <summary>Round-ended along its length (y), however long the piece.</summary>
    Capsule,
    Cylinder,
    /// <summary>Tip up.</summary>
    Cone,
    /// <summary>The top half of a sphere, flat side down on the origin.</summary>
    Dome,
    /// <summary>A ring lying flat, as high as the piece; <see cref="Piece.Param"/> is how far its band reaches in from the rim (default 0.1).</summary>
    Torus,
}

/// <summary>
/// One primitive of a head item or a body skin: its shape, where it sits (local position, Euler
/// degrees, size) and its paint. <see cref="Repeat"/> copies it round the vertical axis, for spikes
/// of a crown and the like.
/// </summary>
public sealed record Piece(PieceShape Shape, Vector3 Position, Vector3 Size, Paint Paint)
{
    public Vector3 Rotation { get; init; }
    public float Param { get; init; }

    /// <summary>How many copies, spread over <see cref="RepeatArc"/> degrees from the first.</summary>
    public int Repeat { get; init; } = 1;

    public float RepeatArc { get; init; } = 360f;

    /// <summary>The same piece on the other side of the body (x, and turns about y and z, mirrored).</summary>
    public Piece Mirrored() => this with
    {
        Position = Position with { X = -Position.X },
        Rotation = new Vector3(Rotation.X, -Rotation.Y, -Rotation.Z),
    };

    /// <summary>The placements of every copy: position and rotation.</summary>
    public IEnumerable<(Vector3 position, Quaternion rotation)> Placements()
    {
        var own = Engine.EulerMath.FromEuler(Rotation);
        var count = Math.Max(1, Repeat);
        // A full circle leaves no gap between the last copy and the first.
        var step = count == 1 ? 0f : RepeatArc >= 360f ? RepeatArc / count : RepeatArc / (count - 1);
        var start = RepeatArc >= 360f ? 0f : -RepeatArc * 0.5f;
        for (var i = 0; i < count; i++)
        {
            var turn = Engine.EulerMath.Euler(0f, count == 1 ? 0f : start + step * i, 0f);
            yield return (Vector3.Transform(Position, turn), Quaternion.Concatenate(own, turn));
        }
    }
}
