using System.Collections;
using Engine;
using Engine.UI;
using Norvane.Statics;

/// <summary>
/// The new-skin view: the player's character wearing a skin just obtained, with a close button. Its opener
/// unloads it after <see cref="StartParam.OnClose"/> ran; the view never unloads itself.
/// </summary>
public sealed class NewSkin_v2 : Behaviour
{
    public const string SCENE_NAME = "NewSkinV2";
    public const string HAPPY_TRIGGER = "happy_1";

    public static class StartParam
    {
        public static Skin? NewSkin;
        public static Action? OnClose;
    }

    public Button? BTN_Close;
    public Text? RTX_Name;
    public SkinAssignHelper? _skinAssignHelper;
    public Animator? _skinAnimator;

    private IDisposable? _back;

    // Stands, and cheers once the trigger fires.
    private static readonly Lazy<AnimatorController> Controller = new(() =>
    {
        var c = new AnimatorController("New Skin");
        c.AddTrigger(HAPPY_TRIGGER);
        c.AddState(HumanoidClips.Idle, HumanoidClips.Get(HumanoidClips.Idle));
        c.AddState(HumanoidClips.Cheer, HumanoidClips.Get(HumanoidClips.Cheer));
        c.defaultState = HumanoidClips.Idle;
        c.AddAnyStateTransition(HumanoidClips.Cheer, 0.2f).If(HAPPY_TRIGGER);
        return c;
    });

    /// <summary>Opens the view on top with <paramref name="skin"/>, waits until it is closed and unloads it.</summary>
    public static IEnumerator Co_Show(Skin skin)
    {
        var closed = false;
        StartParam.NewSkin = skin;
        StartParam.OnClose = () => closed = true;
        SceneManager.LoadScene(SCENE_NAME, LoadSceneMode.Additive);
        while (!closed) yield return null;
        SceneManager.UnloadSceneAsync(SCENE_NAME);
    }

    protected override void OnEnable()
    {
        _back = BackAction.Register(() =>
        {
            Close();
            return true;
        });
    }

    protected override void OnDisable()
    {
        _back?.Dispose();
        _back = null;
    }

    protected override void Start()
    {
        if (BTN_Close != null)
        {
            BTN_Close.onClick.RemoveAllListeners();
            BTN_Close.onClick.AddListener(Close);
        }
        var skin = StartParam.NewSkin;
        if (skin == null || skin.ShopType != Skin.EShopType.SHOP)
        {
            Log.Error(string.Format("[NewSkin.Start] 지원하지 않는 ShopType 의 스킨 입니다. skinId: {0},  ", skin?.id ?? -1)
                + "shopType: " + (skin?.ShopType ?? Skin.EShopType.Unknown));
            Close();
            return;
        }
        if (RTX_Name != null) RTX_Name.text = SkinNames.Display(skin);
        // The new item together with what the player wears in the other tab.
        var settings = SkinSettings.Instance;
        settings?.AssignSkinToUserSkin(_skinAssignHelper);
        settings?.AssignSkin(skin, _skinAssignHelper);
        _skinAssignHelper?.SetHeadLayer("UI");
        if (_skinAnimator != null)
        {
            _skinAnimator.controller = Controller.Value;
            _skinAnimator.SetTrigger(HAPPY_TRIGGER);
        }
    }

    private void Close()
    {
        var onClose = StartParam.OnClose;
        StartParam.OnClose = null;
        if (onClose == null) return;
        try { onClose(); }
        catch (Exception e) { Log.Exception(e, "[NewSkin_v2.Close] OnClose"); }
    }

    /// <summary>Forgets the view of an earlier run (tests start many engines).</summary>
    internal static void ResetState()
    {
        StartParam.NewSkin = null;
        StartParam.OnClose = null;
    }
}
