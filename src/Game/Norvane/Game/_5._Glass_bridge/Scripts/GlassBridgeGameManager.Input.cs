using System.Numerics;
using Engine;
using Engine.UI;
using GameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState.GameState;

namespace Norvane.Game._5._Glass_bridge.Scripts;

// The player's picks: a tap (click) on a pane, or Left/Right (A/D) for the next pair's left or right pane.
public sealed partial class GlassBridgeGameManager
{
    /// <summary>A second press this soon after one taken is a bounce, not a pick.</summary>
    public const float TAP_DEBOUNCE = 0.01f;
    public const float RAY_LENGTH = 500f;

    private float _lastPressTime = float.NegativeInfinity;

    /// <summary>Stick travel that counts as a pick to that side.</summary>
    public const float STICK_PICK = 0.6f;

    private static readonly List<RaycastResult> UiHits = [];
    private int _stickSide;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            var now = Time.unscaledTime;
            if (now - _lastPressTime >= TAP_DEBOUNCE && !OverButton(Input.pointerPosition))
            {
                _lastPressTime = now;
                MouseDown(Input.pointerPosition);
            }
        }
        if (State == GameState.WaitingToStart)
        {
            if (Controls.SubmitDown) StartPlay();
            return;
        }
        if (State is GameState.GameFail or GameState.GameSuccess && (Controls.SubmitDown || Input.GetGamepadButtonDown(GamepadButton.A)))
        {
            OpenResult();
            return;
        }
        // The stick picks once each time it is pushed out to a side.
        var x = Input.leftStick.X;
        var side = x <= -STICK_PICK ? -1 : x >= STICK_PICK ? 1 : 0;
        var stickLeft = side == -1 && _stickSide != -1;
        var stickRight = side == 1 && _stickSide != 1;
        _stickSide = side;
        if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.A) || Input.GetGamepadButtonDown(GamepadButton.DPadLeft) || stickLeft) KeyPick(left: true);
        if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.D) || Input.GetGamepadButtonDown(GamepadButton.DPadRight) || stickRight) KeyPick(left: false);
    }

    // A press on one of the screen's buttons (pause, say) is that button's, not a pick.
    private static bool OverButton(Vector2 point)
    {
        var events = EventSystem.current;
        if (events == null) return false;
        events.RaycastAll(point, UiHits);
        return UiHits.Count > 0 && UiHits[0].gameObject.GetComponentInParent<Selectable>() != null;
    }

    /// <summary>A press: a pick while playing (not during a guide), or at the end straight to the result screen.</summary>
    public void MouseDown(Vector2 position)
    {
        var state = State;
        if (state == GameState.Running)
        {
            if (!IsGuideRunning) OnTap(position);
        }
        else if (state is GameState.GameFail or GameState.GameSuccess) OpenResult();
    }

    /// <summary>A key pick: the left or right pane of the next pair, or the finish when it is next.</summary>
    public void KeyPick(bool left)
    {
        var state = State;
        if (state is GameState.GameFail or GameState.GameSuccess)
        {
            OpenResult();
            return;
        }
        if (state != GameState.Running || IsGuideRunning) return;
        var block = NextBlock(left);
        if (block != null) TryJump(block);
    }

    /// <summary>The pane (or the finish) a left or right pick means now; none when there is nothing to pick.</summary>
    public GlassBlock? NextBlock(bool left)
    {
        if (nextBlockIndex >= BridgeCount) return selectedBGModel?.lastBlock;
        var pairs = PairsInPlay;
        if (nextBlockIndex < 0 || nextBlockIndex >= pairs.Count) return null;
        var block = left ? pairs[nextBlockIndex].leftGlass : pairs[nextBlockIndex].rightGlass;
        return BridgeBlockPair.IsUp(block) ? block : null;
    }

    public void OnTap(Vector2 position)
    {
        var cam = mainCamera ?? Camera.main;
        if (cam == null) return;
        var ray = cam.ScreenPointToRay(position);
        if (!Physics.Raycast(ray.origin, ray.direction, out var hit, RAY_LENGTH)) return;
        var block = hit.collider?.GetComponent<GlassBlock>();
        if (block != null) TryJump(block);
    }

    /// <summary>Jumps onto the block if it is the one to jump to and nothing else is under way.</summary>
    private void TryJump(GlassBlock block)
    {
        if (player == null || isPlayerJumping || waitToFallSeq is { IsActive: true } || _inContinueProc) return;
        if (player.IsFalling || player.IsDead) return;
        if (block is LastGlassBlock)
        {
            if (nextBlockIndex != BridgeCount) return;
        }
        else
        {
            var pair = block.transform.parent?.GetComponent<BridgeBlockPair>();
            var index = pair == null ? -1 : IndexOfPairInPlay(pair);
            if (index < 0 || index != nextBlockIndex) return;
        }
        isPlayerJumping = true;
        _characterState = ECharacterState.Jumping;
        player.JumpTo(block, () =>
        {
            isPlayerJumping = false;
            OnJumpSuccess();
        }, () =>
        {
            isPlayerJumping = false;
            OnJumpFail(block);
        });
    }

    private int IndexOfPairInPlay(BridgeBlockPair pair)
    {
        if (selectedBGModel == null) return -1;
        var i = selectedBGModel.blockPairs.IndexOf(pair);
        return i < BridgeCount ? i : -1;
    }
}
