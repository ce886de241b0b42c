using Engine;
using Engine.Testing;
using TarvoGame.RedLightGreenLight;
using TarvoGame.RedLightGreenLight.Common;
using TarvoGame.RedLightGreenLight.SceneObject;
using TarvoGame.RedLightGreenLight.SceneUI;

namespace Game.Tests.Support;

/// <summary>
/// The Red Light Green Light scene in a headless game, with a seeded crowd; helpers press Start, hold and
/// release the space bar, and answer the continue offer. Scene settings changed by a test are put back.
/// </summary>
internal sealed class RlglWorld : IDisposable
{
    public PracticeWorld World { get; } = new();
    public HeadlessHost Host => World.Host;
    private readonly ContinueOffers _offers = new();
    public int Offers => _offers.Count;

    private readonly int _count = RLGL_SceneMain.StartParam.TotalCharacterCount;
    private readonly float _duration = RLGL_SceneMain.StartParam.PlayDuration;

    private readonly int _seed;

    public RlglWorld(int seed = 7, float? playDuration = null, bool animatedBoss = false)
    {
        _seed = seed;
        if (playDuration is { } d) RLGL_SceneMain.StartParam.PlayDuration = d;
        RedLightGreenLightScene.UseAnimatedBoss = animatedBoss;
    }

    public RLGL_Stage Stage => GameObject.FindObjectOfType<RLGL_Stage>()!;
    public RLGL_SceneUI UI => GameObject.FindObjectOfType<RLGL_SceneUI>()!;
    public RLGL_Character User => Stage.UserCharacter!;
    public bool OfferOpen => _offers.IsOpen;

    /// <summary>Loads the scene; with <paramref name="captureOffers"/> the continue offer is answered by the test.</summary>
    public RLGL_Stage Load(bool captureOffers = true)
    {
        Rng.Seed(_seed);
        World.Load(RedLightGreenLightScene.SCENE_NAME);
        Host.Step(2);
        if (captureOffers)
            Stage.offerContinue = _offers.Take;
        return Stage;
    }

    /// <summary>Presses Start and waits through the opening move until the light cycle runs.</summary>
    public RLGL_Stage Start(bool captureOffers = true)
    {
        var stage = Load(captureOffers);
        World.Tap(UI.BTN_StartIngame!);
        Assert.True(World.StepUntil(() => stage.IsStatePlaying, 3f));
        return stage;
    }

    public void Answer(bool take) => _offers.Answer(take);

    public void Hold(bool down) => Host.Key(KeyCode.Space, down);

    /// <summary>Runs while the doll looks away and stands still from the moment it starts to turn, frame by frame.</summary>
    public bool PlayCarefully(Func<bool> until, float seconds)
    {
        var stage = Stage;
        return World.StepUntil(() =>
        {
            var boss = stage._boss!;
            Hold(stage.IsStatePlaying && stage.BossLightState == ELightState.Green && !boss.IsTurning);
            return until();
        }, seconds);
    }

    public bool StepUntil(Func<bool> condition, float seconds) => World.StepUntil(condition, seconds);

    public void Dispose()
    {
        Hold(false);
        World.Dispose();
        RLGL_SceneMain.StartParam.TotalCharacterCount = _count;
        RLGL_SceneMain.StartParam.PlayDuration = _duration;
        RedLightGreenLightScene.UseAnimatedBoss = false;
    }
}
