using Engine;
using Engine.UI;
using Pello_Template;

namespace Norvane.Game.Bonus_Ttakji.Scripts;

/// <summary>
/// The payout, on the shell's success view: the multiplier won and the coins it adds. Collecting pays
/// once, flies the coins from the tiles into the counter and leads through the ranking to the lobby.
/// </summary>
public sealed class TtakjiSuccessUI : Behaviour
{
    /// <summary>Where the collected coins fly from, in the scene.</summary>
    public Transform? boxPosition;
    public Camera? worldCamera;
    public CoinHud? coinHUD;
    public FloatVariable? multiplyerValue;
    public IntVariable? moneyTotalValue;
    public Text? multiplyerText;
    public Text? moneyClaimText;
    public Button? btn;

    private bool _listening;
    private bool _collected;

    public bool IsCollected => _collected;

    /// <summary>The coins the collect button adds: the truncated total less the stake.</summary>
    public int Reward => Math.Max(0, (moneyTotalValue?.RuntimeValue.Value ?? 0) - Math.Max(0, BonusGameParams.coin));

    protected override void OnEnable()
    {
        if (multiplyerText != null) multiplyerText.text = TtakjiGameManager.MultiplierText(multiplyerValue?.RuntimeValue.Value ?? 0f);
        if (moneyClaimText != null) moneyClaimText.text = NumberText.Of(Reward);
        if (_collected || btn == null) return;
        btn.onClick.AddListener(Collect);
        _listening = true;
    }

    protected override void OnDisable() => StopListening();

    public void Collect()
    {
        if (_collected) return;
        _collected = true;
        StopListening();
        if (btn != null) btn.interactable = false;
        if (coinHUD != null && worldCamera != null && boxPosition != null)
            coinHUD.SetSpreadCenter_WorldPosition_WithoutZ(worldCamera.WorldToScreenPoint(boxPosition.position));
        var reward = Reward;
        BonusGameReward.Pay(reward);
        StartCoroutine(BonusGameReward.Co_RankingAfterDelay(reward));
    }

    private void StopListening()
    {
        if (!_listening) return;
        btn?.onClick.RemoveListener(Collect);
        _listening = false;
    }
}
