using System.Numerics;
using Engine;
using Engine.Testing;
using Norvane.Core;
using Norvane.Game._5._Glass_bridge;
using Norvane.Game._5._Glass_bridge.Scripts;
using Norvane.Statics;
using ECharacterState = Norvane.Game._5._Glass_bridge.Scripts.GlassBridgeGameManager.ECharacterState;
using GameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState.GameState;

namespace Game.Tests.Support;

/// <summary>
/// The glass bridge scene in a headless game at a chosen stage and "GLASS_BRIDGE_LIFE"; helpers press
/// Start, tap panes through the camera or press the pick keys, and answer the continue offer.
/// </summary>
internal sealed class GlassBridgeWorld : IDisposable
{
    public PracticeWorld World { get; } = new();
    public HeadlessHost Host => World.Host;
    private readonly ContinueOffers _offers = new();
    public int Offers => _offers.Count;

    public GlassBridgeGameManager Manager => GameObject.FindObjectOfType<GlassBridgeGameManager>()!;
    public GlassBridgeAutoplay Autoplayer => GameObject.FindObjectOfType<GlassBridgeAutoplay>()!;
    public UIRunningGlassBridge RunningView => GameObject.FindObjectOfType<UIRunningGlassBridge>(includeInactive: true)!;
    public GlassBridgePlayer Player => Manager.player!;
    public bool OfferOpen => _offers.IsOpen;
    public IReadOnlyList<BridgeBlockPair> Pairs => Manager.PairsInPlay;

    /// <summary>Loads the scene at the stage, with the life setting (null: the setting's text as stored).</summary>
    public GlassBridgeGameManager Load(int stage = 1, string? life = "1", bool captureOffers = true, int seed = 7)
    {
        User.Init();
        User.Stage = stage;
        if (life != null) DataBase.Get<RemoteConfig>(RemoteConfig.GLASS_BRIDGE_LIFE)!.value = life;
        Rng.Seed(seed);
        World.Load(GlassBridgeScene.SCENE_NAME);
        Host.Step(2);
        if (captureOffers)
            Manager.offerContinue = _offers.Take;
        return Manager;
    }

    public void PressStart() => World.Tap(GameObject.FindObjectsOfType<Engine.UI.Button>().First(b => b.name == "Start"));

    /// <summary>Presses Start and waits through both guides until the first pick is awaited.</summary>
    public GlassBridgeGameManager Start(int stage = 1, string? life = "1", bool captureOffers = true)
    {
        var m = Load(stage, life, captureOffers);
        PressStart();
        Assert.True(WaitForPick(30f), "the guide never ended");
        return m;
    }

    /// <summary>Steps until the game waits for a pick: no guide, no jump, the clock running.</summary>
    public bool WaitForPick(float seconds = 10f) => World.StepUntil(() =>
        Manager.IsTimerRunning && !Manager.IsGuideRunning && Manager.CharacterState is ECharacterState.OnStartPoint or ECharacterState.OnBlock, seconds);

    public void Answer(bool take) => _offers.Answer(take);

    public GlassBlock Solid(int pair) => Pairs[pair].GetSolidBlockInPair()!;
    public GlassBlock Breaking(int pair) => Pairs[pair].leftGlass!.isSolidBlock ? Pairs[pair].rightGlass! : Pairs[pair].leftGlass!;

    /// <summary>A click on the block where the camera shows it.</summary>
    public void TapOn(GlassBlock block)
    {
        var p = Manager.mainCamera!.WorldToScreenPoint(block.transform.position);
        Assert.True(p.Z > 0f, "the block is behind the camera");
        Host.Tap(new Vector2(p.X, p.Y));
    }

    public void Key(KeyCode key) => World.Key(key);

    public void Pad(GamepadButton button) => World.Pad(button);

    /// <summary>Jumps onto every solid pane and the finish: by "click", by "keys" (arrows and A/D) or by "pad" (d-pad).</summary>
    public void CrossOnSolidPanes(string input = "click")
    {
        for (var i = 0; i < Manager.BridgeCount; i++)
        {
            Assert.True(WaitForPick(), $"no pick awaited at pair {i}");
            var solid = Solid(i);
            var left = solid == Pairs[i].leftGlass;
            Pick(input, left, solid);
        }
        Assert.True(WaitForPick(), "no pick awaited before the finish");
        Pick(input, false, Manager.selectedBGModel!.lastBlock!);
    }

    private void Pick(string input, bool left, GlassBlock block)
    {
        switch (input)
        {
            case "keys": Key(left ? KeyCode.LeftArrow : KeyCode.D); break;
            case "pad": Pad(left ? GamepadButton.DPadLeft : GamepadButton.DPadRight); break;
            default: TapOn(block); break;
        }
    }

    /// <summary>Jumps onto the breaking pane of pair <paramref name="pair"/> after crossing the ones before it, and waits until the body is on the ground.</summary>
    public GlassBlock FallAt(int pair = 0)
    {
        for (var i = 0; i < pair; i++)
        {
            Assert.True(WaitForPick());
            TapOn(Solid(i));
        }
        Assert.True(WaitForPick());
        var wrong = Breaking(pair);
        TapOn(wrong);
        Assert.True(World.StepUntil(() => Manager.CharacterState == ECharacterState.OnGround, 10f), "the jumper never reached the ground");
        return wrong;
    }

    public bool Ended(GameState state, float seconds = 10f) => World.StepUntil(() => Manager.State == state, seconds);

    public void Dispose()
    {
        Time.timeScale = 1f;
        World.Dispose();
    }
}
