using Engine;
using Engine.UI;

namespace Norvane.UI;

/// <summary>
/// A ring of dots whose brightness runs round once per <see cref="period"/>. Runs on unscaled time,
/// so it keeps turning while the game is paused behind it.
/// </summary>
public sealed class LoadingSpinner : Behaviour
{
    public Image[] dots = [];
    public float period = 0.9f;
    public float dimAlpha = 0.2f;

    protected override void Update()
    {
        if (dots.Length == 0 || period <= 0f) return;
        var turn = Time.unscaledTime / period;
        for (var i = 0; i < dots.Length; i++)
        {
            var dot = dots[i];
            if (dot == null) continue;
            // How long ago the bright point passed this dot, as a part of a turn.
            var behind = turn - (float)i / dots.Length;
            behind -= MathF.Floor(behind);
            var glow = (1f - behind) * (1f - behind);
            var c = dot.color;
            dot.color = new Color(c.r, c.g, c.b, dimAlpha + (1f - dimAlpha) * glow);
        }
    }
}
