namespace Engine;

/// <summary>Border widths of a 9-slice image in texture pixels: corners keep their size, edges and centre stretch.</summary>
public readonly record struct NineSlice(float left, float bottom, float right, float top)
{
    public static NineSlice All(float border) => new(border, border, border, border);
}
