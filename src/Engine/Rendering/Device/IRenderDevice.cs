using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Where the engine draws. The <see cref="Renderer"/> system drives it once per frame:
/// <list type="number">
/// <item><see cref="BeginFrame"/>;</item>
/// <item>per camera: <see cref="BeginCamera"/>, <see cref="SetLighting"/>, <see cref="DrawMesh"/>
///   (opaque first, batched by material, then transparent far to near), <see cref="EndCamera"/>;</item>
/// <item>2D on top (the UI, through <see cref="Canvas2D"/>): <see cref="DrawQuad"/>,
///   <see cref="DrawRoundedRect"/>, <see cref="DrawText"/> under <see cref="SetClip"/>;</item>
/// <item><see cref="EndFrame"/>; the backend then adds its stats line.</item>
/// </list>
/// Coordinates: 3D uses System.Numerics row-vector matrices (world = local * parent). 2D calls
/// are in canvas units: the game's reference canvas (<see cref="CanvasSize"/>, 1080 x 1920),
/// origin at the bottom-left, y up, scaled uniformly onto the letterboxed game area. Texture
/// UV rectangles are normalised, v = 0 at the top row of the image. Meshes and textures upload
/// on first use and stay on the GPU until they change (their Version) or are released.
/// Implementations: the raylib window device and <see cref="RecordingDevice"/>, which keeps
/// the last frame's draws for tests.
/// </summary>
public interface IRenderDevice : IDisposable
{
    /// <summary>The game area in pixels (what <c>Screen.width/height</c> report).</summary>
    int Width { get; }
    int Height { get; }

    /// <summary>The size of the 2D canvas in canvas units.</summary>
    Vector2 CanvasSize { get; set; }

    /// <summary>
    /// The share of the game area's resolution (per side, <see cref="SceneResolution.Min"/> to 1) at which
    /// screen cameras draw; their picture is scaled up to fill their viewports. The 2D layer is unaffected.
    /// </summary>
    float SceneResolution { get; set; }

    /// <summary>Uploads a mesh now, as its first draw would, so that draw does not pay for it (a no-op when current).</summary>
    void Prepare(Mesh mesh);

    /// <summary>Uploads a texture now, as its first draw would (a no-op when current).</summary>
    void Prepare(Texture2D texture);

    /// <summary>Readies the drawing state a mesh drawn with a material needs, as its first draw would (a no-op by default).</summary>
    void Prepare(Mesh mesh, Material material) { }

    /// <summary>
    /// Asks for the drawing states every scene uses to be readied in the next frame, before anything in it
    /// is drawn (a software rasteriser compiles one shader per state on first use). A no-op by default.
    /// </summary>
    void WarmUp() { }

    /// <summary>Draws so far in a drawing state nothing had readied: on software GL each compiled a shader inside its frame (0 where nothing needs readying).</summary>
    int UnreadiedDraws => 0;

    void BeginFrame();
    void EndFrame();

    /// <summary>Starts drawing through a camera: its matrices, viewport (pixels of its target, bottom-left origin), clearing and target.</summary>
    void BeginCamera(in CameraState camera);
    void SetLighting(in LightingState lighting);
    void DrawMesh(Mesh mesh, Material material, in Matrix4x4 localToWorld);
    void EndCamera();

    /// <summary>A rectangle filled with a texture's UV part (or plain when null) times the tint.</summary>
    void DrawQuad(in Rect rect, Texture2D? texture, in Rect uv, Color tint);
    /// <summary>
    /// A triangle in canvas units, filled with a texture (or plain when null) mapped by the corners' UVs
    /// (v = 0 at the image top), times the tint. Radial fills and turned images are made of these.
    /// </summary>
    void DrawTriangle(in Triangle2D triangle, Texture2D? texture, Color tint);

    void DrawRoundedRect(in Rect rect, float radius, Color color);
    void DrawRoundedRectOutline(in Rect rect, float radius, float thickness, Color color);

    /// <summary>Text with its first line's top-left corner at <paramref name="topLeft"/>; lines break at '\n' and run downwards.</summary>
    void DrawText(Font font, string text, Vector2 topLeft, float size, Color color);

    /// <summary>Limits 2D drawing to a canvas rectangle, or lifts the limit with null. <see cref="Canvas2D"/> nests these.</summary>
    void SetClip(Rect? clip);

    /// <summary>Copies a render texture's pixels (RGBA, rows from the top) into its <see cref="Texture2D.Pixels"/>; false when there is no picture.</summary>
    bool ReadPixels(RenderTexture target);
}
