/// <summary>A body entry of the skin settings: the mesh worn by the body skins whose resource name is <see cref="Name"/>.</summary>
public sealed class SkinData
{
    public string Name = "";
    public BodyMesh? Mesh;
}
