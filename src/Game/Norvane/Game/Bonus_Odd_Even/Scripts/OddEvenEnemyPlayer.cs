using System.Numerics;
using Engine;
using Engine.Tweening;
using Norvane.Core;
using Norvane.Game.Common.Scripts;

namespace Norvane.Game.Bonus_Odd_Even.Scripts;

/// <summary>
/// The opponent across the table: holds a closed fist out, opens it palm up on the marbles of the try,
/// and reacts to each try and to the end.
/// </summary>
public sealed class OddEvenEnemyPlayer : Behaviour
{
    public const float OPEN_POP_TIME = 0.25f;

    public Animator? anim;
    /// <summary>The open palm with the marble objects on it; hidden while the hand is closed.</summary>
    public GameObject? marbleParent;
    public List<Transform> marbles = new();
    /// <summary>The closed fist, shown until the hand opens.</summary>
    public GameObject? fist;

    private int _shown;

    /// <summary>How many marbles the open hand shows now (0 while closed).</summary>
    public int ShownMarbles => marbleParent != null && marbleParent.activeSelf ? _shown : 0;

    public bool IsHandOpen => marbleParent != null && marbleParent.activeSelf;

    /// <summary>The last trigger fired (read back by tests and tools).</summary>
    public string? LastTrigger { get; private set; }

    protected override void Awake() => CloseHand();

    public void ReadyToPlay()
    {
        CloseHand();
        SoundManager.PlaySFX(SoundName.ODDEVEN_SHAKE);
        Fire(OddEvenEnemyAnimations.READY_TO_PLAY);
    }

    /// <summary>Opens the hand on the first <paramref name="count"/> marbles (all of them if it holds fewer).</summary>
    public void OpenHand(int count)
    {
        _shown = 0;
        for (var i = 0; i < marbles.Count; i++)
        {
            var show = i < count;
            marbles[i].gameObject.SetActive(show);
            if (show) _shown++;
        }
        fist?.SetActive(false);
        if (marbleParent != null)
        {
            marbleParent.SetActive(true);
            var palm = marbleParent.transform;
            palm.localScale = new Vector3(0.4f);
            // One pop, played again at every opening.
            if (_pop is { IsKilled: false }) _pop.Restart();
            else _pop = palm.TweenScale(Vector3.One, OPEN_POP_TIME).WithEase(EaseType.BackOut).KeepAfterComplete().WithTarget(this);
        }
        SoundManager.PlaySFX(SoundName.MARBLE_BOUNCE);
        Fire(OddEvenEnemyAnimations.OPEN_HAND);
    }

    /// <summary>The bet is over: the hand closes on its marbles and the opponent takes the win or the loss.</summary>
    public void End(string trigger)
    {
        CloseHand();
        Fire(trigger);
    }

    private TweenBase? _pop;

    public void Fire(string trigger)
    {
        LastTrigger = trigger;
        anim?.SetTrigger(trigger);
    }

    private void CloseHand()
    {
        marbleParent?.SetActive(false);
        fist?.SetActive(true);
        _shown = 0;
    }

    // The palm faces up whatever the arm does, so the marbles lie on it.
    protected override void LateUpdate()
    {
        if (marbleParent != null && marbleParent.activeSelf) marbleParent.transform.rotation = Quaternion.Identity;
    }
}
