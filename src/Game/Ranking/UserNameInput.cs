/*
 * Edits the nickname and country held in User and tells other screens through the static Changed
 * event. Show loads the scene; OnAwake sets up the name field, then Start folds the grid, fills
 * the view from User and registers for Back. Button presses reach OnButtonEvent as BTN numbers,
 * flag presses reach OnSelecetedCountry, and typed text reaches OnInputFieldEnd. A new name or
 * flag is written to User first and Changed is raised last, after the save, because the drawing
 * methods read User and keep no copy of their own.
 */
using Engine;
using Engine.UI;
using Norvane.Core;
using Norvane.Statics;
using Norvane.UI;
using Norvane.Util;

/// <summary>
/// The player's name and country: the nickname field and a drop-down grid of flags in the countries'
/// order, the first five free and the rest unlocked all at once by one watched rewarded advert. Opens
/// on top of the lobby or the ranking.
/// </summary>
public sealed class UserNameInput : UIMono
{
    public const string SCENE_NAME = "UserNameInput";
    public const string DEFAULT_NAME = "Player";
    public const int FREE_FLAGS = 5;
    public const int NAME_LIMIT = 16;

    /// <summary>
    /// The IMG, BTN, RT and GO numbers are indexes into m_Img, m_Btn, m_Rt and m_Go, which
    /// UserNameInputScene fills in the same order. Reorder both sides together, and keep Max last
    /// as the count.
    /// </summary>
    public enum IMG { Country = 0, MarkArrow = 1, Max = 2 }
    public enum BTN { Country = 0, UnlockAll = 1, Close = 2, Max = 3 }
    public enum RT { MarkDown = 0, FlagContainer = 1, Max = 2 }
    public enum GO { SelectCountry = 0, Max = 1 }
    public enum RTXIF { Name = 0, Max = 1 }
    public enum TXT { Max = 0 }
    public enum IF { Max = 0 }

    public InputField? _inputField;
    public UserFlagItem? flagItem;
    public List<UserFlagItem> flagItemList = new();

    private static UserNameInput? _instance;
    /// <summary>
    /// True from the press on the unlock button until the advert's callback; meanwhile Back and a
    /// second unlock press do nothing.
    /// </summary>
    private bool _waitingForAdvert;
    private IDisposable? _back;

    public static bool IsShowing => _instance is { IsDestroyed: false } s && s.isActiveAndEnabled;

    /// <summary>Opens the panel over whatever shows now (once).</summary>
    public static void Show()
    {
        if (IsShowing) return;
        // Additive leaves the screen underneath loaded, so Close has only this scene to unload.
        SceneManager.LoadScene(SCENE_NAME, LoadSceneMode.Additive);
    }

    /// <summary>Raised after the name or the flag changed, for the screens that show them.</summary>
    public static event Action? Changed;

    /// <summary>The name as shown: "Player" for a profile that has none yet.</summary>
    public static string DisplayName(string? name) => string.IsNullOrEmpty(name) || name == "null" ? DEFAULT_NAME : name;

    private Image? this[IMG i] => Element(m_Img, (int)i, nameof(IMG));
    private Button? this[BTN i] => Element(m_Btn, (int)i, nameof(BTN));
    private RectTransform? this[RT i] => Element(m_Rt, (int)i, nameof(RT));
    private GameObject? this[GO i] => Element(m_Go, (int)i, nameof(GO));

    protected override void OnAwake()
    {
        _instance = this;
        if (_inputField != null)
        {
            _inputField.characterLimit = NAME_LIMIT;
            if (_inputField.textComponent != null) _inputField.textComponent.supportRichText = false;
            // Close runs the same handler, so a name can arrive twice; the comparison in
            // OnInputFieldEnd drops the repeat.
            _inputField.onEndEdit.AddListener(_ => OnInputFieldEnd(_inputField));
        }
    }

    protected override void Start()
    {
        // The scene is built with the grid active, so it is folded here before the player uses it.
        CloseCountryView();
        Refresh();
        // Back folds the flag grid first, then closes the panel as its button does.
        _back = BackAction.Register(() =>
        {
            if (_waitingForAdvert) return true;
            if (this[GO.SelectCountry]?.activeSelf == true) CloseCountryView();
            else
            {
                // Unloading is asynchronous, so the registration is dropped first; otherwise
                // another Back press before the scene is gone could run Close again.
                _back?.Dispose();
                _back = null;
                Close();
            }
            return true;
        });
    }

    protected override void OnDestroy()
    {
        _back?.Dispose();
        _back = null;
        // Clears the reference only if it is still this panel's, so a newer panel that has taken
        // it over stays registered.
        if (_instance == this) _instance = null;
    }

    public void Refresh()
    {
        var name = User.NickName;
        // The two differ only for null, "" or the text "null"; then "Player" is put into the
        // profile. Nothing is saved here, so it reaches storage with the next User.Save.
        if (DisplayName(name) != name) User.NickName = name = DEFAULT_NAME;
        _inputField?.SetTextWithoutNotify(name);

        this[BTN.UnlockAll]?.gameObject.SetActive(!User.IsCountryUnlocked);
        // The template is the container's first child, so a count of 1 means the grid is not built
        // yet. With 20 countries the build leaves 20 children, and later calls only redraw the
        // marks.
        if (this[RT.FlagContainer] is { } container && container.childCount <= 1) BuildFlagGrid(container);
        RefreshMarks();
        ShowCurrentFlag();
    }

    private void BuildFlagGrid(RectTransform container)
    {
        if (flagItem == null) return;
        flagItemList.Clear();
        // The order decides more than the layout: RefreshMarks counts the free flags by position
        // in this list.
        var countries = DataBase.GetValues<Country>(DataBase.TYPE_BY.KEY).OrderBy(c => c.order).ToArray();
        for (var i = 0; i < countries.Length; i++)
        {
            // The template itself becomes the first flag and the others are cloned from it, so no
            // spare item is left in the grid.
            var item = i == 0 ? flagItem : GameObject.Instantiate(flagItem, container);
            item.transform.localScale = System.Numerics.Vector3.One;
            item.Initialize(countries[i].key, false, false);
            var pressed = item;
            // The template is used again if the grid is rebuilt, and an old handler left on it
            // would answer the same press twice.
            item.button?.onClick.RemoveAllListeners();
            item.button?.onClick.AddListener(() => OnSelecetedCountry(pressed));
            flagItemList.Add(item);
        }
    }

    private void RefreshMarks()
    {
        for (var i = 0; i < flagItemList.Count; i++)
        {
            var item = flagItemList[i];
            // Positions 0 to 4 are free and position 5 is the first locked one, until the unlock
            // frees them all.
            item.Refresh(string.Equals(item.FlagKey, User.Country, StringComparison.Ordinal), !User.IsCountryUnlocked && i >= FREE_FLAGS);
        }
    }

    private void ShowCurrentFlag()
    {
        if (this[IMG.Country] is not { } image) return;
        var country = DataBase.Get<Country>(User.Country);
        image.sprite = country == null ? null : Resources.Load<Sprite>(ExtensionUtil.FLAG_FOLDER + country.res);
        // An Image without a sprite still draws as a plain block, so it is switched off when the
        // country is unknown or has no picture.
        image.enabled = image.sprite != null;
    }

    public void OnSelecetedCountry(UserFlagItem? item)
    {
        // Pressing the chosen flag again ends here, without a save or an event.
        if (item == null || item.IsSelected || item.IsLocked || string.IsNullOrEmpty(item.FlagKey)) return;
        User.Country = item.FlagKey;
        ShowCurrentFlag();
        User.Save();
        RefreshMarks();
        RaiseChanged();
    }

    public override void OnButtonEvent(int buttonId)
    {
        base.OnButtonEvent(buttonId);
        switch ((BTN)buttonId)
        {
            case BTN.Country:
                if (this[GO.SelectCountry]?.activeSelf == true) CloseCountryView();
                else OpenCountryView();
                break;
            case BTN.UnlockAll:
                UnlockAll();
                break;
            case BTN.Close:
                Close();
                break;
        }
    }

    /// <summary>Takes the field's text as the nickname (on end of editing, and when the panel closes).</summary>
    public override void OnInputFieldEnd(InputField field)
    {
        var text = Clean(field.text);
        if (text == User.NickName) return;
        User.NickName = text;
        User.Save();
        RaiseChanged();
    }

    public void CloseCountryView()
    {
        this[GO.SelectCountry]?.SetActive(false);
        if (this[RT.MarkDown] is { } mark) mark.localScale = System.Numerics.Vector3.One;
        if (this[IMG.MarkArrow] is { } arrow) arrow.enabled = false;
    }

    private void OpenCountryView()
    {
        if (this[IMG.MarkArrow] is { } arrow) arrow.enabled = true;
        // A y scale of -1 turns the mark upside down, and CloseCountryView sets it back to 1.
        if (this[RT.MarkDown] is { } mark) mark.localScale = new System.Numerics.Vector3(1, -1, 1);
        this[GO.SelectCountry]?.SetActive(true);
    }

    private void UnlockAll()
    {
        if (_waitingForAdvert || User.IsCountryUnlocked) return;
        _waitingForAdvert = true;
        RewardVideoHelper.ShowRewardedVideo(rewarded =>
        {
            _waitingForAdvert = false;
            if (!rewarded) return;
            User.IsCountryUnlocked = true;
            User.Save();
            // The unlock is stored even if the panel closed during the advert; only the redraw
            // needs a living panel.
            if (!IsDestroyed) Refresh();
        }, RewardVideoHelper.PLACEMENT.flag);
    }

    private void Close()
    {
        // The name is read before the unload, while the field still exists, so text is kept even
        // if editing never ended.
        if (_inputField != null) OnInputFieldEnd(_inputField);
        SceneManager.UnloadSceneAsync(SCENE_NAME);
    }

    /// <summary>The name as typed, without control characters and outer spaces.</summary>
    private static string Clean(string? text)
    {
        // Control characters go before the trim, so a space hidden behind one is trimmed too:
        // "Ann", a space and a NUL become "Ann". Null gives "", which DisplayName shows as
        // "Player".
        var kept = new string((text ?? "").Where(c => !char.IsControl(c)).ToArray()).Trim();
        return kept.Length <= NAME_LIMIT ? kept : kept[..NAME_LIMIT];
    }

    private static void RaiseChanged()
    {
        // By now the change is saved, so an exception from a subscriber is logged and does not
        // reach the name or flag handler.
        try { Changed?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "[UserNameInput.Changed]"); }
    }

    /// <summary>Forgets the panel of an earlier run (tests start many engines).</summary>
    internal static void ResetState()
    {
        _instance = null;
        Changed = null;
    }
}
