using Engine;
using Norvane.Core;
using TarvoGame.Marble.SceneUI;

namespace TarvoGame.Marble.SceneObject;

/// <summary>The scene's entry: places the listener at the camera and readies the stage.</summary>
public sealed class Marble_SceneMain : Behaviour
{
    public Camera? _mainCam;
    public Marble_Stage? _Stage;
    public Marble_CameraPropertyController? _cameraPropertyController;
    public Marble_SceneUI? _sceneUI;

    protected override void Start()
    {
        SoundManager.Init();
        if (_mainCam != null) SoundManager.SetListenerPosition(_mainCam.transform.position);
        _Stage?.Init(_cameraPropertyController, _sceneUI);
    }
}
