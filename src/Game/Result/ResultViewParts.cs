using Engine;
using Engine.UI;

/// <summary>The widgets of the result screen as its scene builds them, handed to the <see cref="Result"/> component in one go.</summary>
public sealed class ResultViewParts
{
    public readonly Button?[] buttons = new Button?[(int)Result.BTN.Max];
    public readonly Text?[] texts = new Text?[(int)Result.RTX.Max];
    public readonly GameObject?[] views = new GameObject?[(int)Result.GO.Max];

    public RectTransform? loseCoinAlign;
    public Text? loseCoinAmount;
    public RectTransform? prizeCoinAlign;
    public Text? prizeCoinAmount;
    public Image? prizeCoinIcon;
    public RewardRoulette? roulette;

    public Button? this[Result.BTN i] { get => buttons[(int)i]; set => buttons[(int)i] = value; }
    public Text? this[Result.RTX i] { get => texts[(int)i]; set => texts[(int)i] = value; }
    public GameObject? this[Result.GO i] { get => views[(int)i]; set => views[(int)i] = value; }
}
