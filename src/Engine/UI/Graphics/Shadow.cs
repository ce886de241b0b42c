using System.Numerics;

namespace Engine.UI;

/// <summary>Draws a copy of the object's graphic in <see cref="effectColor"/>, offset by <see cref="effectDistance"/> canvas units, underneath it.</summary>
public class Shadow : UIBehaviour
{
    public Color effectColor = new(0, 0, 0, 0.5f);
    /// <summary>Offset in canvas units; (2, -2) is down and to the right.</summary>
    public Vector2 effectDistance = new(2, -2);
    /// <summary>Multiplies the effect's alpha by the graphic's own.</summary>
    public bool useGraphicAlpha = true;

    /// <summary>The most copies an effect draws.</summary>
    internal const int MaxOffsets = 4;

    /// <summary>Writes the offsets (canvas units) the copies are drawn at; returns how many.</summary>
    internal virtual int Offsets(Span<Vector2> into)
    {
        into[0] = effectDistance;
        return 1;
    }
}
