using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.Autoplay;
using GameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState.GameState;

/// <summary>
/// Plays the coin game as a careful person would: presses Start, then, each time a tap is open, taps
/// the mat just beside a coin that shows the wrong face, on the side away from the coins already right,
/// so that coin spins over and the right ones are barely touched.
/// </summary>
public sealed class PanchikiAutoplay : AutoplayPlayer
{
    public const float START_SECONDS = 1f;
    /// <summary>A look at the coins before each tap.</summary>
    public const float LOOK_SECONDS = 0.4f;
    /// <summary>How far beside the chosen coin the tap lands: near enough to lift it, far enough to spin it.</summary>
    public const float OFFSET = 0.55f;

    public Pan_Controller? controller;
    public Button? startButton;

    private readonly DelayedPress _start = new(START_SECONDS);
    private float _openSince = -1f;

    public override AutoplayTap? NextTap()
    {
        if (controller == null) return null;
        if (_start.Next(startButton) is { } start) return start;
        var panel = controller.touchPanel;
        if (controller.State != GameState.Running || controller.isfinish || panel == null || !panel.activeInHierarchy || !controller.AllAtRest
            || CameraBrain.Current is { IsBlending: true })
        {
            _openSince = -1f;
            return null;
        }
        if (_openSince < 0f) _openSince = Time.time;
        if (Time.time - _openSince < LOOK_SECONDS || controller.cam == null) return null;
        if (Aim(controller) is not { } point) return null;
        var screen = controller.cam.WorldToScreenPoint(point);
        if (screen.Z <= 0f) return null;
        return new AutoplayTap(new Vector2(screen.X, screen.Y), "mat");
    }

    /// <summary>The point of the mat to tap: beside the wrong coin with the fewest right coins in reach.</summary>
    public static Vector3? Aim(Pan_Controller c)
    {
        Pan_CoinUpdown? best = null;
        var bestRight = int.MaxValue;
        var away = Vector3.Zero;
        for (var i = 0; i < c.CoinNum; i++)
        {
            var coin = c.Coins[i];
            if (coin.IsFaceUp == c.selectup) continue;
            var p = coin.transform.position;
            var right = 0;
            var push = Vector3.Zero;
            for (var j = 0; j < c.CoinNum; j++)
            {
                var other = c.Coins[j];
                if (other == coin || other.IsFaceUp != c.selectup) continue;
                var d = p - other.transform.position;
                d.Y = 0f;
                if (d.Length() > c.sphereradius + OFFSET) continue;
                right++;
                push += d.LengthSquared() > 1e-6f ? Vector3.Normalize(d) : Vector3.Zero;
            }
            if (right >= bestRight) continue;
            best = coin;
            bestRight = right;
            away = push;
        }
        if (best == null) return null;
        var at = best.transform.position;
        // With nothing to keep clear of, lean towards the mat's middle so the coin is not thrown at the wall.
        var dir = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : at.LengthSquared() > 1e-6f ? -Vector3.Normalize(at with { Y = 0f }) : Vector3.UnitX;
        var point = at + dir * OFFSET;
        return point with { Y = PanchikiLayout.MAT_TOP };
    }
}
