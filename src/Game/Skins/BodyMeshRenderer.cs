using Engine;

/// <summary>
/// The mesh holder of an animated figure: dresses the <see cref="HumanoidRig"/> on its object in a
/// <see cref="BodyMesh"/>. Every part takes the mesh's shape and its own copy of the material (so
/// the figure can still be tinted alone); the pieces of the previous mesh come off.
/// </summary>
public sealed class BodyMeshRenderer : Behaviour
{
    private HumanoidRig? _rig;
    private BodyMesh? _mesh;
    private List<GameObject> _pieces = new();

    /// <summary>The figure dressed; the rig on this object unless set.</summary>
    public HumanoidRig? rig
    {
        get => _rig != null && !_rig.IsDestroyed ? _rig : _rig = GetComponent<HumanoidRig>();
        set => _rig = value;
    }

    /// <summary>The mesh worn. Setting the one already worn changes nothing; null takes the pieces off and leaves the parts as they are.</summary>
    public BodyMesh? sharedMesh
    {
        get => _mesh;
        set
        {
            if (ReferenceEquals(value, _mesh)) return;
            _mesh = value;
            Wear(value);
        }
    }

    /// <summary>The objects the worn mesh added to the figure.</summary>
    public IReadOnlyList<GameObject> pieces => _pieces;

    private void Wear(BodyMesh? mesh)
    {
        RemovePieces();
        if (mesh == null) return;
        var figure = rig;
        if (figure == null)
        {
            Log.Error($"[BodyMeshRenderer] '{name}' has no humanoid to dress in '{mesh.name}'.");
            return;
        }
        for (var i = 0; i < mesh.Parts.Count && i < HumanoidParts.All.Length; i++)
        {
            var renderer = figure.Part(HumanoidParts.All[i].Name);
            if (renderer == null) continue;
            var look = mesh.Parts[i];
            var filter = renderer.GetComponent<MeshFilter>();
            if (filter != null) filter.mesh = look.Mesh;
            renderer.transform.localPosition = look.Offset;
            renderer.transform.localScale = look.Scale;
            renderer.material = new Material(look.Material);
            renderer.visible = look.Visible;
        }
        foreach (var piece in mesh.Pieces)
        {
            var bone = figure.Bone(piece.Bone);
            if (bone == null)
            {
                Log.Error($"[BodyMeshRenderer] '{mesh.name}' puts a piece on the unknown bone '{piece.Bone}'.");
                continue;
            }
            var go = new GameObject($"{mesh.name} {piece.Mesh.name}", bone) { layer = bone.gameObject.layer };
            go.transform.localPosition = piece.Position;
            go.transform.localRotation = piece.Rotation;
            go.transform.localScale = piece.Scale;
            go.AddComponent<MeshFilter>(f => f.mesh = piece.Mesh);
            go.AddComponent<MeshRenderer>(r => r.material = piece.Material);
            _pieces.Add(go);
        }
    }

    private void RemovePieces()
    {
        foreach (var go in _pieces)
        {
            if (go == null || go.IsDestroyed) continue;
            // Hidden at once: the destroy itself waits for the end of the frame.
            go.SetActive(false);
            GameObject.Destroy(go);
        }
        _pieces.Clear();
    }
}
