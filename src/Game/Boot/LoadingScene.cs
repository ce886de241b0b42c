using System.Numerics;
using Engine;
using Norvane.Core;
using Norvane.UI.Style;

namespace Norvane.Boot;

/// <summary>
/// The waiting overlay, loaded on top of whatever runs: a canvas above every screen holding the
/// <see cref="Loading"/> object, a dimmed full-screen panel with a spinner.
/// </summary>
public sealed class LoadingScene : SceneDefinition
{
    public override void Build(Scene scene)
    {
        var canvas = UIParts.Canvas("Loading Canvas", SortingOrders.Loading).transform;
        // The dim panel also catches the pointer, so nothing under the overlay reacts to it.
        var overlay = UIParts.FullScreen(canvas, "Loading", Palette.Dim);
        overlay.gameObject.AddComponent<Loading>();
        UIParts.Spinner(overlay.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, 70, 30, Palette.Title);
    }
}
