/*
 * Builds the level and keeps the state that the throwing and ending routines work on. Init clears
 * the last set-up, lays out the level, puts the first marble at the throwing point and wires the
 * input controller to OnFireMarble, but throws stay shut until the start button runs OnStart and
 * Co_Start. From then on the marbles call back into OnEnterMarbleZoomInRect and OnEnterOrExitHole,
 * which move the camera and keep the two counts. Update passes the aim and charge to the views
 * each frame.
 */
using Engine;
using Norvane.Common.Scripts;
using Norvane.Core;
using Norvane.Game.Common.Scripts;
using Norvane.Util;
using TarvoGame.Marble.SceneUI;
using TarvoGame.RedLightGreenLight.SceneObject;

namespace TarvoGame.Marble.SceneObject;

/// <summary>
/// The rules of the marble game: the level's pitch and marbles, one flick at a time, the hole's two counts,
/// the judgement after the last marble, the one continue, and the end reported to the result screen.
/// </summary>
public sealed partial class Marble_Stage : Behaviour
{
    public enum EState { ReadyToFire = 0, MarbleSimulating = 1, Finish = 2 }

    public const string NEED_TUTORIAL_KEY = "MARBLE_NEED_TUTORIAL";
    public const string USER_NAME = "Player";

    public GameSettings? _gameSettings;
    public Transform? _margleFirePoint;
    public Transform? _marblesRoot;
    public Marble_Ground? _ground;
    public Animator? _guardAnimator;
    public string _guardAniTrigger = "pistol";
    public RLGL_Character? _character;
    public HUDController? _hudController;
    public Transform? _userHudTf;
    public Marble_AimEffect? _centerPointFxAnimator;
    public Transform? _obstacleRoot;
    public float _maxSeconds = 60f;
    /// <summary>Plays this round's level instead of the profile's (0: the profile's).</summary>
    public int roundOverride;

    private Marble_InputController? _inputController;
    private Marble_Marble? _marbleToFire;
    private Marble_CameraPropertyController? _cameraPropertyController;
    private Marble_CameraController? _cameraController;
    private Marble_SceneUI? _sceneUI;
    /// <summary>
    /// Marbles left after the one at the throwing point, which is deducted as soon as it is
    /// readied. The level's count replaces the starting value in InitLevelSettings.
    /// </summary>
    private int _marbleAmount = 5;
    /// <summary>
    /// Both counts are net: entries into the hole less exits from it.
    /// </summary>
    private int _enteredMarblesCount_User;
    private int _enteredMarblesCount_Enemy;
    private bool _needTutorial;
    private bool _isRevived;
    private bool _onEnterdZoomInRect;
    private Marble_MarbleSpawnController? _marbleSpawnController;
    private Marble_StoneController? _stoneController;
    private Marble_StageObstacle? _obstacle;
    private Coroutine? _coStart;

    /// <summary>
    /// MarbleSimulating lasts from the throw until the next marble is ready, so it also holds
    /// through the judgement after the last throw.
    /// </summary>
    public EState State { get; private set; }

    public int MarbleAmount => _marbleAmount;
    public int UserCount => _enteredMarblesCount_User;
    public int EnemyCount => _enteredMarblesCount_Enemy;
    public bool IsRevived => _isRevived;
    public bool IsZoomedIn => _onEnterdZoomInRect;
    public Marble_Marble? MarbleToFire => _marbleToFire;
    public Marble_InputController? InputController => _inputController;
    public Marble_MarbleSpawnController? SpawnController => _marbleSpawnController;
    public Marble_CameraController? CameraController => _cameraController;
    public Marble_CameraPropertyController? CameraProperties => _cameraPropertyController;
    public Marble_StageObstacle? Obstacle => _obstacle;

    public void Init(Marble_CameraPropertyController? cameraProperty, Marble_SceneUI? sceneUI)
    {
        // Must come first: it clears fields such as _sceneUI that are filled in below, and
        // destroys the marbles and layout of an earlier Init.
        Release();
        _cameraPropertyController = cameraProperty;
        // Without a level the stage stays idle: Release has left the screen, input and camera
        // controllers null, and the code that uses them checks for that.
        if (!InitLevelSettings())
        {
            Log.Error("[Marble_Stage - Init] Failed to Init");
            return;
        }

        _sceneUI = sceneUI;
        if (_sceneUI != null)
        {
            // Gets the full count, before the first marble is deducted, so that each marble has an
            // icon. With 5 marbles the row has 5 icons, and SetLeftMarbleCount(4) below turns the
            // last into an empty socket.
            _sceneUI.Init(_marbleAmount, _maxSeconds, OnStart);
            _sceneUI.ShowStartButton();
        }

        _marbleToFire = _marbleSpawnController?.CreateMarbleToFire();
        _marbleAmount -= 1;
        _sceneUI?.SetLeftMarbleCount(_marbleAmount);
        State = EState.ReadyToFire;

        _inputController = new Marble_InputController();
        _inputController.Init(OnFireMarble, () => _sceneUI?.SetVisibleTutorial(false), () => _sceneUI?.ShowWrongDirection());
        // State is already ReadyToFire here, so this flag is what holds back throws until Co_Start
        // sets it.
        _inputController.EnableInput = false;

        var camera = Camera.main;
        _cameraController = new Marble_CameraController();
        _cameraController.Init(this, camera, _cameraPropertyController?.Default);

        _enteredMarblesCount_User = 0;
        _enteredMarblesCount_Enemy = 0;
        _onEnterdZoomInRect = false;
        _needTutorial = true;
        _isRevived = false;

        if (_hudController != null)
        {
            _hudController.Init(camera, [USER_NAME], _ => _userHudTf != null ? _userHudTf.position : transform.position, FlagPainter.RandomFlag);
            _hudController.GetHUD(0)?.SetToUser();
            // Kept hidden through play; Co_Survived shows them.
            _hudController.SetVisibleAllHUDs(false);
        }
        if (_character != null) this.DressInUserSkin(() => _character != null ? _character._skinAssignHelper : null);
    }

    /// <summary>Lays out the level for the current round; false when there is none.</summary>
    public bool InitLevelSettings()
    {
        // A positive override wins over the profile's round; zero or less falls back to it.
        var level = _gameSettings?.GetLevelSettings(roundOverride > 0 ? roundOverride : UserData.Round);
        if (level == null) return false;
        _ground?.Init(level.HoleScale);
        _marbleAmount = level.PlayerMarblesCount;
        if (level.ObstacleRoot != null)
        {
            _obstacle = ObjectUtil.Instantiate<Marble_StageObstacle>(level.ObstacleRoot.gameObject, _obstacleRoot);
            _obstacle?.gameObject.SetActive(true);
        }
        // Both controllers live on the layout. If the level has none, they are null, no marbles or
        // stones are laid, and OnFireMarble returns for want of a marble.
        _marbleSpawnController = _obstacle?.MarbleSpawnController;
        _stoneController = _obstacle?.StoneController;
        // The last argument makes one spare for each of the player's marbles, so _marbleAmount
        // must be set by now and not yet reduced. Marbles won by a continue go beyond the spares
        // and are made when readied.
        _marbleSpawnController?.Init(level.SpawnEnemyMarbleCount, _marblesRoot, _margleFirePoint, OnEnterMarbleZoomInRect, OnEnterOrExitHole, _marbleAmount);
        _stoneController?.Init(level.SmallStonCount, level.BigStoneCount, level.SmallStoneForPadCount, level.BigStoneForPadCount);
        return true;
    }

    public void Release()
    {
        if (_coStart != null) StopCoroutine(_coStart);
        _coStart = null;
        _cameraController?.Release();
        _cameraController = null;
        _inputController?.Release();
        _inputController = null;
        _marbleToFire = null;
        // The marbles hang under _marblesRoot, not under the layout, so destroying _obstacle below
        // would not remove them. The spawn controller has to destroy them while it is still at
        // hand.
        _marbleSpawnController?.Release();
        _marbleSpawnController = null;
        _stoneController = null;
        if (_obstacle is { IsDestroyed: false }) GameObject.Destroy(_obstacle.gameObject);
        _obstacle = null;
        _sceneUI = null;
    }

    protected override void Update()
    {
        _inputController?.Update();
        if (_centerPointFxAnimator is { IsShown: true } fx && _inputController != null)
            fx.SetAim(_inputController.AimDirection, _inputController.Charge);
        // While input is shut the value is -1, which hides the gauge.
        _sceneUI?.SetCharge(_inputController?.EnableInput == true ? _inputController.Charge : -1f);
    }

    public void OnStart()
    {
        // Ignores a second call while Co_Start is still running, so the opening steps do not
        // overlap.
        if (_coStart is { IsDone: false }) return;
        _coStart = StartCoroutine(Co_Start());
    }

    private System.Collections.IEnumerator Co_Start()
    {
        yield return null;
        if (_needTutorial)
        {
            _sceneUI?.SetVisibleTutorial(true);
            Prefs.SetInt(NEED_TUTORIAL_KEY, 0);
        }
        _centerPointFxAnimator?.SetTrigger(Marble_AimEffect.SHOW);
        Lobby.HideChapterInfo();
        _character?.ApplyUserSkin();
        if (_inputController != null) _inputController.EnableInput = true;
        _sceneUI?.ShowScore(true);
    }

    /// <summary>
    /// Player and enemy marbles alike are given this callback, so either kind sets off the camera
    /// move, and each entry starts it again even when the flag is already set.
    /// </summary>
    public void OnEnterMarbleZoomInRect()
    {
        _onEnterdZoomInRect = true;
        _cameraController?.MoveTo(_cameraPropertyController?.Following, FOLLOW_MOVE_SECONDS);
    }

    public void OnEnterOrExitHole(bool entered, Marble_Marble marble)
    {
        Log.Info(string.Format("HOLE] entered: {0},  isUser: {1}", entered, marble.IsUserMarble));
        // An exit takes back what the entry gave: a player's marble that rolls in and out again
        // moves the count from 2 to 3 and back to 2.
        var step = entered ? 1 : -1;
        if (marble.IsUserMarble) _enteredMarblesCount_User += step;
        else _enteredMarblesCount_Enemy += step;
        _sceneUI?.SetScore(_enteredMarblesCount_User, _enteredMarblesCount_Enemy);
        Log.Info(string.Format("USER: {0},  ENEMY: {1}", _enteredMarblesCount_User, _enteredMarblesCount_Enemy));
    }
}
