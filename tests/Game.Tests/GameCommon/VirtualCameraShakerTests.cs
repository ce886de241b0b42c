/*
 * Checks the camera shakes through the virtual camera's noise amplitude and the position of the
 * real camera that follows it. The constructor builds both cameras and steps once, so each test
 * starts with the view already placed at (0, 5, -8). The last test covers a look-at target pinned
 * on X, which must be settled before the camera aims.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using Norvane.Game.Common.Scripts;

namespace Game.Tests.GameCommon;

public sealed class VirtualCameraShakerTests : IDisposable
{
    private readonly SceneWorld _world = new();
    private readonly VirtualCamera _vcam;
    private readonly VirtualCameraShaker _shaker;
    private readonly Camera _camera;

    public VirtualCameraShakerTests()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        _camera = cam.AddComponent<Camera>();
        cam.AddComponent<CameraBrain>();
        var go = new GameObject("Game VCam");
        go.transform.position = new Vector3(0f, 5f, -8f);
        _vcam = go.AddComponent<VirtualCamera>(v => v.priority = 11);
        _shaker = go.AddComponent<VirtualCameraShaker>();
        _world.Host.Step();
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("normal", 0.5f)]
    [InlineData("falling", 3f)]
    [InlineData("off", 0f)]
    public void TheSteadyShakesSetTheCamerasNoise(string kind, float amplitude)
    {
        // Starts from the strongest shake, so switching to normal or off has something to change.
        _shaker.TurnOnFallingShake();
        switch (kind)
        {
            case "normal": _shaker.TurnOnNormalShake(); break;
            case "falling": _shaker.TurnOnFallingShake(); break;
            default: _shaker.TurnOffShake(); break;
        }
        Assert.Equal(amplitude, _vcam.noiseAmplitude);
        _world.Host.Step(5);
        var still = new Vector3(0f, 5f, -8f);
        // With no amplitude the camera must sit exactly on its place; with any it must have been
        // moved off it.
        if (amplitude == 0f) Assert.Equal(still, _camera.transform.position);
        else Assert.NotEqual(still, _camera.transform.position);
    }

    [Fact]
    public void AOneTimeShakeDiesOutOverItsDurationAndASteadyShakeCutsItShort()
    {
        _shaker.PlayOnetimeShakeTween(3f, 1f);
        Assert.Equal(3f, _vcam.noiseAmplitude);
        _world.Host.Seconds(0.5f);
        // Halfway through the second the amplitude lies between its start and zero; the wide range
        // leaves the easing curve free.
        Assert.InRange(_vcam.noiseAmplitude, 0.05f, 2.9f);
        _world.Host.Seconds(0.6f);
        Assert.Equal(0f, _vcam.noiseAmplitude);

        _shaker.PlayOnetimeShakeTween(3f, 1f);
        _world.Host.Seconds(0.2f);
        _shaker.TurnOnNormalShake();
        // This goes to 1.2 s, past the end of the one-time shake. Had its tween kept running, it
        // would have overwritten the steady 0.5 and finished at 0.
        _world.Host.Seconds(1f);
        Assert.Equal(0.5f, _vcam.noiseAmplitude);
    }

    [Fact]
    public void AFixedTargetKeepsItsXWhileItsRiderMovesInATween()
    {
        var rider = new GameObject("Rider");
        var target = new GameObject("Target");
        // As a child the target would be carried to x = 2 by the rider; the pin must hold x at 0
        // while z still follows.
        target.transform.SetParent(rider.transform, false);
        target.transform.localPosition = new Vector3(0f, 1f, 0f);
        target.AddComponent<CameraTargetFixedPosition>(p => p.xPositionFixedTo = 0f);
        _vcam.lookAt = target.transform;
        _world.Host.Step();

        Engine.Tweening.TransformTweens.TweenPosition(rider.transform, new Vector3(2f, 0f, 4f), 0.5f);
        for (var i = 0; i < 20; i++)
        {
            _world.Host.Step();
            Assert.Equal(0f, target.transform.position.X, 5);
            Assert.Equal(rider.transform.position.Z, target.transform.position.Z, 5);
            // The camera aims at the pinned point in the frame it was drawn.
            var aim = Vector3.Normalize(target.transform.position - _camera.transform.position);
            // The order in a frame is tween, then pin, then camera. A camera that aimed before the
            // pin would look towards the rider's x and the dot product would drop below 1.
            Assert.Equal(1f, Vector3.Dot(aim, _camera.transform.forward), 3);
        }
    }
}
