using System.Numerics;

/// <summary>
/// One head item as data: the pieces of its model (around its own origin) and where the model sits
/// on the head bone (the neck joint; the crown of the head is about 0.62 above it).
/// </summary>
public sealed record HeadItem(string Name, string Title, Piece[] Pieces)
{
    public Vector3 LocalPos { get; init; }
    public Vector3 LocalScale { get; init; } = Vector3.One;
    public Vector3 LocalRotation { get; init; }
}
