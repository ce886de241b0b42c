using System.Numerics;

namespace Engine;

/// <summary>
/// The shared low-poly humanoid: bones as named transforms under the rig object (see
/// <see cref="HumanoidSkeleton"/>), a primitive mesh per part with its own material (so skins can
/// recolour any part), an <see cref="Animator"/> running <see cref="HumanoidController"/>, and a
/// ragdoll switch. Build one with <see cref="Build"/>.
/// </summary>
public sealed partial class HumanoidRig : Behaviour
{
    // Arrays (not dictionaries) so clones get their own renderers and bones remapped.
    private MeshRenderer[] _parts = Array.Empty<MeshRenderer>();
    private Transform[] _bones = Array.Empty<Transform>();
    private Animator? _animator;
    private BlobShadow? _shadow;
    private bool _needsOwnMaterials;

    public Animator animator => _animator!;

    /// <summary>The contact shadow under the hips (set its groundHeight when the ground is not at y = 0).</summary>
    public BlobShadow? shadow => _shadow;

    public static IReadOnlyList<string> PartNames => HumanoidParts.Names;

    /// <summary>
    /// Makes a rig (in the scene being built, or the active one) under <paramref name="parent"/>,
    /// painted in <paramref name="colors"/>, playing Idle.
    /// </summary>
    public static HumanoidRig Build(Transform? parent = null, HumanoidColors? colors = null, string name = "Humanoid")
    {
        var root = new GameObject(name);
        if (parent != null) root.transform.SetParent(parent, false);
        return BuildOn(root, colors ?? HumanoidColors.Default);
    }

    /// <summary>Same as <see cref="Build"/> on a template outside every scene (clone it with Instantiate).</summary>
    public static HumanoidRig BuildTemplate(HumanoidColors? colors = null, string name = "Humanoid") =>
        BuildOn(GameObject.CreateTemplate(name), colors ?? HumanoidColors.Default);

    private static HumanoidRig BuildOn(GameObject root, HumanoidColors colors)
    {
        var bones = new Transform[HumanoidSkeleton.Bones.Length];
        for (var i = 0; i < bones.Length; i++)
        {
            var entry = HumanoidSkeleton.Bones[i];
            var bone = new GameObject(entry.Name).transform;
            var parent = entry.Parent == null ? root.transform : bones[Array.FindIndex(HumanoidSkeleton.Bones, b => b.Name == entry.Parent)];
            bone.SetParent(parent, false);
            bone.localPosition = entry.Position;
            bones[i] = bone;
        }

        var parts = new MeshRenderer[HumanoidParts.All.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var entry = HumanoidParts.All[i];
            var bone = bones[Array.FindIndex(HumanoidSkeleton.Bones, b => b.Name == entry.Bone)];
            var (mesh, scale) = HumanoidParts.MeshFor(entry);
            var go = new GameObject(entry.Name + "Mesh");
            go.transform.SetParent(bone, false);
            go.transform.localPosition = entry.Offset;
            go.transform.localScale = scale;
            go.AddComponent<MeshFilter>(f => f.mesh = mesh);
            var material = new Material(colors.Of(entry.Colour), $"{root.name}.{entry.Name}");
            parts[i] = go.AddComponent<MeshRenderer>(r => r.material = material);
        }

        // On the hips, so the shadow follows the body when a clip moves it (dives, falls).
        var shadow = bones[0].gameObject.AddComponent<BlobShadow>(s =>
        {
            s.radius = 0.42f;
            s.fadeHeight = 3f;
        });
        var animator = root.AddComponent<Animator>(a => a.controller = HumanoidController.Instance);
        return root.AddComponent<HumanoidRig>(r =>
        {
            r._parts = parts;
            r._bones = bones;
            r._animator = animator;
            r._shadow = shadow;
        });
    }

    protected override void Awake()
    {
        _animator ??= GetComponent<Animator>();
        if (!_needsOwnMaterials) return;
        // A clone starts with its template's materials; recolouring it must not repaint the template.
        _needsOwnMaterials = false;
        foreach (var r in _parts)
            if (r.material != null) r.material = new Material(r.material);
    }

    internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _needsOwnMaterials = true;
    }

    /// <summary>The renderer of a part ("Head", "LeftUpperArm", "LeftEye" …), or null for an unknown name.</summary>
    public MeshRenderer? Part(string partName)
    {
        var i = HumanoidParts.IndexOf(partName);
        return i >= 0 && i < _parts.Length ? _parts[i] : null;
    }

    /// <summary>A bone by name ("Hips", "LeftHand" …), or null.</summary>
    public Transform? Bone(string boneName)
    {
        // A plain loop: a predicate over the name would be a new closure on every call, and games ask every step.
        var bones = HumanoidSkeleton.Bones;
        for (var i = 0; i < bones.Length && i < _bones.Length; i++)
            if (bones[i].Name == boneName) return _bones[i];
        return null;
    }

    public void SetPartColor(string partName, Color color)
    {
        var r = Part(partName);
        if (r?.material != null) r.material.color = color;
        else Log.Warning($"[HumanoidRig] '{name}': no part '{partName}'");
    }

    /// <summary>Repaints every part from a colour set.</summary>
    public void SetColors(HumanoidColors colors)
    {
        for (var i = 0; i < _parts.Length && i < HumanoidParts.All.Length; i++)
            if (_parts[i].material is { } m) m.color = colors.Of(HumanoidParts.All[i].Colour);
    }
}
