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

    /// <summary>The offsets (canvas units) the copies are drawn at.</summary>
    internal virtual IEnumerable<Vector2> Offsets()
    {
        yield return effectDistance;
    }
}
