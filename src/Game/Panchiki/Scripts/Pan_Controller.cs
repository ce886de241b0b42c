using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.Core;
using Norvane.Game.Common.Scripts;
using Norvane.Statics;
using GlobalGameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState;

/// <summary>
/// The rules of the coin-flipping game: sets the coins out for this time the game has come up, takes
/// the taps that throw them, judges the faces once every coin lies still, and ends in a win when all
/// show the target face or, when the countdown runs out, in a continue offer. Its parts by concern: the
/// taps and the throw (Taps), the judging and the end (Judge).
/// </summary>
public sealed partial class Pan_Controller : Behaviour
{
    public const string SCENE_NAME = "Panchiki";
    /// <summary>The game's id in the round plan.</summary>
    public const int GAME_ID = 8;
    public const int CAMERA_IDLE_PRIORITY = 10;
    public const int CAMERA_LIVE_PRIORITY = 11;

    public static Pan_Controller? instance { get; private set; }

    /// <summary>0: the target is the gold face up; 1: the grey face up.</summary>
    public List<GameObject?> targetFaceUI = [];
    public Vector3 mousePos;
    public Camera? cam;
    public List<Collider> rayhits = [];
    public float sphereradius = 1.1f;
    public List<int> beforeCoindir = [];
    public List<int> afterCoindir = [];
    public int SettingCoinNum = 6;
    public List<Pan_CoinUpdown> Coins = [];
    public int CoinNum;
    public int stopCoinNum;
    public bool isCheck;
    public GameObject? SuccessObj;
    public GameObject? FailObj;
    public GameObject? GoalObj;
    public GameObject? touchPanel;
    public GameObject? tutorialObj;
    public GameObject? tutorialObj2;
    public bool selectup;
    public bool isjump;
    public bool isPlay;
    public bool isfinish;
    public VirtualCamera? vcamFace;
    public VirtualCamera? vcamLookDown;
    public VirtualCamera? vcamLookPlayer;
    public VirtualCamera? vcamLookDownZoom;
    public HumanoidRig? Playeranim;
    /// <summary>Laid on the mat where a tap lands.</summary>
    public TapMarker? clickPoint;
    public Camera? uiCamera;
    public Text? curNumText;
    public GameObject? timerGO;
    public PanchikiTimer? timer;
    public GlobalGameState? gameState;
    public SkinAssignHelper? _skinAssignHelper;
    public HUDController? hud;
    public Norvane.Statics.Panchiki? _currentLevelBalanceData;

    private string[] _countTexts = [];
    private int _countTextsFor = -1;

    /// <summary>How the game offers its continue; tests answer it themselves.</summary>
    public Action<Action<bool>> offerContinue = onResult => Continue.Show(Continue.Reward.Time, null, onResult);

    public GlobalGameState.GameState State => gameState?.CurrentState.Value ?? GlobalGameState.GameState.WaitingToStart;
    public int TargetCount => CountTargetFaces(afterCoindir.Count == CoinNum ? afterCoindir : FacesNow());
    public bool AllAtRest => CoinNum == stopCoinNum;

    protected override void Awake()
    {
        touchPanel?.SetActive(false);
        tutorialObj2?.SetActive(false);
    }

    protected override void Start()
    {
        // Opened without the loader (a bench, a direct start): the built-in tables stand in.
        if (DataBase.GetCount<Norvane.Statics.Panchiki>() == 0)
        {
            Helper.Init(new Parser());
            Helper.Load(null);
        }
        User.Init();
        cam ??= Camera.main;
        _currentLevelBalanceData = LevelFor(UserData.Round);
        CoinSettings();
        LayOutCoins();
        tutorialObj?.SetActive(true);
        this.DressInUserSkin(() => _skinAssignHelper);
        Playeranim?.HoldPose(CharacterMoves.Sitting);
        instance = this;
        isfinish = false;
        CameraChange(vcamFace);
        if (gameState == null) Log.Error("[Pan_Controller.Start] gameState 이 설정되지 않았습니다.");
        gameState?.ChangeToWaiting();
        InitHud();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (Time.timeScale == 0f) Time.timeScale = 1f;
    }

    /// <summary>The row of the level table for the number of times the game has come up by this round; the last row past the end.</summary>
    public static Norvane.Statics.Panchiki? LevelFor(int round)
    {
        var id = DataBaseExtensions.SequenceCountByGameIdInRoundLevelSheet(round, GAME_ID);
        var level = DataBaseExtensions.SafeGet<Norvane.Statics.Panchiki>(id, true)
                    ?? DataBaseExtensions.SafeGet<Norvane.Statics.Panchiki>(int.MaxValue, true);
        if (level == null) Log.Error($"[Pan_Controller.LevelFor] Panchiki 데이터가 없습니다. id: {id}");
        return level;
    }

    public void CameraChange(VirtualCamera? vcam)
    {
        foreach (var v in new[] { vcamFace, vcamLookDown, vcamLookPlayer, vcamLookDownZoom })
            if (v != null) v.priority = CAMERA_IDLE_PRIORITY;
        if (vcam != null) vcam.priority = CAMERA_LIVE_PRIORITY;
    }

    /// <summary>Coins below <see cref="SettingCoinNum"/> take part; the rest are put away.</summary>
    public void CoinSettings()
    {
        for (var i = 0; i < Coins.Count; i++)
            Coins[i].gameObject.SetActive(i < SettingCoinNum);
        CoinNum = Math.Min(SettingCoinNum, Coins.Count);
    }

    /// <summary>The start button: the chapter overlay goes and play begins on the gold face.</summary>
    public void OnStart()
    {
        if (State != GlobalGameState.GameState.WaitingToStart || isPlay) return;
        Lobby.HideChapterInfo();
        StartTimer();
        SelectFace(0);
    }

    /// <summary>Chooses the target face (0: gold up, 1: grey up), lays the coins out with the level's share on it and starts play.</summary>
    public void SelectFace(int num)
    {
        if (_currentLevelBalanceData != null) SettingCoinNum = _currentLevelBalanceData.total_coin_count;
        CoinSettings();
        LayOutCoins();
        var mine = _currentLevelBalanceData?.my_coin_count ?? 0;
        selectup = num != 1;
        foreach (var ui in targetFaceUI) ui?.SetActive(false);
        if (targetFaceUI.Count > (selectup ? 0 : 1)) targetFaceUI[selectup ? 0 : 1]?.SetActive(true);
        touchPanel?.SetActive(true);
        SetCoinFace(selectup, mine);
        tutorialObj?.SetActive(true);
        CameraChange(vcamLookDown);
        stopCoinNum = CoinNum;
        gameState?.ChangeToRunning();
    }

    /// <summary>Turns the first <paramref name="myCoinCount"/> active coins to the target face and the rest away from it.</summary>
    public void SetCoinFace(bool faceUp, int myCoinCount)
    {
        for (var i = 0; i < CoinNum; i++)
        {
            var onTarget = i < myCoinCount;
            var coin = Coins[i];
            coin.Place(coin.transform.position with { Y = PanchikiLayout.COIN_REST_HEIGHT }, faceUp ? onTarget : !onTarget);
        }
        ReadFaces(beforeCoindir);
        afterCoindir.Clear();
        afterCoindir.AddRange(beforeCoindir);
        ShowCount(Math.Min(myCoinCount, CoinNum));
    }

    /// <summary>Makes the countdown show and run.</summary>
    public void StartTimer()
    {
        timerGO?.SetActive(true);
        timer?.ResetTime();
    }

    public void ReStart() => SceneManager.LoadScene(SCENE_NAME);

    public void Nextload() => SceneManager.LoadScene(SCENE_NAME);

    /// <summary>Each active coin's face: 1 gold up, 0 grey up.</summary>
    public List<int> FacesNow()
    {
        var faces = new List<int>(CoinNum);
        ReadFaces(faces);
        return faces;
    }

    // Into the game's own lists: faces are read at every tap and every judgement.
    private void ReadFaces(List<int> faces)
    {
        faces.Clear();
        for (var i = 0; i < CoinNum; i++) faces.Add(Coins[i].IsFaceUp ? 1 : 0);
    }

    private int CountTargetFaces(List<int> faces)
    {
        var up = 0;
        foreach (var f in faces) up += f;
        return selectup ? up : faces.Count - up;
    }

    private void ShowCount(int onTarget)
    {
        if (curNumText == null) return;
        // "3/6": every count made once when the number of coins is set.
        if (_countTextsFor != CoinNum)
        {
            _countTextsFor = CoinNum;
            _countTexts = new string[Math.Max(CoinNum, 0) + 1];
            for (var i = 0; i < _countTexts.Length; i++) _countTexts[i] = $"{i}/{CoinNum}";
        }
        curNumText.text = (uint)onTarget < (uint)_countTexts.Length ? _countTexts[onTarget] : $"{onTarget}/{CoinNum}";
    }

    // Every coin back on its spot of the mat, still: the layout is the same each time the game starts.
    private void LayOutCoins()
    {
        for (var i = 0; i < CoinNum; i++)
            Coins[i].Place(PanchikiLayout.CoinSpot(i, CoinNum), true);
    }

    private void InitHud()
    {
        if (hud == null || Playeranim == null) return;
        var player = Playeranim.transform;
        hud.Init(cam, ["Player"], _ => player.position + new Vector3(0f, PanchikiLayout.TAG_HEIGHT, 0f), Norvane.Common.Scripts.FlagPainter.RandomFlag);
        hud.GetHUD(0)?.SetToUser();
    }
}
