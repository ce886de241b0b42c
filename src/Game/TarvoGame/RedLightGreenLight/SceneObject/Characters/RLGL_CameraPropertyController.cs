using Engine;
using TarvoGame.Marble.SceneObject;

namespace TarvoGame.RedLightGreenLight.SceneObject;

/// <summary>The four camera poses of the game: the opening, behind the player, and the two closing shots.</summary>
public sealed class RLGL_CameraPropertyController : Behaviour
{
    public Marble_CameraProperty? _opening;
    public Marble_CameraProperty? _following;
    public Marble_CameraProperty? _died;
    public Marble_CameraProperty? _survived;

    public Marble_CameraProperty? Opening => _opening;
    public Marble_CameraProperty? Following => _following;
    public Marble_CameraProperty? Died => _died;
    public Marble_CameraProperty? Survived => _survived;
}
