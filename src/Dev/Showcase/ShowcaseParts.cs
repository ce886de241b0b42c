using System.Numerics;
using Engine;

namespace Dev.Showcase;

/// <summary>The one way the showcase puts a drawn piece into the scene.</summary>
internal static class ShowcaseParts
{
    /// <summary>A mesh with a material at a (local) position and scale, under <paramref name="parent"/> when given.</summary>
    public static GameObject Solid(string name, Mesh mesh, Material material, Vector3 position, Vector3? scale = null, Transform? parent = null) =>
        Norvane.Util.ModelParts.Solid(name, mesh, material, position, parent, scale);

    /// <summary>Shared materials of a palette, one per colour (so draws of one colour batch).</summary>
    public static Material[] Materials(string name, IReadOnlyList<Color> colours)
    {
        var m = new Material[colours.Count];
        for (var i = 0; i < m.Length; i++) m[i] = new Material(colours[i], $"{name}{i}");
        return m;
    }
}
