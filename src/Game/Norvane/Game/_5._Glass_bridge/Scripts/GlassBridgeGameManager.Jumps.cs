/*
 * Carries a jump from its landing to the next pick, the win or the loss. TryJump hands the player
 * callbacks that end in OnJumpSuccess or OnJumpFail: the first moves nextBlockIndex on or starts
 * the finish, the second runs crack, fall and ground wait as timed steps up to AfterFall, which
 * respawns, offers the continue or fails the game. Steps record themselves in _characterState,
 * which Co_Continue polls to find a moment for its offer.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Norvane.Core;
using Norvane.Game.Common.Scripts;
using Norvane.Statics;

namespace Norvane.Game._5._Glass_bridge.Scripts;

// Landing, breaking through, the fall, getting back to the start, and the win on the finish platform.
public sealed partial class GlassBridgeGameManager
{
    /// <summary>Seconds a wrong pane trembles before it gives way.</summary>
    public const float CRACK_SECONDS = 1f;
    public const float SCREAM_DELAY = 0.75f;
    /// <summary>Seconds the body lies on the ground before the game goes on.</summary>
    public const float ON_GROUND_WAIT = 2f;
    /// <summary>
    /// Picks are ignored for this delay, the sheet's blink duration and BLINK_ALL_HOLD together:
    /// 3.5 seconds plus the blink.
    /// </summary>
    public const float RESPAWN_BLINK_DELAY = 1.5f;
    public const float WIN_WAIT = 2f;
    /// <summary>The finish view: the game camera swings round in front of the winner.</summary>
    public const float FINISH_FOLLOW_Z = 5f;

    /// <summary>
    /// While this is active TryJump refuses picks; isPlayerJumping is already false when the pane
    /// starts to crack.
    /// </summary>
    private TweenSequence? waitToFallSeq;
    /// <summary>
    /// Shared with ShowTimeOver: each kills what the other left waiting, so one ending is pending
    /// at a time.
    /// </summary>
    private TweenSequence? winSeq;
    /// <summary>
    /// Killed by an accepted continue and by ShowTimeOver, so AfterFall does not act on a fall
    /// already settled.
    /// </summary>
    private TweenSequence? waitingToRespawnSeq;

    /// <summary>Bodies of earlier tries, lying where they fell.</summary>
    public List<GlassBridgePlayer> FallenBodies { get; } = [];

    public void OnJumpSuccess()
    {
        _characterState = ECharacterState.JumpSuccessProc;
        camShaker?.TurnOnNormalShake();
        // With 5 pairs, landing on the last makes this 5 and the finish blinks; landing on the
        // finish makes it 6.
        nextBlockIndex++;
        SoundManager.PlaySFX(SoundName.BRIDGE_STEP);
        if (nextBlockIndex > BridgeCount)
        {
            Haptic.Success();
            ShowFinishTimeline();
            return;
        }
        Haptic.Medium();
        SetNextBlockPair(nextBlockIndex);
        // A continue offer held back during the jump can open from this state on.
        _characterState = ECharacterState.OnBlock;
    }

    public void ShowFinishTimeline()
    {
        // From here a clock reaching zero just stops, with no time-out or continue.
        _characterState = ECharacterState.OnFinishLine;
        selectedBGModel?.lastBlock?.TurnOffBlink();
        if (gameVirtualCamera != null)
        {
            gameVirtualCamera.priority = STANDBY_PRIORITY;
            gameVirtualCamera.followOffset = new Vector3(vCamFollowOffsetInitValue.X, vCamFollowOffsetInitValue.Y, FINISH_FOLLOW_Z);
        }
        player?.ShowWinAnim(() =>
        {
            camShaker?.TurnOffShake();
            BreakAllGlassBlocks();
            SoundManager.PlaySFX(SoundName.BRIDGE_SHATTER);
            winSeq?.Kill();
            winSeq = Tween.After(WIN_WAIT, () =>
            {
                gameState?.ChangeToGameSuccess();
                // Needs the success state set first: its MouseDown opens the result only once the
                // game has ended.
                StartCoroutine(Co_ForcedNextStep());
            });
        });
    }

    public void OnJumpFail(GlassBlock block)
    {
        _characterState = ECharacterState.JumpFailProc;
        Haptic.Heavy();
        camShaker?.TurnOnFallingShake();
        SoundManager.PlaySFX(SoundName.BRIDGE_CRACKING);
        SetHudsVisible(false);
        // The pair stops showing the way: the only thing moving is the pane giving way.
        SetAllBlockColorToNormal();
        block.ShowCracks(true);
        waitToFallSeq?.Kill();
        waitToFallSeq = Tween.Sequence()
            .Then(block.transform.TweenShake(CRACK_SECONDS, new Vector3(0.1f), 10f, 90f, fadeOut: true))
            .Then(() =>
            {
                _characterState = ECharacterState.FallDown;
                camShaker?.TurnOffShake();
                WatchFall();
                player?.ShowFallAnim(OnPlayerFallDownOnGround);
                // Shatter deactivates the pane, so NextBlock gives null for that side until
                // InitBlocks restores it.
                block.transform.parent?.GetComponent<BridgeBlockPair>()?.Shatter(block, player?.transform.position);
                SoundManager.PlaySFX(SoundName.BRIDGE_SHATTER);
                SoundManager.PlaySFX(SoundName.ROPE_SCREAM, SCREAM_DELAY);
            })
            .WithTarget(this);
    }

    public void OnPlayerFallDownOnGround()
    {
        _characterState = ECharacterState.OnGround;
        SetAllBlockColorToNormal();
        waitingToRespawnSeq?.Kill();
        waitingToRespawnSeq = Tween.After(ON_GROUND_WAIT, AfterFall).WithTarget(this);
    }

    /// <summary>
    /// The life value is compared, not counted down: 3 respawns after every fall, 1 allows the
    /// continue and then fails, and an unreadable value fails unless an offer stands.
    /// </summary>
    private void AfterFall()
    {
        var life = ReadLife();
        if (life is { } l && l != 1)
        {
            OnRespawn(StartPoint, null);
            return;
        }
        if (life == 1 && _isFirstContinue)
        {
            // OnUpdate reads the same flag, so a fall and a time-out cannot each make an offer.
            _isFirstContinue = false;
            StartCoroutine(Co_Continue());
            return;
        }
        // A time-out's offer already stands; it decides.
        if (_inContinueProc) return;
        gameState?.ChangeToGameFail();
        StartCoroutine(Co_ForcedNextStep());
    }

    /// <summary>"GLASS_BRIDGE_LIFE" as a whole number; none when it is missing or not a number.</summary>
    public static int? ReadLife()
    {
        var text = DataBase.Get<RemoteConfig>(RemoteConfig.GLASS_BRIDGE_LIFE)?.value;
        if (text != null && int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var life)) return life;
        Log.Error($"[GlassBridgeGameManager.AfterFall] {RemoteConfig.GLASS_BRIDGE_LIFE} 값을 읽을 수 없습니다: '{text}'");
        return null;
    }

    private Vector3 StartPoint => selectedBGModel?.startPosition?.position ?? Vector3.Zero;

    /// <summary>A fresh jumper at the point; the solid panes are shown again, broken ones stay broken.</summary>
    public void OnRespawn(Vector3 point, Action? doneCallback)
    {
        _characterState = ECharacterState.Respawn;
        // Co_Continue clears this flag before calling here; otherwise doneCallback would not run
        // and its wait would not end.
        if (_inContinueProc) return;
        camShaker?.TurnOffShake();
        // Must come before Init and FollowPlayer, which act on whichever jumper player now holds.
        SpawnFreshPlayer();
        if (player != null) player.Init(point);
        FollowPlayer();
        ReleaseFallCamera();
        SetHudsVisible(true);
        nextBlockIndex = 0;
        ShowBlinkAllSolidBlocks(RESPAWN_BLINK_DELAY, () =>
        {
            SetNextBlockPair(nextBlockIndex);
            _characterState = ECharacterState.OnStartPoint;
            doneCallback?.Invoke();
        });
    }

    private void SpawnFreshPlayer()
    {
        if (player == null) return;
        // The old jumper is kept in the scene as a body, not destroyed.
        FallenBodies.Add(player);
        // Without a template the fallen jumper itself is copied.
        var source = playerTemplate ?? player.gameObject;
        var copy = GameObject.Instantiate(source, player.transform.parent);
        copy.name = source.name;
        copy.SetActive(true);
        var fresh = copy.GetComponent<GlassBridgePlayer>();
        if (fresh == null)
        {
            Log.Error("[GlassBridgeGameManager.OnRespawn] 새 캐릭터를 만들지 못했습니다.");
            return;
        }
        fresh.showBloodEffectEvent = showBloodEffectEvent;
        player = fresh;
        SkinSettings.Instance?.AssignSkinToUserSkin(player.skin);
    }
}
