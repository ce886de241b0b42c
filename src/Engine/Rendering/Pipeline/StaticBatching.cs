using System.Numerics;
using Engine.Rendering;

namespace Engine;

/// <summary>
/// Merges scenery that never moves into one mesh per look, so the device gets a few large draws instead
/// of one per fence post. The objects stay (their colliders and names still work); only their renderers
/// are switched off. Call it after building the scenery, before anything under the root moves.
/// </summary>
public static class StaticBatching
{
    /// <summary>
    /// Merges the opaque mesh renderers under <paramref name="root"/> (itself included) into child objects
    /// of it, one per look and layer. Renderers with levels of detail, a Rigidbody, see-through
    /// materials or hidden are left as they are. Returns how many renderers were merged away.
    /// </summary>
    public static int Combine(GameObject root)
    {
        // By look and layer: cameras that leave a layer out must still leave its scenery out.
        var groups = new Dictionary<(MaterialLooks.Look, int), List<MeshRenderer>>();
        var order = new List<(MaterialLooks.Look, int)>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!Mergeable(r)) continue;
            var look = (new MaterialLooks.Look(r.material!), r.gameObject.layer);
            if (!groups.TryGetValue(look, out var list))
            {
                groups[look] = list = new List<MeshRenderer>();
                order.Add(look);
            }
            list.Add(r);
        }

        var toRoot = Matrix4x4.Invert(root.transform.localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;
        var merged = 0;
        foreach (var look in order)
        {
            var list = groups[look];
            if (list.Count < 2) continue;
            var builder = new MeshBuilder();
            var part = 0;
            foreach (var r in list)
            {
                var mesh = r.mesh!;
                // One mesh holds at most 65535 vertices: start the next one.
                if (builder.VertexCount > 0 && builder.VertexCount + mesh.vertexCount > Mesh.MaxVertices)
                {
                    Emit(root, builder, list[0], part++);
                    builder = new MeshBuilder();
                }
                builder.Append(mesh, r.WorldMatrix * toRoot);
                r.enabled = false;
                merged++;
            }
            Emit(root, builder, list[0], part);
        }
        return merged;
    }

    private static bool Mergeable(MeshRenderer r) =>
        r.enabled && r.visible && r.gameObject.activeInHierarchy
        && r.material is { IsTransparent: false } && r.mesh is { lod: null, IsDisposed: false } mesh && mesh.vertexCount > 0
        && mesh.vertexCount <= Mesh.MaxVertices && r.GetComponentInParent<Rigidbody>() == null;

    private static void Emit(GameObject root, MeshBuilder builder, MeshRenderer first, int part)
    {
        var material = first.material!;
        var name = part == 0 ? $"{root.name} merged {material.name}" : $"{root.name} merged {material.name} {part + 1}";
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.layer = first.gameObject.layer;
        var mesh = builder.ToMesh(name);
        go.AddComponent<MeshFilter>(f => f.mesh = mesh);
        go.AddComponent<MeshRenderer>(r => r.material = material);
    }
}
