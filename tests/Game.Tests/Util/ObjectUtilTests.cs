/*
 * Tests the ObjectUtil helpers for cloning, destroying and setting layers. Each test starts its
 * own EngineRun, makes objects or templates in it, and inspects the results directly. Where
 * failure is expected, a LogCapture collects the errors, because the helpers report problems by
 * logging and returning null rather than throwing. It is declared before the run, so it is
 * disposed after it and still listens while the run shuts down.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using Norvane.Util;

namespace Game.Tests.Util;

public sealed class ObjectUtilTests
{
    private sealed class Marker : Behaviour
    {
        public int value;
    }

    private sealed class Other : Behaviour;

    [Fact]
    public void A_missing_template_is_logged_and_gives_nothing()
    {
        using var log = new LogCapture();
        using var run = new EngineRun();
        var destroyed = GameObject.CreateTemplate("gone");
        // Leaves a reference that is not null but whose object is gone; it must be treated like a
        // missing template.
        GameObject.DestroyImmediate(destroyed);

        Assert.Null(ObjectUtil.Instantiate(null, null));
        Assert.Null(ObjectUtil.Instantiate(destroyed, null));
        // The cast picks the overload that takes a component. This call logs twice, once for the
        // missing template and once for the typed result, so three calls give four errors.
        Assert.Null(ObjectUtil.Instantiate<Marker>((Component?)null, null));

        Assert.Equal(
        [
            "[ObjectUtil.Instantiate] 프리팹을 찾을 수 없습니다.",
            "[ObjectUtil.Instantiate] 프리팹을 찾을 수 없습니다.",
            "[ObjectUtil.Instantiate] 프리팹을 찾을 수 없습니다.",
            "[ObjectUtil.Instantiate] 오브젝트 생성에 실패했습니다. type: Marker",
        ], log.Of(LogType.Error));
    }

    [Fact]
    public void A_clone_under_a_parent_takes_the_local_position_and_scale_and_the_world_rotation()
    {
        using var run = new EngineRun();
        var parent = new GameObject("parent");
        // The parent is moved, turned and scaled so that local and world values differ; under a
        // plain parent a mix-up of the two would pass unseen.
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var template = GameObject.CreateTemplate("coin");
        template.transform.localPosition = new Vector3(5, 5, 5);
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);

        var clone = ObjectUtil.Instantiate(template, parent.transform, new Vector3(1, 2, 3), new Vector3(3, 3, 3), rot)!;

        Assert.Same(parent.transform, clone.transform.parent);
        Assert.Equal(new Vector3(1, 2, 3), clone.transform.localPosition);
        Assert.Equal(new Vector3(3, 3, 3), clone.transform.localScale);
        // A dot product near 1 means two unit quaternions describe the same rotation. The clone's
        // world rotation equals rot, so the parent's quarter turn is not added to it.
        Assert.True(Quaternion.Dot(rot, clone.transform.rotation) > 0.9999f);
        Assert.True(clone.IsLive);
        Assert.True(template.IsTemplate);
    }

    [Fact]
    public void Defaults_are_the_origin_unit_scale_and_no_rotation()
    {
        using var run = new EngineRun();
        var parent = new GameObject("parent");
        parent.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
        var template = GameObject.CreateTemplate("t");
        // The template's own position and scale differ from the defaults, which shows that they
        // are overwritten and not inherited.
        template.transform.localPosition = new Vector3(4, 4, 4);
        template.transform.localScale = new Vector3(5, 5, 5);

        var clone = ObjectUtil.Instantiate(template, parent.transform)!;

        Assert.Equal(Vector3.Zero, clone.transform.localPosition);
        Assert.Equal(Vector3.One, clone.transform.localScale);
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation. Identity in world space means the parent's turn of one radian is cancelled
        // out.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, clone.transform.rotation)) > 0.9999f);
    }

    [Fact]
    public void Typed_clones_return_the_clones_component()
    {
        using var run = new EngineRun();
        var template = GameObject.CreateTemplate("t");
        var marker = template.AddComponent<Marker>(m => m.value = 7);

        var fromObject = ObjectUtil.Instantiate<Marker>(template, null)!;
        var fromComponent = ObjectUtil.Instantiate<Marker>(marker, null, new Vector3(1, 0, 0))!;

        Assert.NotSame(marker, fromObject);
        Assert.NotSame(marker, fromComponent);
        // The 7 set on the template's marker must arrive in the clone, so field values are copied
        // along with the component.
        Assert.Equal(7, fromComponent.value);
        Assert.Equal(new Vector3(1, 0, 0), fromComponent.transform.localPosition);
        Assert.True(fromComponent.gameObject.IsLive);
    }

    [Fact]
    public void A_typed_clone_without_the_component_is_logged_and_stays_in_the_scene()
    {
        using var log = new LogCapture();
        using var run = new EngineRun();
        var template = GameObject.CreateTemplate("plain");
        template.AddComponent<Marker>();

        Assert.Null(ObjectUtil.Instantiate<Other>(template, null));

        Assert.Equal(["[ObjectUtil.Instantiate] 해당 컴포넌트를 찾을 수 없습니다. type: Other"], log.Of(LogType.Error));
        // The clone is made before its component is looked up, so a null result still leaves an
        // object behind. A caller cannot take null to mean that nothing was created.
        Assert.NotNull(GameObject.Find("plain"));
    }

    [Fact]
    public void SafeDestroy_destroys_the_object_and_ignores_what_is_gone()
    {
        using var run = new EngineRun();
        var go = new GameObject("x");
        var marker = go.AddComponent<Marker>();

        ObjectUtil.SafeDestroy(marker);
        // Destruction may wait for the frame, so one is run before the second call, which then
        // meets a component already destroyed. Passing the component removes its whole GameObject.
        run.Frames(1);
        ObjectUtil.SafeDestroy(marker);
        ObjectUtil.SafeDestroy<Marker>(null);

        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Layers_are_set_on_the_object_and_every_descendant()
    {
        using var log = new LogCapture();
        using var run = new EngineRun();
        var root = new GameObject("root");
        var child = new GameObject("child");
        var grandChild = new GameObject("grandchild");
        child.transform.SetParent(root.transform, false);
        grandChild.transform.SetParent(child.transform, false);
        // An inactive object is easily skipped when walking children, so the grandchild is
        // switched off to prove it is reached too.
        grandChild.SetActive(false);

        root.SetLayerWithChildren("UI");
        Assert.Equal([5, 5, 5], new[] { root.layer, child.layer, grandChild.layer });

        // Starting from the child changes its own branch and leaves the root at 5.
        child.transform.SetLayerWithChildren(4);
        Assert.Equal([5, 4, 4], new[] { root.layer, child.layer, grandChild.layer });

        // An unknown layer name and a null object each log one error and change no layer, which
        // accounts for the count of two.
        root.SetLayerWithChildren("no such layer");
        ((GameObject?)null).SetLayerWithChildren(1);
        Assert.Equal([5, 4, 4], new[] { root.layer, child.layer, grandChild.layer });
        Assert.Contains("[SetLayerWithChildren] This object is null !", log.Of(LogType.Error));
        Assert.Equal(2, log.Of(LogType.Error).Count);
    }
}
