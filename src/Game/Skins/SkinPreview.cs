using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.Util;

/// <summary>
/// A live 3D picture of a figure for a UI screen: the figure stands far below the world with its own
/// light and camera, which draws into a texture that a UI image shows. Dress it through
/// <see cref="Skin"/>; <see cref="turnSpeed"/> turns it slowly. The set belongs to the scene it is built in.
/// </summary>
public sealed class SkinPreview : Behaviour
{
    // Below the thumbnail studio's slots and anything a game camera sees.
    private static readonly Vector3 Origin = new(0f, -6000f, 0f);
    private const float SlotSpacing = 20f;
    private static int _nextSlot;

    public HumanoidRig? Rig { get; private set; }
    public SkinAssignHelper? Skin { get; private set; }
    public Image? View { get; private set; }

    /// <summary>Degrees a second the figure turns about its upright axis (0 keeps it still).</summary>
    public float turnSpeed;

    /// <summary>Builds the set and the UI image (<paramref name="size"/> canvas units, square pixels <paramref name="pixels"/>) under <paramref name="uiParent"/>.</summary>
    public static SkinPreview Build(Transform uiParent, string name, Vector2 anchor, Vector2 position, float size, int pixels = 512)
    {
        var texture = new RenderTexture(pixels, pixels, name);
        var set = new GameObject(name + " Set");
        set.transform.position = Origin + new Vector3(SlotSpacing * (_nextSlot++ % 32), 0f, 0f);

        var sun = new GameObject("Sun", set.transform);
        sun.AddComponent<Light>(l => l.intensity = 1.15f);
        sun.transform.rotation = EulerMath.Euler(35f, 160f, 0f);

        // The figure faces +Z, towards the camera.
        var rig = HumanoidRig.Build(set.transform, HumanoidColors.Default, "Model");
        if (rig.shadow != null) rig.shadow.groundHeight = set.transform.position.Y;
        var skin = SkinAssignHelper.AddTo(rig);

        var eye = new GameObject("Camera", set.transform);
        eye.transform.localPosition = new Vector3(0f, 1.3f, 6.2f);
        eye.transform.LookAt(set.transform.position + new Vector3(0f, 0.95f, 0f));
        eye.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 26f;
            c.nearClipPlane = 0.1f;
            c.farClipPlane = 30f;
            c.backgroundColor = Color.Clear;
            c.targetTexture = texture;
        });

        var image = DefaultControls.CreateRect(name, uiParent, anchor, position, new Vector2(size, size)).gameObject
            .AddComponent<Image>(i =>
            {
                i.sprite = new Sprite(texture);
                i.raycastTarget = false;
            });
        return set.AddComponent<SkinPreview>(p =>
        {
            p.Rig = rig;
            p.Skin = skin;
            p.View = image;
        });
    }

    protected override void Update()
    {
        if (turnSpeed != 0f && Rig != null) Rig.transform.Rotate(new Vector3(0f, turnSpeed * Time.deltaTime, 0f), true);
    }
}
