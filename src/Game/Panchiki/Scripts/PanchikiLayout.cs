using System.Numerics;

/// <summary>Where things lie on and round the coin mat (its centre is the origin, its top at height 0).</summary>
public static class PanchikiLayout
{
    public const float MAT_TOP = 0f;
    public const float MAT_RADIUS = 4.1f;
    public const float RING_INNER = 3.62f;
    public const float RING_OUTER = 3.95f;
    public const float COIN_RADIUS = 0.42f;
    public const float COIN_THICKNESS = 0.09f;
    public const float COIN_REST_HEIGHT = MAT_TOP + COIN_THICKNESS * 0.5f;
    /// <summary>Up to this many coins sit on the inner circle; the rest on the outer one.</summary>
    public const int INNER_COUNT = 6;
    public const float INNER_RADIUS = 1.2f;
    public const float OUTER_RADIUS = 2.45f;
    public const float TAG_HEIGHT = 2.3f;

    public static readonly Vector3 PlayerPosition = new(0f, 0f, -4.9f);

    /// <summary>Coin <paramref name="index"/>'s spot when <paramref name="count"/> coins are in play: an inner circle, then an outer one offset by half a step.</summary>
    public static Vector3 CoinSpot(int index, int count)
    {
        var inner = Math.Min(count, INNER_COUNT);
        float angle, radius;
        if (index < inner)
        {
            angle = MathF.Tau * index / inner + MathF.PI / 2f;
            radius = INNER_RADIUS;
        }
        else
        {
            var outer = Math.Max(1, count - inner);
            angle = MathF.Tau * (index - inner + 0.5f) / outer + MathF.PI / 2f;
            radius = OUTER_RADIUS;
        }
        return new Vector3(MathF.Cos(angle) * radius, COIN_REST_HEIGHT, MathF.Sin(angle) * radius);
    }
}
