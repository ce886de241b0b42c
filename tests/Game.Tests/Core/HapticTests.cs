/*
 * Tests pulses at two levels: what HapticFeedback records, and how HapticNudge shifts the main
 * camera while a frame is drawn. Haptic's methods check the vibration setting, then send the
 * pulse, and their result tells whether it went out. The history and the nudge switch are static,
 * so they are reset around each test. Camera tests step a headless host and sample positions in
 * the Draw phase, because the shift is undone before the step returns.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Game.Tests.Support;
using Norvane.Core;
using PlatformServices.Haptics;

namespace Game.Tests.Core;

/// <summary>Haptic pulses go out only with vibration on, are recorded by kind, and nudge the view for a few frames at most.</summary>
public sealed class HapticTests : IDisposable
{
    private readonly GameSandbox _sandbox = new();

    /// <summary>
    /// The history is shared by the whole process, so it is emptied before each test as well as
    /// after; the exact counts below rely on that.
    /// </summary>
    public HapticTests() => HapticFeedback.Clear();

    public void Dispose()
    {
        HapticFeedback.Clear();
        // One test switches the nudge off, and as a static it would stay off for later tests.
        HapticNudge.Enabled = true;
        _sandbox.Dispose();
    }

    public static TheoryData<string, HapticType> Shorthands => new()
    {
        { nameof(Haptic.Success), HapticType.Success },
        { nameof(Haptic.Failure), HapticType.Failure },
        { nameof(Haptic.Light), HapticType.LightImpact },
        { nameof(Haptic.Medium), HapticType.MediumImpact },
        { nameof(Haptic.Heavy), HapticType.HeavyImpact },
        { nameof(Haptic.Soft), HapticType.SoftImpact },
    };

    /// <summary>
    /// The theory rows carry method names as text, and this maps each back to its call; an unknown
    /// name throws instead of passing unnoticed.
    /// </summary>
    private static bool Call(string shorthand) => shorthand switch
    {
        nameof(Haptic.Success) => Haptic.Success(),
        nameof(Haptic.Failure) => Haptic.Failure(),
        nameof(Haptic.Light) => Haptic.Light(),
        nameof(Haptic.Medium) => Haptic.Medium(),
        nameof(Haptic.Heavy) => Haptic.Heavy(),
        nameof(Haptic.Soft) => Haptic.Soft(),
        _ => throw new ArgumentException(shorthand),
    };

    [Theory]
    [MemberData(nameof(Shorthands))]
    public void Each_kind_is_sent_and_recorded_as_itself(string shorthand, HapticType kind)
    {
        Assert.True(Call(shorthand));
        Assert.True(Haptic.Play(kind));
        // Two equal entries are expected: one from the shorthand and one from Play with the kind
        // itself.
        Assert.Equal([kind, kind], HapticFeedback.Recent.Select(p => p.Type));
    }

    [Fact]
    public void Nothing_is_sent_while_vibration_is_off()
    {
        UserData.HapticOn = false;
        // Goes through the whole enum, so a newly added kind is covered without changing the test.
        var sent = Enum.GetValues<HapticType>().Select(Haptic.Play).ToList();
        Assert.DoesNotContain(true, sent);
        Assert.Equal(0, HapticFeedback.Count);

        UserData.HapticOn = true;
        Haptic.Medium();
        Assert.Equal([HapticType.MediumImpact], HapticFeedback.Recent.Select(p => p.Type));
    }

    [Fact]
    public void Pulses_are_stamped_with_their_frame_and_the_history_stays_short()
    {
        using var host = new HeadlessHost();
        host.LoadNew("T", _ => { });
        host.Step(5);
        Haptic.Soft();
        Assert.Equal(Time.frameCount, HapticFeedback.Recent[0].Frame);

        for (var i = 0; i < HapticFeedback.HISTORY + 10; i++) Haptic.Light();
        Assert.Equal(HapticFeedback.HISTORY, HapticFeedback.Recent.Length);
        // The count is the one soft pulse plus HISTORY + 10 light ones, giving HISTORY + 11. It
        // keeps growing while the list of recent pulses is capped.
        Assert.Equal(HapticFeedback.HISTORY + 11, HapticFeedback.Count);
    }

    [Theory]
    [InlineData(HapticType.SoftImpact)]
    [InlineData(HapticType.HeavyImpact)]
    public void A_pulse_moves_the_drawn_view_a_hair_for_a_few_frames_and_puts_it_back(HapticType kind)
    {
        using var host = new HeadlessHost();
        var drawnAt = new List<Vector3>();
        Transform camera = null!;
        host.LoadNew("T", _ =>
        {
            // The tag is what makes this the main camera, the one the nudge looks for.
            var go = new GameObject("Main Camera") { tag = "MainCamera" };
            go.AddComponent<Camera>();
            go.transform.position = new Vector3(0, 5, -10);
            camera = go.transform;
        });
        host.Engine.AddHook(LoopPhase.Draw, () => drawnAt.Add(camera.position));
        host.Step(1);
        // Drops the sample from the step before the pulse, so index 0 is the first frame that
        // should be shifted.
        drawnAt.Clear();

        Haptic.Play(kind);
        host.Step(10);

        var home = new Vector3(0, 5, -10);
        Assert.Equal(home, camera.position);
        var moved = drawnAt.Select(p => Vector3.Distance(p, home)).ToList();
        var (amplitude, frames) = HapticNudge.StrengthOf(kind);
        // Every frame of the nudge must move by something above zero and at most a fifth over the
        // stated amplitude. From the frame after the last one, the distance must be exactly zero,
        // so no drift builds up.
        Assert.All(moved.Take(frames), d => Assert.InRange(d, 1e-5f, amplitude * 1.2f));
        Assert.All(moved.Skip(frames), d => Assert.Equal(0f, d));
        Assert.InRange(frames, 1, 6);
        Assert.True(amplitude < 0.03f);
    }

    [Fact]
    public void A_camera_moved_during_the_nudge_keeps_its_move()
    {
        using var host = new HeadlessHost();
        Transform camera = null!;
        host.LoadNew("T", _ =>
        {
            var go = new GameObject("Main Camera") { tag = "MainCamera" };
            go.AddComponent<Camera>();
            camera = go.transform;
        });
        // A follow that moves the camera after drawing, as an end-of-frame routine might.
        host.Engine.AddHook(LoopPhase.Draw, () => camera.position += new Vector3(0, 0, 1));
        host.Step(1);
        Haptic.Heavy();
        host.Step(8);
        // One step before the pulse and eight after it each add 1 to Z, giving 9. Putting back a
        // position saved before drawing would lose those moves, so the nudge has to take away only
        // its own offset.
        Assert.Equal(9f, camera.position.Z, 4);
        Assert.Equal(0f, camera.position.X, 4);
        Assert.Equal(0f, camera.position.Y, 4);
    }

    [Fact]
    public void The_nudge_needs_no_camera_and_can_be_switched_off()
    {
        using (var host = new HeadlessHost())
        {
            host.LoadNew("T", _ => { });
            Haptic.Heavy();
            host.Step(3);
            Assert.Empty(host.Errors);
            // The pulse adds the nudge system to the engine even when there is no camera to move.
            Assert.NotNull(host.Engine.FindSystem<HapticNudge>());
        }

        HapticNudge.Enabled = false;
        using var quiet = new HeadlessHost();
        quiet.LoadNew("T", _ => { });
        Haptic.Heavy();
        Assert.Null(quiet.Engine.FindSystem<HapticNudge>());
        // One pulse came from each host: switching the nudge off stops the camera movement, not
        // the sending or recording.
        Assert.Equal(2, HapticFeedback.Count);
    }
}
