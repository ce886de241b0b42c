using System.Globalization;
using Engine;
using Engine.UI;
using Norvane.BuildTools;
using Norvane.Core;

/// <summary>
/// The options popup over the current screen: the sound, vibration and notification switches, the
/// game's social pages and, in developer builds, a coin cheat and a jump to any round and level.
/// Each switch shows its state with a pair: the "on" image and button while on, the "off" pair while off.
/// </summary>
public sealed class PopupOption : AdditivePopup<PopupOption>
{
    public const string SCENE_NAME = "PopupOption";
    public const string PLUS_COIN_LOG = "10만원 추가";
    public const int PLUS_COIN = 100000;

    public enum BTN { Close = 0, HapticOn = 1, HapticOff = 2, SoundOn = 3, SoundOff = 4, PushOn = 5, PushOff = 6, Insta = 7, YouTube = 8, TikTok = 9, PlusCoin = 10, Jump = 11, Max = 12 }
    public enum IMG { HapticOn = 0, HapticOff = 1, SoundOff = 2, SoundOn = 3, PushOff = 4, PushOn = 5, Max = 6 }
    public enum IF { LevelText = 0, RoundText = 1, Max = 2 }
    public enum GO { DevSetting = 0, Max = 1 }
    public enum TXT { Max = 0 }
    public enum RTX { Max = 0 }
    public enum RT { Max = 0 }

    public Slider? levelSlider;
    public Slider? roundSlider;
    public int round = 1;
    public int level = 1;
    public bool init;
    public int leveMin = 1;
    public int leveMax = UserData.GAME_COUNT;
    public int roundMin = 1;
    public int roundMax = 100;

    private bool _prvStatus;


    /// <summary>Opens the popup over the current screen (once, however often it is asked).</summary>
    public static void Show() => Open(SCENE_NAME);

    protected override string SceneName => SCENE_NAME;
    protected override int CloseButton => (int)BTN.Close;

    protected override void OnAwake()
    {
        levelSlider?.onValueChanged.AddListener(_ => ChangeSliderValueFromSlider());
        roundSlider?.onValueChanged.AddListener(_ => ChangeSliderValueFromSlider());
    }

    protected override void Start()
    {
        if (levelSlider != null) Bound(levelSlider, leveMin, leveMax, UserData.Level);
        if (roundSlider != null) Bound(roundSlider, roundMin, roundMax, UserData.Round);
        ChangeSliderValueFromSlider();
        init = true;
        Refresh();

        _prvStatus = UserData.PushOn;
        ServiceBridge.CancelAllNotifications();
        Refresh();
        Analytics.EVENT_MobileNotification(Analytics.Event_Action.prompt, Analytics.Noti_Placement.option);
    }

    private static void Bound(Slider slider, int min, int max, int value)
    {
        slider.wholeNumbers = true;
        slider.minValue = min;
        slider.maxValue = max;
        slider.SetValueWithoutNotify(value);
    }

    /// <summary>Each switch shows the pair of its state; the developer panel only in developer builds.</summary>
    public void Refresh()
    {
        ShowPair(UserData.HapticOn, BTN.HapticOn, BTN.HapticOff, IMG.HapticOn, IMG.HapticOff);
        ShowPair(UserData.SoundOn, BTN.SoundOn, BTN.SoundOff, IMG.SoundOn, IMG.SoundOff);
        ShowPair(UserData.PushOn, BTN.PushOn, BTN.PushOff, IMG.PushOn, IMG.PushOff);
        if (Element(m_Go, (int)GO.DevSetting, nameof(GO)) is { } dev) dev.SetActive(BuildSetting.IS_DEV);
    }

    private void ShowPair(bool on, BTN onButton, BTN offButton, IMG onImage, IMG offImage)
    {
        Element(m_Btn, (int)onButton, nameof(BTN))?.gameObject.SetActive(on);
        Element(m_Btn, (int)offButton, nameof(BTN))?.gameObject.SetActive(!on);
        Element(m_Img, (int)onImage, nameof(IMG))?.gameObject.SetActive(on);
        Element(m_Img, (int)offImage, nameof(IMG))?.gameObject.SetActive(!on);
    }

    public override void OnButtonEvent(int buttonId)
    {
        base.OnButtonEvent(buttonId);
        if (Closed) return;
        switch ((BTN)buttonId)
        {
            case BTN.Close: Close(); return;
            // The visible button shows the current state: pressing it switches to the other.
            case BTN.HapticOn: SetSwitch(() => UserData.HapticOn = false); break;
            case BTN.HapticOff: SetSwitch(() => UserData.HapticOn = true); break;
            case BTN.SoundOn: SetSwitch(() => UserData.SoundOn = false); break;
            case BTN.SoundOff: SetSwitch(() => UserData.SoundOn = true); break;
            case BTN.PushOn: SetSwitch(() => UserData.PushOn = false); break;
            case BTN.PushOff: SetSwitch(() => UserData.PushOn = true); break;
            case BTN.Insta: SocialPages.Open(SocialPages.Service.Insta); break;
            case BTN.YouTube: SocialPages.Open(SocialPages.Service.YouTube); break;
            case BTN.TikTok: SocialPages.Open(SocialPages.Service.TikTok); break;
            case BTN.PlusCoin: PlusCoin(); break;
            case BTN.Jump: Jump(); return;
        }
        Refresh();
    }

    private static void SetSwitch(Action change)
    {
        change();
        // Written at once: a switch must survive the game being closed right after.
        if (!Prefs.Save()) Log.Warning("[PopupOption] the settings could not be written; the switch holds for this run.");
    }

    private static void PlusCoin()
    {
        // The cheat is for developer builds only, even if its panel were shown some other way.
        if (!BuildSetting.IS_DEV) return;
        Log.Info(PLUS_COIN_LOG);
        User.AddCoin(PLUS_COIN);
        User.AddScore(PLUS_COIN);
        User.Save();
    }

    /// <summary>Developer jump: the stage of the chosen round and level, then the lobby afresh.</summary>
    private void Jump()
    {
        if (!BuildSetting.IS_DEV || levelSlider == null || roundSlider == null) return;
        User.Init();
        level = (int)levelSlider.value;
        round = (int)roundSlider.value;
        User.Stage = level + UserData.GAME_COUNT * (round - 1);
        User.Save();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Jump to {0} - {1}", round, level));
        ReportNotificationChange();
        MarkClosed();
        // A single load replaces every open scene, this popup's too.
        SceneManager.LoadScene(Lobby.SCENE_NAME);
    }

    private void Close()
    {
        ReportNotificationChange();
        Unload();
    }

    // Turning notifications off and on again within one opening counts as no change.
    private void ReportNotificationChange()
    {
        var now = UserData.PushOn;
        if (now == _prvStatus) return;
        if (now)
        {
            Analytics.EVENT_MobileNotification(Analytics.Event_Action.accept, Analytics.Noti_Placement.option);
            MobileNotificationRegister.RegistMobileNotification();
        }
        else Analytics.EVENT_MobileNotification(Analytics.Event_Action.deny, Analytics.Noti_Placement.option);
    }

    /// <summary>Each jump field shows its slider's value.</summary>
    public void ChangeSliderValueFromSlider()
    {
        if (levelSlider != null && Element(m_If, (int)IF.LevelText, nameof(IF)) is { } levelText)
            levelText.text = NumberText.Of((int)levelSlider.value);
        if (roundSlider != null && Element(m_If, (int)IF.RoundText, nameof(IF)) is { } roundText)
            roundText.text = NumberText.Of((int)roundSlider.value);
    }

    /// <summary>Each slider takes its field's number, or 1 when the field holds no number (the slider keeps it within its bounds).</summary>
    public void ChangeSLiderValueFromTXT()
    {
        // Both read before either slider moves: a moved slider rewrites both fields.
        var levelText = Element(m_If, (int)IF.LevelText, nameof(IF))?.text;
        var roundText = Element(m_If, (int)IF.RoundText, nameof(IF))?.text;
        if (levelSlider != null && levelText != null) levelSlider.value = ParsedOrOne(levelText);
        if (roundSlider != null && roundText != null) roundSlider.value = ParsedOrOne(roundText);
        // A slider that did not move says nothing: the fields show where both sliders are anyway.
        ChangeSliderValueFromSlider();
    }

    private static int ParsedOrOne(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 1;

    public override void OnInputFieldEnd(InputField field) => ChangeSLiderValueFromTXT();
}
