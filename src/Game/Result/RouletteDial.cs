using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI.Style;

/// <summary>
/// The roulette's face: one ring segment per multiplier row of the roulette, between the row's lower
/// and upper angles, fanned out above the pin's pivot (the bottom centre of this rectangle). The
/// segment under the pin is drawn brighter.
/// </summary>
public sealed class RouletteDial : Graphic
{
    /// <summary>Largest angle one drawn piece of a segment spans, in degrees.</summary>
    private const float STEP = 2f;
    /// <summary>Degrees left open between neighbouring segments.</summary>
    private const float GAP = 0.6f;

    public RewardRoulette? roulette;
    /// <summary>Inner radius of the ring as a share of the outer one.</summary>
    public float innerShare = 0.4f;

    public RouletteDial() => raycastTarget = false;

    /// <summary>The colour a multiplier's segment is painted in.</summary>
    public static Color ColourOf(int multiply) => multiply switch
    {
        >= 5 => Palette.Positive,
        3 => Palette.Gold,
        _ => Palette.Accent,
    };

    /// <summary>The label colour that reads on <see cref="ColourOf"/>.</summary>
    public static Color InkOf(int multiply) => multiply == 3 ? Palette.Ink : Color.White;

    /// <summary>The unit direction of a pin angle (degrees, positive to the left of straight up).</summary>
    public static Vector2 Direction(float degrees)
    {
        var r = degrees * Mathf.Deg2Rad;
        return new Vector2(-MathF.Sin(r), MathF.Cos(r));
    }

    protected override void OnDraw(UIDrawContext ctx)
    {
        var rows = roulette?._rewardRange;
        if (rows == null) return;
        var rect = ctx.screenRect;
        if (rect.IsEmpty) return;
        var centre = new Vector2(rect.center.X, rect.yMin);
        var outer = MathF.Min(rect.width * 0.5f, rect.height);
        var inner = outer * Mathf.Clamp01(innerShare);
        var active = roulette!.PinAngle();
        Span<Vector2> corners = stackalloc Vector2[4];
        Span<Vector2> uvs = stackalloc Vector2[4];
        foreach (var row in rows)
        {
            if (row.Length < 4) continue;
            var (upper, lower) = (row[2], row[3]);
            var lit = lower < active && active <= upper;
            var colour = RewardArt.Shade(ColourOf(row[0]), lit ? 1.12f : 0.82f);
            var tint = ctx.Tint(colour * drawColor);
            var from = lower + GAP * 0.5f;
            var to = upper - GAP * 0.5f;
            var pieces = Math.Max(1, (int)MathF.Ceiling((to - from) / STEP));
            for (var i = 0; i < pieces; i++)
            {
                var a = Direction(from + (to - from) * i / pieces);
                var b = Direction(from + (to - from) * (i + 1) / pieces);
                corners[0] = centre + a * inner;
                corners[1] = centre + a * outer;
                corners[2] = centre + b * outer;
                corners[3] = centre + b * inner;
                ctx.painter.DrawQuad(null, corners, uvs, tint);
            }
        }
    }
}
