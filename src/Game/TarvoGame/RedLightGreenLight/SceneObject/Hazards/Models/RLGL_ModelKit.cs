using System.Numerics;
using Engine;

namespace TarvoGame.RedLightGreenLight.SceneObject;

/// <summary>
/// What the hazard models are made of: shared meshes and materials (made once per process and
/// shared by every copy) and small helpers to place parts. Painted meshes carry their colours in
/// the vertices, so a whole model draws with one white material.
/// </summary>
internal static class RLGL_ModelKit
{
    private static readonly Dictionary<string, Mesh> Meshes = new();
    private static readonly Dictionary<string, Material> Materials = new();

    public static readonly Mesh UnitBox = MeshShapes.Box(1f);
    public static readonly Mesh UnitCylinder = MeshShapes.Cylinder(0.5f, 1f, 10, "Cylinder10");
    public static readonly Mesh UnitCone = MeshShapes.Cone(0.5f, 1f, 8, "Cone8");
    public static readonly Mesh UnitSphere = MeshShapes.Sphere(0.5f, 12, 8, "Sphere12");
    /// <summary>A flat oval facing +Z: shapes painted on a wall cost a fan, not a squashed ball.</summary>
    public static readonly Mesh UnitCard = MeshShapes.Card(1f, 1f, 16, "Card16");
    /// <summary>A box one unit long along +Z starting at the origin: beams stretched by their z scale.</summary>
    public static readonly Mesh Beam = Composer.Single(UnitBox, new Vector3(0f, 0f, 0.5f), Vector3.One, Color.White, "Beam");

    /// <summary>The mesh made once under <paramref name="key"/>.</summary>
    public static Mesh Mesh(string key, Func<Mesh> make)
    {
        if (!Meshes.TryGetValue(key, out var mesh)) Meshes[key] = mesh = make();
        return mesh;
    }

    /// <summary>White, lit: shows the vertex colours of painted meshes.</summary>
    public static Material Painted => Material("painted", () => new Material(Color.White, "RLGL_Painted"));

    /// <summary>A lit solid colour.</summary>
    public static Material Solid(string hex) => Material("solid" + hex, () => new Material(Color.Hex(hex), "RLGL_" + hex));

    /// <summary>Unlit, for things that give light: lamps, beams.</summary>
    public static Material Glow(string hex, float alpha = 1f) => Material($"glow{hex}{alpha}", () => new Material(Color.Hex(hex).WithAlpha(alpha), "RLGL_Glow" + hex)
    {
        unlit = true,
        fog = false,
        transparent = alpha < 1f,
    });

    /// <summary>A see-through lit colour (ground markings).</summary>
    public static Material Tint(string hex, float alpha) => Material($"tint{hex}{alpha}", () => new Material(Color.Hex(hex).WithAlpha(alpha), "RLGL_Tint" + hex)
    {
        transparent = true,
    });

    private static Material Material(string key, Func<Material> make)
    {
        if (!Materials.TryGetValue(key, out var m)) Materials[key] = m = make();
        return m;
    }

    /// <summary>A child showing a mesh.</summary>
    public static GameObject Part(string name, Transform parent, Mesh mesh, Material material, Vector3 localPosition) =>
        Norvane.Util.ModelParts.Solid(name, mesh, material, localPosition, parent);

    /// <summary>An empty child placed at <paramref name="localPosition"/>.</summary>
    public static Transform Node(string name, Transform parent, Vector3 localPosition) =>
        Norvane.Util.ModelParts.Pivot(name, parent, localPosition);

    public static Color C(string hex) => Color.Hex(hex);
}

/// <summary>Merges tinted, placed copies of unit shapes into one painted mesh.</summary>
internal sealed class Composer
{
    private readonly MeshBuilder _builder = new();

    public static Mesh Single(Mesh mesh, Vector3 position, Vector3 size, Color color, string name) =>
        new Composer().Add(mesh, position, size, color).Build(name);

    /// <summary>Adds <paramref name="mesh"/> scaled by <paramref name="size"/>, turned by Euler <paramref name="eulerDegrees"/> and moved to <paramref name="position"/>.</summary>
    public Composer Add(Mesh mesh, Vector3 position, Vector3 size, Color color, Vector3 eulerDegrees = default)
    {
        var m = Matrix4x4.CreateScale(size)
            * Matrix4x4.CreateFromQuaternion(EulerMath.FromEuler(eulerDegrees))
            * Matrix4x4.CreateTranslation(position);
        _builder.Append(mesh, m, color);
        return this;
    }

    public Composer Box(Vector3 center, Vector3 size, Color color, Vector3 rotation = default) => Add(RLGL_ModelKit.UnitBox, center, size, color, rotation);

    /// <summary>An upright cylinder from <paramref name="bottom"/> up by <paramref name="height"/>.</summary>
    public Composer Cylinder(Vector3 bottom, float radius, float height, Color color) =>
        Add(RLGL_ModelKit.UnitCylinder, bottom + new Vector3(0f, height / 2f, 0f), new Vector3(radius * 2f, height, radius * 2f), color);

    /// <summary>An upright cone standing on <paramref name="bottom"/>.</summary>
    public Composer Cone(Vector3 bottom, float radius, float height, Color color) =>
        Add(RLGL_ModelKit.UnitCone, bottom + new Vector3(0f, height / 2f, 0f), new Vector3(radius * 2f, height, radius * 2f), color);

    public Composer Ball(Vector3 center, Vector3 size, Color color) => Add(RLGL_ModelKit.UnitSphere, center, size, color);

    public Mesh Build(string name) => _builder.ToMesh(name);
}
