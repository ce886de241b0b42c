/*
 * Sets up one scene that exercises several renderer features side by side. Build sets the fog,
 * then creates a main camera, a light, a textured ground and a group of shapes made through the
 * Shape helper. A second camera renders into a texture that a sprite in the same scene displays.
 * Two small behaviours supply what happens after Build: Spin turns one box each frame, and Overlay
 * registers a draw callback for the 2D panel while it is enabled.
 */
using System.Numerics;
using Engine;
using Norvane.Util;

namespace Dev.Checks;

/// <summary>A renderer check: lit shapes with blob shadows on a checker ground, a sprite, fog, and a 2D panel on top.</summary>
public sealed class RenderTestScene : SceneDefinition
{
    public const string SceneName = "RenderTest";

    public override void Build(Scene scene)
    {
        RenderSettings.fog = true;
        // Every object but the ground is placed within about 18 units of the main camera, nearer
        // than the fog's start, so the shapes keep their plain colours.
        RenderSettings.fogStartDistance = 24f;
        RenderSettings.fogEndDistance = 70f;

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 55f;
            // Sharing the fog colour lets distant geometry fade into the background without a
            // visible edge.
            c.backgroundColor = RenderSettings.fogColor;
        });
        cam.transform.position = new Vector3(0f, 6f, -11f);
        cam.transform.LookAt(new Vector3(0f, 0.8f, 1f));

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>(l => l.intensity = 1f);
        sun.transform.eulerAngles = new Vector3(50f, -35f, 0f);

        var ground = new GameObject("Ground");
        ground.AddComponent<MeshFilter>(f => f.mesh = MeshShapes.Plane(40f, 40f, 1));
        ground.AddComponent<MeshRenderer>(r => r.material = new Material("Ground")
        {
            mainTexture = TexturePatterns.Checker(Color.Hex("#7FB069"), Color.Hex("#6A9955"), 64, 8),
            textureScale = new Vector2(10f, 10f),
        });

        // Each height is half the shape's own, so it rests on the ground at y = 0: the 1.4 box is
        // centred at 0.7 and the 1.8 capsule at 0.9. Change size and height together.
        Shape("Box", MeshShapes.Box(1.4f), Color.Hex("#E4572E"), new Vector3(-2.6f, 0.7f, 0f), 0.9f);
        Shape("Sphere", MeshShapes.Sphere(0.8f, 24, 16), Color.Hex("#29335C"), new Vector3(0f, 0.8f, 0.5f), 0.8f);
        Shape("Capsule", MeshShapes.Capsule(0.45f, 1.8f), Color.Hex("#F3A712"), new Vector3(2.6f, 0.9f, 0f), 0.5f);
        Shape("Cylinder", MeshShapes.Cylinder(0.6f, 1.2f, 20), Color.Hex("#A8C686"), new Vector3(-1.4f, 0.6f, 3.5f), 0.7f);
        Shape("Cone", MeshShapes.Cone(0.7f, 1.6f, 20), Color.Hex("#669BBC"), new Vector3(1.6f, 0.8f, 3.5f), 0.7f);
        var floating = Shape("Floating", MeshShapes.Box(0.8f), Color.Hex("#C3423F"), new Vector3(0f, 2.6f, -2.2f), 0.5f);
        floating.transform.eulerAngles = new Vector3(20f, 35f, 10f);
        floating.AddComponent<Spin>();

        // An alpha of 0.45 makes this the one see-through shape; it stands nearer the camera than
        // the row of solid ones, so blending can be judged against what lies behind.
        var glass = Shape("Glass", MeshShapes.Sphere(0.6f), new Color(0.6f, 0.85f, 1f, 0.45f), new Vector3(-3.2f, 0.6f, -2.6f), 0.6f);
        glass.GetComponent<MeshRenderer>()!.material!.emission = new Color(0.05f, 0.1f, 0.15f);

        var marker = new GameObject("Marker");
        marker.transform.position = new Vector3(2.6f, 2.4f, 0f);
        marker.AddComponent<SpriteRenderer>(r =>
        {
            r.sprite = TexturePatterns.SoftDisc(Color.Hex("#FFE066"), 64, 0.55f);
            r.size = new Vector2(0.9f, 0.9f);
        });

        // A second camera draws from above into a texture shown on a card in the scene.
        var monitor = new RenderTexture(128, 128, "TopView");
        var top = new GameObject("Top Camera");
        top.transform.position = new Vector3(0f, 12f, 1f);
        top.transform.eulerAngles = new Vector3(90f, 0f, 0f);
        top.AddComponent<Camera>(c =>
        {
            c.orthographic = true;
            c.orthographicSize = 5f;
            // This texture is the link between the two objects: the camera draws into it and the
            // Monitor sprite below shows the same instance.
            c.targetTexture = monitor;
            c.backgroundColor = Color.Hex("#1B1B1E");
        });
        var screen = new GameObject("Monitor");
        screen.transform.position = new Vector3(3.4f, 1.4f, 6f);
        screen.AddComponent<SpriteRenderer>(r =>
        {
            r.sprite = monitor;
            r.size = new Vector2(2f, 2f);
            r.billboard = BillboardMode.Upright;
        });

        var panel = new GameObject("Panel");
        panel.AddComponent<Overlay>();
    }

    /// <summary>
    /// Makes a named solid with its own material and a blob shadow of the given radius. The object
    /// is returned so that the caller can tilt it or alter its material afterwards.
    /// </summary>
    private static GameObject Shape(string name, Mesh mesh, Color color, Vector3 position, float shadow)
    {
        var go = ModelParts.Solid(name, mesh, new Material(color, name), position);
        go.AddComponent<BlobShadow>(s => s.radius = shadow);
        return go;
    }

    private sealed class Spin : Behaviour
    {
        /// <summary>
        /// Scaling by the frame time gives 40 degrees a second at any frame rate, a full turn in 9
        /// seconds.
        /// </summary>
        protected override void Update() => transform.Rotate(new Vector3(0f, 40f * Time.deltaTime, 0f), true);
    }

    /// <summary>Draws a small 2D panel through the canvas, as the UI will.</summary>
    private sealed class Overlay : Behaviour
    {
        private IDisposable? _handle;

        /// <summary>
        /// With no current renderer the handle stays null and OnDisable has nothing to dispose.
        /// Otherwise each enable adds one callback and the matching disable removes it, so the
        /// panel is not drawn twice after a toggle.
        /// </summary>
        protected override void OnEnable() => _handle = Renderer.Current?.AddOverlay(Draw);
        protected override void OnDisable() => _handle?.Dispose();

        private static void Draw(Canvas2D c)
        {
            var panel = new Rect(60, 1560, 960, 260);
            c.DrawRoundedRect(panel, 36, new Color(0.08f, 0.09f, 0.14f, 0.78f));
            c.DrawRoundedRectOutline(panel, 36, 4, new Color(1f, 1f, 1f, 0.5f));
            c.DrawText("Renderer check", new Vector2(110, 1780), 72, Color.White);
            // The clip lasts only for this one statement, so the text is cut at x = 110 + 420 =
            // 530 and the bar drawn next is unaffected.
            using (c.Clip(new Rect(110, 1590, 420, 80)))
                c.DrawText("Clipped text runs past its box", new Vector2(110, 1670), 44, Color.Hex("#F3A712"));
            c.DrawRect(new Rect(600, 1600, 360, 60), Color.Hex("#29335C"));
            // Drawn after the full-width bar so that it lies on top: 360 * 0.7 = 252 units are
            // filled and the remaining 108 show the bar beneath.
            c.DrawQuad(new Rect(600, 1600, 360 * 0.7f, 60), null, Rect.Unit, Color.Hex("#E4572E"));
        }
    }
}
