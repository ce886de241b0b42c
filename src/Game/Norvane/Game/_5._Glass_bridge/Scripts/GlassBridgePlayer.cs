using System.Numerics;
using Engine;
using Engine.Tweening;
using Norvane.Core;
using Pello_Template;

namespace Norvane.Game._5._Glass_bridge.Scripts;

/// <summary>
/// The jumper: hops from pane to pane in a crouch-and-jump, and when a pane gives way falls under
/// gravity until a ray finds the ground below, where the body goes limp.
/// </summary>
public sealed class GlassBridgePlayer : Behaviour
{
    public GameEventVec3? showBloodEffectEvent;
    public Rigidbody? rigid;
    public Animator? anim;
    public Collider? _collider;
    public HumanoidRig? rig;
    public SkinAssignHelper? skin;
    /// <summary>Rides with the character; the cameras look at it.</summary>
    public Transform? cameraTarget;

    private TweenSequence? jumpSeq;
    private TweenSequence? winSeq;
    private bool isGroundChecking;
    private Action? callBackWhenFallOnGround;
    private bool isPlayerDead;

    public static int LAYERMASK_GROUND => 1 << GameLayers.Layer(GameLayers.GROUND);
    public static int LAYERMASK_WATER => 1 << GameLayers.Layer(GameLayers.WATER);

    public bool IsDead => isPlayerDead;
    public bool IsFalling => isGroundChecking;
    public bool IsJumping => jumpSeq is { IsActive: true };

    protected override void OnDestroy()
    {
        jumpSeq?.Kill();
        winSeq?.Kill();
    }

    /// <summary>Stands on the point, facing along the bridge, animated and held in place.</summary>
    public void Init(Vector3 point)
    {
        jumpSeq?.Kill();
        winSeq?.Kill();
        transform.SetPositionAndRotation(point, Quaternion.Identity);
        if (anim != null)
        {
            anim.enabled = true;
            anim.Play(HumanoidClips.Idle);
        }
        if (rigid != null)
        {
            rigid.isKinematic = true;
            rigid.velocity = Vector3.Zero;
        }
        isGroundChecking = false;
        isPlayerDead = false;
        callBackWhenFallOnGround = null;
    }

    /// <summary>Crouches, jumps onto the block and reports whether it held.</summary>
    public void JumpTo(GlassBlock block, Action onSuccess, Action onFail)
    {
        var landing = LandingPoint(block);
        anim?.SetInteger(GlassBridgePlayerAnimations.JUMP_TYPE, Rng.Range(0, 3));
        anim?.SetTrigger(GlassBridgePlayerAnimations.JUMP);
        jumpSeq?.Kill();
        var tf = transform;
        jumpSeq = Tween.Sequence()
            .Then(tf.TweenShake(0.25f, new Vector3(0.2f), 5f, 90f, fadeOut: true))
            .Then(tf.TweenJump(landing, 1f, 1, 0.5f))
            .Then(() =>
            {
                if (block.isSolidBlock)
                {
                    anim?.SetTrigger(GlassBridgePlayerAnimations.IDLE);
                    onSuccess();
                }
                else onFail();
            })
            .WithTarget(this);
    }

    /// <summary>The top of the block's box, in the world.</summary>
    public static Vector3 LandingPoint(GlassBlock block)
    {
        var t = block.transform;
        var box = block.boxCollider;
        if (box == null) return t.position;
        var centre = t.TransformPoint(box.center);
        var standing = MathF.Abs(Mathf.DeltaAngle(t.localEulerAngles.X, 90f)) < 0.01f;
        var height = standing ? box.size.Z * t.localScale.Z : box.size.Y * t.localScale.Y;
        return centre + Vector3.UnitY * (height * 0.5f);
    }

    /// <summary>Lets go: the body falls until it meets the ground, then <paramref name="callback"/> runs.</summary>
    public void ShowFallAnim(Action? callback)
    {
        if (anim == null || !anim.enabled) return;
        jumpSeq?.Kill();
        anim.SetTrigger(GlassBridgePlayerAnimations.FALL);
        if (rigid != null) rigid.isKinematic = false;
        isGroundChecking = true;
        _stillSeconds = 0f;
        callBackWhenFallOnGround = callback;
    }

    /// <summary>Turns round to face the camera, then cheers.</summary>
    public void ShowWinAnim(Action? onTurnComplete)
    {
        winSeq?.Kill();
        winSeq = Tween.Sequence()
            .Then(transform.TweenRotation(EulerMath.Euler(0f, 180f, 0f), 0.5f))
            .Then(() =>
            {
                anim?.SetTrigger(GlassBridgePlayerAnimations.WIN);
                onTurnComplete?.Invoke();
            })
            .WithTarget(this);
    }

    protected override void FixedUpdate()
    {
        if (!isGroundChecking || isPlayerDead || rigid == null) return;
        var speed = rigid.velocity.Length();
        // A floor of a few centimetres, so a body already at rest on the ground is still found.
        var length = MathF.Max(speed * Time.fixedDeltaTime * 2f, 0.1f);
        if (Physics.Raycast(transform.position + Vector3.UnitY * 0.05f, -Vector3.UnitY, out var hit, length + 0.05f, LAYERMASK_GROUND))
        {
            Land(rigid, hit.point);
            return;
        }
        // A body caught on the edge of a pane or the platform would never reach the floor, and the game
        // would wait for it for ever: once it has lain still a moment, it has landed where it lies.
        _stillSeconds = speed < REST_SPEED ? _stillSeconds + Time.fixedDeltaTime : 0f;
        if (_stillSeconds >= REST_SECONDS) Land(rigid, transform.position);
    }

    private const float REST_SPEED = 0.05f;
    private const float REST_SECONDS = 0.5f;
    private float _stillSeconds;

    private void Land(Rigidbody body, Vector3 point)
    {
        Log.Info($"Crash on the ground! {point}");
        showBloodEffectEvent?.Raise(point);
        _stillSeconds = 0f;
        isGroundChecking = false;
        var fall = body.velocity;
        body.isKinematic = true;
        if (_collider != null) _collider.enabled = false;
        // The limbs take over with the speed of the fall, so the body slumps instead of stopping dead.
        rig?.EnableRagdoll(fall * HumanoidRagdoll.TotalMass * 0.3f);
        isPlayerDead = true;
        var callback = callBackWhenFallOnGround;
        callBackWhenFallOnGround = null;
        callback?.Invoke();
        Haptic.Medium();
    }
}
