using Engine;
using Engine.UI;
using Norvane.Util;

/// <summary>One flag of the country grid: its picture, a selection mark, and locked or free.</summary>
public sealed class UserFlagItem : Behaviour
{
    public static readonly Color SelectedTint = new(128 / 255f, 128 / 255f, 128 / 255f, 1f);
    public static readonly Color LockedTint = new(128 / 255f, 128 / 255f, 128 / 255f, 128 / 255f);

    public string flagKey = "";
    public Image? flag;
    public GameObject? isSelectedGO;
    /// <summary>The padlock drawn over a locked flag, so locked reads by shape and not only by tint.</summary>
    public GameObject? lockMark;
    public Button? button;
    public bool isSelected;
    public bool isLocked;

    public string FlagKey => flagKey;
    public Sprite? FlagSprite => flag == null ? null : flag.sprite;
    public bool IsSelected => isSelected;
    public bool IsLocked => isLocked;

    public void Initialize(string key, bool isSelected, bool isLocked)
    {
        flagKey = key ?? "";
        if (flag != null) flag.sprite = ExtensionUtil.GetFlagSprite<Sprite>(flagKey);
        gameObject.name = "Flag " + flagKey;
        Refresh(isSelected, isLocked);
    }

    public void Refresh(bool isSelected, bool isLocked)
    {
        this.isSelected = isSelected;
        this.isLocked = isLocked;
        isSelectedGO?.SetActive(isSelected);
        lockMark?.SetActive(isLocked && !isSelected);
        if (flag != null) flag.color = isSelected ? SelectedTint : isLocked ? LockedTint : Color.White;
    }
}
