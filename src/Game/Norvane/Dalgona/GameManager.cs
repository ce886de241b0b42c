using System.Numerics;
using Engine;
using Norvane.Common.Scripts;
using Norvane.Core;
using Norvane.Game.Common.Scripts;

namespace Norvane.Dalgona;

/// <summary>
/// The candy game's scene manager: the title, the box choice, the pressure of the finger and the
/// scratching, the countdown from the first touch, the one continue shared by a crack and the
/// time-out, and the end handed to the director and then the result screen.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public enum STATE { TITLE = 0, INTRO = 1, PLAY = 2, SUCCESS = 3, FAIL = 4 }

    public const float MAXIMUM_TOUCH_COUNTER = 100f;
    /// <summary>Pressure gained per second of holding.</summary>
    public const float TOUCH_COUNTER_RATE = 10f;
    public const int CONTINUE_BONUS_SECONDS = 10;

    public DalgonaController? _dalgonaCon;
    public NeedleController? _needle;
    public UIController? _ui;
    public AudioSource? _scratchSource;
    public Animator? _animator;
    public Animator? _playerAni;
    public Animator? _npcAni;
    public Camera? _cam;
    public Engine.UI.Text? _timerTxt;
    public GameObject? _npcSword;
    public GameObject? _chair;
    public SkinAssignHelper? _skinAssignHelper;
    public GameObject? _tutorial;
    public HUDController? _hudController;
    public Transform? _userCharacterTf;
    public Transform?[] _npcTfs = [];
    /// <summary>Height of the name tags over a seated character's root.</summary>
    public float _nameTagHeight = 1.55f;

    private int _timer = 20;
    private float _limitTime = 20f;
    private bool _pause;
    private bool _isContiueAsk;
    private float _touchCounter;
    private bool _isStart;
    private Coroutine? _coTimer;
    private bool _boxChosen;

    public static GameManager? instance { get; private set; }
    public static STATE state { get; private set; } = STATE.TITLE;
    public static bool IsNeddleMove { get; private set; }

    public static float TouchCounter => instance?._touchCounter ?? 0f;
    public static float LimitTime => instance?._limitTime ?? 0f;
    public static bool IsPause => instance?._pause ?? false;

    /// <summary>The pause menu may open: at the title and in play, but not over a continue offer.</summary>
    public bool IsPausable => !Continue.IsShowing && state is STATE.TITLE or STATE.PLAY;

    /// <summary>
    /// From the box choice on, the game is under way: Space is the needle's, not the menus', and
    /// quitting would give the game up.
    /// </summary>
    public bool IsInPlay => !Continue.IsShowing && (state == STATE.PLAY || state == STATE.TITLE && _boxChosen);

    /// <summary>Seconds left on the countdown.</summary>
    public int TimeLeft => _timer;
    public bool IsCountdownStarted => _isStart;
    public bool IsContinueAsked => _isContiueAsk;

    /// <summary>Opens the continue offer and hands the answer back once; tests answer it themselves.</summary>
    public Action<Action<bool>> offerContinue = onResult => Continue.Show(Continue.Reward.Time, null, onResult);

    protected override void Awake()
    {
        instance = this;
        // A new game starts at its title, whatever the last one ended in.
        state = STATE.TITLE;
        IsNeddleMove = false;
        if (!User.IsInitialize) User.Init();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        IsNeddleMove = false;
    }

    protected override void Start()
    {
        SoundManager.Init();
        _npcAni?.SetTrigger(DalgonaAnimations.IDLE);
        this.DressInUserSkin(() => _skinAssignHelper);
        InitNameTags();
        _dalgonaCon?.Init(this);
        _needle?.Init();
        _tutorial?.SetActive(false);
        _ui?.Init(this);
    }

    private void InitNameTags()
    {
        if (_hudController == null) return;
        var names = new List<string>(_npcTfs.Length + 1);
        for (var i = 0; i <= _npcTfs.Length; i++) names.Add(NicknameUtil.GetRandomNickname());
        _hudController.Init(_cam ?? Camera.main, names, NameTagPosition, FlagPainter.RandomFlag);
        _hudController.GetHUD(0)?.SetToUser();
    }

    private Vector3 NameTagPosition(int id)
    {
        var target = id == 0 ? _userCharacterTf : id - 1 < _npcTfs.Length ? _npcTfs[id - 1] : null;
        return target == null || target.gameObject.IsDestroyed ? Vector3.Zero : target.position + new Vector3(0f, _nameTagHeight, 0f);
    }

    /// <summary>The level's time: the countdown's start and the pressure the needle can take.</summary>
    public void SetTime(int time)
    {
        _timer = time;
        _limitTime = time;
        ShowTimer(time);
    }

    // ---------- buttons ----------

    public void OnStart()
    {
        if (state != STATE.TITLE) return;
        Lobby.HideChapterInfo();
        _animator?.SetTrigger(DalgonaAnimations.INTRO);
    }

    public void OnSelectCase(int idx)
    {
        if (idx is >= 0 and < 4 && state == STATE.TITLE && !_boxChosen)
        {
            _boxChosen = true;
            _animator?.SetTrigger(DalgonaAnimations.Select(idx));
        }
        if (_hudController == null) return;
        _hudController.SetVisibleAllHUDs(false);
        _hudController.SetVisibleHUD(0, true);
    }

    public void OnNext()
    {
        if (state is STATE.SUCCESS or STATE.FAIL) Result.Show(state == STATE.SUCCESS, true);
    }

    // ---------- director events ----------

    public void OnPlay()
    {
        state = STATE.PLAY;
        _tutorial?.SetActive(true);
        // The camera looks through the player's eyes now: their own head would fill the view.
        ShowPlayer(false);
    }

    /// <summary>The director's cue, once the camera has left the player's eyes.</summary>
    public void ShowPlayer(bool visible)
    {
        if (_userCharacterTf == null) return;
        foreach (var r in _userCharacterTf.GetComponentsInChildren<MeshRenderer>()) r.visible = visible;
    }

    public void SetWinAni() => _playerAni?.SetTrigger(DalgonaAnimations.WIN);

    public void SetDefeatAni() => _npcAni?.SetTrigger(DalgonaAnimations.ATTACK);

    /// <summary>The guard's blow lands: the player goes down.</summary>
    public void SetPlayerHit() => _playerAni?.SetTrigger(DalgonaAnimations.HIT);

    public void ShowResult() => Result.Show(state == STATE.SUCCESS, true);

    /// <summary>The fail value: none below the level's pressure, then the pressure itself.</summary>
    public static float GetFailProbability()
    {
        var m = instance;
        if (m == null || m._touchCounter < m._limitTime) return 0f;
        return m._touchCounter;
    }
}
