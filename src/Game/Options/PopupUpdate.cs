using Norvane.Statics;

/// <summary>The update popup over the lobby: sends the player to the game's store page, or closes.</summary>
public sealed class PopupUpdate : AdditivePopup<PopupUpdate>
{
    public const string SCENE_NAME = "PopupUpdate";

    public enum BTN { Update = 0, Close = 1, Max = 2 }


    protected override string SceneName => SCENE_NAME;
    protected override int CloseButton => (int)BTN.Close;

    public static void Show() => Open(SCENE_NAME);

    /// <summary>The store's app-page address that a bare app id from the remote setting is put after.</summary>
    public const string STORE_PAGE_PREFIX = "https://apps.apple.com/app/";

    /// <summary>
    /// The store page from the remote setting "MARKET_URL_AOS": a whole http(s) address as it stands, or a
    /// bare app id (letters, digits, '.', '_', '-') after the store's page address. The value comes from
    /// outside the game, so anything else (another scheme, a path or query smuggled into the id) is refused.
    /// </summary>
    public static string? StorePageAddress(string? value)
    {
        value = value?.Trim();
        if (string.IsNullOrEmpty(value)) return null;
        if (SocialPages.IsWebAddress(value)) return value;
        return value.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-') ? STORE_PAGE_PREFIX + value : null;
    }

    /// <summary>Opens the store page; false when the setting gave no address that may be opened.</summary>
    public static bool OpenStorePage()
    {
        var value = DataBase.Get<RemoteConfig>(RemoteConfig.MARKET_URL_AOS)?.value;
        return SocialPages.OpenWebAddress(StorePageAddress(value) ?? value, "[PopupUpdate.OpenStorePage]");
    }

    public override void OnButtonEvent(int buttonId)
    {
        base.OnButtonEvent(buttonId);
        if (Closed) return;
        switch ((BTN)buttonId)
        {
            case BTN.Update: OpenStorePage(); break;
            case BTN.Close: Unload(); break;
        }
    }
}
