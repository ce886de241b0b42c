using System.Collections;
using System.Numerics;
using Engine;

namespace Norvane.TarvoRun;

/// <summary>
/// The closing animation of the run, played by cue like an animator's triggers: "battle" walks both fighters
/// into the ring and swings the camera round to the side, then tells the manager they stand face to face;
/// "battle_win", "battle_fail" and "fail" frame the ending and then ask for the result.
/// </summary>
public sealed class RunDirector : Behaviour
{
    public const string BATTLE = "battle";
    public const string BATTLE_WIN = "battle_win";
    public const string BATTLE_FAIL = "battle_fail";
    public const string FAIL = "fail";

    public GameManager? manager;
    /// <summary>The player's rig (the rail rig), walked into the ring.</summary>
    public Transform? playerRig;
    public Transform? boss;
    public Transform? playerSpot;
    public Transform? bossSpot;
    /// <summary>The camera mount the director moves, and the point it looks at in the ring.</summary>
    public Transform? cameraMount;
    public Transform? ringCentre;

    public float approachTime = 1.6f;
    public float winHoldTime = 5.4f;
    public float failHoldTime = 2.8f;
    /// <summary>The side-on view of the fight, from the ring's centre.</summary>
    public Vector3 fightView = new(6.6f, 3.6f, -0.8f);
    /// <summary>The winner's close-up, from in front of the player, from the ring's centre.</summary>
    public Vector3 winView = new(5.6f, 3.2f, -1.8f);
    /// <summary>Over the fallen player, from the player's spot.</summary>
    public Vector3 downView = new(2.5f, 6.5f, -4.5f);

    private Coroutine? _cue;

    /// <summary>The last cue given.</summary>
    public string LastTrigger { get; private set; } = "";

    public void SetTrigger(string cue)
    {
        LastTrigger = cue;
        if (_cue != null) StopCoroutine(_cue);
        _cue = cue switch
        {
            BATTLE => StartCoroutine(Co_Battle()),
            BATTLE_WIN => StartCoroutine(Co_Ending(winView, ringCentre, winHoldTime)),
            BATTLE_FAIL => StartCoroutine(Co_Ending(downView, playerSpot, failHoldTime)),
            FAIL => StartCoroutine(Co_Ending(null, null, failHoldTime)),
            _ => null,
        };
    }

    private IEnumerator Co_Battle()
    {
        var from = playerRig?.position ?? Vector3.Zero;
        var bossFrom = boss?.position ?? Vector3.Zero;
        var camFrom = cameraMount?.position ?? Vector3.Zero;
        var camRotFrom = cameraMount?.rotation ?? Quaternion.Identity;
        for (var t = 0f; t < approachTime; t += Time.deltaTime)
        {
            var u = Ease(t / approachTime);
            if (playerRig != null && playerSpot != null) playerRig.position = Vector3.Lerp(from, playerSpot.position, u);
            if (boss != null && bossSpot != null) boss.position = Vector3.Lerp(bossFrom, bossSpot.position, u);
            MoveCamera(camFrom, camRotFrom, fightView, ringCentre, u);
            yield return null;
        }
        if (playerRig != null && playerSpot != null) playerRig.position = playerSpot.position;
        if (boss != null && bossSpot != null) boss.position = bossSpot.position;
        MoveCamera(camFrom, camRotFrom, fightView, ringCentre, 1f);
        _cue = null;
        manager?.OnBattleReady();
    }

    private IEnumerator Co_Ending(Vector3? view, Transform? around, float hold)
    {
        var camFrom = cameraMount?.position ?? Vector3.Zero;
        var camRotFrom = cameraMount?.rotation ?? Quaternion.Identity;
        const float move = 1.2f;
        for (var t = 0f; t < hold; t += Time.deltaTime)
        {
            if (view is { } v) MoveCamera(camFrom, camRotFrom, v, around, Ease(Math.Min(1f, t / move)));
            yield return null;
        }
        _cue = null;
        manager?.ShowResult();
    }

    // The mount goes from where it was to the view around the point, turning to look at it.
    private void MoveCamera(Vector3 from, Quaternion rotFrom, Vector3 view, Transform? around, float u)
    {
        if (cameraMount == null || around == null) return;
        var target = around.position + view;
        var look = around.position + new Vector3(0f, 1.3f, 0f);
        var rotTo = Transform.LookRotation(look - target, Vector3.UnitY);
        cameraMount.SetPositionAndRotation(Vector3.Lerp(from, target, u), Quaternion.Slerp(rotFrom, rotTo, u));
    }

    private static float Ease(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return u * u * (3f - 2f * u);
    }
}
