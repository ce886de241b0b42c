/*
 * Builds the whole panel in code and hands its parts to a UserNameInput component, which does all
 * the work at run time. Build lays out the backdrop, the card and its controls from top to bottom,
 * and FlagItem makes the single flag that the panel later clones for the other countries. The
 * wiring comes last because it needs references to the finished controls. The grid, the bar and
 * the flag marks are left switched on here; the panel sets their state when it starts.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI.Style;

/// <summary>The name and flag panel "UserNameInput": a card over a dimmed screen with the name field, the flag drop-down and its grid.</summary>
public sealed class UserNameInputScene : SceneDefinition
{
    /// <summary>
    /// Size of the template and of the grid's cells. Five columns take 5 x 150 + 4 x 16 = 814 of
    /// the 830 left inside the 880 wide panel, so a wider cell or gap needs a wider panel.
    /// </summary>
    public static readonly Vector2 FlagCell = new(150, 100);
    public const int FLAG_COLUMNS = 5;

    public override void Build(Scene scene)
    {
        var canvas = UIParts.Canvas("UserNameInput", SortingOrders.Popup + 20).transform;
        // Takes every tap, so nothing under the panel reacts while it is up.
        UIParts.FullScreen(canvas, "Backdrop", Palette.Dim);
        var card = UIParts.Panel(canvas, "Card", UIParts.Centre, new Vector2(0, 40), new Vector2(960, 1560), Palette.Panel).transform;

        UIParts.Label(card, "Title", "YOUR PROFILE", UIParts.Top, new Vector2(0, -90), TextSizes.Heading, Palette.Title, FontStyle.Bold);
        UIParts.Block(card, "Name Label", "NAME", UIParts.Top, new Vector2(-300, -190), new Vector2(200, 60), TextSizes.Caption, Palette.Muted,
            TextAnchor.MiddleLeft, FontStyle.Bold);
        var field = DefaultControls.CreateInputField(card, "Your name", UIParts.Top, new Vector2(0, -270), new Vector2(800, 110));

        UIParts.Block(card, "Country Label", "COUNTRY", UIParts.Top, new Vector2(-300, -380), new Vector2(200, 60), TextSizes.Caption, Palette.Muted,
            TextAnchor.MiddleLeft, FontStyle.Bold);
        var dropDown = UIParts.Button(card, "Country Button", "", UIParts.Top, new Vector2(0, -470), new Vector2(800, 110), ButtonStyle.Secondary);
        // The picture ignores taps, as do the chevron and the bar below, so that a press on them
        // reaches the drop-down button.
        var current = DefaultControls.CreateRect("Current Flag", dropDown.transform, new Vector2(0f, 0.5f), new Vector2(110, 0), new Vector2(120, 80))
            .gameObject.AddComponent<Image>(i => { i.preserveAspect = true; i.raycastTarget = false; });
        UIParts.Block(dropDown.transform, "Hint", "Choose your flag", new Vector2(0.5f, 0.5f), new Vector2(40, 0), new Vector2(420, 80),
            TextSizes.Body, Palette.Title, TextAnchor.MiddleLeft);
        // The chevron points down while the grid is closed; the panel flips its mark when it opens.
        var mark = DefaultControls.CreateRect("Mark Down", dropDown.transform, new Vector2(1f, 0.5f), new Vector2(-70, 0), new Vector2(56, 56));
        var chevron = DefaultControls.CreateStretched("Chevron", mark);
        // Turns the up arrow to point down. When the panel also flips the parent mark, the two
        // flips cancel (-1 x -1 = 1) and the arrow points up.
        chevron.localScale = new Vector3(1, -1, 1);
        chevron.gameObject.AddComponent<Image>(i => { i.sprite = IconArt.ArrowUp; i.raycastTarget = false; i.color = Palette.Title; });
        // A bar under the drop-down that lights while its grid is open.
        var arrow = DefaultControls.CreateRect("Mark Arrow", dropDown.transform, new Vector2(0.5f, 0f), new Vector2(0, 4), new Vector2(720, 8)).gameObject
            .AddComponent<Image>(i => { i.color = Palette.Accent; i.cornerRadius = 4; i.raycastTarget = false; });

        UIParts.Block(card, "Flag Hint", "The first five flags are free.\nWatch one advert to unlock every flag.", UIParts.Top, new Vector2(0, -720),
            new Vector2(760, 200), TextSizes.Body, Palette.Muted);

        // Made after the hint, so the open grid is drawn over the hint where they overlap.
        var grid = UIParts.Panel(card, "Select Country", UIParts.Top, new Vector2(0, -880), new Vector2(880, 640), Palette.PanelRaised);
        // Insets of 25 leave 590 of the 640 height. Five rows need 5 x 100 + 4 x 18 = 572, so 25
        // flags fit.
        var container = DefaultControls.CreateStretched("Flag Container", grid.transform, 25, 25, 25, 25);
        container.gameObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.cellSize = FlagCell;
            g.spacing = new Vector2(16, 18);
            g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            g.constraintCount = FLAG_COLUMNS;
        });
        // Must be the container's only child here: the panel takes a count above 1 to mean that
        // the flags are already built.
        var template = FlagItem(container);

        var unlock = UIParts.Button(card, "Unlock All Button", "UNLOCK ALL FLAGS", UIParts.Bottom, new Vector2(0, 250), new Vector2(720, 130), ButtonStyle.Positive);
        RewardArt.AdBadge(unlock.transform, new Vector2(1f, 1f), new Vector2(-40, -4), 50);
        var close = UIParts.Button(card, "Close Button", "DONE", UIParts.Bottom, new Vector2(0, 95), new Vector2(520, 120));

        // OnAwake already reads _inputField and Start uses the arrays, so the references are set
        // in this callback and not after the component is added.
        canvas.gameObject.AddComponent<UserNameInput>(u =>
        {
            // Order matters in these four arrays, as each position is an enum number in
            // UserNameInput: unlock at position 1 of m_Btn is BTN.UnlockAll, for example. A
            // control inserted in the middle would shift the meaning of those after it.
            u.m_Img = [current, arrow];
            u.m_Btn = [dropDown, unlock, close];
            u.m_Rt = [mark, container];
            u.m_Go = [grid.gameObject];
            u._inputField = field;
            u.flagItem = template;
        });
    }

    /// <summary>The template flag: the picture, a check for the chosen one and a padlock for a locked one.</summary>
    private static UserFlagItem FlagItem(Transform container)
    {
        var root = DefaultControls.CreateRect("Flag", container, UIParts.Centre, Vector2.Zero, FlagCell);
        // The only image of the item that still takes taps; the check and padlock images have
        // raycastTarget off, so a press on them lands here and reaches the button. UserFlagItem
        // also tints this image to show a chosen or locked flag.
        var flag = DefaultControls.CreateStretched("Picture", root, 6, 6, 6, 6).gameObject.AddComponent<Image>(i => i.preserveAspect = true);
        var button = root.gameObject.AddComponent<Button>(b => b.targetGraphic = flag);

        var selected = DefaultControls.CreateRect("Selected", root, new Vector2(1f, 1f), new Vector2(-14, -14), new Vector2(52, 52));
        selected.gameObject.AddComponent<Image>(i => { i.sprite = IconArt.Disc; i.color = Palette.Positive; i.raycastTarget = false; });
        DefaultControls.CreateStretched("Check", selected, 8, 8, 8, 8).gameObject
            .AddComponent<Image>(i => { i.sprite = IconArt.Check; i.color = Color.White; i.raycastTarget = false; });

        // The padlock is put together from a ring and a block. The block is made second, so it
        // covers the lower part of the ring and leaves a hoop showing.
        var padlock = DefaultControls.CreateRect("Lock", root, UIParts.Centre, new Vector2(0, -4), new Vector2(48, 56));
        DefaultControls.CreateRect("Shackle", padlock, new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(34, 34)).gameObject
            .AddComponent<Image>(i => { i.sprite = IconArt.Ring; i.color = Palette.Ink; i.raycastTarget = false; });
        DefaultControls.CreateRect("Body", padlock, new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(44, 32)).gameObject
            .AddComponent<Image>(i => { i.color = Palette.Ink; i.cornerRadius = 6; i.raycastTarget = false; });

        // The panel adds its press handler through button, while Refresh switches the check and
        // the padlock; a flag both chosen and locked shows just the check.
        return root.gameObject.AddComponent<UserFlagItem>(f =>
        {
            f.flag = flag;
            f.isSelectedGO = selected.gameObject;
            f.lockMark = padlock.gameObject;
            f.button = button;
        });
    }
}
