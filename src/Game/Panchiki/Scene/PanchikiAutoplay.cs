using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.Autoplay;
using GameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState.GameState;

/// <summary>
/// Plays the coin game as a careful person would: presses Start, then, each time a tap is open, taps
/// the mat just beside a coin that shows the wrong face, where the tap reaches as few of the coins
/// already right as it can, so that coin spins over and the right ones are left alone.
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

    /// <summary>Directions tried round each wrong coin.</summary>
    public const int DIRECTIONS = 8;
    /// <summary>Taps are kept this far inside the wall, so a thrown coin has room.</summary>
    public const float WALL_MARGIN = 0.4f;

    /// <summary>
    /// The point of the mat to tap: beside a coin on the wrong face, where the tap reaches the fewest
    /// coins already right and the most wrong ones.
    /// </summary>
    public static Vector3? Aim(Pan_Controller c)
    {
        Vector3? best = null;
        var bestScore = float.MaxValue;
        var limit = Pan_CoinUpdown.WALL_RADIUS - WALL_MARGIN;
        for (var i = 0; i < c.CoinNum; i++)
        {
            var coin = c.Coins[i];
            if (coin.IsFaceUp == c.selectup) continue;
            var at = coin.transform.position with { Y = PanchikiLayout.MAT_TOP };
            for (var k = 0; k < DIRECTIONS; k++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * k / DIRECTIONS);
                var point = at + new Vector3(cos, 0f, sin) * OFFSET;
                if (new Vector2(point.X, point.Z).Length() > limit) continue;
                var score = Score(c, point);
                if (score >= bestScore) continue;
                bestScore = score;
                best = point;
            }
        }
        return best;
    }

    // Every right coin in reach costs much more than a wrong one in reach gains.
    private static float Score(Pan_Controller c, Vector3 point)
    {
        var score = 0f;
        for (var j = 0; j < c.CoinNum; j++)
        {
            var coin = c.Coins[j];
            var d = coin.transform.position - point;
            d.Y = 0f;
            if (d.Length() > c.sphereradius) continue;
            score += coin.IsFaceUp == c.selectup ? 10f : -1f;
        }
        return score;
    }
}
