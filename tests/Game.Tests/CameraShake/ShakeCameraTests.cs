/*
 * Starts shakes through OnshakeCamera and checks how far the target camera moves or turns and
 * where it comes to rest. The constructor gives the camera a known position and angles and hands
 * it to the shaker with a power of 2; a test then starts a shake and steps the host, sampling the
 * camera on each frame where the path matters. Random movement is checked by its limits, while the
 * resting place is checked against an expected value.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.CameraShake;

public sealed class ShakeCameraTests : IDisposable
{
    private static readonly Vector3 Home = new(1f, 2f, 3f);
    private static readonly Vector3 Angles = new(10f, 20f, 0f);

    private readonly SceneWorld _world = new();
    private readonly GameObject _camera = new("Camera");
    private readonly ShakeCamera _shaker;

    public ShakeCameraTests()
    {
        _camera.transform.position = Home;
        _camera.transform.eulerAngles = Angles;
        _shaker = new GameObject("Shaker").AddComponent<ShakeCamera>(s =>
        {
            s.tartgetCam = _camera;
            s.power = 2f;
        });
    }

    public void Dispose() => _world.Dispose();

    /// <summary>Steps until the shake is over, giving what each frame showed.</summary>
    private List<(Vector3 position, Vector3 angles)> Frames(int count)
    {
        var seen = new List<(Vector3, Vector3)>();
        for (var i = 0; i < count; i++)
        {
            // Sampled before the step, so the first entry is the camera right after the shake was
            // asked for, and the outcome of the last step is not in the list.
            seen.Add((_camera.transform.position, _camera.transform.eulerAngles));
            _world.Host.Step();
        }
        return seen;
    }

    [Fact]
    public void A_position_shake_stays_within_its_radius_and_ends_where_it_started()
    {
        _shaker.OnshakeCamera("Position", 0.25f, 0.3f);
        var frames = Frames(10);

        Assert.All(frames, f => Assert.InRange(Vector3.Distance(f.position, Home), 0f, 0.3f + 1e-4f));
        // Without this, a shake that never moved the camera would pass the radius check.
        Assert.Contains(frames, f => Vector3.Distance(f.position, Home) > 0.01f);
        Assert.All(frames, f => Assert.Equal(Angles.Y, f.angles.Y, 1e-3f));
        // At 60 steps a second, the 20 steps taken in all last 0.33 s, which outlasts the 0.25 s
        // shake.
        _world.Host.Step(10);
        Assert.Equal(Home, _camera.transform.position);
    }

    [Fact]
    public void A_rotation_shake_turns_about_the_vertical_axis_only_by_intensity_times_power()
    {
        _shaker.OnshakeCamera("Rotation", 0.25f, 0.5f);
        var frames = Frames(10);

        Assert.All(frames, f =>
        {
            // Intensity 0.5 times power 2 allows 1 degree either way, so Y stays between 19 and
            // 21.
            Assert.InRange(f.angles.Y, Angles.Y - 1f - 1e-3f, Angles.Y + 1f + 1e-3f);
            Assert.Equal(Angles.X, f.angles.X, 1e-3f);
            Assert.Equal(Home, f.position);
        });
        Assert.Contains(frames, f => MathF.Abs(f.angles.Y - Angles.Y) > 0.05f);
        _world.Host.Step(10);
        Assert.Equal(Angles.Y, _camera.transform.eulerAngles.Y, 1e-3f);
    }

    [Fact]
    public void A_shake_restarted_midway_returns_to_where_the_camera_was_knocked_to()
    {
        _shaker.OnshakeCamera("Position", 0.5f, 0.3f);
        _world.Host.Step(3);
        var knocked = _camera.transform.position;
        Assert.NotEqual(Home, knocked);

        // The first shake still has most of its 0.5 s to run, so the camera is off its place when
        // the second one starts. That displaced point becomes the place to return to, and the
        // first shake must not pull the camera back to Home afterwards.
        _shaker.OnshakeCamera("Position", 0.1f, 0.3f);
        _world.Host.Step(30);

        Assert.Equal(knocked, _camera.transform.position);
    }

    [Theory]
    [InlineData("Zoom")]
    [InlineData("position")]
    [InlineData(null)]
    public void Other_kinds_start_nothing_but_the_time_and_intensity_are_kept(string? kind)
    {
        // Kinds are matched by exact case, so "position" is as unknown as "Zoom" or null; the two
        // numbers are stored all the same.
        _shaker.OnshakeCamera(kind, 0.4f, 0.7f);
        _world.Host.Step(5);

        Assert.Equal((Home, 0.4f, 0.7f), (_camera.transform.position, _shaker.shakeTime, _shaker.shakeIntensity));
        Assert.Equal(Angles.Y, _camera.transform.eulerAngles.Y, 1e-3f);
    }

    [Fact]
    public void The_last_shaker_made_is_the_instance()
    {
        Assert.Same(_shaker, ShakeCamera.instance);
        // No step is needed: adding the component is enough to replace the instance.
        var second = new GameObject("Second").AddComponent<ShakeCamera>();
        Assert.Same(second, ShakeCamera.instance);
    }
}
