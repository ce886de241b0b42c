/*
 * Exercises the computer-run contestants against a light that the test sets by hand. Each test
 * spawns its runners through Contestants, changes the field's Light, and steps the engine at 60
 * frames a second while sampling State and MoveDir. The contestants read the light through a
 * callback into the shared field, so a new value reaches those already spawned.
 */
using System.Numerics;
using TarvoGame.RedLightGreenLight.Common;
using TarvoGame.RedLightGreenLight.SceneObject;
using static TarvoGame.RedLightGreenLight.SceneObject.RLGL_Character;

namespace Game.Tests.RedLightGreenLight;

public sealed class ContestantAiTests : IDisposable
{
    private readonly ContestantField _field = new();

    public void Dispose() => _field.Dispose();

    /// <summary>
    /// Spaces the contestants 6 apart from x = -12, so five stand at -12, -6, 0, 6 and 12.
    /// StartIngame comes before StartAi for each.
    /// </summary>
    private List<RLGL_Character> Contestants(int count, bool smart)
    {
        var list = new List<RLGL_Character>();
        for (var i = 0; i < count; i++)
        {
            // Far behind the line: three green lights of running never reach it.
            var c = _field.Spawn(new Vector3(-12f + 6f * i, 0f, -150f));
            c.StartIngame();
            c.StartAi(smart);
            list.Add(c);
        }
        return list;
    }

    [Fact]
    public void ABurstBegunJustBeforeRedRunsOnIntoTheRedLight()
    {
        var c = Contestants(1, smart: false)[0];
        Assert.True(_field.Host.StepUntil(() => c.State == EState.Run, 60));
        // With the 0.6 s watched below this makes 0.7 s, just inside the shortest burst.
        _field.Seconds(0.1f);
        _field.Light = ELightState.Red;

        // A burst lasts at least 0.75 s and never looks at the light.
        _field.Watch(0.6f, () => Assert.Equal(EState.Run, c.State));
        Assert.True(_field.Host.StepUntil(() => c.State == EState.Idle, 45));
        // Once it is over, red keeps the plain contestant standing.
        _field.Watch(3f, () => Assert.NotEqual(EState.Run, c.State));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ASmartContestantStopsOnOrangeAndRunsIntoRedWithoutIt(bool dollWarnsInOrange, bool runsOnRed)
    {
        var crowd = Contestants(5, smart: true);
        var ranOnGreen = false;
        var ranOnRed = false;
        for (var pass = 0; pass < 3; pass++)
        {
            _field.Light = ELightState.Green;
            _field.Watch(2f, () => ranOnGreen |= crowd.Exists(c => c.State == EState.Run));
            if (dollWarnsInOrange)
            {
                // The turning doll's last 30 % of a 0.75 s turn.
                _field.Light = ELightState.Orange;
                _field.Seconds(0.225f);
            }
            _field.Light = ELightState.Red;
            _field.Watch(1.5f, () => ranOnRed |= crowd.Exists(c => c.State == EState.Run));
        }

        Assert.True(ranOnGreen);
        // One comparison covers both cases: after orange no sampled red frame may show a runner,
        // and without it at least one must, over three passes.
        Assert.Equal(runsOnRed, ranOnRed);
    }

    [Fact]
    public void SmartContestantsWeaveWithinTheirConeWhileRunning()
    {
        var crowd = Contestants(5, smart: true);
        var headings = new HashSet<float>();
        _field.Watch(3f, () =>
        {
            foreach (var c in crowd)
            {
                if (c.State != EState.Run) continue;
                var yaw = YawOf(c.MoveDir);
                Assert.InRange(yaw, -AI_MAX_YAW - 0.01f, AI_MAX_YAW + 0.01f);
                // The body faces where it runs.
                Assert.True(Vector3.Dot(c.transform.forward, c.MoveDir) > 0.999f);
                headings.Add(MathF.Round(yaw, 1));
            }
        });
        // Five contestants that each kept one heading would give at most five values, so a sixth
        // proves that someone turned.
        Assert.True(headings.Count > 5, "the running direction never changed");
    }
}
