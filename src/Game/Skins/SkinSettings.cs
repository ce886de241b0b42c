using System.Numerics;
using Engine;
using Norvane.Core;
using Norvane.Statics;

/// <summary>
/// The shared skin settings asset: which body mesh each body skin's <c>resource_name</c> means and
/// which head model (and where it sits) each head item's means. Dresses characters through their
/// <see cref="SkinAssignHelper"/>. Loaded once from <see cref="RESOURCE_PATH"/> and kept.
/// </summary>
public sealed class SkinSettings
{
    public const string RESOURCE_PATH = "Settings/SkinSettings";

    private static SkinSettings? _instance;

    private readonly List<SkinData> _skins;
    private readonly List<HeadData> _heads;
    private Dictionary<string, SkinData>? _skinSet;
    private Dictionary<string, HeadData>? _headSet;

    public SkinSettings(IEnumerable<SkinData> skins, IEnumerable<HeadData> heads)
    {
        _skins = skins.ToList();
        _heads = heads.ToList();
    }

    /// <summary>The settings asset, loaded on first use; null (logged) when it cannot be found.</summary>
    public static SkinSettings? Instance
    {
        get
        {
            _instance ??= Resources.Load<SkinSettings>(RESOURCE_PATH);
            if (_instance == null) Log.Error("[SkinSettings] .");
            return _instance;
        }
    }

    public IReadOnlyList<SkinData> Skins => _skins;
    public IReadOnlyList<HeadData> Heads => _heads;

    /// <summary>Forgets the loaded asset (tests swap it).</summary>
    internal static void ResetInstance() => _instance = null;

    /// <summary>The body entry of that name, or null.</summary>
    public SkinData? FindSkin(string? resourceName) =>
        resourceName != null && SkinSet.TryGetValue(resourceName, out var data) ? data : null;

    /// <summary>The head entry of that name, or null.</summary>
    public HeadData? FindHead(string? resourceName) =>
        resourceName != null && HeadSet.TryGetValue(resourceName, out var data) ? data : null;

    /// <summary>Dresses the helper's model in one skin: a body skin replaces the mesh, a head item the head model.</summary>
    public void AssignSkin(Skin? skin, SkinAssignHelper? helper)
    {
        if (skin == null)
        {
            Log.Error("[SkinSettings.AssignSkin] skin 파라메터가 잘못되었습니다.");
            return;
        }
        if (helper == null || helper.IsDestroyed)
        {
            Log.Error("[SkinSettings.AssignSkin] helper 파라메터가 잘못되었습니다.");
            return;
        }
        switch (skin.TapType)
        {
            case Skin.ETapType.HEAD:
                _AssignHead(skin, helper);
                break;
            case Skin.ETapType.SKIN:
                _AssignSkin(skin, helper);
                break;
            default:
                Log.Error(string.Format("[SkinSettings.AssignSkin] 지원하지 않는 탭타입 입니다. skinId: {0},  tapType: {1}", skin.id, skin.TapType));
                break;
        }
    }

    /// <summary>Dresses the model in the player's selection, body first; a tab with nothing selected is left as it is.</summary>
    public void AssignSkinToUserSkin(SkinAssignHelper? helper)
    {
        var body = UserDataUtil.GetSkin(Skin.EShopType.SHOP, Skin.ETapType.SKIN);
        if (body != null) AssignSkin(body, helper);
        var head = UserDataUtil.GetSkin(Skin.EShopType.SHOP, Skin.ETapType.HEAD);
        if (head != null) AssignSkin(head, helper);
    }

    private void _AssignSkin(Skin skin, SkinAssignHelper helper)
    {
        var data = FindSkin(skin.resource_name);
        if (data == null)
        {
            Log.Error(string.Format("[SkinSettings._AssignSkin] 해당 스킨 정보를 찾을 수 없습니다. skinId: {0},  resourceName: {1}", skin.id, skin.resource_name));
            return;
        }
        helper.Assign(data.Mesh);
    }

    private void _AssignHead(Skin skin, SkinAssignHelper helper)
    {
        if (string.IsNullOrEmpty(skin.resource_name))
        {
            helper.Assign(null, Vector3.Zero, Vector3.One, Vector3.Zero);
            return;
        }
        var data = FindHead(skin.resource_name);
        if (data == null)
        {
            Log.Error(string.Format("[SkinSettings._AssignHead] 해당 헤드 정보를 찾을 수 없습니다. skinId: {0},  resourceName: {1}", skin.id, skin.resource_name));
            return;
        }
        var head = NewHead(data.Template);
        if (head == null)
        {
            Log.Error(string.Format("[SkinSettings._AssignHead] 해당 헤드를 생성하지 못했습니다. skinId: {0},  resourceName: {1}", skin.id, skin.resource_name));
            return;
        }
        helper.Assign(head, data.LocalPos, data.LocalScale, data.LocalRotation);
    }

    private static GameObject? NewHead(GameObject? template)
    {
        if (template == null || template.IsDestroyed) return null;
        try
        {
            return GameObject.Instantiate(template);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[SkinSettings._AssignHead] clone");
            return null;
        }
    }

    // Built once, on the first lookup of each kind; a later entry of the same name wins.
    private Dictionary<string, SkinData> SkinSet => _skinSet ??= ByName(_skins, s => s.Name);
    private Dictionary<string, HeadData> HeadSet => _headSet ??= ByName(_heads, h => h.Name);

    private static Dictionary<string, T> ByName<T>(List<T> entries, Func<T, string> nameOf) where T : class
    {
        var set = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var entry in entries)
            if (entry != null) set[nameOf(entry) ?? ""] = entry;
        return set;
    }
}
