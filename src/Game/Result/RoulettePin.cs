using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The roulette's needle, drawn from the centre of its rectangle (the pivot it turns about) along its
/// own z rotation: wide at the hub, narrowing to the tip.
/// </summary>
public sealed class RoulettePin : Graphic
{
    /// <summary>Needle length in canvas units.</summary>
    public float length = 400f;
    public float baseWidth = 40f;
    public float tipWidth = 8f;

    public RoulettePin() => raycastTarget = false;

    protected override void OnDraw(UIDrawContext ctx)
    {
        var rect = ctx.screenRect;
        var tint = ctx.Tint(drawColor);
        if (tint.a <= 0f) return;
        var z = transform.localEulerAngles.Z;
        var along = RouletteDial.Direction(z);
        var across = new Vector2(along.Y, -along.X);
        var ppu = ctx.pixelsPerUnit;
        var pivot = rect.center;
        var tip = pivot + along * length * ppu;
        Span<Vector2> corners =
        [
            pivot + across * baseWidth * 0.5f * ppu,
            tip + across * tipWidth * 0.5f * ppu,
            tip - across * tipWidth * 0.5f * ppu,
            pivot - across * baseWidth * 0.5f * ppu,
        ];
        Span<Vector2> uvs = stackalloc Vector2[4];
        ctx.painter.DrawQuad(null, corners, uvs, tint);
    }
}
