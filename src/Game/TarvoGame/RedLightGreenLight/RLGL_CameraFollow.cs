using System.Collections;
using System.Numerics;
using Engine;

namespace TarvoGame.RedLightGreenLight;

/// <summary>
/// The camera: a high opening view over the crowd, a timed glide down behind the player when the game
/// starts, then it follows the player down the field towards the doll.
/// </summary>
public sealed class RLGL_CameraFollow : Behaviour
{
    public static readonly Vector3 Offset = new(0f, 6.5f, -10f);
    public static readonly Vector3 LookAhead = new(0f, 1.5f, 14f);
    public static readonly Vector3 OpeningOffset = new(0f, 16f, -16f);
    public static readonly Vector3 OpeningLook = new(0f, 0f, 6f);
    /// <summary>How quickly the camera catches up, per second.</summary>
    public const float CATCH_UP = 4f;

    public Transform? target;

    private bool _following;

    public bool IsFollowing => _following;

    protected override void Start() => Pose(OpeningOffset, OpeningLook);

    /// <summary>Glides from wherever the camera is to the follow pose over the seconds given, then follows.</summary>
    public IEnumerator Co_MoveToFollow(float seconds)
    {
        var fromPos = transform.position;
        var fromRot = transform.rotation;
        for (var t = 0f; t < seconds; t += Time.deltaTime)
        {
            var k = t / seconds;
            k = k * k * (3f - 2f * k);
            Pose(Offset, LookAhead);
            transform.position = Vector3.Lerp(fromPos, transform.position, k);
            transform.rotation = Quaternion.Slerp(fromRot, transform.rotation, k);
            yield return null;
        }
        Pose(Offset, LookAhead);
        _following = true;
    }

    protected override void LateUpdate()
    {
        if (!_following || target == null || target.IsDestroyed) return;
        var blend = 1f - MathF.Exp(-CATCH_UP * Time.deltaTime);
        var anchor = Anchor();
        transform.position = Vector3.Lerp(transform.position, anchor + Offset, blend);
        transform.LookAt(transform.position - Offset + LookAhead);
    }

    // Only depth is followed: the view stays square to the field.
    private Vector3 Anchor() => target == null || target.IsDestroyed ? Vector3.Zero : new Vector3(0f, 0f, target.position.Z);

    private void Pose(Vector3 offset, Vector3 look)
    {
        var anchor = Anchor();
        transform.position = anchor + offset;
        transform.LookAt(anchor + look);
    }
}
