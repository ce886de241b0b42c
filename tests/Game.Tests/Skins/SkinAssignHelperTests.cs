/*
 * Checks how body meshes and head models are attached to characters, and who owns a head once it
 * is on. The world loads the built-in sheets, from which bodies and skins are looked up by name or
 * id. Heads are replaced or removed by destruction, which shows only after a frame, so those tests
 * step the host before looking.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Skins;

public sealed class SkinAssignHelperTests : IDisposable
{
    private readonly SceneWorld _world = new(builtInSheets: true);

    public void Dispose() => _world.Dispose();

    private static BodyMesh Body(string name) => SkinSettings.Instance!.FindSkin(name)!.Mesh!;

    [Fact]
    public void A_body_mesh_goes_on_whichever_mesh_holders_the_model_has()
    {
        var (rig, animated) = SceneWorld.Character();
        var statue = new GameObject("Statue");
        var filter = statue.AddComponent<MeshFilter>();
        // One helper has both kinds of holder, borrowing the skinned renderer of a real character,
        // and the next has none. The filter gets the body's static mesh and the skinned renderer
        // the body itself; having no holder is accepted without an error.
        var both = statue.AddComponent<SkinAssignHelper>(h =>
        {
            h._meshFilter = filter;
            h._skinnedMeshRenderer = animated._skinnedMeshRenderer;
        });
        var neither = new GameObject("Nothing").AddComponent<SkinAssignHelper>();
        var robot = Body("13");

        both.Assign(robot);
        neither.Assign(robot);

        Assert.Same(robot.StaticMesh, filter.mesh);
        Assert.Same(robot, animated._skinnedMeshRenderer!.sharedMesh);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void The_static_mesh_is_the_whole_figure_at_rest_without_hidden_parts()
    {
        var robot = Body("13");
        // Counts the visible parts and the added pieces. The check below that the robot does have
        // a hidden part matters, because without one the sum could not tell whether hidden parts
        // were left out.
        var shown = robot.Parts.Where(p => p.Visible).Sum(p => p.Mesh.vertexCount) + robot.Pieces.Sum(p => p.Mesh.vertexCount);

        Assert.Contains(robot.Parts, p => !p.Visible);
        Assert.Equal(shown, robot.StaticMesh.vertexCount);
        // Two reads return the same object, so the combined mesh is built once and kept.
        Assert.Same(robot.StaticMesh, robot.StaticMesh);
        // Feet on the ground, head near the top of a 1.8 figure.
        Assert.InRange(robot.StaticMesh.boundsMin.Y, -0.1f, 0.05f);
        Assert.InRange(robot.StaticMesh.boundsMax.Y, 1.6f, 2f);
    }

    [Fact]
    public void The_head_layer_covers_the_head_model_and_everything_under_it_only()
    {
        var (rig, helper) = SceneWorld.Character();
        // With no head on yet the call has nothing to change and must not log an error. It is made
        // again after the skin is assigned, because only then is there a head to move.
        helper.SetHeadLayer("UI");
        Assert.Empty(_world.Errors);

        SkinSettings.Instance!.AssignSkin(SceneWorld.Skin(28), helper);
        helper.SetHeadLayer("UI");

        var ui = Layers.NameToLayer("UI");
        var head = helper.head!;
        Assert.All(head.GetComponentsInChildren<Transform>(includeInactive: true), t => Assert.Equal(ui, t.gameObject.layer));
        // Makes sure the head has several children, so that the check above covers more than its
        // root. The rig's own head part stays on layer 0, since the change must not climb to the
        // bone that carries the model.
        Assert.True(head.transform.childCount > 1);
        Assert.Equal(0, rig.Part(HumanoidSkeleton.Head)!.gameObject.layer);
    }

    [Fact]
    public void The_head_model_goes_with_the_character()
    {
        var (rig, helper) = SceneWorld.Character();
        SkinSettings.Instance!.AssignSkin(SceneWorld.Skin(22), helper);
        var cap = helper.head!;

        // Only the character is destroyed; its head model has to go with it and not stay behind in
        // the scene.
        GameObject.Destroy(rig.gameObject);
        _world.Host.Step();

        Assert.True(cap.IsDestroyed);
    }

    [Fact]
    public void Without_a_head_root_the_new_head_is_still_owned_and_replaced()
    {
        var helper = new GameObject("Headless").AddComponent<SkinAssignHelper>();
        var first = new GameObject("First");
        var second = new GameObject("Second");

        // Each call logs an error for the missing head root, two in all, but still records the
        // object as the current head. That is why the second call can find the first head and
        // destroy it.
        helper.Assign(first, Vector3.One, Vector3.One, Vector3.Zero);
        helper.Assign(second, Vector3.One, Vector3.One, Vector3.Zero);
        _world.Host.Step();

        Assert.True(first.IsDestroyed);
        Assert.Same(second, helper.head);
        Assert.Equal(2, _world.Errors.Count(e => e.StartsWith("[SkinAssignHelper.Assign]")));
    }
}
