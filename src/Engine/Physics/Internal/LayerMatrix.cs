/*
 * Keeps one 32-bit row per layer, where bit b of row a says whether a and b collide.
 */
namespace Engine.PhysicsInternals;

/// <summary>Which pairs of the 32 layers collide; symmetric, everything collides at start.</summary>
internal sealed class LayerMatrix
{
    private readonly uint[] _rows = new uint[Layers.Count];

    public LayerMatrix() => Array.Fill(_rows, uint.MaxValue);

    /// <summary>
    /// The shift uses only the low five bits of b, so 32 would read layer 0; Valid gives the
    /// accepted range.
    /// </summary>
    public bool Collides(int a, int b) => ((_rows[a] >> b) & 1u) != 0;

    public void Set(int a, int b, bool collide)
    {
        if (collide)
        {
            _rows[a] |= 1u << b;
            _rows[b] |= 1u << a;
        }
        else
        {
            _rows[a] &= ~(1u << b);
            _rows[b] &= ~(1u << a);
        }
    }

    public static bool Valid(int layer) => layer is >= 0 and < Layers.Count;
}
