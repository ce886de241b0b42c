using System.Numerics;

namespace Engine.UI;

/// <summary>Draws four copies of the graphic around it (the four diagonal offsets of <see cref="Shadow.effectDistance"/>), which reads as an outline.</summary>
public sealed class Outline : Shadow
{
    public Outline()
    {
        effectColor = new Color(0, 0, 0, 1f);
    }

    internal override int Offsets(Span<Vector2> into)
    {
        var d = new Vector2(MathF.Abs(effectDistance.X), MathF.Abs(effectDistance.Y));
        into[0] = new Vector2(d.X, d.Y);
        into[1] = new Vector2(-d.X, d.Y);
        into[2] = new Vector2(d.X, -d.Y);
        into[3] = new Vector2(-d.X, -d.Y);
        return 4;
    }
}
