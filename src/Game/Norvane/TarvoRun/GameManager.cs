/*
 * Holds the runner's scene references and phase, and decides from them what a frame does. Awake
 * claims the single instance, Start copies the level for the user's round into the fields, and the
 * phase then goes through READY, PLAY and BATTLE as the start button, the first steering and
 * SetBattle move it on. Update runs the run or the fight only in its own phase, so CONTINUE,
 * SUCCESS and FAIL halt both. Static entry points reach the scene through Instance. Power changes
 * go through CharacterController's setter, which clamps them and refreshes the health display.
 */
using System.Numerics;
using Engine;
using Norvane.Common.Scripts;
using Norvane.Core;
using Norvane.Game.Common.Scripts;

namespace Norvane.TarvoRun;

/// <summary>
/// The runner: sets the level up, collects what the run picks up and runs into, starts the fight at the end
/// of the rail, runs it, makes the one continue offer and hands the outcome to the result screen. Its phase
/// is the process-wide <see cref="state"/> every runner component reads.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    /// <summary>
    /// CONTINUE is a detour: a taken offer goes back to PLAY or BATTLE, a declined one goes to
    /// FAIL.
    /// </summary>
    public enum State { NONE = 0, READY = 1, PLAY = 2, BATTLE = 3, CONTINUE = 4, SUCCESS = 5, FAIL = 6 }

    public const string BOSS_NAME = "THE BRUISER";
    public const float BOSS_REVEAL_DISTANCE = 30f;
    public const float BOSS_TAG_FONT_SIZE = 25f;
    public static readonly Color BossNameColor = Color.Hex("#FF3B3B");
    /// <summary>How far over a fighter's feet its name tag floats.</summary>
    public float _playerTagRaise = 2.4f;
    public float _bossTagRaise = 3.4f;

    /// <summary>The current phase; <see cref="State.NONE"/> until a runner scene is set up.</summary>
    public static State state { get; set; }

    public GameSettings? _gameSettings;
    public CharacterController? _Player;
    public CharacterController? _Boss;
    public CameraController? _camController;
    public RailTracker? _railTracker;
    public RunDirector? _GameAni;
    public Animator? _PlayerAni;
    public Animator? _BossAni;
    public ParticleSystem? _playerParticle;
    public ParticleSystem? _bossParticle;
    public GameObject? _playerBloodGround;
    public SkinAssignHelper? _skinAssignHelper;
    public SimpleParticleControllerList? _plusFX;
    public SimpleParticleControllerList? _minusFX;
    public HUDController? _hudController;
    /// <summary>The layer the walls' power signs go on, and what keeps them.</summary>
    public WorldTextLayer? _labels;
    public WallSigns? _wallSigns;
    /// <summary>The camera the name tags are placed through; the main camera when none is set.</summary>
    public Camera? _camera;

    /// <summary>
    /// The least power the player needs on reaching the ring to be allowed to fight.
    /// </summary>
    public int _finishConditionPower;
    /// <summary>
    /// The four damage factors are shares of the struck fighter's maximum power, and each blow
    /// draws a value between its minimum and maximum.
    /// </summary>
    public float _playerAttackDamageMinFactor;
    public float _playerAttackDamageMaxFactor;
    public float _bossAttackDamageMinFactor;
    public float _bossAttackDamageMaxFactor;
    public float _bossAttackIntervalMinTime;
    public float _bossAttackIntervalMaxTime;
    public string _continueTitle = "Level Failed";
    /// <summary>
    /// A moment on the Time.time clock, not a countdown; the boss strikes in the first fight frame
    /// that reaches it.
    /// </summary>
    public float _nextBossAttackAt;
    public bool _isShownBossName;
    /// <summary>
    /// Set when the first offer opens, taken or not; a defeat that finds it set fails without
    /// asking.
    /// </summary>
    public bool _continueAsk;
    public bool _isBattleReady;
    public int hitIdx;

    /// <summary>Opens the continue offer; tests answer it themselves.</summary>
    public Action<Action<bool>> offerContinue;

    private static GameManager? _instance;
    private GameObject? _trapRoot;
    private Vector2 _lastPointer;
    private bool _resultShown;

    /// <summary>
    /// The title is read when the offer opens, not here, so a value set on the field after
    /// construction still counts.
    /// </summary>
    public GameManager() => offerContinue = onResult => Continue.Show(Continue.Reward.HP, _continueTitle, onResult);

    /// <summary>
    /// A destroyed manager counts as none, so static callers need only a null check.
    /// </summary>
    public static GameManager? Instance => _instance is { IsDestroyed: false } m ? m : null;
    public static CharacterController? Player => Instance?._Player;
    public static CharacterController? Boss => Instance?._Boss;

    /// <summary>The level being played, none without settings.</summary>
    public LevelSettings? Level { get; private set; }

    public GameObject? TrapRoot => _trapRoot;

    /// <summary>True once the outcome went to the result screen.</summary>
    public bool IsResultShown => _resultShown;

    protected override void Awake()
    {
        // The first manager keeps the place and a later one removes itself. Start, Update and
        // OnDestroy compare with _instance so that the extra one touches neither the scene nor the
        // shared phase.
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        _instance = this;
        state = State.NONE;
    }

    protected override void OnDestroy()
    {
        if (_instance != this) return;
        _instance = null;
        state = State.NONE;
    }

    protected override void Start()
    {
        if (_instance != this) return;
        SetUpLevel();
        _PlayerAni?.SetTrigger(RunnerAnimations.IDLE);
        _BossAni?.SetTrigger(RunnerAnimations.IDLE);
        this.DressInUserSkin(() => _skinAssignHelper);
        // Switched on only after SetUpLevel, so the starting power does not float up as a gain.
        // The boss stays silent until the fight begins.
        if (_Player != null) _Player.ShowEffectText = true;
        _playerBloodGround?.SetActive(false);
        SetUpNameTags();
        // Starts the comparison in Update from the real pointer position, so the first frame sees
        // no false movement.
        _lastPointer = Input.pointerPosition;
    }

    private void SetUpLevel()
    {
        var level = _gameSettings?.GetLevelSettings(UserData.Round);
        Level = level;
        // Without a level the fighters, the rail and the tuning fields keep the values they
        // already have.
        if (level == null) return;
        if (_Player != null)
        {
            // InitFactor sets the power through the property, which would otherwise show a "+n"
            // over the fighter.
            _Player.ShowEffectText = false;
            _Player.InitFactor(level.startPower, level.maximumPower);
        }
        if (_Boss != null)
        {
            _Boss.ShowEffectText = false;
            // With a maximum of 100, a player attack factor reads directly as points: 0.1 takes
            // 10.
            _Boss.InitFactor(100, 100);
        }
        _railTracker?.InitFactor(level.speed, level.distance);
        // Snaps the rig to the rail now, because it follows the rail by itself only during PLAY.
        _camController?.ForceRefresh();
        _finishConditionPower = level.finishConditionPower;
        // The cast keeps the fraction: 60 of 100 gives 0.6, where whole-number division would give
        // 0. A maximum of 0 puts the line at 0 instead of dividing by it.
        UIController.RefreshRunPowerLine(level.maximumPower > 0 ? (float)level.finishConditionPower / level.maximumPower : 0f);
        _playerAttackDamageMinFactor = level.playerAttackDamageMinFactor;
        _playerAttackDamageMaxFactor = level.playerAttackDamageMaxFactor;
        _bossAttackDamageMinFactor = level.bossAttackDamageMinFactor;
        _bossAttackDamageMaxFactor = level.bossAttackDamageMaxFactor;
        _bossAttackIntervalMinTime = level.bossAttackIntervalMinTime;
        _bossAttackIntervalMaxTime = level.bossAttackIntervalMaxTime;
        if (level.trapRoot != null)
        {
            _trapRoot = Norvane.Util.ObjectUtil.Instantiate(level.trapRoot, transform);
            _trapRoot?.SetActive(true);
            // The walls are looked up in the level's new copy, so the signs belong to the walls of
            // this run and not to the source object.
            if (_trapRoot != null && _labels != null) _wallSigns?.Attach(_labels, _trapRoot.GetComponentsInChildren<Trap_Wall>());
        }
    }

    private void SetUpNameTags()
    {
        if (_hudController == null) return;
        // The order of the names fixes the ids used below and in TagPosition: 0 is the user, 1 the
        // boss.
        _hudController.Init(_camera ?? Camera.main, [HUD.USER_DEFAULT_NAME, BOSS_NAME], TagPosition, FlagPainter.RandomFlag);
        _hudController.GetHUD(0)?.SetToUser();
        var boss = _hudController.GetHUD(1);
        if (boss == null) return;
        boss.SetVisibleFlag(false);
        boss.SetNicknameInfo(BOSS_TAG_FONT_SIZE, BossNameColor);
        // The boss's tag stays hidden until UpdateRun finds the player close enough.
        _hudController.SetVisibleHUD(1, false);
    }

    private Vector3 TagPosition(int id)
    {
        if (id == 0)
        {
            // The tag follows the skin's transform when there is a skin helper, else the player's
            // own; with neither it floats over the world's origin.
            var anchor = _skinAssignHelper != null ? _skinAssignHelper.transform : _Player?.transform;
            return (anchor?.position ?? Vector3.Zero) + new Vector3(0f, _playerTagRaise, 0f);
        }
        return (_Boss?.transform.position ?? Vector3.Zero) + new Vector3(0f, _bossTagRaise, 0f);
    }

    /// <summary>The start button: the tutorial shows and the first drag (or steering key) sets off.</summary>
    public static void OnStart()
    {
        state = State.READY;
        UIController.RefreshPlayerInfo();
        UIController.Refresh();
        Lobby.HideChapterInfo();
    }

    /// <summary>The end of the rail: both fighters step into the ring.</summary>
    public static void SetBattle()
    {
        var m = Instance;
        // Ends the run's checks at once, even with no manager in the scene. Blows start to count
        // only after the director's walk, when OnBattleReady lets the fight begin.
        state = State.BATTLE;
        if (m == null) return;
        if (m._GameAni != null)
        {
            m._GameAni.enabled = true;
            m._GameAni.SetTrigger(RunDirector.BATTLE);
        }
        m._PlayerAni?.SetTrigger(RunnerAnimations.RUNNING);
        m._BossAni?.SetTrigger(RunnerAnimations.RUNNING);
    }

    /// <summary>A pick-up or obstacle of <paramref name="type"/> was touched at <paramref name="collisionTrans"/>.</summary>
    public static void OnTriggerEnter(CollisionObject.TYPE type, Transform collisionTrans)
    {
        var m = Instance;
        var settings = m?._gameSettings;
        if (m == null || settings == null) return;
        var at = collisionTrans.position;
        switch (type)
        {
            case CollisionObject.TYPE.Heal: PlayerHeal(settings.item_Heal_Factor, at); break;
            case CollisionObject.TYPE.Feast: PlayerHeal(settings.item_Feast_Factor, at); break;
            // PlayerDamage subtracts what it is given, so the factor is negated first: a setting
            // of -10 becomes 10 damage and takes 10 power.
            case CollisionObject.TYPE.Trap: PlayerDamage(-settings.item_Trap_Factor, at); break;
            case CollisionObject.TYPE.Fire_Noodle: PlayerDamage(-settings.item_Fire_Noodle_Factor, at); break;
        }
    }

    /// <summary>True for the runner's own colliders: only the runner collects and gets hurt.</summary>
    public static bool IsPlayerCollider(Collider? other)
    {
        var player = Player;
        if (player == null || other == null || other.IsDestroyed) return false;
        // Climbs from the collider through its parents, so a collider on any child of the player,
        // at whatever depth, counts as the player.
        for (var t = other.transform; t != null; t = t.parent)
            if (t == player.transform) return true;
        return false;
    }

    public static void PlayerHeal(int heal, Vector3 fxPosition)
    {
        var player = Player;
        if (player == null) return;
        Show_PlusFX(fxPosition, Vector3.One, Quaternion.Identity);
        // The setter caps the gain: 5 more on 98 of 100 shows "+2". At full power the effect, the
        // buzz and the sound still play.
        player.Power += heal;
        Haptic.Soft();
        SoundManager.PlaySFX(SoundName.RUN_PO, 0f, 1f, 0.125f);
    }

    public static void PlayerDamage(int damage, Vector3 fxPosition)
    {
        var player = Player;
        if (player == null) return;
        Show_MinusFX(fxPosition, Vector3.One, Quaternion.Identity);
        // During protection the setter drops the loss, though the effect and the sound still play.
        // Reaching 0 is not handled here; UpdateRun sees it on a later frame.
        player.Power -= damage;
        Haptic.Medium();
        SoundManager.PlaySFX(SoundName.RUN_NA, 0f, 1f, 1f);
    }

    public static void Show_PlusFX(Vector3 pos, Vector3 scale, Quaternion rot) => Instance?._plusFX?.Show(pos, scale, rot);

    public static void Show_MinusFX(Vector3 pos, Vector3 scale, Quaternion rot) => Instance?._minusFX?.Show(pos, scale, rot);

    protected override void Update()
    {
        // Paused (or under an advert): presses on the pause card are not blows or steering.
        if (_instance != this || Time.timeScale <= 0f) return;
        var pointer = Input.pointerPosition;
        // The frame of the press is left out because a finger landing elsewhere makes the pointer
        // jump; only movement while it is held counts as a drag.
        var moved = Input.GetMouseButton(0) && !Input.GetMouseButtonDown(0) && pointer != _lastPointer;
        _lastPointer = pointer;
        switch (state)
        {
            case State.READY:
                if (moved || Controls.Steer != 0f) BeginRun();
                break;
            case State.PLAY:
                UpdateRun();
                break;
            case State.BATTLE:
                if (_isBattleReady) UpdateBattle();
                break;
        }
    }

    private void BeginRun()
    {
        // PLAY is also what makes the camera rig start to follow the rail and the steered
        // character.
        state = State.PLAY;
        _PlayerAni?.SetTrigger(RunnerAnimations.RUNNING);
        UIController.Refresh();
    }

    private void UpdateRun()
    {
        // Checked before the boss's tag, so a runner out of power leaves PLAY without revealing
        // it.
        if (_Player != null && _Player.Power <= 0)
        {
            OnFailRun();
            return;
        }
        if (_isShownBossName || _Player == null || _Boss == null) return;
        // At exactly 30 the tag is still hidden; the first frame below that fades it in, and the
        // flag keeps the fade from starting again.
        if (Vector3.Distance(_Player.transform.position, _Boss.transform.position) >= BOSS_REVEAL_DISTANCE) return;
        _isShownBossName = true;
        _hudController?.GetHUD(1)?.ShowSmooth(0.5f);
    }
}
