/*
 * Lays out the lobby canvas and wires it to the Lobby component, which fills in the texts and
 * handles the start button. The canvas animator is created first, because the backdrop needs it
 * too. After that the order of creation is the drawing order: shades under the labels, curtains
 * over everything. Objects that the animation clips drive take their names from LobbyAnimations,
 * since the clips find them by path.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI;
using Norvane.UI.Style;

/// <summary>
/// The lobby scene "Lobby": the 3D backdrop with the player's character, and over it the round,
/// the coin counter and the big start button, clear of the banner advert at the bottom.
/// </summary>
public sealed class LobbyScene : SceneDefinition
{
    public static readonly Vector2 StartButtonSize = new(760, 200);
    public const float START_BUTTON_Y = 420f;
    public const float START_LABEL_SIZE = 84f;

    public override void Build(Scene scene)
    {
        var canvas = UIParts.Canvas("Lobby", SortingOrders.Screen);
        var root = canvas.transform;
        // Sits on the canvas itself, because the clips' paths are relative to it; the driven
        // objects must stay its direct children.
        var animator = canvas.gameObject.AddComponent<Animator>(a => a.controller = LobbyAnimations.Controller);
        LobbyBackdrop.Build(animator);

        Shade(root, "TopShade", top: true, 440f);
        Shade(root, "BottomShade", top: false, 560f);

        var brand = UIParts.Block(root, "Brand", Norvane.Boot.GameScenes.GameName.ToUpperInvariant(), new Vector2(0f, 1f), new Vector2(330, -104),
            new Vector2(540, 70), TextSizes.Caption, Palette.Accent, TextAnchor.MiddleLeft, FontStyle.Bold);
        brand.gameObject.AddComponent<Shadow>(s => s.effectColor = Palette.Shadow);

        // Round 1 is only a first text; Lobby.Start replaces it with the player's round.
        var round = UIParts.Label(root, LobbyAnimations.ROUND_TEXT, Lobby.RoundLabel(1), UIParts.Top, new Vector2(0, -330), TextSizes.Display,
            Palette.Title, FontStyle.Bold);
        Outlined(round.gameObject, 5f);

        var level = LevelPill(root);

        var start = UIParts.Button<FastButton>(root, LobbyAnimations.START_BUTTON, "START", UIParts.Bottom, new Vector2(0, START_BUTTON_Y), StartButtonSize);
        var startLabel = start.GetComponentInChildren<Text>();
        if (startLabel != null)
        {
            startLabel.fontSize = START_LABEL_SIZE;
            startLabel.resizeTextMaxSize = START_LABEL_SIZE;
        }
        start.gameObject.AddComponent<Outline>(o =>
        {
            o.effectColor = Color.White.WithAlpha(0.35f);
            o.effectDistance = new Vector2(4, 4);
        });

        CoinHudBuilder.Build(root, new Vector2(1f, 1f), new Vector2(-48, -104));
        LobbyProfileButton.Build(root, new Vector2(0f, 1f), new Vector2(270, -196));

        var message = UIParts.Label(root, LobbyAnimations.START_MESSAGE, "GET READY!", UIParts.Centre, new Vector2(0, 120), TextSizes.Display * 0.78f,
            Palette.Gold, FontStyle.Bold);
        Outlined(message.gameObject, 6f);
        // Hidden by scale rather than deactivated, so the start clip can spring it in by scaling
        // alone. The idle clip holds the same zero.
        message.transform.localScale = Vector3.Zero;

        Curtain(root, LobbyAnimations.CURTAIN_TOP, top: true);
        Curtain(root, LobbyAnimations.CURTAIN_BOTTOM, top: false);

        var lobby = canvas.gameObject.AddComponent<Lobby>(l =>
        {
            // The position in this array is the button id, so it must follow Lobby.BTN, where
            // Start is 0.
            l.m_Btn = [start];
            l._ani = animator;
            l._roundText = round;
            l._levelText = level;
        });
        // The condition is a lambda, so it reads IsStarted when it is called, not now. It turns
        // false once start is pressed, and true again if the game scene could not be loaded and
        // Lobby resets the flag.
        QuitQuestion.Build(() => !lobby.IsStarted);
    }

    /// <summary>"GAME 3 OF 6" in a pill under the round.</summary>
    private static Text LevelPill(Transform root)
    {
        var pill = DefaultControls.CreatePanel(root, "Level", UIParts.Top, new Vector2(0, -478), new Vector2(400, 80), Palette.Ink.WithAlpha(0.7f), 40);
        pill.raycastTarget = false;
        return UIParts.Fill(pill.transform, "Text", "", TextSizes.Caption, Palette.Gold, TextAnchor.MiddleCenter, FontStyle.Bold);
    }

    /// <summary>A fade from the backdrop colour at one edge to clear, so the labels stay readable over the 3D scene.</summary>
    private static void Shade(Transform root, string name, bool top, float height)
    {
        var rt = DefaultControls.CreateStretched(name, root);
        // Both anchors lie on the same edge, so the width follows the screen while sizeDelta.y is
        // the real height. With the pivot on that edge too, the top shade covers the uppermost 440
        // units and the bottom one the lowest 560.
        rt.anchorMin = new Vector2(0f, top ? 1f : 0f);
        rt.anchorMax = new Vector2(1f, top ? 1f : 0f);
        rt.pivot = new Vector2(0.5f, top ? 1f : 0f);
        rt.sizeDelta = new Vector2(0f, height);
        rt.anchoredPosition = Vector2.Zero;
        var edge = Palette.Backdrop.WithAlpha(0.55f);
        // The two colours swap places so that the tinted end lies at the screen edge in both
        // cases.
        var texture = top ? TexturePatterns.Gradient(edge, Color.Clear, 4, 64) : TexturePatterns.Gradient(Color.Clear, edge, 4, 64);
        rt.gameObject.AddComponent<Image>(i =>
        {
            i.sprite = new Sprite(texture);
            i.raycastTarget = false;
        });
    }

    /// <summary>Half the screen in the backdrop colour, closed (zero height) until the start animation draws it.</summary>
    private static void Curtain(Transform root, string name, bool top)
    {
        var rt = DefaultControls.CreateStretched(name, root);
        // The anchors span exactly one half of the screen, split at 0.5, and a zero sizeDelta adds
        // nothing to it. The pivot is on the outer edge, so as the start clip scales y from 0 to 1
        // each curtain grows inward and the two meet in the middle.
        rt.anchorMin = new Vector2(0f, top ? 0.5f : 0f);
        rt.anchorMax = new Vector2(1f, top ? 1f : 0.5f);
        rt.pivot = new Vector2(0.5f, top ? 1f : 0f);
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        rt.localScale = new Vector3(1f, 0f, 1f);
        rt.gameObject.AddComponent<Image>(i => i.color = Palette.Backdrop);
    }

    private static void Outlined(GameObject label, float width)
    {
        label.AddComponent<Outline>(o =>
        {
            o.effectColor = Palette.Ink.WithAlpha(0.85f);
            o.effectDistance = new Vector2(width, width);
        });
    }
}
