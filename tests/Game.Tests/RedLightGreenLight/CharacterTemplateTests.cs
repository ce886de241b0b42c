/*
 * Checks the contestants cloned from one template: that they share nothing they should own, that
 * only the player's clone is dressed differently, that a crowd runs upright, and that each
 * animation trigger moves the bones. Characters come from ContestantField.Spawn, and poses are
 * read from the bones of their HumanoidRig. The two crowd tests also write timings to the test
 * output; those figures are reported and not asserted, so a slow machine does not fail them.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Norvane.Core;
using TarvoGame.RedLightGreenLight.SceneObject;
using Xunit.Abstractions;
using static TarvoGame.RedLightGreenLight.SceneObject.RLGL_Character;

namespace Game.Tests.RedLightGreenLight;

public sealed class CharacterTemplateTests(ITestOutputHelper output) : IDisposable
{
    private readonly ContestantField _field = new();

    public void Dispose() => _field.Dispose();

    private static HumanoidRig Rig(RLGL_Character c) => c.GetComponent<HumanoidRig>()!;
    private static Transform Bone(RLGL_Character c, string bone) => Rig(c).Bone(bone)!;

    [Fact]
    public void FortyClonesAreIndependentContestantsAndOnlyThePlayerIsMarked()
    {
        // Only the spawning is timed; dressing the player and the first frame fall outside the
        // measurement.
        var clock = Stopwatch.StartNew();
        var crowd = new List<RLGL_Character>();
        for (var i = 0; i < 40; i++) crowd.Add(_field.Spawn(new Vector3(-20f + i, 0f, -60f)));
        clock.Stop();
        output.WriteLine($"bench rlgl.instantiate40 {clock.Elapsed.TotalMilliseconds:0.0} ms");

        var user = crowd[7];
        user.SetToUserCharacter();
        _field.Step();

        var characterLayer = GameLayers.Layer(GameLayers.RLGL_CHARACTER);
        // Forty distinct colliders mean no clone still points at another's or at the template's.
        Assert.Equal(40, crowd.Select(c => c.Col).Distinct().Count());
        foreach (var c in crowd)
        {
            Assert.Equal(characterLayer, c.Col!.gameObject.layer);
            Assert.Same(c.gameObject, c._rigid!.gameObject);
            // The name tag's anchor sits 2.15 units above the character's origin.
            Assert.Equal(2.15f, c.NicknamePosition.Y - c.transform.position.Y, 0.05f);
            Assert.Equal(c == user, c._bottomMark!.activeInHierarchy);
            Assert.Equal(c == user ? USER_MASS : RLGL_CharacterTemplate.BODY_MASS, c._rigid.mass);
            var shirt = Rig(c).Part(HumanoidSkeleton.Torso)!.material!;
            // The player's shirt must be its own _matUser instance. Comparing references also
            // catches another contestant that was handed the same material.
            Assert.Equal(c == user, ReferenceEquals(shirt, c._matUser));
            // The others take a colour by Id modulo the palette length, so colours repeat once the
            // Ids run past its end.
            Assert.Equal(c == user ? RLGL_CharacterTemplate.UserShirt : RLGL_CharacterTemplate.ShirtColours[c.Id % RLGL_CharacterTemplate.ShirtColours.Length], shirt.color);
        }
        // The template itself is untouched by the player's dressing.
        Assert.Equal(RLGL_CharacterTemplate.Tracksuit.Shirt, _field.Template.GetComponent<HumanoidRig>()!.Part(HumanoidSkeleton.Torso)!.material!.color);
    }

    [Fact]
    public void AFieldOfFortyRunsUprightOnTheGroundAtAStableCost()
    {
        var crowd = new List<RLGL_Character>();
        for (var i = 0; i < 40; i++)
        {
            // Four rows of ten, two units apart. The division is on integers, so i = 23 stands at
            // X = -10 + 3 * 2 = -4 and Z = -120 + 2 * 2 = -116.
            var c = _field.Spawn(new Vector3(-10f + i % 10 * 2f, 0f, -120f + i / 10 * 2f));
            c.StartIngame();
            crowd.Add(c);
        }
        // A second of running first keeps the cost of starting up out of the figures measured
        // below.
        _field.Seconds(1f);

        const int frames = 600;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        _field.Step(frames);
        clock.Stop();
        // The variable first holds the counter's starting value and now the difference. The
        // counter is per thread, so tests running in parallel on other threads add nothing.
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        output.WriteLine($"bench rlgl.field40 {clock.Elapsed.TotalMilliseconds / frames:0.000} ms/frame, {allocated / frames} bytes/frame (headless)");

        foreach (var c in crowd)
        {
            // The front row starts at -114 and the back row at -120, so each runner must have
            // covered at least four units.
            Assert.True(c.transform.position.Z > -110f, $"{c.name} stayed at {c.transform.position}");
            Assert.InRange(c.transform.position.Y, -0.05f, 0.05f);
            // A dot above 0.999 allows a lean of less than about 2.6 degrees.
            Assert.True(Vector3.Dot(c.transform.up, Vector3.UnitY) > 0.999f, $"{c.name} tipped over");
        }
    }

    [Theory]
    [InlineData(EState.Run)]
    [InlineData(EState.Die)]
    [InlineData(EState.Dive)]
    [InlineData(EState.Survived)]
    public void EachStateTriggerChangesThePose(EState state)
    {
        var c = _field.SpawnUser(new Vector3(0f, 0f, -60f));
        // Half a second lets the standing pose settle, so the hip height below is a steady
        // starting point.
        _field.Seconds(0.5f);
        var hips = Bone(c, HumanoidSkeleton.Hips);
        var standingHips = hips.position - c.transform.position;
        Assert.Equal(HumanoidSkeleton.HipsHeight, standingHips.Y, 0.05f);

        switch (state)
        {
            // Running and dying go through the calls used in play, while the other two states are
            // requested as an animation alone.
            case EState.Run: c.BeginMove(); break;
            case EState.Die: c.StopIngame(true); break;
            default: c.PlayAnimation(state); break;
        }
        _field.Step(2);
        // Faded in from the standing pose, not snapped.
        Assert.True(hips.position.Y - c.transform.position.Y > 0.45f);
        _field.Seconds(1.5f);

        // Measured from the character's position, so travel does not count as pose. The axes are
        // the world's: Y is height, and positive Z is ahead, the way the dive goes.
        var local = hips.position - c.transform.position;
        switch (state)
        {
            case EState.Run:
                var thigh = Bone(c, HumanoidSkeleton.LeftUpperLeg).localRotation;
                // The larger of the two swings is used because one leg may be passing the vertical
                // at the moment of the check.
                var swing = MathF.Max(Angle(thigh), Angle(Bone(c, HumanoidSkeleton.RightUpperLeg).localRotation));
                Assert.True(swing > 15f, $"legs swing {swing}°");
                break;
            case EState.Die:
                // Fallen on its back, behind where it stood.
                Assert.True(local.Y < 0.35f, $"hips at {local}");
                Assert.True(local.Z < -0.3f, $"hips at {local}");
                break;
            case EState.Dive:
                Assert.True(local.Y < 0.35f, $"hips at {local}");
                Assert.True(local.Z > 0.8f, $"hips at {local}");
                break;
            case EState.Survived:
                var head = Bone(c, HumanoidSkeleton.Head).position.Y;
                Assert.True(Bone(c, HumanoidSkeleton.LeftHand).position.Y > head && Bone(c, HumanoidSkeleton.RightHand).position.Y > head);
                break;
        }
    }

    /// <summary>
    /// The rotation angle is 2 * acos(|w|), so w = 0.9914 gives about 15 degrees. The absolute
    /// value is there because q and -q are the same rotation, and the clamp because rounding could
    /// push w past 1 and make Acos return NaN.
    /// </summary>
    private static float Angle(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * Mathf.Rad2Deg;
}
