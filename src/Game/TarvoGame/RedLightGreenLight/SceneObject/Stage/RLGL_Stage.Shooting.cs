/*
 * Co_KillCharacters runs at each red and Co_TimeOver when the countdown ends; both walk
 * _allCharacters and pass each victim to Shoot, which stops the contestant, updates the counter
 * and the name tag, and has ShowLaser fire a gun. The guns take turns in the shuffled order of
 * _machineGunIndice, and _machineGunIndex keeps the place from shot to shot and across sweeps.
 * Co_TimeOver ends in Co_UserDie, while the light cycle calls that itself after a sweep.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Norvane.Core;
using Norvane.Game.Common.Scripts;
using Norvane.Util;

namespace TarvoGame.RedLightGreenLight.SceneObject;

// The kill sweep at red, the guns' aim and the time-over volley.
public sealed partial class RLGL_Stage
{
    public const float SHOT_INTERVAL = 0.05f;
    public const float TIME_OVER_SHOT_INTERVAL = 0.01f;
    /// <summary>A sweep ends once this long passes with nobody shot.</summary>
    public const float SWEEP_QUIET_TIME = 1f;

    /// <summary>Raised each time a contestant is shot; tests and effects listen.</summary>
    public event Action<RLGL_Character>? CharacterShot;

    private IEnumerator Co_KillCharacters()
    {
        EnsureGunOrder();
        _machineGunIndice.ShuffleIntList();
        var quiet = 0f;
        var shots = 0;
        var wait = new WaitForSeconds(SHOT_INTERVAL);
        while (true)
        {
            if (_allCharacters != null)
            {
                // The whole list is walked again each frame until the sweep goes quiet, so someone
                // who starts running late in the red is still caught.
                for (var i = 0; i < _allCharacters.Count; i++)
                {
                    var c = _allCharacters[i];
                    if (c.State == RLGL_Character.EState.Die) continue;
                    // Running is enough to be shot; a contestant in another state is shot only
                    // while DeathEye is above zero.
                    if (c.State != RLGL_Character.EState.Run && c.DeathEye <= 0) continue;
                    Shoot(c);
                    quiet = 0f;
                    // Sound and haptic go with shots 0, 2, 4 and so on, about every 0.1 seconds at
                    // this interval.
                    if (shots % 2 == 0)
                    {
                        SoundManager.PlaySFX(Rng.Value < 0.5f ? SoundName.GUN_4_1 : SoundName.GUN_4_2, 0f, 1f, 1f);
                        Haptic.Light();
                    }
                    shots++;
                    yield return wait;
                }
            }
            foreach (var gun in _machineGuns) gun?.HideLaser();
            yield return null;
            quiet += Time.deltaTime;
            // Each shot resets the count, so one fired at 0.4 seconds keeps the sweep going until
            // at least 1.4.
            if (quiet >= SWEEP_QUIET_TIME) yield break;
        }
    }

    private IEnumerator Co_TimeOver()
    {
        var wait = new WaitForSeconds(TIME_OVER_SHOT_INTERVAL);
        if (_allCharacters != null)
        {
            for (var i = 0; i < _allCharacters.Count; i++)
            {
                var c = _allCharacters[i];
                // Standing still is no protection here: whoever is not dead, diving or across is
                // shot.
                if (c.State is RLGL_Character.EState.Die or RLGL_Character.EState.Dive or RLGL_Character.EState.Survived) continue;
                Shoot(c);
                yield return wait;
            }
        }
        foreach (var gun in _machineGuns) gun?.HideLaser();
        yield return Co_UserDie();
        // A continue taken here has already started a new light cycle; otherwise the game is over.
        _coTimeOver = null;
    }

    private void Shoot(RLGL_Character c)
    {
        c.StopIngame(true);
        // The player's own fall is heard over the guns.
        if (c.IsUser) SoundManager.PlaySFX(SoundName.CONTESTANT_SCREAM, 0f, 0.85f, 1f);
        _sceneUI?.TurnOffLive();
        _hudController?.SetVisibleHUD(c.Id, false);
        ShowLaser(c);
        // Raised last, so listeners find the counter and the name tag already updated.
        CharacterShot?.Invoke(c);
    }

    private void ShowLaser(RLGL_Character target)
    {
        if (_machineGunIndice == null || _machineGunIndice.Count == 0)
        {
            EnsureGunOrder();
            _machineGunIndice.ShuffleIntList();
        }
        var pos = target.transform.position;
        var raised = pos + new Vector3(0f, 1f, 0f);
        if (_machineGuns.Length > 0)
        {
            if (_machineGunIndex >= _machineGunIndice.Count) _machineGunIndex = 0;
            var gunIndex = _machineGunIndice[_machineGunIndex];
            if (gunIndex >= 0 && gunIndex < _machineGuns.Length) _machineGuns[gunIndex]?.Fire(raised);
            // With three guns in the order 2, 0, 1 the shots come from 2, 0, 1, 2 and so on.
            _machineGunIndex = (_machineGunIndex + 1) % _machineGuns.Length;
        }
        _bloodEffects?.Show(pos, new Vector3(Rng.Range(0.5f, 1f)), Yaw(Rng.Range(0f, 360f)));
        _hitEffects?.Show(raised, new Vector3(Rng.Range(0.5f, 1f)), Yaw(Rng.Range(0f, 360f)));
    }

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(_machineGunIndice))]
    private void EnsureGunOrder()
    {
        _machineGunIndice ??= new List<int>(_machineGuns.Length);
        // A filled list is kept, so later sweeps reshuffle the same indexes instead of adding each
        // gun twice.
        if (_machineGunIndice.Count > 0) return;
        for (var i = 0; i < _machineGuns.Length; i++) _machineGunIndice.Add(i);
    }

    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
}
