/*
 * Takes both dolls through light changes frame by frame and compares the light they report with
 * their pose and with the warning they raise. A test builds a doll, steps one frame, calls Init
 * with a starting light and the callback that fills _alphas, and then starts a turn with SetState.
 * Readings does that last part and samples the light after each frame. The test class is created
 * anew for each test, so the recorded alphas start empty.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using TarvoGame.RedLightGreenLight;
using TarvoGame.RedLightGreenLight.Common;
using TarvoGame.RedLightGreenLight.SceneObject;

namespace Game.Tests.RedLightGreenLight;

/// <summary>Both dolls: what light they report through a turn, and when the red warning comes.</summary>
public sealed class BossTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<float> _alphas = new();

    public BossTests() => _host.LoadNew("Boss", _ => { });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Entry i is read after frame i + 1, so at 60 frames a second index 44 is the state 0.75 s
    /// into the turn.
    /// </summary>
    private List<ELightState> Readings(RLGL_BossBase boss, ELightState to, float duration, int frames)
    {
        boss.SetState(to, duration);
        var readings = new List<ELightState>();
        for (var i = 0; i < frames; i++)
        {
            _host.Step();
            readings.Add(boss.LightState);
        }
        return readings;
    }

    [Fact]
    public void The_turning_head_reads_green_then_a_short_orange_then_red_and_warns_only_at_the_end()
    {
        var boss = RLGL_DollModels.BuildTurningHead(Vector3.Zero);
        _host.Step();
        boss.Init(ELightState.Green, 10f, _alphas.Add);
        Assert.Equal(180f, boss.HeadAngle);

        // 0.75 s at 60 frames a second: green to 0.525 s, orange to the end, red after.
        var readings = Readings(boss, ELightState.Red, 0.75f, 50);
        // 0.525 s is 31.5 frames, hence an index near 31. IndexOf gives -1 for a light that never
        // came, which the range rejects too.
        Assert.InRange(readings.IndexOf(ELightState.Orange), 30, 33);
        Assert.InRange(readings.IndexOf(ELightState.Red), 44, 46);
        Assert.All(readings.Take(readings.IndexOf(ELightState.Orange)), r => Assert.Equal(ELightState.Green, r));
        Assert.All(readings.Skip(readings.IndexOf(ELightState.Red)), r => Assert.Equal(ELightState.Red, r));
        // Comparing the whole list shows the warning was raised once, with nothing sent during
        // green or orange.
        Assert.Equal([1f], _alphas);
        // Half a turn from 180 ends at 0 or 360 depending on the direction taken; both face the
        // same way.
        Assert.Contains(boss.HeadAngle, new[] { 0f, 360f });
        Assert.All(boss._searchRaders, r => Assert.True(r.gameObject.activeSelf));

        // Back to green: at once, the warning cleared, the head facing away at the end.
        boss.SetState(ELightState.Green, 0.75f);
        // Read with no frame in between: green counts from the call itself, while the head still
        // needs its 0.75 s to turn away.
        Assert.Equal(ELightState.Green, boss.LightState);
        Assert.Equal([1f, 0f], _alphas);
        _host.Seconds(0.9f);
        Assert.Equal(180f, boss.HeadAngle);
        Assert.All(boss._searchRaders, r => Assert.False(r.gameObject.activeSelf));
    }

    [Fact]
    public void Asking_for_the_light_already_shown_changes_nothing()
    {
        var boss = RLGL_DollModels.BuildTurningHead(Vector3.Zero);
        _host.Step();
        boss.Init(ELightState.Red, 0f, _alphas.Add);
        boss.SetState(ELightState.Red, 0.5f);
        Assert.False(boss.IsTurning);
        Assert.Equal(0f, boss.HeadAngle);
        // Neither starting on red nor asking for red again may reach the warning callback.
        Assert.Empty(_alphas);
    }

    [Fact]
    public void The_animated_doll_never_reads_orange_and_turns_over_a_shoulder()
    {
        var boss = RLGL_DollModels.BuildAnimated(Vector3.Zero);
        _host.Step();
        boss.Init(ELightState.Green, 0f, _alphas.Add);
        Assert.Equal(RLGL_Boss_V2.ANI_IDLE, boss.LastTrigger);

        var readings = Readings(boss, ELightState.Red, 0.75f, 50);
        Assert.DoesNotContain(ELightState.Orange, readings);
        Assert.InRange(readings.IndexOf(ELightState.Red), 44, 47);
        // Either shoulder is accepted, so the test does not rely on which one the doll picks.
        Assert.Contains(boss.LastTrigger, new[] { RLGL_Boss_V2.ANI_LEFT, RLGL_Boss_V2.ANI_RIGHT });
        // The animator speed is the inverse of the turn time, 1 / 0.75 or about 1.333, so a
        // shorter turn plays faster.
        Assert.Equal(1f / 0.75f, boss._animator!.speed, 3);
        Assert.Equal([1f], _alphas);
        // The upper body really faces the field now.
        var upper = boss.transform.Find("UpperBody")!;
        // A dot product above 0.9 between unit vectors means within about 26 degrees of the field
        // direction.
        Assert.True(Vector3.Dot(upper.forward, -Vector3.UnitZ) > 0.9f, $"facing {upper.forward}");

        boss.SetState(ELightState.Green, 0.75f);
        Assert.Equal(ELightState.Green, boss.LightState);
        Assert.Equal(RLGL_Boss_V2.ANI_IDLE, boss.LastTrigger);
        _host.Seconds(1.5f);
        Assert.True(Vector3.Dot(upper.forward, Vector3.UnitZ) > 0.9f, $"facing {upper.forward}");
    }
}
