using Engine;

namespace Norvane.Common.Scripts.SeasonEvent;

/// <summary>Gives a renderer's material the texture of the current season event, when one is listed for it.</summary>
public sealed class SeasonTextureSelector : Behaviour
{
    public sealed class SeasonTexture
    {
        public ESeasonEventType type;
        public Texture2D? texture;
    }

    public List<SeasonTexture> textures = new();
    public MeshRenderer? targetRenderer;

    protected override void Awake()
    {
        var current = SeasonEventHelper.SeasonEventType;
        var match = textures.FirstOrDefault(t => t != null && t.type == current);
        if (match == null) return;
        if (targetRenderer?.sharedMaterial is { } material) material.mainTexture = match.texture;
        else Log.Error($"[SeasonTextureSelector] '{name}' has no renderer material for the {current} texture.");
    }
}
