using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Norvane.Statics;

/// <summary>
/// Takes a skin's thumbnail: dresses a figure in the skin far below the world, points a camera at
/// it (the whole figure for a body skin, the head for a head item) that draws into a render texture,
/// and takes the set down once it has been drawn. The picture arrives with the next frame drawn.
/// </summary>
internal sealed class ThumbnailStudio : Behaviour
{
    public const int Size = 256;

    // Far below anything a game camera sees, one slot per set so sets made together stay apart.
    private static readonly Vector3 Origin = new(0f, -5000f, 0f);
    private const float SlotSpacing = 10f;
    private const int Slots = 64;
    private static int _nextSlot;

    private const float FieldOfView = 24f;
    private const float TurnToSide = 24f;
    private const float Margin = 1.2f;

    private int _madeInFrame;

    /// <summary>A picture of the skin; null when there is no running engine or no skin settings to dress the figure.</summary>
    public static Sprite? Render(Skin skin)
    {
        if (GameEngine.Current == null)
        {
            Log.Warning($"[ThumbnailStudio] no running game to take the thumbnail of skin {skin.id} in.");
            return null;
        }
        var settings = SkinSettings.Instance;
        if (settings == null) return null;

        var texture = new RenderTexture(Size, Size, "Thumbnail " + skin.key);
        var set = new GameObject("Thumbnail Studio " + skin.key);
        GameObject.DontDestroyOnLoad(set);
        set.transform.position = Origin + new Vector3(SlotSpacing * (_nextSlot++ % Slots), 0f, 0f);

        var figure = HumanoidRig.Build(set.transform, null, "Model");
        figure.animator.Play(HumanoidClips.Idle, 0.25f);
        figure.animator.Evaluate(0f);
        figure.animator.enabled = false;
        if (figure.shadow != null) figure.shadow.groundHeight = set.transform.position.Y;
        settings.AssignSkin(skin, SkinAssignHelper.AddTo(figure));

        var facing = TowardsTheLight();
        figure.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(facing.X, facing.Z) + TurnToSide * Mathf.Deg2Rad);

        // A body skin shows the whole figure, a head item the head wearing it.
        var subject = skin.TapType == Skin.ETapType.HEAD ? figure.Bone(HumanoidSkeleton.Head)! : figure.transform;
        var (low, high) = Bounds(subject);
        var target = (low + high) * 0.5f;
        var extent = high - low;
        var fit = MathF.Max(extent.Y, MathF.Max(extent.X, extent.Z)) * Margin;
        var distance = fit * 0.5f / MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad) + MathF.Max(extent.X, extent.Z) * 0.5f;
        var eye = new GameObject("Camera", set.transform);
        eye.transform.position = target + Vector3.Normalize(facing + new Vector3(0f, 0.18f, 0f)) * distance;
        eye.transform.LookAt(target);
        eye.AddComponent<Camera>(c =>
        {
            c.fieldOfView = FieldOfView;
            c.nearClipPlane = 0.1f;
            c.farClipPlane = distance * 2f;
            c.backgroundColor = Color.Clear;
            c.targetTexture = texture;
        });
        set.AddComponent<ThumbnailStudio>(s => s._madeInFrame = Time.frameCount);
        return new Sprite(texture);
    }

    protected override void LateUpdate()
    {
        // Drawn at least once by now, whenever in its frame the set was made.
        if (Time.frameCount > _madeInFrame) GameObject.Destroy(gameObject);
    }

    /// <summary>The world box round every visible mesh under <paramref name="root"/>.</summary>
    private static (Vector3 low, Vector3 high) Bounds(Transform root)
    {
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.visible || r.mesh is not { vertexCount: > 0 } mesh) continue;
            var world = r.transform.localToWorldMatrix;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3(
                    (corner & 1) == 0 ? mesh.boundsMin.X : mesh.boundsMax.X,
                    (corner & 2) == 0 ? mesh.boundsMin.Y : mesh.boundsMax.Y,
                    (corner & 4) == 0 ? mesh.boundsMin.Z : mesh.boundsMax.Z);
                var p = Vector3.Transform(local, world);
                low = Vector3.Min(low, p);
                high = Vector3.Max(high, p);
            }
        }
        return low.X <= high.X ? (low, high) : (root.position, root.position + Vector3.One);
    }

    /// <summary>Level direction from the figure towards the light, so the camera sees the lit side.</summary>
    private static Vector3 TowardsTheLight()
    {
        Light? sun = null;
        foreach (var light in GameObject.FindObjectsOfType<Light>())
            if (light.isActiveAndEnabled && (sun == null || light.intensity > sun.intensity)) sun = light;
        var travels = sun != null ? sun.transform.forward : LightingState.Default.Direction;
        var level = new Vector3(-travels.X, 0f, -travels.Z);
        return level.LengthSquared() > 1e-4f ? Vector3.Normalize(level) : Vector3.UnitZ;
    }
}
