namespace Engine.UI;

/// <summary>Nine alignment positions, top row first (the order layout maths relies on: index % 3 is the column, index / 3 the row).</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public static class TextAnchorExtensions
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float Horizontal(this TextAnchor a) => (int)a % 3 * 0.5f;

    /// <summary>0 for top, 0.5 for middle, 1 for bottom (measured downwards, as layouts place from the top).</summary>
    public static float FromTop(this TextAnchor a) => (int)a / 3 * 0.5f;
}
