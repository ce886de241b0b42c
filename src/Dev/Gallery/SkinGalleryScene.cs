using Norvane.UI.Style;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Dev.Gallery;

/// <summary>
/// A look at every body skin and head item on the shared humanoid, six to a page, each with its
/// name and shop thumbnail. ← / → or the buttons turn pages; B or "Turn" shows the backs. For
/// screenshots, PLAYGROUND_GALLERY_PAGE opens a page: "3", or "3b" for page 3 from behind.
/// </summary>
public sealed class SkinGalleryScene : SceneDefinition
{
    public const string SceneName = "SkinGallery";
    public const string PageVariable = "PLAYGROUND_GALLERY_PAGE";

    internal static readonly Color Backdrop = Color.Hex("#16202c");
    internal static readonly Color Card = Color.Hex("#22303f");
    internal static readonly Color ThumbnailBack = Color.Hex("#31455b");
    internal static readonly Color Title = Color.Hex("#f4f1ea");
    internal static readonly Color Muted = Color.Hex("#9aa6b6");

    public override void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>(c =>
        {
            c.orthographic = true;
            c.orthographicSize = SkinGalleryLayout.OrthographicSize;
            c.nearClipPlane = 1f;
            c.farClipPlane = 60f;
            c.backgroundColor = Backdrop;
        });
        // Looking back along -Z (and a little down) at figures that face +Z.
        cam.transform.rotation = EulerMath.Euler(SkinGalleryLayout.CameraPitch, 180f, 0f);
        cam.transform.position = -cam.transform.forward * SkinGalleryLayout.CameraDistance;

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>(l => l.intensity = 1.05f);
        sun.transform.rotation = EulerMath.Euler(35f, 200f, 0f);

        var canvas = UIParts.Canvas("Gallery", 0).transform;
        var heading = UIParts.Label(canvas, "Heading", "Skins on the character", new Vector2(0.5f, 1f), new Vector2(0, -62), 50, Title, Engine.UI.FontStyle.Bold);
        var pageText = UIParts.Label(canvas, "Page", "", new Vector2(0.5f, 1f), new Vector2(0, -128), 34, Muted);
        var previous = Button(canvas, "‹ Prev", new Vector2(0.17f, 0f));
        var turn = Button(canvas, "Turn", new Vector2(0.5f, 0f));
        var next = Button(canvas, "Next ›", new Vector2(0.83f, 0f));
        heading.raycastTarget = false;

        new GameObject("Gallery").AddComponent<SkinGallery>(g =>
        {
            g.camera = camera;
            g.canvas = canvas;
            g.pageText = pageText;
            g.previousButton = previous;
            g.nextButton = next;
            g.turnButton = turn;
        });
    }

    private static Button Button(Transform canvas, string label, Vector2 anchor)
    {
        var button = DefaultControls.CreateButton(canvas, label, anchor, new Vector2(0, 62), new Vector2(300, 92));
        button.GetComponentInChildren<Text>()!.fontStyle = Engine.UI.FontStyle.Bold;
        return button;
    }
}
