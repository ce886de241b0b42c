/*
 * Builds a pill-shaped button holding a flag and a name, and keeps both in step with the user's
 * profile. Build creates the parts and wires them into the component; a press then opens
 * UserNameInput, whose Changed event brings control back to Refresh. Refresh also runs on each
 * enable, which picks up changes made while the button was disabled.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.Core;
using Norvane.Game.Common.Scripts;
using Norvane.UI.Style;
using Norvane.Util;

/// <summary>The player's flag and name in the lobby's corner; pressing it opens the name and flag panel.</summary>
public sealed class LobbyProfileButton : Behaviour
{
    public static readonly Vector2 Size = new(420, 88);

    public Image? flag;
    public Text? nickname;
    public Button? button;

    public static LobbyProfileButton Build(Transform parent, Vector2 anchor, Vector2 position)
    {
        var back = DefaultControls.CreatePanel(parent, "Profile Button", anchor, position, Size, Palette.Ink.WithAlpha(0.72f), Size.Y / 2f);
        var picture = DefaultControls.CreateRect("Flag", back.transform, new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(72, 48))
            .gameObject.AddComponent<Image>(i => { i.preserveAspect = true; i.raycastTarget = false; });
        var name = UIParts.Block(back.transform, "Name", "", new Vector2(0f, 0.5f), new Vector2(250, 0), new Vector2(280, 70), TextSizes.Caption,
            Palette.Title, TextAnchor.MiddleLeft, FontStyle.Bold);
        name.maxWidth = 260;
        var button = back.gameObject.AddComponent<Button>(b => b.targetGraphic = back);
        return back.gameObject.AddComponent<LobbyProfileButton>(p =>
        {
            p.flag = picture;
            p.nickname = name;
            p.button = button;
        });
    }

    protected override void Awake() => button?.onClick.AddListener(UserNameInput.Show);

    protected override void OnEnable()
    {
        UserNameInput.Changed += Refresh;
        Refresh();
    }

    /// <summary>
    /// Pairs with the subscription in OnEnable: without it, re-enabling would subscribe twice and
    /// the event would keep calling a disabled button.
    /// </summary>
    protected override void OnDisable() => UserNameInput.Changed -= Refresh;

    public void Refresh()
    {
        if (nickname != null) HUD.ShowName(nickname, UserNameInput.DisplayName(User.NickName));
        if (flag == null) return;
        flag.sprite = ExtensionUtil.GetFlagSprite<Sprite>(User.Country);
        // With no sprite for the country the image is switched off, so no blank rectangle shows.
        flag.enabled = flag.sprite != null;
    }
}
