namespace Engine;

/// <summary>A rectangle of whole pixels.</summary>
public readonly record struct RectInt(int x, int y, int width, int height)
{
    public int xMax => x + width;
    public int yMax => y + height;
    public Rect ToRect() => new(x, y, width, height);
}
