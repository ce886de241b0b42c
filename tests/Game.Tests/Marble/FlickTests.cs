/*
 * Checks how a drag, the keys and a gamepad turn into a throw. Start gives a game that already
 * takes flicks, while Load leaves the start button to be pressed, so the tests about starting use
 * Load. Input is injected through the host, frames are stepped, and the outcome is read from the
 * stage's state, the marble's velocity and the UI. The strength formulas are tested directly
 * through the static FlickPower and ChargeAt, with no stage loaded.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using TarvoGame.Marble.SceneObject;

namespace Game.Tests.Marble;

/// <summary>The flick through the real scene: the finger's drag, the keys, and what counts as a wrong direction.</summary>
public sealed class FlickTests : IDisposable
{
    private readonly MarbleWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static readonly Vector2 Finger = new(270f, 200f);

    [Theory]
    [InlineData(0f, 0f)]     // a press and release in place
    [InlineData(0f, -150f)]  // down the screen
    [InlineData(200f, 0f)]   // straight sideways
    [InlineData(-120f, -5f)]
    public void A_release_without_upward_movement_shows_the_flick_forward_message_and_keeps_the_marble(float dx, float dy)
    {
        var stage = _w.Start();
        var marble = stage.MarbleToFire;
        _w.Drag(Finger, Finger + new Vector2(dx, dy));

        // A refused flick must leave the turn as it was: the same marble with its physics off, the
        // stage ready and input enabled, so the player can try again at once.
        Assert.Equal(1f, _w.UI.TXT_FlickForward!.color.a);
        Assert.Same(marble, stage.MarbleToFire);
        Assert.Equal(Marble_Stage.EState.ReadyToFire, stage.State);
        Assert.False(marble!.EnablePhysic);
        Assert.True(stage.InputController!.EnableInput);
    }

    [Fact]
    public void Before_start_no_flick_throws_start_takes_the_chapter_overlay_away_and_the_first_touch_hides_the_tutorial()
    {
        var stage = _w.Load();
        ChapterInfo.Show();
        // A straight upward drag, which would throw once the game has started, so only the missing
        // start can explain the refusal.
        _w.Drag(Finger, Finger + new Vector2(0f, 200f));
        Assert.Equal(Marble_Stage.EState.ReadyToFire, stage.State);
        Assert.False(stage.MarbleToFire!.EnablePhysic);
        Assert.NotNull(SceneManager.GetSceneByName(ChapterInfo.SCENE_NAME));

        _w.World.Tap(_w.UI.BTN_Start!);
        _w.Host.Step(2);
        Assert.Null(SceneManager.GetSceneByName(ChapterInfo.SCENE_NAME));
        // The fallback of 1 makes a missing key fail too: the check passes only if a 0 was stored.
        Assert.Equal(0, Prefs.GetInt(Marble_Stage.NEED_TUTORIAL_KEY, 1));
        Assert.True(_w.UI.OBJ_Tutorial!.activeSelf);
        Assert.True(_w.UI.OBJ_Score!.activeSelf);
        // The finger goes down and is not lifted, which shows that the touch alone hides the
        // tutorial, before any flick is complete.
        _w.Host.PointerDown(Finger);
        _w.Host.Step();
        Assert.False(_w.UI.OBJ_Tutorial.activeSelf);
    }

    [Fact]
    public void An_upward_drag_throws_along_the_drag_with_its_sideways_part_counting_half()
    {
        var stage = _w.Start();
        var marble = stage.MarbleToFire!;
        // Halving turns (120, 160) into (60, 160), about 20.6 degrees off straight, where the
        // unhalved drag would give 36.9. The limit of 0.995 allows under 6 degrees, so it tells
        // the two apart.
        _w.Drag(Finger, Finger + new Vector2(120f, 160f));

        Assert.Equal(Marble_Stage.EState.MarbleSimulating, stage.State);
        Assert.False(stage.InputController!.EnableInput);
        _w.Host.Step(3);
        var v = marble.MovingVelocity;
        var expected = Vector3.Normalize(new Vector3(60f, 0f, 160f));
        // The throw has a vertical part as well, so only the direction over the ground is
        // compared.
        var flat = Vector3.Normalize(v with { Y = 0f });
        Assert.True(Vector3.Dot(expected, flat) > 0.995f, $"went {flat}, wanted {expected}");
    }

    [Theory]
    // length in half screen heights, seconds, power
    [InlineData(0.55f, 0.1f, 35f)]  // 5.5 half heights a second: full strength
    [InlineData(2f, 0.1f, 35f)]     // faster is no stronger
    [InlineData(0.275f, 0.1f, 25f)] // half as fast: half way
    [InlineData(0.11f, 0.2f, 17f)]
    [InlineData(0.0001f, 1f, 15f)]  // the weakest flick still throws at 15
    public void The_flick_strength_runs_from_15_to_35_reaching_full_at_five_and_a_half_half_heights_a_second(float halfHeights, float seconds, float power)
    {
        const float half = 480f;
        // Speed is length over half height over seconds, and the power is 15 plus 20 times its
        // share of 5.5, capped at 35. For 0.275 in 0.1 seconds the speed is 2.75, a share of 0.5,
        // giving 25; for 0.11 in 0.2 it is 0.55, a share of 0.1, giving 17.
        Assert.Equal(power, Marble_InputController.FlickPower(halfHeights * half, seconds, half), 2);
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("gamepad")]
    public void Holding_the_strength_button_fills_it_and_letting_go_throws_where_the_aim_was_turned(string device)
    {
        var stage = _w.Start();
        var marble = stage.MarbleToFire!;
        var pad = device == "gamepad";
        // The stick has no release event here, so letting go means injecting a centred stick.
        void Aim(bool on)
        {
            if (pad) _w.Host.Input.InjectStick(on ? new Vector2(-1f, 0f) : Vector2.Zero);
            else _w.Host.Key(KeyCode.LeftArrow, on);
        }
        void Strength(bool on)
        {
            if (pad) _w.Host.Input.InjectGamepad(GamepadButton.A, on);
            else _w.Host.Key(KeyCode.Space, on);
        }
        Aim(true);
        _w.Host.Seconds(0.5f);
        Aim(false);
        Strength(true);
        // The strength takes 1.2 seconds to fill, so 0.6 seconds brings it to about half.
        _w.Host.Seconds(0.6f);
        Assert.InRange(stage.InputController!.Charge, 0.4f, 0.6f);
        Assert.True(_w.UI.OBJ_Charge!.activeSelf);
        Strength(false);
        _w.Host.Step(3);

        Assert.Equal(Marble_Stage.EState.MarbleSimulating, stage.State);
        Assert.False(_w.UI.OBJ_Charge.activeSelf);
        // Atan2 of X over Z measures the angle from straight ahead, negative to the left. Zero
        // decimals means the angle is rounded to a whole degree before comparing.
        var v = marble.MovingVelocity;
        // Half a second turned at 40 degrees a second: 20 degrees to the left.
        Assert.Equal(-20f, MathF.Atan2(v.X, v.Z) * 180f / MathF.PI, 0);
        Assert.False(_w.UI.OBJ_Tutorial!.activeSelf);
    }

    [Fact]
    public void The_held_strength_rises_to_full_falls_back_and_rises_again()
    {
        // The strength is a triangle wave with a period of 2.4 seconds: up for 1.2, down for 1.2.
        // At 1.8 it is halfway down, and 3.0 is 0.6 into the second rise, so both give 0.5.
        // Rounding absorbs float error at the turning points.
        Assert.Equal([0f, 0.5f, 1f, 0.5f, 0f, 0.5f], new[] { 0f, 0.6f, 1.2f, 1.8f, 2.4f, 3.0f }.Select(t => MathF.Round(Marble_InputController.ChargeAt(t), 3)));
    }

    [Fact]
    public void On_the_keyboard_alone_space_presses_start_then_belongs_to_the_throw_and_p_pauses_it()
    {
        var stage = _w.Load();
        _w.Host.Key(KeyCode.Space, true);
        _w.Host.Step();
        // Space is let go before the throw is tested, so the press that started the game and the
        // one that charges the marble are separate.
        _w.Host.Key(KeyCode.Space, false);
        Assert.True(_w.StepUntil(() => stage.InputController?.EnableInput == true, 1f));

        var marble = stage.MarbleToFire!;
        _w.Host.Key(KeyCode.RightArrow, true);
        _w.Host.Seconds(0.25f);
        _w.Host.Key(KeyCode.RightArrow, false);
        // A quarter of a second at 40 degrees a second.
        Assert.Equal(10f, stage.InputController!.AimDegrees, 0);
        _w.Host.Key(KeyCode.Space, true);
        _w.Host.Seconds(0.3f);
        _w.Host.Key(KeyCode.Space, false);
        _w.Host.Step(2);
        Assert.Equal(Marble_Stage.EState.MarbleSimulating, stage.State);
        Assert.True(marble.MovingVelocity.X > 0f);

        _w.Host.Key(KeyCode.P, true);
        _w.Host.Step();
        _w.Host.Key(KeyCode.P, false);
        _w.Host.Step();
        Assert.Equal(0f, Time.timeScale);
        // Read only after the pause has taken hold. The marble is in flight, so a second of
        // unpaused frames would move it.
        var at = marble.transform.position;
        _w.Host.Seconds(1f);
        Assert.Equal(at, marble.transform.position);
    }
}
