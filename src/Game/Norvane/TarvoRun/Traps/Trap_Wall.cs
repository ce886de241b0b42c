using System.Numerics;
using Engine;
using Norvane.Common.Scripts;
using Norvane.Core;

namespace Norvane.TarvoRun;

/// <summary>
/// A wall of boxes across the track. A runner with at least <see cref="conditionHp"/> power bursts through it
/// (paying <see cref="damage"/>); a weaker one is stopped dead with no power left, and after a continue the
/// same wall gives way for free.
/// </summary>
public sealed class Trap_Wall : TrapBase
{
    /// <summary>Seconds the boxes fly before they burst into splinters.</summary>
    public const float SPLINTER_AFTER = 0.6f;

    public float explosionRadius = 1.5f;
    public float exlposionPowerMin = 1250f;
    public float exlposionPowerMax = 2000f;
    public int conditionHp = 30;
    public int damage;
    public Collider? trigger;
    public Rigidbody[] boxList = [];

    private Collider? _stopped;
    private float _brokenAt = -1f;
    private bool _splintered;

    /// <summary>How a flying box bursts: a few chunky splinters that keep its momentum and fade on the track.</summary>
    public static readonly BreakApartSettings Splinters = new()
    {
        columns = 3,
        rows = 2,
        burstSpeed = 3f,
        lifetime = 1.4f,
        fadeTime = 0.5f,
        floorHeight = 0f,
    };

    public bool IsBroken => _brokenAt >= 0f;

    protected override void Start()
    {
        // Room for every box bursting at once, made with the track rather than mid-run.
        var renderers = new MeshRenderer?[boxList.Length];
        for (var i = 0; i < boxList.Length; i++) renderers[i] = boxList[i]?.GetComponent<MeshRenderer>();
        BreakApart.PrepareTogether(renderers, Splinters);
    }

    protected override void OnTriggerEnter(Collider other) => Meet(other);

    protected override void OnTriggerExit(Collider other)
    {
        if (other == _stopped) _stopped = null;
    }

    protected override void OnUpdate()
    {
        // A runner stopped here and given a continue walks on into the wall: it gives way then.
        if (!IsBroken && _stopped != null && GameManager.state == GameManager.State.PLAY) Meet(_stopped);
        if (IsBroken && !_splintered && Time.time - _brokenAt >= SPLINTER_AFTER) Splinter();
    }

    private void Meet(Collider other)
    {
        if (IsBroken || !GameManager.IsPlayerCollider(other)) return;
        var player = GameManager.Player;
        if (player == null) return;
        if (player.Power < conditionHp)
        {
            _stopped = other;
            if (player.Power > 0)
            {
                player.Power = 0;
                Haptic.Medium();
            }
            conditionHp = 0;
            damage = 0;
            return;
        }
        _stopped = null;
        if (trigger != null) trigger.enabled = false;
        player.Power -= damage;
        Haptic.Soft();
        Burst(other.transform.position - new Vector3(0f, 0.5f, 0f));
    }

    private void Burst(Vector3 at)
    {
        _brokenAt = Time.time;
        foreach (var box in boxList)
        {
            if (box == null || box.IsDestroyed) continue;
            box.isKinematic = false;
            box.useGravity = true;
            AddExplosionForce(box, Rng.Range(exlposionPowerMin, exlposionPowerMax), at, explosionRadius);
        }
    }

    /// <summary>
    /// A push away from <paramref name="at"/>, full at the centre and fading to nothing at the radius; boxes
    /// further out are only nudged, so the whole wall topples instead of a hole opening in a standing wall.
    /// </summary>
    public static void AddExplosionForce(Rigidbody body, float force, Vector3 at, float radius)
    {
        var centre = body.transform.position;
        var away = centre - at;
        var distance = away.Length();
        var direction = distance > 1e-4f ? away / distance : Vector3.UnitZ;
        // A little lift, so the boxes fly rather than slide.
        direction = Vector3.Normalize(direction + new Vector3(0f, 0.35f, 0f));
        var share = radius > 0f ? Math.Clamp(1f - distance / radius, 0.08f, 1f) : 1f;
        body.AddForce(direction * force * share, ForceMode.Force);
    }

    // Mid-flight every box bursts into splinters, which also takes its body out of the physics.
    private void Splinter()
    {
        _splintered = true;
        foreach (var box in boxList)
        {
            if (box == null || box.IsDestroyed || !box.gameObject.activeSelf) continue;
            Splinters.velocity = box.velocity;
            if (box.GetComponent<MeshRenderer>() is { } renderer) BreakApart.Shatter(renderer, Splinters, box.transform.position);
            else box.gameObject.SetActive(false);
        }
    }
}
