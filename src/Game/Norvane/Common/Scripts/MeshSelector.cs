using Engine;

namespace Norvane.Common.Scripts;

/// <summary>
/// Swaps the body mesh of its object among a list: on the animated figure's mesh renderer, or,
/// without one, on its mesh filter (as the standing figure's single mesh).
/// </summary>
public sealed class MeshSelector : Behaviour
{
    public List<BodyMesh?> _meshList = new();

    /// <summary>The mesh at that index; none for an index past the end.</summary>
    public void AssignMesh(int index) => Assign(index >= 0 && index < _meshList.Count ? _meshList[index] : null);

    /// <summary>That mesh, unless it is none.</summary>
    public void AssignSpecificMesh(BodyMesh? mesh)
    {
        if (mesh != null) Assign(mesh);
    }

    private void Assign(BodyMesh? mesh)
    {
        var skinned = GetComponent<BodyMeshRenderer>();
        if (skinned != null)
        {
            skinned.sharedMesh = mesh;
            return;
        }
        var filter = GetComponent<MeshFilter>();
        if (filter != null) filter.mesh = mesh?.StaticMesh;
    }
}
