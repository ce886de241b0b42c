using System.Numerics;
using Engine;
using Norvane.Autoplay;
using TarvoGame.Marble.SceneObject;
using TarvoGame.Marble.SceneUI;

namespace TarvoGame.Marble;

/// <summary>
/// Plays the game by itself through the finger a person uses: presses Start, then for each marble drags
/// up the screen towards the hole at the speed that rolls it there, and lets go.
/// </summary>
public sealed class Marble_Autoplay : AutoplayPlayer
{
    public const float START_SECONDS = 1f;
    /// <summary>Frames the finger takes over a flick.</summary>
    public const int FLICK_FRAMES = 10;
    /// <summary>The throw's power that stops a marble at the hole from the throwing line.</summary>
    public static float PowerToHole = 22f;

    public Marble_Stage? stage;
    public Marble_SceneUI? sceneUI;

    private readonly DelayedPress _start = new(START_SECONDS);
    private float _readySince = -1f;
    private int _flickFrame = -1;
    private Vector2 _from, _to;
    private int _throws;

    public override AutoplayTap? NextTap() => _start.Next(sceneUI?.BTN_Start);

    protected override void Update()
    {
        var input = GameEngine.Current?.Input;
        if (stage == null || input == null || !Autoplay.IsOn) return;
        if (_flickFrame >= 0)
        {
            Flick(input);
            return;
        }
        var ready = stage.State == Marble_Stage.EState.ReadyToFire && stage.InputController?.EnableInput == true && stage.MarbleToFire != null;
        if (!ready)
        {
            _readySince = -1f;
            return;
        }
        if (_readySince < 0f) _readySince = Time.time;
        // A moment's look at the pitch first, as a person would take.
        if (Time.time - _readySince < 0.6f) return;
        PlanFlick(stage.MarbleToFire!.transform.position);
        _flickFrame = 0;
        Flick(input);
    }

    /// <summary>
    /// The drag for a throw from <paramref name="from"/> at the hole. Each marble aims a little to one side in
    /// turn, so it nudges the ones already in rather than knocking them straight out.
    /// </summary>
    private void PlanFlick(Vector3 from)
    {
        var side = _throws++ % 3 switch { 0 => 0f, 1 => 0.25f, _ => -0.25f };
        var to = new Vector3(side, 0f, 0f) - from;
        var distance = new Vector2(to.X, to.Z).Length();
        var power = PowerToHole * MathF.Sqrt(distance / 8.4f);
        var p = Math.Clamp((power - Marble_InputController.MIN_POWER) / Marble_InputController.POWER_RANGE, 0.05f, 1f);
        var seconds = FLICK_FRAMES / 60f;
        var half = Screen.height * 0.5f;
        // The flick's sideways part counts half, so the drag leans twice as far as the throw.
        var drag = Vector2.Normalize(new Vector2(to.X / Marble_InputController.SIDEWAYS_SHARE, to.Z));
        var length = p * half * seconds * Marble_InputController.FULL_FLICK_SPEED;
        _from = new Vector2(Screen.width * 0.5f, Screen.height * 0.2f);
        _to = _from + drag * length;
    }

    private void Flick(InputState input)
    {
        if (_flickFrame <= FLICK_FRAMES)
        {
            var t = (float)_flickFrame / FLICK_FRAMES;
            input.InjectPointer(Vector2.Lerp(_from, _to, t), true);
        }
        else if (_flickFrame == FLICK_FRAMES + 1) input.InjectPointer(_to, false);
        else
        {
            input.ReleaseInjectedPointer();
            _flickFrame = -1;
            return;
        }
        _flickFrame++;
    }

    protected override void OnDisable()
    {
        if (_flickFrame >= 0) GameEngine.Current?.Input.ReleaseInjectedPointer();
        _flickFrame = -1;
        base.OnDisable();
    }
}
