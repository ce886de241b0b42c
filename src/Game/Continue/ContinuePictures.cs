/*
 * Builds each reward picture from discs, rounded panels and a text glyph, all placed as fractions
 * of one size, so a picture scales as a whole. Each public method nests its shapes under one image
 * and returns it, and ContinueScene stores that image in the slot for its reward. Shapes are
 * created back to front, so the clock's hub covers the inner ends of the hands and the marble's
 * shine lies over its swirl.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI.Style;

/// <summary>The continue offer's pictures, drawn from shapes: a clock for time, a marble, a person for lives.</summary>
public static class ContinuePictures
{
    public static Image Clock(Transform parent, Vector2 position, float size)
    {
        var rim = RewardArt.Disc(parent, "Time", UIParts.Centre, position, size, Palette.Accent);
        var face = RewardArt.Disc(rim.transform, "Face", UIParts.Centre, Vector2.Zero, size * 0.82f, Palette.Title);
        // Twelve ticks, 30 degrees apart, with every third one larger. At size 300 they sit 99
        // from the centre, inside the face's radius of 123, and measure 18 or 10.5 across.
        for (var i = 0; i < 12; i++)
        {
            var at = RouletteDial.Direction(i * 30f) * size * 0.33f;
            RewardArt.Disc(face.transform, $"Tick {i}", UIParts.Centre, at, i % 3 == 0 ? size * 0.06f : size * 0.035f, Palette.Ink);
        }
        Hand(face.transform, size * 0.26f, size * 0.05f, 0f);
        Hand(face.transform, size * 0.2f, size * 0.06f, -90f);
        RewardArt.Disc(face.transform, "Hub", UIParts.Centre, Vector2.Zero, size * 0.1f, Palette.Accent);
        // The bell on top makes it read as a timer.
        var bell = DefaultControls.CreatePanel(rim.transform, "Bell", UIParts.Top, new Vector2(0, size * 0.02f), new Vector2(size * 0.22f, size * 0.12f),
            Palette.Accent, size * 0.04f);
        bell.raycastTarget = false;
        return rim;
    }

    public static Image Marble(Transform parent, Vector2 position, float size)
    {
        // The dark disc shows only as shading: the brighter body is smaller and shifted up and
        // left, which leaves a thicker dark crescent at the lower right.
        var ball = RewardArt.Disc(parent, "Ball", UIParts.Centre, position, size, RewardArt.Shade(Palette.Positive, 0.7f));
        RewardArt.Disc(ball.transform, "Body", UIParts.Centre, new Vector2(-size * 0.03f, size * 0.03f), size * 0.86f, Palette.Positive);
        var swirl = DefaultControls.CreatePanel(ball.transform, "Swirl", UIParts.Centre, new Vector2(size * 0.04f, -size * 0.06f),
            new Vector2(size * 0.62f, size * 0.16f), Palette.Gold.WithAlpha(0.8f), size * 0.08f);
        swirl.raycastTarget = false;
        RewardArt.Disc(ball.transform, "Shine", UIParts.Centre, new Vector2(-size * 0.2f, size * 0.2f), size * 0.2f, Color.White.WithAlpha(0.85f));
        return ball;
    }

    public static Image Person(Transform parent, Vector2 position, float size)
    {
        var rt = DefaultControls.CreateRect("People", parent, UIParts.Centre, position, new Vector2(size, size));
        // The person has no single backing shape, so a clear image serves as the root that the
        // method returns.
        var holder = rt.gameObject.AddComponent<Image>(i =>
        {
            i.color = Color.Clear;
            i.raycastTarget = false;
        });
        var body = DefaultControls.CreatePanel(rt, "Body", UIParts.Bottom, new Vector2(0, size * 0.22f), new Vector2(size * 0.64f, size * 0.44f),
            Palette.Positive, size * 0.2f);
        body.raycastTarget = false;
        RewardArt.Disc(rt, "Head", UIParts.Centre, new Vector2(0, size * 0.17f), size * 0.4f, Palette.Title);
        var heart = UIParts.Fill(body.transform, "Heart", "♥", size * 0.2f, Palette.Danger, TextAnchor.MiddleCenter, FontStyle.Bold);
        heart.rectTransform.anchoredPosition = new Vector2(0, -size * 0.02f);
        return holder;
    }

    /// <summary>
    /// The hand is a panel that is sized but not rotated, so only quarter turns look right. Its
    /// centre moves half its length along the direction, which keeps one end on the middle of the
    /// face.
    /// </summary>
    private static void Hand(Transform face, float length, float width, float degrees)
    {
        var dir = RouletteDial.Direction(degrees);
        var horizontal = MathF.Abs(dir.X) > MathF.Abs(dir.Y);
        var size = horizontal ? new Vector2(length, width) : new Vector2(width, length);
        var hand = DefaultControls.CreatePanel(face, "Hand", UIParts.Centre, dir * length * 0.5f, size, Palette.Ink, width * 0.5f);
        hand.raycastTarget = false;
    }
}
