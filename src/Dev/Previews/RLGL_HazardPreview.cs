/*
 * Turns elapsed time into a burst number and, when that number changes, fires each gun at another
 * figure and sets its red light. Later in the same burst the lasers are hidden once. Start only
 * overrides which background is active. Update does nothing while guns or targets is empty.
 */
using System.Numerics;
using Engine;
using TarvoGame.RedLightGreenLight.SceneObject;

namespace Dev.Previews;

/// <summary>Drives the preview: the guns take turns at the figures in short bursts, the red light blinks with them.</summary>
public sealed class RLGL_HazardPreview : Behaviour
{
    public const float BURST_SECONDS = 0.5f;
    public const float SHOT_SECONDS = 0.4f;

    public RLGL_MachineGunBase[] guns = Array.Empty<RLGL_MachineGunBase>();
    public Transform[] targets = Array.Empty<Transform>();
    public RLGL_BgSelector? background;
    /// <summary>1-based background to show instead of the selector's; 0 keeps its choice.</summary>
    public int backgroundChoice;

    private float _clock;
    /// <summary>
    /// Starts at -1 so the first Update, in burst 0, already counts as a change and fires.
    /// </summary>
    private int _burst = -1;
    private bool _shooting;

    protected override void Start()
    {
        if (background == null || backgroundChoice <= 0) return;
        var all = background._variation;
        // Too large a choice lands on the last background: with 3 of them, 9 gives index 2.
        var pick = Math.Clamp(backgroundChoice - 1, 0, all.Length - 1);
        for (var i = 0; i < all.Length; i++) all[i]?.SetActive(i == pick);
    }

    protected override void Update()
    {
        if (guns.Length == 0 || targets.Length == 0) return;
        _clock += Time.deltaTime;
        var burst = (int)(_clock / BURST_SECONDS);
        if (burst != _burst)
        {
            _burst = burst;
            _shooting = true;
            for (var i = 0; i < guns.Length; i++)
            {
                // Lit for three bursts, dark for the fourth.
                guns[i].SetVisibleRedLight(burst % 4 != 3);
                // With 8 targets in burst 7, gun 0 takes target 7 and gun 1 wraps to 0.
                guns[i].Fire(targets[(burst + i) % targets.Length].position + Vector3.UnitY);
            }
        }
        else if (_shooting && _clock - burst * BURST_SECONDS >= SHOT_SECONDS)
        {
            _shooting = false;
            foreach (var gun in guns) gun.HideLaser();
        }
    }
}
