using System.Numerics;
using Engine;

namespace TarvoGame.RedLightGreenLight;

/// <summary>Keeps the camera behind and above the player, looking down the field towards the doll.</summary>
public sealed class RLGL_CameraFollow : Behaviour
{
    public static readonly Vector3 Offset = new(0f, 6.5f, -10f);
    public static readonly Vector3 LookAhead = new(0f, 1.5f, 14f);
    /// <summary>How quickly the camera catches up, per second.</summary>
    public const float CATCH_UP = 4f;

    public Transform? target;

    protected override void Start() => Place(1f);

    protected override void LateUpdate() => Place(1f - MathF.Exp(-CATCH_UP * Time.deltaTime));

    private void Place(float blend)
    {
        if (target == null || target.IsDestroyed) return;
        // Only depth is followed: the view stays square to the field.
        var anchor = new Vector3(0f, 0f, target.position.Z);
        transform.position = Vector3.Lerp(transform.position, anchor + Offset, blend);
        transform.LookAt(transform.position - Offset + LookAhead);
    }
}
