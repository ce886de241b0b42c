using Engine;
using Engine.UI;

namespace Norvane.Game.Bonus_Odd_Even.Scripts;

/// <summary>
/// The running view: the ODD and EVEN buttons (with their keys), hidden while a guess plays out, and the
/// try's result, won or lost marbles.
/// </summary>
public sealed class UIRunningOddEven : Behaviour
{
    public const string WIN_FORMAT = "+{0}";
    public const string LOSE_FORMAT = "-{0}";

    public OddEvenGameManager? gameManager;
    public GameObject? controlPanel;
    public Button? oddBtn;
    public Button? evenBtn;
    public GameObject? youWinUI;
    public Text? winMarbleCountText;
    public GameObject? youLoseUI;
    public Text? loseMarbleCountText;

    /// <summary>The buttons are up and a guess is taken.</summary>
    public bool IsControlShown => controlPanel != null && controlPanel.activeInHierarchy;

    protected override void Awake() => HideResults();

    protected override void OnEnable()
    {
        oddBtn?.onClick.AddListener(OnClickOdd);
        evenBtn?.onClick.AddListener(OnClickEven);
    }

    protected override void OnDisable()
    {
        oddBtn?.onClick.RemoveListener(OnClickOdd);
        evenBtn?.onClick.RemoveListener(OnClickEven);
    }

    public void OnClickOdd() => Choose(true);

    public void OnClickEven() => Choose(false);

    // Hiding the panel is the lock: nothing more is taken until the manager brings it back.
    private void Choose(bool odd)
    {
        if (!IsControlShown || gameManager == null) return;
        controlPanel!.SetActive(false);
        gameManager.ShowTryResult(odd);
    }

    public void ShowControlPanel() => controlPanel?.SetActive(true);

    public void ShowResultOfEachTry(bool win, int count)
    {
        if (win)
        {
            if (winMarbleCountText != null) winMarbleCountText.text = NumberText.Gain(count);
            youWinUI?.SetActive(true);
        }
        else
        {
            if (loseMarbleCountText != null) loseMarbleCountText.text = NumberText.Loss(count);
            youLoseUI?.SetActive(true);
        }
    }

    public void HideResults()
    {
        youWinUI?.SetActive(false);
        youLoseUI?.SetActive(false);
    }
}
