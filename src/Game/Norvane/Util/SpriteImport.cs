using System.Numerics;
using Engine;
using Engine.UI;

namespace Norvane.Util;

/// <summary>Sprites by name: <see cref="m_Names"/>[i] names <see cref="m_Sprites"/>[i].</summary>
public class SpriteImport : Behaviour
{
    /// <summary>A sprite's name and the x/y scale it is shown at.</summary>
    public sealed class SpriteInfo
    {
        public string name = "";
        public Vector2 scale = Vector2.One;
    }

    public Sprite?[] m_Sprites = [];
    public string[] m_Names = [];
    public List<SpriteInfo> m_SpriteInfoList = new();

    /// <summary>The sprite of that name; null for a name not in the list.</summary>
    public Sprite? GetSprite(string? name)
    {
        var i = name == null ? -1 : Array.IndexOf(m_Names, name);
        return i >= 0 && i < m_Sprites.Length ? m_Sprites[i] : null;
    }
}
