using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI.Style;

namespace Dev.Checks;

/// <summary>
/// A developer check of the chapter overlay: a plain game field with a few contestants and a start
/// button, with the overlay shown over it as the lobby does. The start button hides the overlay,
/// as a game does when its play begins.
/// </summary>
public sealed class ChapterCheckScene : SceneDefinition
{
    public const string SceneName = "ChapterCheck";

    public override void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 40f;
            c.backgroundColor = Color.Hex("#BFD9EE");
        });
        cam.transform.position = new Vector3(0f, 6f, 10f);
        cam.transform.LookAt(new Vector3(0f, 0.6f, -1f));
        new GameObject("Sun").AddComponent<Light>(l => l.intensity = 1.1f).transform.rotation = EulerMath.Euler(50f, 200f, 0f);

        var ground = new GameObject("Field");
        ground.AddComponent<MeshFilter>(f => f.mesh = MeshShapes.Plane(30f, 40f));
        ground.AddComponent<MeshRenderer>(r => r.material = new Material(Color.Hex("#D9C7A0"), "Sand"));
        var line = new GameObject("FinishLine");
        line.AddComponent<MeshFilter>(f => f.mesh = MeshShapes.Box(new Vector3(14f, 0.02f, 0.4f)));
        line.AddComponent<MeshRenderer>(r => r.material = new Material(Palette.Danger, "Line"));
        line.transform.position = new Vector3(0f, 0.01f, -6f);
        for (var i = 0; i < 5; i++)
        {
            var rig = HumanoidRig.Build(null, HumanoidColors.Default with { Shirt = i == 2 ? Palette.Accent : Color.Hex("#3FBF86") }, $"Runner{i}");
            rig.transform.position = new Vector3((i - 2) * 1.6f, 0f, 2f);
        }

        var canvas = UIParts.Canvas("Game", SortingOrders.Screen).transform;
        var play = UIParts.Button(canvas, "Play", "TAP TO PLAY", UIParts.Bottom, new Vector2(0, 380), new Vector2(680, 170), ButtonStyle.Positive);
        play.onClick.AddListener(Lobby.HideChapterInfo);
        new GameObject("Overlay").AddComponent<ShowsChapterInfo>();
    }

    /// <summary>Shows the overlay once the field is up, as the lobby does right after loading a game.</summary>
    private sealed class ShowsChapterInfo : Behaviour
    {
        protected override void Start() => ChapterInfo.Show();
    }
}
