namespace Engine;

/// <summary>A value picked at random between two ends for each particle (equal ends give a constant).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Sample(RandomStream random) => Min == Max ? Min : Min + (Max - Min) * random.Value;
}

/// <summary>A colour picked at random between two colours for each particle.</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    public static implicit operator ColorRange(Color value) => new(value, value);

    public Color Sample(RandomStream random) => A == B ? A : Color.LerpUnclamped(A, B, random.Value);
}
