using System.Numerics;
using Engine;
using Engine.Tweening;
using Norvane.Game.Common.Scripts;

/// <summary>
/// The lobby's 3D backdrop at play: the player's character wears the player's skins, the camera
/// sways gently around it, and when
/// the lobby's start animation sends its "go" event, the camera moves in, the character jumps and
/// cheers with the crowd, and confetti bursts.
/// </summary>
public sealed class LobbyStage : Behaviour
{
    /// <summary>The clip event of the start animation this stage answers.</summary>
    public const string GO_EVENT = "go";
    public const float SWAY_DEGREES = 5f;
    public const float SWAY_SECONDS = 9f;
    public const float DOLLY_DISTANCE = 2.2f;
    public const float DOLLY_SECONDS = 1.5f;

    public Transform? cameraPivot;
    public Transform? cameraTransform;
    public HumanoidRig? player;
    public SkinAssignHelper? playerSkin;
    public HumanoidRig[] crowd = [];
    public ParticleSystem? confetti;
    /// <summary>The lobby screen's animator, whose start clip sends <see cref="GO_EVENT"/>.</summary>
    public Animator? startAnimator;

    /// <summary>The scene-wide lighting before the lobby's, put back when the lobby goes so the next scene starts from it.</summary>
    public LobbyLighting? previousLighting;

    private float _swayTime;
    private bool _went;

    public bool HasGone => _went;

    protected override void OnEnable()
    {
        if (startAnimator != null) startAnimator.clipEvent += OnClipEvent;
    }

    protected override void OnDisable()
    {
        if (startAnimator != null) startAnimator.clipEvent -= OnClipEvent;
    }

    // Dressed in the player's selection now and again whenever it changes (the starter pack, the shop).
    protected override void Start() => this.DressInUserSkin(() => playerSkin);

    protected override void OnDestroy() => previousLighting?.Apply();

    protected override void Update()
    {
        if (cameraPivot == null) return;
        _swayTime += Time.deltaTime;
        var yaw = MathF.Sin(_swayTime * 2f * MathF.PI / SWAY_SECONDS) * SWAY_DEGREES;
        cameraPivot.localRotation = EulerMath.Euler(0f, yaw, 0f);
    }

    private void OnClipEvent(Animator animator, AnimationEvent e)
    {
        if (e.name == GO_EVENT) Go();
    }

    /// <summary>Everyone celebrates the start; once.</summary>
    public void Go()
    {
        if (_went) return;
        _went = true;
        if (cameraTransform != null)
        {
            var to = cameraTransform.localPosition + Vector3.Normalize(-cameraTransform.localPosition with { Y = 0f }) * DOLLY_DISTANCE;
            cameraTransform.TweenLocalPosition(to, DOLLY_SECONDS).WithEase(EaseType.QuadIn);
        }
        if (player != null)
        {
            player.animator.SetTrigger(HumanoidController.Jump);
            player.HoldPose(CharacterMoves.Cheering);
        }
        foreach (var rig in crowd) rig.HoldPose(CharacterMoves.Cheering);
        confetti?.Play();
    }
}
