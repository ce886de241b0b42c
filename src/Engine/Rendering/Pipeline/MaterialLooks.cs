using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Gives materials that look the same one batching identity. Figures own their materials (so one can
/// be recoloured alone), which made every part of every figure a draw of its own; two materials with the
/// same colour, texture and flags draw the same, so each frame the first one seen stands in for the
/// rest and their meshes go to the device as one instanced run.
/// </summary>
internal sealed class MaterialLooks
{
    /// <summary>Looks remembered before the table starts over (colour fades make a new look every frame).</summary>
    public const int MaxLooks = 4096;

    private readonly Dictionary<Look, int> _ids = new();
    private Material?[] _stand = new Material?[256];

    public int Count => _ids.Count;

    /// <summary>Starts a frame (the stand-ins were let go at the end of the last one).</summary>
    public void BeginFrame()
    {
        if (_ids.Count > MaxLooks) _ids.Clear();
    }

    /// <summary>Ends a frame: lets go of the stand-ins, so materials the game dropped can be collected.</summary>
    public void EndFrame() => Array.Clear(_stand);

    /// <summary>The look's id and the material that draws it this frame: the first one seen with that look.</summary>
    public int IdOf(Material material, out Material standIn)
    {
        var look = new Look(material);
        if (!_ids.TryGetValue(look, out var id))
        {
            id = _ids.Count;
            _ids.Add(look, id);
            if (id >= _stand.Length) Array.Resize(ref _stand, _stand.Length * 2);
        }
        standIn = _stand[id] ??= material;
        return id;
    }

    internal readonly record struct Look(Color Color, int Texture, Vector2 TextureScale, Vector2 TextureOffset, Color Emission,
        bool Transparent, bool Unlit, bool DoubleSided, bool Fog, int RenderQueue)
    {
        public Look(Material m) : this(m.color, m.mainTexture?.Id ?? 0, m.textureScale, m.textureOffset, m.emission,
            m.transparent, m.unlit, m.doubleSided, m.fog, m.renderQueue)
        { }
    }
}
