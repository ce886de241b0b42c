using System.Numerics;
using Engine;
using Norvane.Util;

/// <summary>
/// On every character model that can wear skins: where head items attach, and the mesh holders a
/// body skin replaces the mesh of. The attached head model belongs to this component: it is
/// destroyed when another (or no) head replaces it, and with the character otherwise.
/// </summary>
public sealed class SkinAssignHelper : Behaviour
{
    /// <summary>Attachment point of head items (the head bone).</summary>
    public Transform? _headRoot;

    /// <summary>Mesh holder of a static model; may be absent.</summary>
    public MeshFilter? _meshFilter;

    /// <summary>Mesh holder of an animated model; may be absent.</summary>
    public BodyMeshRenderer? _skinnedMeshRenderer;

    private GameObject? _head;

    /// <summary>The head model attached now, or null.</summary>
    public GameObject? head => _head != null && !_head.IsDestroyed ? _head : null;

    /// <summary>A helper on a humanoid figure: head items on its head bone, body skins through a mesh renderer on it.</summary>
    public static SkinAssignHelper AddTo(HumanoidRig rig)
    {
        var body = rig.GetComponent<BodyMeshRenderer>() ?? rig.gameObject.AddComponent<BodyMeshRenderer>();
        return rig.gameObject.AddComponent<SkinAssignHelper>(h =>
        {
            h._headRoot = rig.Bone(HumanoidSkeleton.Head);
            h._skinnedMeshRenderer = body;
        });
    }

    /// <summary>Puts the mesh on the static and on the animated mesh holder, each if present.</summary>
    public void Assign(BodyMesh? mesh)
    {
        if (_meshFilter != null) _meshFilter.mesh = mesh?.StaticMesh;
        if (_skinnedMeshRenderer != null) _skinnedMeshRenderer.sharedMesh = mesh;
    }

    /// <summary>
    /// Replaces the head model: the one attached now is destroyed, the new one (none takes the head
    /// item off) goes under the head root at the given local position, scale and Euler rotation.
    /// </summary>
    public void Assign(GameObject? head, Vector3 localPos, Vector3 localScale, Vector3 localRotation)
    {
        RemoveHead();
        _head = head;
        if (head == null) return;
        if (_headRoot == null)
        {
            Log.Error($"[SkinAssignHelper.Assign] '{name}' has no head root; the head item stays where it was made.");
            return;
        }
        var t = head.transform;
        t.SetParent(_headRoot, false);
        t.localPosition = localPos;
        t.localScale = localScale;
        t.localRotation = EulerMath.FromEuler(localRotation);
    }

    /// <summary>Puts the head model and everything under it on the named layer; nothing without a head.</summary>
    public void SetHeadLayer(string layerName)
    {
        if (head is { } h) h.SetLayerWithChildren(layerName);
    }

    protected override void OnDestroy() => RemoveHead();

    private void RemoveHead()
    {
        var old = head;
        _head = null;
        if (old == null) return;
        // Hidden at once: the destroy itself waits for the end of the frame.
        old.SetActive(false);
        GameObject.Destroy(old);
    }
}
