using Norvane.UI.Style;
using System.Numerics;
using Engine;

namespace Dev.Checks;

/// <summary>
/// A developer check of every sound: each is written to a WAV file for listening and its levels
/// are logged; with a window, each is then played in turn with its name on screen.
/// </summary>
public sealed class SoundCheckScene : SceneDefinition
{
    public const string SceneName = "SoundCheck";

    public override void Build(Scene scene)
    {
        var canvas = UIParts.Canvas("SoundCheck", 0).transform;
        UIParts.FullScreen(canvas, "Backdrop", Palette.Backdrop).raycastTarget = false;
        UIParts.Label(canvas, "Title", "Sound check", new Vector2(0.5f, 1f), new Vector2(0, -160), 64, Palette.Muted);
        var now = UIParts.Label(canvas, "Now", "", new Vector2(0.5f, 0.5f), new Vector2(0, 80), 56, Palette.Title, Engine.UI.FontStyle.Bold);
        var about = UIParts.Label(canvas, "About", "", new Vector2(0.5f, 0.5f), new Vector2(0, -70), 30, Palette.Muted);
        // Descriptions run to two or three lines.
        ((RectTransform)about.transform).sizeDelta = new Vector2(900, 150);
        canvas.gameObject.AddComponent<SoundCheck>(c =>
        {
            c.nameText = now;
            c.descriptionText = about;
        });
    }
}
