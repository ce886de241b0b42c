/*
 * Builds the App and Loader objects first, then a splash canvas with a backdrop, two labels and a
 * spinner. Nothing here moves on to another scene; Build only creates objects.
 */
using System.Numerics;
using Engine;
using Norvane.Core;
using Norvane.UI.Style;

namespace Norvane.Boot;

/// <summary>The first scene (build index 0): the application object, the loader and the splash with the game's title.</summary>
public sealed class StartScene : SceneDefinition
{
    public const string SceneName = "Start";

    public override void Build(Scene scene)
    {
        new GameObject("App").AddComponent<App>();
        new GameObject("Loader").AddComponent<Loader>();

        var canvas = UIParts.Canvas("Splash", 0).transform;
        UIParts.FullScreen(canvas, "Backdrop", Palette.Backdrop).raycastTarget = false;
        UIParts.Label(canvas, "Title", GameScenes.GameName, new Vector2(0.5f, 0.5f), new Vector2(0, 120), 150, Palette.Title, Engine.UI.FontStyle.Bold);
        UIParts.Label(canvas, "Tagline", "six games a round", new Vector2(0.5f, 0.5f), new Vector2(0, -10), 48, Palette.Muted);
        // Anchored a fifth of the way up with no offset, so it keeps that proportion at any canvas
        // height.
        UIParts.Spinner(canvas, new Vector2(0.5f, 0.2f), Vector2.Zero, 44, 22, Palette.Accent);
    }
}
