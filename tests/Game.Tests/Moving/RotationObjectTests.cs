/*
 * Steps spinning objects through frames and checks the orientation they end up in. Spinner makes
 * an object whose turn lasts one second, the test advances the world's host at 60 frames to the
 * second, and the local rotation is then read back, either as an angle through TurnAboutZ or as a
 * whole quaternion.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using Moving;

namespace Game.Tests.Moving;

public sealed class RotationObjectTests : IDisposable
{
    private readonly SceneWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static RotationObject Spinner(Vector3 rotateTo, bool loop = true, bool pingpong = false, Vector3? startAngles = null)
    {
        var go = new GameObject("Spinner");
        go.transform.localEulerAngles = startAngles ?? Vector3.Zero;
        return go.AddComponent<RotationObject>(r =>
        {
            r.rotateTo = rotateTo;
            r.durationToRotate = 1f;
            r.loop = loop;
            r.pingpong = pingpong;
        });
    }

    /// <summary>How far the object has turned about z, in degrees 0..360, read from where its x axis points.</summary>
    private static float TurnAboutZ(RotationObject r)
    {
        var x = Vector3.Transform(Vector3.UnitX, r.transform.localRotation);
        var degrees = MathF.Atan2(x.Y, x.X) * 180f / MathF.PI;
        // Atan2 gives -180 to 180, so 360 is added before the remainder: -90 becomes 270, while 90
        // becomes 450 and then 90 again.
        return (degrees + 360f) % 360f;
    }

    [Theory]
    [InlineData(0.25f, 90f)]
    [InlineData(1.5f, 180f)]
    [InlineData(3.75f, 270f)]
    public void The_default_turn_is_an_endless_even_spin(float seconds, float degrees)
    {
        var spinner = Spinner(new Vector3(0f, 0f, 360f));
        _world.Host.Step((int)(seconds * 60f));
        // One frame turns 360 / 60 = 6 degrees, so a tolerance of 8 allows for a single frame's
        // offset.
        Assert.InRange(TurnAboutZ(spinner), degrees - 8f, degrees + 8f);
    }

    [Fact]
    public void A_part_turn_adds_up_loop_after_loop_or_swings_back_when_pingpong()
    {
        var adding = Spinner(new Vector3(0f, 0f, 90f));
        var swinging = Spinner(new Vector3(0f, 0f, 90f), pingpong: true);
        // 150 frames are two and a half runs. The adding one stands at 90 + 90 + 45 = 225 degrees;
        // the swinging one went out, came back and is halfway out again, at 45.
        _world.Host.Step(150);

        Assert.InRange(TurnAboutZ(adding), 215f, 235f);
        Assert.InRange(TurnAboutZ(swinging), 35f, 55f);
    }

    [Fact]
    public void The_turn_is_about_the_objects_own_axes_and_stops_once_without_loop()
    {
        var start = new Vector3(90f, 0f, 0f);
        var spinner = Spinner(new Vector3(0f, 90f, 0f), loop: false, startAngles: start);
        _world.Host.Step(120);

        var expected = EulerMath.FromEuler(start) * EulerMath.FromEuler(new Vector3(0f, 90f, 0f));
        // A quaternion and its negative are the same rotation, so the dot product may be near 1 or
        // near -1.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, spinner.transform.localRotation)) > 0.9999f);
    }
}
