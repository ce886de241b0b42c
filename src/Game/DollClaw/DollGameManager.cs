using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.Core;
using GlobalGameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState;

/// <summary>
/// The claw game's outcome and reward: one of the doll arrangements at the start, the multiplier from
/// what the claw brought (a good doll, a bad one, or nothing), the girl's reaction, the catch presented
/// and the payout, collected once.
/// </summary>
public sealed class DollGameManager : Behaviour
{
    public const string IS_HAPPY = "isHappy";
    public const string IS_ANGRY = "isAngry";
    public const float EMPTY_MULTIPLIER = 1.5f;
    public static readonly float[] GoodMultipliers = [2.5f, 3f];
    public static readonly float[] BadMultipliers = [2f, 2.2f];
    /// <summary>The arrangements one is drawn from.</summary>
    public const int ARRANGEMENTS_DRAWN = 4;
    public const float SPIN_DEGREES_PER_SECOND = 50f;
    public const float BACKDROP_SPEED = 7f;
    public const float BACKDROP_END_Z = 5f;
    public static readonly Vector3 HeldPosition = new(0f, 0.5f, 1f);
    public const float HELD_SCALE = 2f;

    public static DollGameManager? instance { get; private set; }

    public GameObject? girlObj;
    private Animator? anim;
    public List<GameObject> ObjGroup = [];
    private float curMultiply;
    public GlobalGameState? gameState;
    public CoinHud? coinHUD;
    public Transform? moneySpawnPoint;
    public Camera? worldCamera;
    public Text? multiTxt;
    public Text? rewardTxt;
    public Text? reactionTxt;
    public GameObject? backGround;
    public VirtualCamera?[] virtualCams = [];
    public ParticleSystem? backLight;
    public bool isClick;
    public Button? collectButton;
    private int rewardCoin;

    private bool _decided;
    private Transform? _presented;
    private bool _backdropSliding;

    public float CurMultiPly => curMultiply;
    public int RewardCoin => rewardCoin;
    /// <summary>Index in <see cref="ObjGroup"/> of the arrangement in play.</summary>
    public int Arrangement { get; private set; } = -1;
    public bool IsDecided => _decided;

    protected override void Awake()
    {
        instance = this;
        User.Init();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        anim = girlObj?.GetComponent<Animator>();
        var count = Math.Min(ARRANGEMENTS_DRAWN, ObjGroup.Count);
        Arrangement = count > 0 ? Rng.Range(0, count) : -1;
        for (var i = 0; i < ObjGroup.Count; i++) ObjGroup[i].SetActive(i == Arrangement);
        gameState?.ChangeToWaiting();
        ShowCoinHud(false);
        backLight?.Stop(clear: true);
        backLight?.Prepare();
        SoundManager.PreLoad(Norvane.Game.Common.Scripts.SoundName.UI_WIN, false);
    }

    /// <summary>The multiplier for what the claw brought: nothing, a "Doll" or a "BadDoll"; <paramref name="coinFlip"/> picks between the two of a kind.</summary>
    public static float MultiplierFor(GameObject? doll, bool coinFlip)
    {
        if (doll == null) return EMPTY_MULTIPLIER;
        var pair = doll.CompareTag(RiggingPoint.GOOD_DOLL_TAG) ? GoodMultipliers : BadMultipliers;
        return pair[coinFlip ? 1 : 0];
    }

    /// <summary>Decides the game on what the claw brought; only the first call counts.</summary>
    public void FinalCalculate(GameObject? doll)
    {
        if (_decided) return;
        _decided = true;
        if (doll != null && (doll.IsDestroyed || !RiggingPoint.IsDoll(doll))) doll = null;
        curMultiply = MultiplierFor(doll, Rng.Value < 0.5f);
        var happy = doll != null && doll.CompareTag(RiggingPoint.GOOD_DOLL_TAG);
        anim?.SetBool(happy ? IS_HAPPY : IS_ANGRY, true);
        if (happy) SoundManager.PlaySFX(Norvane.Game.Common.Scripts.SoundName.UI_WIN);

        ShowCoinHud(true);
        gameState?.ChangeToGameSuccess();
        rewardCoin = BonusGameReward.Profit(curMultiply, BonusGameParams.coin);
        if (multiTxt != null) multiTxt.text = string.Format(CultureInfo.InvariantCulture, "x{0}", curMultiply);
        if (rewardTxt != null) rewardTxt.text = string.Format(CultureInfo.InvariantCulture, "{0}", rewardCoin);
        if (reactionTxt != null) reactionTxt.text = DollClawText.Reaction(doll);

        if (doll != null) Present(doll);
        _backdropSliding = backGround != null;
        // The girl's view, also for an empty claw: her disappointment is the outcome too.
        if (virtualCams.Length > 1)
        {
            if (virtualCams[0] != null) virtualCams[0]!.priority = 0;
            if (virtualCams[1] != null) virtualCams[1]!.priority = 1;
        }
    }

    private void Present(GameObject doll)
    {
        if (doll.GetComponent<Rigidbody>() is { } body)
        {
            body.useGravity = false;
            body.isKinematic = true;
        }
        if (girlObj != null) doll.transform.SetParent(girlObj.transform, false);
        doll.transform.localPosition = HeldPosition;
        doll.transform.localRotation = Quaternion.Identity;
        doll.transform.localScale = new Vector3(HELD_SCALE);
        _presented = doll.transform;
        if (backLight != null)
        {
            var back = worldCamera != null ? Vector3.Normalize(doll.transform.position - worldCamera.transform.position) : Vector3.UnitZ;
            backLight.transform.position = doll.transform.position + Vector3.UnitY * 0.15f + back * 0.25f;
            backLight.Play();
        }
    }

    protected override void Update()
    {
        if (_presented == null || _presented.IsDestroyed) return;
        _presented.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, SPIN_DEGREES_PER_SECOND * MathF.PI / 180f * Time.deltaTime);
    }

    protected override void FixedUpdate()
    {
        if (!_backdropSliding || backGround == null) return;
        var p = backGround.transform.position;
        if (p.Z < BACKDROP_END_Z)
        {
            backGround.transform.position = p + Vector3.UnitZ * BACKDROP_SPEED * Time.fixedDeltaTime;
            return;
        }
        _backdropSliding = false;
        backGround.SetActive(false);
    }

    // Faded rather than switched off: the counter keeps its start-up and stays ready to count the payout.
    private void ShowCoinHud(bool visible)
    {
        if (coinHUD == null) return;
        var group = coinHUD.GetComponent<CanvasGroup>() ?? coinHUD.gameObject.AddComponent<CanvasGroup>();
        group.alpha = visible ? 1f : 0f;
    }

    /// <summary>The collect button: pays the reward once, flies the coins and leads through the ranking home.</summary>
    public void CoinIncrease()
    {
        if (isClick || !_decided) return;
        isClick = true;
        if (collectButton != null) collectButton.interactable = false;
        if (coinHUD != null && moneySpawnPoint != null)
            coinHUD.SetSpreadCenter_WorldPosition_WithoutZ(moneySpawnPoint is RectTransform rect
                ? CoinHud.WorldPositionOf(rect)
                : worldCamera?.WorldToScreenPoint(moneySpawnPoint.position) ?? Vector3.Zero);
        BonusGameReward.Pay(rewardCoin);
        StartCoroutine(BonusGameReward.Co_RankingAfterDelay(rewardCoin));
    }
}
