/*
 * Init builds the field in a fixed order: contestants, the player among them, traps, name tags,
 * boss, then the input and camera controllers. StartIngame stores the finish callback and starts
 * the opening coroutine, which leads to the light cycle, the sweeps and the ending in the other
 * parts of the class. These parts share the flags and coroutine handles declared here; the handles
 * tell which phase is running, and the flags what has become of the player. Release takes a field
 * down and is also the first step of Init.
 */
using System.Numerics;
using Engine;
using Norvane.Common.Scripts;
using Norvane.Core;
using Norvane.Game.Common.Scripts;
using Norvane.Util;
using TarvoGame.RedLightGreenLight.Common;
using TarvoGame.RedLightGreenLight.SceneUI;

namespace TarvoGame.RedLightGreenLight.SceneObject;

/// <summary>
/// The field: spawns the contestants and the level's traps, runs the light cycle and the sweeps that shoot
/// whoever moves on red, the countdown, the one continue, and reports the outcome once.
/// </summary>
public sealed partial class RLGL_Stage : Behaviour
{
    public string _characterPath = RLGL_Character.RESOURCE_PATH;
    public RLGL_BossBase? _boss;
    public MeshRenderer? _finishLineRenderer;
    public Material? _matFinishLine_Red;
    public Material? _matFinishLine_Green;
    public Transform? _characterRoot;
    public float _openingDuration = 1.5f;
    public RLGL_MachineGunBase[] _machineGuns = [];
    public SimpleParticleControllerList? _hitEffects;
    public SimpleParticleControllerList? _bloodEffects;
    public RLGL_StopIndicator? _stopIndicator;
    public HUDController? _hudController;
    public GameSettings? _gameSettings;
    /// <summary>The camera the stage drives; the main camera when none is set.</summary>
    public Camera? _camera;

    /// <summary>Every contestant's collider, for triggers to find the contestant without a search.</summary>
    public static Dictionary<Collider, RLGL_Character>? characterDict;

    private CameraController? _cameraController;
    private CharacterController? _characterController;
    private RLGL_CameraPropertyController? _cameraProperties;
    private RLGL_Character? _userCharacter;
    private List<RLGL_Character>? _allCharacters;
    /// <summary>
    /// Seconds left, not the full length: Update counts it down and a continue adds ten.
    /// </summary>
    private float _ingameDuration;
    private Coroutine? _coStartIngame;
    private Coroutine? _coIngameUpdate;
    private Coroutine? _coTimeOver;
    private RLGL_SceneUI? _sceneUI;
    private Action<bool>? _onFinish;
    private int _machineGunIndex;
    /// <summary>
    /// Stays true through a death that may still be undone; Co_UserDie clears it when the continue
    /// is refused or already spent.
    /// </summary>
    private bool _isUserLive;
    /// <summary>
    /// Holds the countdown while the continue offer is open.
    /// </summary>
    private bool _timerPause;
    /// <summary>
    /// Marks the one continue as spent, so the next death goes straight to the closing shot.
    /// </summary>
    private bool _isRevived;
    /// <summary>
    /// Set at the first survival callback, before the finishing animation ends, so it can be true
    /// while the closing shot is still to come.
    /// </summary>
    private bool _isUserSurvived;
    private Vector3 _hidingCharacterPos = new(0f, 0f, -100f);
    /// <summary>
    /// The gun indexes in firing order, null until the first sweep or volley fills it.
    /// </summary>
    private List<int>? _machineGunIndice;
    private GameObject? _trapRoot;
    private bool _dressing;

    /// <summary>
    /// A phase counts as running only while its handle is set and unfinished; a null handle fails
    /// the pattern.
    /// </summary>
    public bool IsStateReady => _coStartIngame is { IsDone: false };
    public bool IsStatePlaying => _coIngameUpdate is { IsDone: false };
    /// <summary>
    /// True during the time-over volley and the death handling after it; Co_UserDie reads it to
    /// know that a revival must also restart the light cycle.
    /// </summary>
    public bool IsStateFinish => _coTimeOver is { IsDone: false };

    /// <summary>
    /// The game may be paused while the player waits at the start or is still in the race; not once they are
    /// shot or across the line, and not under the continue offer.
    /// </summary>
    public bool IsPausable =>
        !Continue.IsShowing && (_sceneUI?.BTN_StartIngame is { } start && start.gameObject.activeInHierarchy || IsInPlay);

    /// <summary>The player is racing (or about to): the arrows and Space steer and run, not move a menu focus.</summary>
    public bool IsInPlay => !Continue.IsShowing && (IsStateReady || IsStatePlaying && _isUserLive && !_isUserSurvived
        && _userCharacter?.State is not (RLGL_Character.EState.Die or RLGL_Character.EState.Survived));

    /// <summary>
    /// Without a boss the light reads as red.
    /// </summary>
    public ELightState BossLightState => _boss != null ? _boss.LightState : ELightState.Red;
    public RLGL_Character? UserCharacter => _userCharacter;
    /// <summary>
    /// An empty list stands in before Init and after Release, so callers can loop without a null
    /// check.
    /// </summary>
    public IReadOnlyList<RLGL_Character> AllCharacters => _allCharacters ?? (IReadOnlyList<RLGL_Character>)Array.Empty<RLGL_Character>();
    public float IngameDuration => _ingameDuration;
    public bool IsTimerPaused => _timerPause;
    public bool IsRevived => _isRevived;
    public bool IsUserLive => _isUserLive;
    public bool IsUserSurvived => _isUserSurvived;
    public CameraController? CameraControl => _cameraController;
    public GameObject? TrapRoot => _trapRoot;

    /// <summary>The contestant owning a collider, or none.</summary>
    public static RLGL_Character? GetCharacterFromCollider(Collider? col)
    {
        if (col == null || characterDict == null) return null;
        return characterDict.TryGetValue(col, out var c) ? c : null;
    }

    /// <summary>Readies the field for a game; false when not a single contestant could be made.</summary>
    public bool Init(int totalCharCount, float ingameDuration, RLGL_SceneUI? sceneUI, RLGL_CameraPropertyController? cameraProperties)
    {
        // Clears away an earlier field first, so a repeated Init does not leave two sets of
        // contestants and traps.
        Release();
        _sceneUI = sceneUI;
        _ingameDuration = ingameDuration;
        _cameraProperties = cameraProperties;

        var level = _gameSettings?.GetLevelSettings(UserData.Round);
        // Without level settings the field runs from -15 to 15 across and 0 to 20 deep; the offset
        // shifts the depth only.
        var rect = level?.CharacterSpawnRect ?? new Rect(-15f, 0f, 30f, 20f);
        var offset = level?.SpawnOffset ?? 0f;
        characterDict ??= new Dictionary<Collider, RLGL_Character>();
        // The dictionary is static and can still hold colliders of an earlier field.
        characterDict.Clear();

        var template = Resources.Load<GameObject>(_characterPath);
        if (template == null)
        {
            Log.Error("[RedLightGreenLight.SceneObject.Stage.Init] 캐릭터 프리팹을 로드하지 못했습니다. path: " + _characterPath);
            return false;
        }

        _allCharacters = new List<RLGL_Character>(totalCharCount);
        var nicknames = new List<string>(totalCharCount);
        for (var id = 0; id < totalCharCount; id++)
        {
            var character = ObjectUtil.Instantiate<RLGL_Character>(template, _characterRoot);
            if (character == null) continue;
            // The light is passed as a function, so a contestant reads its present value at each
            // call and not the one at spawn.
            character.Init(id, () => BossLightState, OnSurvivedCharacter);
            character.transform.localPosition = new Vector3(
                Rng.Range(rect.xMin, rect.xMax), 0f, Rng.Range(offset + rect.yMin, offset + rect.yMax));
            character.transform.localScale = Vector3.One;
            // Name and contestant are added together, so one index fits both lists;
            // NicknamePositionOf looks contestants up by index.
            nicknames.Add(NicknameUtil.GetRandomNickname());
            _allCharacters.Add(character);
            if (character.Col != null) characterDict[character.Col] = character;
        }
        if (_allCharacters.Count == 0)
        {
            Log.Error("[RedLightGreenLight.SceneObject.Stage.Init] 단 하나의 캐릭터도 생성하지 못했습니다.");
            return false;
        }

        // The last one spawned is never the player's.
        var userIndex = _allCharacters.Count == 1 ? 0 : Rng.Range(0, _allCharacters.Count - 1);
        _userCharacter = _allCharacters[userIndex];
        _userCharacter.SetToUserCharacter();
        _userCharacter.gameObject.name = "USER";
        // Dressed from the opening view on, and again whenever the player changes skin.
        if (!_dressing)
        {
            _dressing = true;
            // The lambda reads _userCharacter when it is called, so this single registration also
            // serves a player chosen by a later Init.
            this.DressInUserSkin(() => _userCharacter?._skinAssignHelper);
        }
        var userPos = _userCharacter.transform.position;
        // Replaces the random spot with the level's own, given as fractions of the spawn area.
        // With the defaults both fractions are 0.5, which gives x 0 and z 10.
        _userCharacter.transform.position = new Vector3(
            Mathf.Lerp(rect.xMin, rect.xMax, level?.UserSpawnX ?? 0.5f),
            userPos.Y,
            Mathf.Lerp(offset + rect.yMin, offset + rect.yMax, level?.UserSpawnY ?? 0.5f));

        if (level?.TrapRoot != null)
        {
            _trapRoot = ObjectUtil.Instantiate(level.TrapRoot, transform);
            // Activated explicitly, so a trap prefab stored inactive still appears.
            _trapRoot?.SetActive(true);
        }

        var camera = _camera ?? Camera.main;
        if (_hudController != null)
        {
            _hudController.Init(camera, nicknames, NicknamePositionOf, FlagPainter.RandomFlag);
            _hudController.GetHUD(_userCharacter.Id)?.SetToUser();
        }
        // Has to follow the HUD's Init, because it looks up the player's name tag.
        AttachStopIndicator();

        var following = _cameraProperties?.Following;
        // The boss gets the camera's following distance as a positive number, 0 when there is no
        // pose, and reports the warning strength through the callback.
        _boss?.Init(ELightState.Red, MathF.Abs(following?.Position.Z ?? 0f), alpha =>
        {
            if (_sceneUI != null) _sceneUI.WarningAlpha = alpha;
        });

        _characterController = new CharacterController();
        if (_sceneUI != null) _characterController.Init(_userCharacter, _sceneUI);
        _cameraController = new CameraController();
        if (camera != null) _cameraController.Init(this, camera, _userCharacter, following?.Position ?? Vector3.Zero);
        _cameraController.SideLimit = RLGL_FieldLayout.CAMERA_SIDE_LIMIT;

        _isUserLive = true;
        _timerPause = false;
        _isRevived = false;
        _isUserSurvived = false;
        return true;
    }

    /// <summary>
    /// Stops the opening coroutine first, so that it does not wake up and use contestants destroyed
    /// below. Whatever is still null, as on the first Init, is skipped.
    /// </summary>
    public void Release()
    {
        if (_coStartIngame != null) StopCoroutine(_coStartIngame);
        _coStartIngame = null;
        _cameraController?.Release();
        _characterController?.Release();
        if (_allCharacters != null)
        {
            foreach (var c in _allCharacters)
            {
                // Contestants that are already destroyed are passed over and not released again.
                if (c == null || c.IsDestroyed) continue;
                c.Release();
                GameObject.Destroy(c.gameObject);
            }
            _allCharacters.Clear();
        }
        _allCharacters = null;
        if (_trapRoot != null && !_trapRoot.IsDestroyed) GameObject.Destroy(_trapRoot);
        _trapRoot = null;
    }

    protected override void OnDestroy()
    {
        // Removes only this stage's own colliders, since the dictionary is shared by all stages.
        // After Release the list is null and nothing is removed here.
        if (characterDict != null && _allCharacters != null)
            foreach (var c in _allCharacters)
                if (c?.Col != null) characterDict.Remove(c.Col);
    }

    public void StartIngame(Action<bool>? onFinish)
    {
        if (IsStateReady || IsStatePlaying)
        {
            Log.Error("[RedLightGreenLight.SceneObject.Stage.Init] 이미 게임이 진행 중 입니다.");
            return;
        }
        // Kept until ReportFinish calls it. A refused second start returns above and leaves the
        // first callback in place.
        _onFinish = onFinish;
        _coStartIngame = StartCoroutine(Co_StartIngame());
    }

    /// <summary>
    /// Stops the contestants directly and not through Shoot, so the counter, the guns and
    /// CharacterShot take no part.
    /// </summary>
    public void ForceStopIngame(bool toDeathAllCharacters)
    {
        if (_allCharacters == null) return;
        foreach (var c in _allCharacters) c.StopIngame(toDeathAllCharacters);
    }

    /// <summary>
    /// An index outside the list, a missing list or a destroyed contestant yields the hiding point
    /// at z -100, so a tag can still ask after its owner is gone.
    /// </summary>
    private Vector3 NicknamePositionOf(int index) =>
        _allCharacters != null && index >= 0 && index < _allCharacters.Count && _allCharacters[index] is { IsDestroyed: false } c
            ? c.NicknamePosition
            : _hidingCharacterPos;

    // The indicator rides on the player's tag, hidden until the first green light.
    private void AttachStopIndicator()
    {
        if (_stopIndicator == null) return;
        var tag = _userCharacter != null ? _hudController?.GetHUD(_userCharacter.Id) : null;
        var rect = _stopIndicator.RectTransform;
        if (rect != null && tag != null)
        {
            rect.SetParent(tag.RTF_Self ?? tag.transform, false);
            // Set after the change of parent, because an anchored position is measured relative to
            // the parent.
            rect.anchoredPosition = new Vector2(-50f, 50f);
        }
        _stopIndicator.gameObject.SetActive(false);
    }
}
