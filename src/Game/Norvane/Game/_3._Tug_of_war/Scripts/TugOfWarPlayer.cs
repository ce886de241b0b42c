using System.Numerics;
using Engine;
using Norvane.Core;
using Pello_Template;
using R3;

namespace Norvane.Game._3._Tug_of_war.Scripts;

/// <summary>
/// One contestant on the rope: pulls, falls when the ground goes from under its feet (a limp
/// body tumbling into the gap), screams once, and splashes blood where it lands on the floor below.
/// </summary>
public sealed class TugOfWarPlayer : Behaviour
{
    public const string HIT_TAG = "hit";
    public const float GROUND_RAY = 0.1f;
    public const int GROUND_DEBOUNCE_STEPS = 5;
    public const float HAND_SHIFT = 0.4f;

    public bool isUser;
    public GameEventVec3? showBloodEffectEvent;
    public Animator? anim;
    public HumanoidRig? rig;
    public AudioSource? screamSource;
    public SkinAssignHelper? skinHelper;

    public Rigidbody? _rigid;
    public Collider? _collider;

    public ReactiveProperty<bool> isOnGround { get; } = new(true);
    public bool isGroundChecking;
    public RaycastHit hitInfo;
    public Action? callBackWhenFallOnGround;
    public bool isScreamMute;

    /// <summary>Layers the ground rays see: everything but the contestants and the rope.</summary>
    public int groundMask = Physics.DefaultRaycastLayers;

    private bool _rightHanded = true;
    private bool _groundSeen = true;
    private int _groundSteps;
    private bool _fallen;
    private float _screamIn;
    private bool _landed;

    public bool IsUser => isUser;
    public bool IsFallen => _fallen;

    /// <summary>The fallen body has hit the floor of the gap.</summary>
    public bool HasLanded => _landed;
    public bool IsRagdoll => rig != null && rig.isRagdoll;

    /// <summary>Where the body is: the hips once it has gone limp, the feet before.</summary>
    public Vector3 BodyPosition => IsRagdoll && rig!.Bone(HumanoidSkeleton.Hips) is { } hips ? hips.position : transform.position;

    protected override void Awake()
    {
        _rigid ??= GetComponent<Rigidbody>();
        _collider ??= GetComponent<Collider>();
        anim ??= rig?.animator ?? GetComponent<Animator>();
        SetIdle();
    }

    public void SetIdle()
    {
        if (IsRagdoll) rig!.DisableRagdoll(moveToBody: false, blendTime: 0f);
        _fallen = false;
        _landed = false;
        _screamIn = 0f;
        isGroundChecking = false;
        Trigger(TugOfWarPlayerAnimations.IDLE);
    }

    // One pose at a time: a trigger left over from a pose the contestant already had would pull it back there.
    private void Trigger(string trigger)
    {
        if (anim == null) return;
        foreach (var t in TugOfWarPlayerAnimations.Triggers)
            if (t != trigger) anim.ResetTrigger(t);
        anim.SetTrigger(trigger);
    }

    /// <summary>Right-handed contestants stand a little to one side of the rope, left-handed ones to the other.</summary>
    public void SetRightHanded(bool rightHanded)
    {
        _rightHanded = rightHanded;
        anim?.SetBool(TugOfWarPlayerAnimations.IS_LEFT_HANDED, !rightHanded);
        var local = transform.localPosition;
        var side = Vector3.Transform(Vector3.UnitX, transform.localRotation) * (rightHanded ? HAND_SHIFT : -HAND_SHIFT);
        transform.localPosition = local + side;
    }

    public bool IsRightHanded => _rightHanded;

    public void PullRope() => Trigger(TugOfWarPlayerAnimations.PULL);

    /// <summary>The rope gave way in this contestant's favour: it falls on its back.</summary>
    public void SetWin() => Trigger(TugOfWarPlayerAnimations.FALL_DOWN);

    public void SetLose(Vector3 push = default)
    {
        Fall(push);
    }

    public void SetAnimatorSpeed(float speed) => anim?.SetFloat(TugOfWarPlayerAnimations.SPEED, speed);

    public void RestoreToGround() => Trigger(TugOfWarPlayerAnimations.PULL);

    public void PickUpRope() => Trigger(TugOfWarPlayerAnimations.PICK_UP);

    /// <summary>Goes limp and drops: it leaves the sliding group so the rope's pull no longer carries it.</summary>
    public void Fall(Vector3 push = default)
    {
        if (_fallen) return;
        _fallen = true;
        isGroundChecking = true;
        transform.SetParent(null, true);
        if (_rigid != null) _rigid.isKinematic = true;
        if (_collider != null) _collider.enabled = false;
        if (rig != null)
        {
            rig.EnableRagdoll(push * HumanoidRagdoll.TotalMass);
            rig.SetRagdollLayer(gameObject.layer);
        }
        if (isUser) PlayScream();
        else _screamIn = Rng.Range(0.05f, 1.25f);
    }

    public void PlayScream()
    {
        if (SoundManager.IsMuteBGM || isScreamMute || screamSource == null) return;
        isScreamMute = true;
        screamSource.pitch = Rng.Range(0.825f, 1.15f);
        screamSource.Play();
    }

    protected override void FixedUpdate()
    {
        // The others scream a moment apart, not all at once.
        if (_screamIn > 0f && (_screamIn -= Time.fixedDeltaTime) <= 0f) PlayScream();
        if (isGroundChecking)
        {
            CheckLanding();
            return;
        }
        if (_fallen) return;
        // The ray starts a little above the feet: from the sole itself it would start inside the floor.
        var seen = Physics.Raycast(transform.position + new Vector3(0, 0.05f, 0), -Vector3.UnitY, out hitInfo, GROUND_RAY + 0.05f, groundMask, QueryTriggerInteraction.Ignore);
        if (seen != _groundSeen)
        {
            _groundSeen = seen;
            _groundSteps = 0;
            return;
        }
        if (seen == isOnGround.Value || ++_groundSteps < GROUND_DEBOUNCE_STEPS) return;
        isOnGround.Value = seen;
        if (!seen && !isUser) Fall();
    }

    private void CheckLanding()
    {
        var hips = rig?.Bone(HumanoidSkeleton.Hips)?.GetComponent<Rigidbody>();
        var speed = hips != null ? hips.velocity.Length() : 0f;
        var reach = MathF.Max(speed * Time.fixedDeltaTime, 0.35f);
        if (!Physics.Raycast(BodyPosition, -Vector3.UnitY, out var hit, reach, groundMask, QueryTriggerInteraction.Ignore)) return;
        if (!hit.collider.gameObject.CompareTag(HIT_TAG)) return;
        hitInfo = hit;
        _landed = true;
        showBloodEffectEvent?.Raise(hit.point);
        isGroundChecking = false;
        if (screamSource != null && screamSource.isPlaying) screamSource.Stop();
        if (callBackWhenFallOnGround != null)
        {
            callBackWhenFallOnGround();
            Haptic.Medium();
        }
    }
}
