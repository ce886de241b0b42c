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

    /// <summary>
    /// Makes room, when a scene is built, for this many shatters of the renderer's mesh alive together, so
    /// breaking it in play allocates nothing. Shatters in other materials may use the room once it is free.
    /// </summary>
    public static void Prepare(MeshRenderer renderer, BreakApartSettings settings, int atOnce = 1)
    {
        if (renderer == null || renderer.material is not { } material || settings == null || atOnce <= 0) return;
        var system = ShardSystem.Of(GameEngine.Current);
        system?.Reserve(material, ShardsPerShatter(settings) * atOnce);
    }

    /// <summary>Makes room for all these renderers breaking together (a wall of boxes, a rope's stretches).</summary>
    public static void PrepareTogether(IReadOnlyList<MeshRenderer?> renderers, BreakApartSettings settings)
    {
        if (renderers == null || settings == null) return;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i]?.material is not { } material) continue;
            var sharing = 0;
            for (var j = 0; j < renderers.Count; j++)
                if (renderers[j]?.material == material) sharing++;
            Prepare(renderers[i]!, settings, sharing);
        }
    }

    /// <summary>Shards one shatter makes with these settings: two triangles per grid cell.</summary>
    public static int ShardsPerShatter(BreakApartSettings settings) =>
        2 * Math.Clamp(settings.columns, 1, 32) * Math.Clamp(settings.rows, 1, 32);

    /// <summary>Shards alive in the running engine.</summary>
    public static int LiveShards => ShardSystem.Of(GameEngine.Current, create: false)?.LiveCount ?? 0;

    /// <summary>Removes every shard at once (a scene reset).</summary>
    public static void Clear() => ShardSystem.Of(GameEngine.Current, create: false)?.Clear();
}
