using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI;
using Norvane.Util;

namespace Norvane.Game.Common.Scripts;

/// <summary>The name tags of a game scene, one <see cref="HUD"/> per character, the list index being the character id.</summary>
public sealed class HUDController : Behaviour
{
    /// <summary>The controller of the current scene, or none.</summary>
    public static HUDController? AliveController { get; private set; }

    public CanvasScaler? _canvasScaler;
    public HUDDemensionsChecker? _demensionChecker;
    public RectTransform? _hudRoot;
    public HUD? _hudOrg;

    private Camera? _camera;
    private float _canvasRatio = 1f;
    private readonly List<HUD?> _allHuds = [];

    /// <summary>The tags by character id; a tag that could not be made is none.</summary>
    public IReadOnlyList<HUD?> AllHuds => _allHuds;

    protected override void Start()
    {
        AliveController = this;
        _demensionChecker?.RegisterCallback(OnCanvasResized);
    }

    protected override void OnDestroy()
    {
        if (AliveController == this) AliveController = null;
    }

    /// <summary>
    /// Builds one tag per nickname: tag i follows character i, named nicknames[i], with one flag from
    /// <paramref name="onGetRandomSprite"/>.
    /// </summary>
    public void Init(Camera? camera, IReadOnlyList<string> nicknames, Func<int, Vector3> onGetTargetPosition, Func<Sprite?> onGetRandomSprite)
    {
        Release();
        _camera = camera;
        _canvasRatio = ReadCanvasRatio();
        for (var i = 0; i < nicknames.Count; i++)
        {
            var hud = _hudOrg == null ? null : ObjectUtil.Instantiate<HUD>(_hudOrg, _hudRoot);
            if (hud == null)
            {
                Log.Error(string.Format("[HUDController.Init] hud 를 생성하지 못했습니다. index: {0}, nickname: {1}", i, nicknames[i]));
                // The list stays indexed by character id.
                _allHuds.Add(null);
                continue;
            }
            hud.Init(i, nicknames[i], _camera, _canvasRatio, onGetTargetPosition, onGetRandomSprite());
            hud.gameObject.SetActive(true);
            _allHuds.Add(hud);
        }
        _hudOrg?.gameObject.SetActive(false);
    }

    public HUD? GetHUD(int id)
    {
        if (id < 0 || id >= _allHuds.Count)
        {
            Log.Error(string.Format("[HUDController.GetHUD] 범위를 벗어난 HUD 를 요청했습니다. id: {0}", id));
            return null;
        }
        return _allHuds[id];
    }

    public void SetVisibleHUD(int id, bool visible)
    {
        if (id < 0 || id >= _allHuds.Count) return;
        _allHuds[id]?.gameObject.SetActive(visible);
    }

    public void SetVisibleAllHUDs(bool visible)
    {
        foreach (var hud in _allHuds) hud?.gameObject.SetActive(visible);
    }

    public void Release()
    {
        foreach (var hud in _allHuds)
        {
            if (hud == null) continue;
            hud.Release();
            ObjectUtil.SafeDestroy(hud);
        }
        _allHuds.Clear();
        _camera = null;
    }

    // A window resized in proportion keeps the canvas size, so the size notifier stays quiet: the ratio is checked every frame too.
    protected override void LateUpdate() => OnCanvasResized();

    private void OnCanvasResized()
    {
        var ratio = ReadCanvasRatio();
        if (ratio == _canvasRatio) return;
        _canvasRatio = ratio;
        foreach (var hud in _allHuds) hud?.SetCanvasRatio(ratio);
    }

    // Screen pixels per canvas unit of the tags' canvas.
    private float ReadCanvasRatio()
    {
        var canvas = _canvasScaler != null ? _canvasScaler.GetComponent<Canvas>() : null;
        return canvas != null ? canvas.scaleFactor : 1f;
    }
}
