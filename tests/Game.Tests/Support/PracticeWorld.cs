using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;

using Norvane.Boot;
using Norvane.Game.Practice;
using Norvane.Statics;

namespace Game.Tests.Support;

/// <summary>
/// The game's scenes in a headless engine over a sandbox (temporary data folder, fresh profile), with the
/// built-in data sheets loaded, for playing the game scenes, the result screen and the lobby. The screens'
/// process-wide state is put back before and after.
/// </summary>
internal sealed class PracticeWorld : IDisposable
{
    public GameSandbox Sandbox { get; } = new();
    public HeadlessHost Host { get; }

    public PracticeWorld()
    {
        ResetScreens();
        Host = new HeadlessHost(new EngineOptions { InMemorySettings = true });
        GameScenes.Register(Host.Engine);
        Helper.Init(new Parser());
        Helper.Load(null);
    }

    public string ActiveScene => SceneManager.GetActiveScene().name;

    public IEnumerable<string> Errors => Host.Errors.Select(e => e.Message);

    public void Load(string scene)
    {
        Host.Load(scene);
        Host.Step();
    }

    /// <summary>
    /// Opens the practice stand-in of a game under a name of its own, so it stays reachable once the game
    /// has its real scene.
    /// </summary>
    public void LoadStandIn(string gameScene)
    {
        var game = PracticeGames.Find(gameScene) ?? throw new ArgumentException($"no stand-in for {gameScene}");
        var name = StandInName(gameScene);
        if (!Host.Scenes.IsRegistered(name)) Host.Scenes.Register(name, () => new PracticeScene(game));
        Load(name);
    }

    public static string StandInName(string gameScene) => "Practice " + gameScene;

    /// <summary>Presses and releases the pointer on a button, as a finger would.</summary>
    public void Tap(Selectable button) => Host.Tap(((RectTransform)button.transform).screenRect.center);

    /// <summary>A key pressed for one frame and let go.</summary>
    public void Key(KeyCode key)
    {
        Host.Key(key, true);
        Host.Step();
        Host.Key(key, false);
        Host.Step();
    }

    /// <summary>A gamepad button pressed for one frame and let go.</summary>
    public void Pad(GamepadButton button)
    {
        Host.Input.InjectGamepad(button, true);
        Host.Step();
        Host.Input.InjectGamepad(button, false);
        Host.Step();
    }

    public bool StepUntil(Func<bool> condition, float seconds = 30f) => Host.StepUntil(condition, (int)(seconds * 60));

    public void Dispose()
    {
        Host.Dispose();
        ResetScreens();
        Norvane.Autoplay.Autoplay.ClearPlayers();
        Sandbox.Dispose();
    }

    private static void ResetScreens()
    {
        Result.ResetState();
        ResultBridge.ResetState();
        ComingSoon.ResetState();
        PopupRanking.PARAM.Reset();
        UserNameInput.ResetState();
        ChapterInfo.ResetState();
        Norvane.Core.Loading.ResetState();
        Norvane.UI.Toast.ResetState();
        Norvane.Ads.AdManager.ResetState();
        BonusGameParams.coin = 0;
    }
}
