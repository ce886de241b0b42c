using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI;

namespace Norvane.Boot;

/// <summary>The few pieces the start-up screens are built from: canvases, full-screen panels, labels and the spinner.</summary>
internal static class UIParts
{
    /// <summary>A root canvas for the 1080 × 1920 reference, matching the narrower side so nothing leaves a tall or wide window.</summary>
    public static Canvas Canvas(string name, int sortingOrder) => DefaultControls.CreateCanvas(name, sortingOrder, 0.5f);

    /// <summary>A plain-colour panel over the whole of its parent.</summary>
    public static Image FullScreen(Transform parent, string name, Color color) =>
        DefaultControls.CreateStretched(name, parent).gameObject.AddComponent<Image>(i => i.color = color);

    /// <summary>A single-line label centred on a point of its parent.</summary>
    public static Text Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, float fontSize, Color color, FontStyle style = FontStyle.Normal)
    {
        var rt = DefaultControls.CreateRect(name, parent, anchor, position, new Vector2(1000, fontSize * 1.6f));
        return rt.gameObject.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.color = color;
            t.fontStyle = style;
            t.alignment = TextAnchor.MiddleCenter;
            t.raycastTarget = false;
        });
    }

    /// <summary>A <see cref="LoadingSpinner"/> of <paramref name="count"/> round dots on a circle.</summary>
    public static LoadingSpinner Spinner(Transform parent, Vector2 anchor, Vector2 position, float radius, float dotSize, Color color, int count = 8)
    {
        var ring = DefaultControls.CreateRect("Spinner", parent, anchor, position, new Vector2(radius * 2 + dotSize, radius * 2 + dotSize));
        var dots = new Image[count];
        for (var i = 0; i < count; i++)
        {
            // Clockwise from the top, as a clock's hand goes.
            var angle = MathF.PI / 2 - i * 2 * MathF.PI / count;
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            dots[i] = DefaultControls.CreatePanel(ring, $"Dot{i}", new Vector2(0.5f, 0.5f), at, new Vector2(dotSize, dotSize), color, dotSize / 2);
            dots[i].raycastTarget = false;
        }
        return ring.gameObject.AddComponent<LoadingSpinner>(s => s.dots = dots);
    }
}
