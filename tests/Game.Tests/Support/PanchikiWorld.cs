using System.Numerics;
using Engine;
using Engine.Testing;
using Norvane.Core;
using GameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState.GameState;

namespace Game.Tests.Support;

/// <summary>
/// The coin game in a headless game at a chosen stage: helpers press Start, tap the mat at a world point
/// through the camera, wait for the coins to be judged, and answer the continue offers.
/// </summary>
internal sealed class PanchikiWorld : IDisposable
{
    public PracticeWorld World { get; } = new();
    public HeadlessHost Host => World.Host;
    private readonly ContinueOffers _offers = new();
    public int Offers => _offers.Count;

    public Pan_Controller Controller => GameObject.FindObjectOfType<Pan_Controller>()!;
    public PanchikiTimer Timer => GameObject.FindObjectOfType<PanchikiTimer>(includeInactive: true)!;
    public bool OfferOpen => _offers.IsOpen;
    public IEnumerable<Pan_CoinUpdown> ActiveCoins => Controller.Coins.Take(Controller.CoinNum);

    /// <summary>Loads the scene at the stage; continue offers come to the test unless told otherwise.</summary>
    public Pan_Controller Load(int stage = 1, bool captureOffers = true, int seed = 7)
    {
        User.Init();
        User.Stage = stage;
        Rng.Seed(seed);
        World.Load(PanchikiScene.SCENE_NAME);
        Host.Step(2);
        if (captureOffers)
            Controller.offerContinue = _offers.Take;
        return Controller;
    }

    public void PressStart() => World.Tap(GameObject.FindObjectsOfType<Engine.UI.Button>().First(b => b.name == "Start"));

    /// <summary>Loads the scene and presses Start: play runs and a tap is awaited.</summary>
    public Pan_Controller Start(int stage = 1, bool captureOffers = true, int seed = 7)
    {
        var c = Load(stage, captureOffers, seed);
        PressStart();
        Host.Step();
        Assert.Equal(GameState.Running, c.State);
        // The view glides down onto the mat first; taps aim through the camera as it ends up.
        Assert.True(World.StepUntil(() => CameraBrain.Current is { IsBlending: false }, 3f), "the view never settled on the mat");
        return c;
    }

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Controller.cam!.WorldToScreenPoint(world);
        Assert.True(p.Z > 0f, "the point is behind the camera");
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A finger's tap on the mat at a world point.</summary>
    public void TapMat(Vector3 world) => Host.Tap(ScreenOf(world));

    /// <summary>Steps until the faces of the last tap have been judged (a tap is open again, or the game is won).</summary>
    public bool WaitForJudgement(float seconds = 15f) => World.StepUntil(() =>
        Controller.isCheck && (Controller.touchPanel!.activeSelf || Controller.isfinish), seconds);

    public void Answer(bool take) => _offers.Answer(take);

    public void Dispose()
    {
        Time.timeScale = 1f;
        World.Dispose();
    }
}
