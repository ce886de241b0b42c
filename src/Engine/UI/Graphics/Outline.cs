using System.Numerics;

namespace Engine.UI;

/// <summary>Draws four copies of the graphic around it (the four diagonal offsets of <see cref="Shadow.effectDistance"/>), which reads as an outline.</summary>
public sealed class Outline : Shadow
{
    public Outline()
    {
        effectColor = new Color(0, 0, 0, 1f);
    }

    internal override IEnumerable<Vector2> Offsets()
    {
        var d = new Vector2(MathF.Abs(effectDistance.X), MathF.Abs(effectDistance.Y));
        yield return new Vector2(d.X, d.Y);
        yield return new Vector2(-d.X, d.Y);
        yield return new Vector2(d.X, -d.Y);
        yield return new Vector2(-d.X, -d.Y);
    }
}
