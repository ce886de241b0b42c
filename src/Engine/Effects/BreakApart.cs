using System.Numerics;

namespace Engine;

/// <summary>
/// Breaks a mesh into shards that burst apart, spin, fall and fade. A shatter takes the mesh's local
/// box: its two widest sides are cut by a jittered grid into triangles, each a slab as thick as the
/// thinnest side, so panes, planks, rope pieces and walls all break. Shards of one material draw as one
/// mesh; their buffers are kept for the next shatter, and with no shard alive nothing runs.
/// </summary>
public static class BreakApart
{
    /// <summary>Shatters what the renderer draws and switches its object off; the number of shards made.</summary>
    public static int Shatter(MeshRenderer renderer, BreakApartSettings settings, Vector3? impactPoint = null)
    {
        if (renderer == null || renderer.IsDestroyed || renderer.mesh is not { } mesh || renderer.material is not { } material)
        {
            Log.Error("[BreakApart.Shatter] 부술 메시가 없습니다.");
            return 0;
        }
        var made = Shatter(mesh, renderer.WorldMatrix, material, settings, impactPoint);
        renderer.gameObject.SetActive(false);
        return made;
    }

    /// <summary>Shatters a mesh placed by a world matrix, drawn in the material; the number of shards made.</summary>
    public static int Shatter(Mesh mesh, in Matrix4x4 world, Material material, BreakApartSettings settings, Vector3? impactPoint = null)
    {
        var system = ShardSystem.Of(GameEngine.Current);
        if (system == null || mesh == null || material == null || settings == null) return 0;
        return system.Spawn(mesh.boundsMin, mesh.boundsMax, world, material, settings, impactPoint);
    }

    /// <summary>Shards alive in the running engine.</summary>
    public static int LiveShards => ShardSystem.Of(GameEngine.Current, create: false)?.LiveCount ?? 0;

    /// <summary>Removes every shard at once (a scene reset).</summary>
    public static void Clear() => ShardSystem.Of(GameEngine.Current, create: false)?.Clear();
}
