using Engine;

namespace TarvoGame.Marble.SceneObject;

/// <summary>The camera's poses: the throwing view, following a marble into the pitch, survival, and the final view.</summary>
public sealed class Marble_CameraPropertyController : Behaviour
{
    public Marble_CameraProperty? _default;
    public Marble_CameraProperty? _died;
    public Marble_CameraProperty? _finish;
    public Marble_CameraProperty? _following;
    public Marble_CameraProperty? _survived;

    public Marble_CameraProperty? Default => _default;
    public Marble_CameraProperty? Died => _died;
    public Marble_CameraProperty? Finish => _finish;
    public Marble_CameraProperty? Following => _following;
    public Marble_CameraProperty? Survived => _survived;
}
