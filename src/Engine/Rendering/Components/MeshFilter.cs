namespace Engine;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Behaviour
{
    public Mesh? mesh;

    /// <summary>Same as <see cref="mesh"/> (meshes are always shared).</summary>
    public Mesh? sharedMesh
    {
        get => mesh;
        set => mesh = value;
    }
}
