/*
 * Builds both kinds of gun post from their models and checks aim, visibility and lamp. Most tests
 * build a gun at Post, call Fire, HideLaser or SetVisibleRedLight, and read the resulting
 * transforms and active flags. The secondKind flag chooses the class: false gives the lightning
 * gun, true the turret. A frame is stepped after Fire before its effect is read, whereas hiding is
 * checked at once.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using TarvoGame.RedLightGreenLight.SceneObject;

namespace Game.Tests.RedLightGreenLight;

/// <summary>The two gun posts as the models build them: where the shot goes, what hides it, the red lamp.</summary>
public sealed class MachineGunTests : IDisposable
{
    private static readonly Vector3 Post = new(-21.5f, 0f, 30f);
    private static readonly Vector3 Target = new(4f, 1f, 41f);

    private readonly HazardWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_lightning_gun_bolts_from_its_muzzle_to_the_target_and_hides_again()
    {
        var gun = (RLGL_MachineGun)RLGL_GunModels.Build(_world.Root, Post, secondKind: false);
        _world.Host.Step();
        Assert.False(gun._lightningHostGo!.activeInHierarchy);

        gun.Fire(Target);
        _world.Host.Step();

        Assert.True(gun._lightningHostGo.activeInHierarchy);
        var beam = gun._lightningHostGo.GetComponent<RLGL_LightningBeam>()!;
        var last = beam.segments[^1];
        // A segment's far end is local z = 1, so its scale sets its length and this point must
        // land on the target.
        AssertNear(Target, last.TransformPoint(new Vector3(0f, 0f, 1f)));
        AssertNear(gun._lightningHostGo.transform.position, beam.segments[0].position);

        gun.HideLaser();
        Assert.False(gun._lightningHostGo.activeInHierarchy);
    }

    [Fact]
    public void The_turret_swings_to_the_target_and_stretches_its_laser_to_it()
    {
        var gun = (RLGL_MachineGun_2)RLGL_GunModels.Build(_world.Root, Post, secondKind: true);
        _world.Host.Step();
        Assert.False(gun._laserPivot!.gameObject.activeInHierarchy);

        gun.Fire(Target);
        _world.Host.Step();

        var toTarget = Vector3.Normalize(Target - gun._gunPivot!.position);
        // A dot product above 0.999 allows about 2.5 degrees of error.
        Assert.True(Vector3.Dot(gun._gunPivot.forward, toTarget) > 0.999f);
        Assert.True(gun._laserPivot.gameObject.activeInHierarchy);
        // The laser is one unit long in local space, so the pivot needs both the right direction
        // and a z scale equal to the distance.
        AssertNear(Target, gun._laserPivot.TransformPoint(new Vector3(0f, 0f, 1f)));
        Assert.True(gun._fireFx!.isPlaying);
        Assert.True(gun._fireFx.particleCount > 0);

        gun.HideLaser();
        Assert.False(gun._laserPivot.gameObject.activeInHierarchy);
    }

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 0f)]
    public void The_lightning_gun_shows_the_red_light_on_its_lamp(bool visible, float scale)
    {
        var gun = (RLGL_MachineGun)RLGL_GunModels.Build(_world.Root, Post, secondKind: false);
        // Sets the opposite state first, so the scale checked below must come from the second call
        // and not from how the model was built.
        gun.SetVisibleRedLight(!visible);
        gun.SetVisibleRedLight(visible);
        Assert.Equal(new Vector3(scale), gun._lightFxTf!.localScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_turret_ignores_red_light_requests(bool visible)
    {
        var gun = RLGL_GunModels.Build(_world.Root, Post, secondKind: true);
        _world.Host.Step();
        // Taken after one frame, so that start-up changes are not mistaken for a reaction to the
        // request.
        var before = Snapshot(gun.transform);

        gun.SetVisibleRedLight(visible);
        _world.Host.Step();

        Assert.Equal(before, Snapshot(gun.transform));
    }

    [Fact]
    public void Posts_stand_outside_the_field_on_alternate_sides_and_face_it()
    {
        var places = RLGL_GunModels.SidePositions(5);
        for (var i = 0; i < places.Length; i++)
        {
            Assert.True(MathF.Abs(places[i].X) > 20f, $"post {i} at {places[i]} stands on the field");
            var gun = RLGL_GunModels.Build(_world.Root, places[i], i % 2 == 1);
            // A post at x = -21.5 gives inward = 1 and must face +x; one on the positive side
            // gives -1 and must face -x.
            var inward = -MathF.Sign(places[i].X);
            Assert.True(gun.transform.forward.X * inward > 0.99f, $"post {i} at {places[i]} faces {gun.transform.forward}");
            if (i > 0) Assert.True(MathF.Sign(places[i].X) != MathF.Sign(places[i - 1].X));
        }
    }

    /// <summary>Every object's active flag and placement in the tree.</summary>
    private static string Snapshot(Transform root)
    {
        // Walks parents before children and writes one line per object, so two snapshots are equal
        // only if names, flags, placements and order all match.
        var lines = new List<string>();
        void Walk(Transform t)
        {
            lines.Add($"{t.name} {t.gameObject.activeSelf} {t.localPosition} {t.localRotation} {t.localScale}");
            foreach (var child in t.Children()) Walk(child);
        }
        Walk(root);
        return string.Join("\n", lines);
    }

    /// <summary>
    /// Compares by distance, since positions that pass through rotations and scales rarely match
    /// exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
