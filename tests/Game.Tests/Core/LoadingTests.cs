/*
 * Checks the loading overlay against a screen with one button, whose click count shows whether
 * touches get through. The constructor builds and loads that screen, and each test then calls
 * Loading.Show and Loading.Hide and steps frames so that the overlay scene can load. The overlay
 * is reached through Loading.singleton, and the number of "Start" messages tells how often it was
 * started.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Support;
using Norvane.Boot;
using Norvane.Core;

namespace Game.Tests.Core;

public sealed class LoadingTests : IDisposable
{
    private readonly StartupWorld _world = new();
    private Button _button = null!;
    private int _clicks;

    public LoadingTests()
    {
        _world.Host.Register("Screen", _ =>
        {
            // Loading the scene runs this builder, which sets _button; TapButton depends on it.
            var canvas = DefaultControls.CreateCanvas("Screen");
            _button = DefaultControls.CreateButton(canvas.transform, "Go", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
            _button.onClick.AddListener(() => _clicks++);
        });
        _world.Host.Load("Screen");
        _world.Host.Step();
    }

    public void Dispose() => _world.Dispose();

    private void TapButton() => _world.Host.Tap(((RectTransform)_button.transform).screenRect.center);

    private int StartLogs => _world.Messages.Count(m => m == "Start");

    [Fact]
    public void WhileShownTheOverlayTakesNoTouchesAndHidingGivesThemBack()
    {
        TapButton();
        // This tap without an overlay proves that the button can be hit, so the unchanged count
        // further down is due to the overlay.
        Assert.Equal(1, _clicks);

        Loading.Show();
        _world.Host.Step(2);
        Assert.True(Loading.singleton!.gameObject.activeInHierarchy);
        Assert.False(EventSystem.current!.enabled);
        TapButton();
        Assert.Equal(1, _clicks);

        Loading.Hide();
        _world.Host.Step();
        Assert.False(Loading.singleton.gameObject.activeSelf);
        Assert.True(EventSystem.current.enabled);
        TapButton();
        Assert.Equal(2, _clicks);
        Assert.Equal(1, StartLogs);
    }

    [Fact]
    public void AHideBeforeTheOverlaySceneHasLoadedLeavesItHidden()
    {
        Loading.Show();
        // No frame passes between the two calls, so the overlay does not exist yet and the hide
        // has to be remembered until it does.
        Loading.Hide();

        _world.Host.Step(3);

        Assert.NotNull(Loading.singleton);
        Assert.False(Loading.singleton.gameObject.activeSelf);
        Assert.Equal(1, StartLogs);
        Assert.True(EventSystem.current!.enabled);
        TapButton();
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void TheOverlaySurvivesSceneLoadsAndASecondOneGoesAway()
    {
        Loading.Show();
        Loading.Show();
        _world.Host.Step(3);
        var overlay = Loading.singleton!;
        // Inactive objects are included, otherwise a second overlay that was merely hidden would
        // go unnoticed.
        Assert.Single(GameObject.FindObjectsOfType<Loading>(includeInactive: true));

        Loading.Hide();
        _world.Host.Load(Lobby.SCENE_NAME);
        _world.Host.Step();
        Loading.Show();
        _world.Host.Step();

        // The same instance after a scene change, with still one "Start" message, shows that it
        // was kept and not built again.
        Assert.Same(overlay, Loading.singleton);
        Assert.True(overlay.gameObject.activeInHierarchy);
        Assert.Equal(1, StartLogs);
        Assert.Empty(_world.Errors);
    }
}
