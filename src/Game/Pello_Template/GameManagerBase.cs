/*
 * Gives game managers an overridable Init, run from Start, and two level commands that both end in
 * moving the shared state to waiting.
 */
using Engine;
using Norvane.Game.Scripts.Pello_Template.ScriptableObjects;

namespace Pello_Template;

/// <summary>Base of the game managers that drive a shared <see cref="GlobalGameState"/>.</summary>
public abstract class GameManagerBase : Behaviour
{
    public GlobalGameState? gameState;

    protected override void Awake()
    {
    }

    protected override void Start() => Init();

    public virtual void Init()
    {
    }

    public virtual void GotoNextLevel() => ChangeToWaiting(nameof(GotoNextLevel));

    public virtual void RetryLevel() => ChangeToWaiting(nameof(RetryLevel));

    private void ChangeToWaiting(string operation)
    {
        // Without a state the request is logged under the calling command's name and dropped;
        // nothing is thrown.
        if (gameState == null)
        {
            Log.Error($"[{GetType().Name}.{operation}] gameState 이 설정되지 않았습니다.");
            return;
        }
        gameState.ChangeToWaiting();
    }
}
