using System.Numerics;
using Engine;
using Norvane.Core;
using Norvane.Game.Common.Scripts;
using GlobalGameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState;

// A tap on the mat: the coins round it are thrown up, nearer ones higher, and set spinning.
public sealed partial class Pan_Controller
{
    public const float CAMERA_SHAKE_TIME = 0.1f;
    public const float CAMERA_SHAKE_INTENSITY = 0.2f;
    /// <summary>Seconds after a throw before the coins are counted again as they come to rest.</summary>
    public const float RECOUNT_DELAY = 0.5f;
    public const float SIDE_PUSH = 0.5f;
    public const float LIFT = 15f;
    public const float SPIN_MIN = 2f;
    public const float SPIN_MAX = 10f;

    // The recount after a throw waits in the controller's own Update rather than a routine made per tap.
    private bool _recountPending;
    private float _recountAt;

    /// <summary>Where the keys' and the pad's ring lies on the mat.</summary>
    public TapAim? aim;

    /// <summary>A press on the touch panel at the pointer.</summary>
    public void Dojump() => Dojump(Input.pointerPosition);

    /// <summary>A press at a screen point: throws the coins round that point of the mat once every coin lies still.</summary>
    public void Dojump(Vector2 screenPoint)
    {
        isPlay = true;
        touchPanel?.SetActive(false);
        tutorialObj?.SetActive(false);
        tutorialObj2?.SetActive(false);
        if (CoinNum != stopCoinNum) return;
        if (!MatPoint(screenPoint, out var point)) return;
        mousePos = point;
        MakeClickPoint(point);
        // Nothing is judged until the throw has had its moment and the coins are counted afresh.
        isCheck = true;
        StopAllCoroutines();
        Coinjump();
        _recountPending = true;
        _recountAt = Time.time + RECOUNT_DELAY;
        isjump = true;
    }

    /// <summary>Where a screen point falls on the mat's top, through <see cref="cam"/>.</summary>
    public bool MatPoint(Vector2 screenPoint, out Vector3 point)
    {
        point = default;
        if (cam == null) return false;
        var ray = cam.ScreenPointToRay(screenPoint);
        if (MathF.Abs(ray.direction.Y) < 1e-4f) return false;
        var t = (PanchikiLayout.MAT_TOP - ray.origin.Y) / ray.direction.Y;
        if (t <= 0f) return false;
        point = ray.origin + ray.direction * t;
        return true;
    }

    /// <summary>Throws the coins within reach of <see cref="mousePos"/>; they are counted again <see cref="RECOUNT_DELAY"/> seconds later.</summary>
    public void Coinjump()
    {
        Physics.OverlapSphere(mousePos, sphereradius, rayhits, 1 << GameLayers.Layer(GameLayers.PANCHIKI_COIN));
        Beforejumpcheck();
        ShakeCamera.instance?.OnshakeCamera(ShakeCamera.ROTATION, CAMERA_SHAKE_TIME, CAMERA_SHAKE_INTENSITY);
        SoundManager.PlaySFX(SoundName.PANCHIKI_TAP);
        var thrown = 0;
        foreach (var hit in rayhits)
        {
            var body = hit.attachedRigidbody;
            if (body == null) continue;
            var d = mousePos - hit.transform.position;
            var away = d.LengthSquared() > 1e-10f ? Vector3.Normalize(d) : Vector3.Zero;
            body.WakeUp();
            body.AddForce(away * SIDE_PUSH + Vector3.UnitY * (LIFT / (d.Length() * 3f + 1f)), ForceMode.Impulse);
            body.angularVelocity = -Rng.Range(SPIN_MIN, SPIN_MAX) * d;
            thrown++;
        }
        if (thrown > 0) SoundManager.PlaySFX(SoundName.PANCHIKI_FLIP);
    }

    // The throw has had its moment: every coin is counted afresh as it comes to rest.
    private void RecountWhenDue()
    {
        if (!_recountPending || Time.time + 1e-7f < _recountAt) return;
        _recountPending = false;
        stopCoinNum = 0;
        isCheck = false;
        for (var i = 0; i < CoinNum; i++) Coins[i].isCount = false;
    }

    /// <summary>The faces as they were when the tap came.</summary>
    public void Beforejumpcheck() => ReadFaces(beforeCoindir);

    private void MakeClickPoint(Vector3 point) => clickPoint?.Play(point);

    // Keys and the pad: the ring moves over the mat and Space or A taps where it lies, while a tap is open.
    protected override void Update()
    {
        RecountWhenDue();
        Afterjumpcheck();
        var playing = State == GlobalGameState.GameState.Running && !isfinish;
        if (aim != null && aim.gameObject.activeSelf != playing) aim.gameObject.SetActive(playing);
        if (!playing || aim == null || cam == null) return;
        aim.Steer(Time.deltaTime);
        if (touchPanel == null || !touchPanel.activeInHierarchy) return;
        if (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return) || Input.GetGamepadButtonDown(GamepadButton.A))
        {
            var screen = cam.WorldToScreenPoint(aim.transform.position);
            Dojump(new Vector2(screen.X, screen.Y));
        }
    }
}
