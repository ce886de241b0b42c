using Engine;
using Engine.UI;
using Norvane.Game.Scripts.Pello_Template.ScriptableObjects;

namespace Norvane.Game._3._Tug_of_war.Scripts;

/// <summary>
/// The start panel: the start button, then a full-screen "tap faster" prompt whose tap begins the
/// match, so the first taps of the match come from a hand already tapping.
/// </summary>
public sealed class UIWaitingToStartTugOfWar : Behaviour
{
    public Button? _startBtn;
    public Button? _tapFasterUI;
    public GlobalGameState? gameState;

    protected override void OnEnable()
    {
        _startBtn?.gameObject.SetActive(true);
        _tapFasterUI?.gameObject.SetActive(false);
        _startBtn?.onClick.AddListener(OnStart);
        _tapFasterUI?.onClick.AddListener(OnTapFaster);
    }

    protected override void OnDisable()
    {
        _startBtn?.onClick.RemoveListener(OnStart);
        _tapFasterUI?.onClick.RemoveListener(OnTapFaster);
    }

    private void OnStart()
    {
        _startBtn?.gameObject.SetActive(false);
        _tapFasterUI?.gameObject.SetActive(true);
        Lobby.HideChapterInfo();
    }

    private void OnTapFaster()
    {
        _tapFasterUI?.gameObject.SetActive(false);
        gameState?.ChangeToRunning();
    }
}
