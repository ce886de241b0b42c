using System.Numerics;
using Engine;

namespace Norvane.Util;

/// <summary>The one way scene builders put a drawn piece into a scene.</summary>
public static class ModelParts
{
    /// <summary>A mesh with a material at a local position (and scale and rotation), under <paramref name="parent"/> when given.</summary>
    public static GameObject Solid(string name, Mesh mesh, Material material, Vector3 position, Transform? parent = null,
        Vector3? scale = null, Quaternion? rotation = null)
    {
        var go = parent != null ? new GameObject(name, parent) : new GameObject(name);
        go.transform.localPosition = position;
        if (scale is { } s) go.transform.localScale = s;
        if (rotation is { } r) go.transform.localRotation = r;
        go.AddComponent<MeshFilter>(f => f.mesh = mesh);
        go.AddComponent<MeshRenderer>(m => m.material = material);
        return go;
    }

    /// <summary>An empty pivot under a parent at a local position.</summary>
    public static Transform Pivot(string name, Transform? parent, Vector3 position, Quaternion? rotation = null)
    {
        var go = parent != null ? new GameObject(name, parent) : new GameObject(name);
        go.transform.localPosition = position;
        if (rotation is { } r) go.transform.localRotation = r;
        return go.transform;
    }

    public static Quaternion Euler(float x, float y, float z) => EulerMath.Euler(x, y, z);
}
