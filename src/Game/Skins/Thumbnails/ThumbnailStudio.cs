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

        var head = skin.TapType == Skin.ETapType.HEAD;
        // The frame: centre and height of what must fit.
        var (centre, height) = head ? (new Vector3(0f, 1.58f, 0f), 1.05f) : (new Vector3(0f, 0.98f, 0f), 2.2f);
        var facing = TowardsTheLight();
        figure.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(facing.X, facing.Z) + TurnToSide * Mathf.Deg2Rad);

        var distance = height * 0.5f / MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        var target = set.transform.position + centre;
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
