/*
 * Builds the continue offer's screen and hands its parts to the Continue component. The preview
 * settings are applied first, so that PARAM is filled in before that component is added. The
 * dimmer comes next, then the card with its texts, glow, pictures and buttons, and the component
 * goes on the canvas last, once everything it refers to exists.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI.Style;

/// <summary>The continue offer: a dimmed screen that takes every tap, and a card with the title, the picture of the reward, its caption and the two buttons.</summary>
public sealed class ContinueScene : SceneDefinition
{
    public override void Build(Scene scene)
    {
        ContinuePreview.Apply();
        var canvas = UIParts.Canvas("Continue", SortingOrders.Popup).transform;
        UIParts.FullScreen(canvas, "Dim", Palette.Dim);

        var card = UIParts.Panel(canvas, "Card", UIParts.Centre, new Vector2(0, 60), new Vector2(900, 1180), Palette.Panel);
        var title = UIParts.Label(card.transform, "Title", "", UIParts.Top, new Vector2(0, -120), TextSizes.Title, Palette.Title, FontStyle.Bold);
        title.rectTransform.sizeDelta = new Vector2(820, 150);
        // The title starts empty, so its length isn't known here; best fit shrinks a long one to
        // stay within the 820 by 150 box.
        title.resizeTextForBestFit = true;
        title.resizeTextMinSize = TextSizes.Heading * 0.6f;
        title.resizeTextMaxSize = TextSizes.Title;

        var pictureAt = new Vector2(0, 110);
        RewardArt.Glow(card.transform, "Glow", UIParts.Centre, pictureAt, 620, Palette.Gold.WithAlpha(0.3f));
        // Indexed by Continue.IMG, with Max as the length, so a slot that is not filled below
        // stays null. The pictures share one position and overlap unless the others are hidden.
        var images = new Image?[(int)Continue.IMG.Max];
        images[(int)Continue.IMG.Time] = ContinuePictures.Clock(card.transform, pictureAt, 300);
        images[(int)Continue.IMG.Ball] = ContinuePictures.Marble(card.transform, pictureAt, 280);
        images[(int)Continue.IMG.People] = ContinuePictures.Person(card.transform, pictureAt, 300);

        var info = UIParts.Block(card.transform, "Info", "", UIParts.Centre, new Vector2(0, -150), new Vector2(560, 130), TextSizes.Title, Palette.Gold,
            TextAnchor.MiddleCenter, FontStyle.Bold);
        info.horizontalOverflow = HorizontalWrapMode.Overflow;

        var revive = UIParts.Button(card.transform, "Revive", "REVIVE", UIParts.Bottom, new Vector2(0, 260), new Vector2(720, 170), ButtonStyle.Positive);
        RewardArt.AdBadge(revive.transform, new Vector2(1, 1), new Vector2(-70, -8), 64);
        var noThanks = UIParts.Button(card.transform, "No Thanks", "NO, THANKS", UIParts.Bottom, new Vector2(0, 100), new Vector2(460, 100), ButtonStyle.Secondary);

        canvas.gameObject.AddComponent<Continue>(c =>
        {
            c.m_Img = images;
            // Both arrays go by position: revive comes before the refusal, and the caption before
            // the title. Reordering them changes which control each index means.
            c.m_Btn = [revive, noThanks];
            c.m_RTX = [info, title];
        });
    }
}
