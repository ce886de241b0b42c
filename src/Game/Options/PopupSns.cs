/// <summary>The social popup over the result screen: the game's three social pages and a close button.</summary>
public sealed class PopupSns : AdditivePopup<PopupSns>
{
    public const string SCENE_NAME = "PopupSns";

    /// <summary>
    /// The values are indexes into m_Btn, which PopupSnsScene fills as close, Insta, YouTube,
    /// TikTok; reorder both together.
    /// </summary>
    public enum BTN { Close = 0, Insta = 1, YouTube = 2, TikTok = 3 }

    protected override string SceneName => SCENE_NAME;
    protected override int CloseButton => (int)BTN.Close;

    public static void Show() => Open(SCENE_NAME);

    public override void OnButtonEvent(int buttonId)
    {
        base.OnButtonEvent(buttonId);
        // Checked after the base handler has run, so a press on a popup that is already closed
        // neither opens a page nor unloads it again.
        if (Closed) return;
        switch ((BTN)buttonId)
        {
            case BTN.Close: Unload(); break;
            case BTN.Insta: SocialPages.Open(SocialPages.Service.Insta); break;
            case BTN.YouTube: SocialPages.Open(SocialPages.Service.YouTube); break;
            case BTN.TikTok: SocialPages.Open(SocialPages.Service.TikTok); break;
        }
    }
}
