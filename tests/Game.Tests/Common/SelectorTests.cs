/*
 * Checks two components that pick one entry from a list: LocalPositionSelector takes its index
 * from a remote setting, and MeshSelector takes its index or mesh from the caller. They treat bad
 * input differently, which is what most cases here are about: a position index is clamped into the
 * list, while a mesh index past the end clears the plain model.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using Norvane.Common.Scripts;
using Norvane.Statics;

namespace Game.Tests.Common;

public sealed class SelectorTests : IDisposable
{
    private static readonly Vector3[] Spots = [new(1, 0, 0), new(2, 0, 0), new(3, 0, 0)];
    private readonly SceneWorld _world = new(builtInSheets: true);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// With three spots the valid indexes are 0 to 2, so "5" is clamped to 2 and "-4" to 0. An
    /// empty value and a missing record both give 0.
    /// </summary>
    [Theory]
    [InlineData(LocalPositionSelector.EConfigKey.Intro, RemoteConfig.DEFAULT_INTRO, "5", 2)]
    [InlineData(LocalPositionSelector.EConfigKey.Intro, RemoteConfig.DEFAULT_INTRO, "1", 1)]
    [InlineData(LocalPositionSelector.EConfigKey.CharacterSkin, RemoteConfig.DEFAULT_CHAR_SKIN, "0", 0)]
    [InlineData(LocalPositionSelector.EConfigKey.BackgroundModel, RemoteConfig.DEFAULT_BG_MODEL, "2", 2)]
    [InlineData(LocalPositionSelector.EConfigKey.BackgroundModel, RemoteConfig.DEFAULT_BG_MODEL, "", 0)]
    [InlineData(LocalPositionSelector.EConfigKey.Intro, RemoteConfig.DEFAULT_INTRO, "-4", 0)]
    [InlineData(LocalPositionSelector.EConfigKey.Intro, null, null, 0)]
    public void The_setting_counted_from_zero_and_clamped_picks_the_position(LocalPositionSelector.EConfigKey key, string? name, string? value, int index)
    {
        // The shipped sheet has every key; a missing record needs a store without it.
        if (name == null) Norvane.Statics.DataBase.Clear();
        else StaticData.RemoteConfigs((name, value!));
        var go = new GameObject("Intro");
        // The position is checked without a step, so the fields have to be set in this callback,
        // before the component applies them.
        go.AddComponent<LocalPositionSelector>(s =>
        {
            s._configKey = key;
            s._variation = [.. Spots];
        });

        Assert.Equal(Spots[index], go.transform.localPosition);
    }

    [Fact]
    public void Without_positions_the_object_stays()
    {
        var go = new GameObject("Intro");
        go.transform.localPosition = new Vector3(7, 7, 7);
        // With no positions filled in there is nothing to pick, and the object must not jump to
        // the origin.
        go.AddComponent<LocalPositionSelector>();
        Assert.Equal(new Vector3(7, 7, 7), go.transform.localPosition);
    }

    [Fact]
    public void The_mesh_selector_dresses_the_figure_or_else_the_plain_model()
    {
        var settings = SkinSettings.Instance!;
        var meshes = new List<BodyMesh?> { settings.FindSkin("3")!.Mesh, settings.FindSkin("8")!.Mesh };
        var (rig, _) = SceneWorld.Character();
        // The figure has a BodyMeshRenderer, which takes the mesh itself; the statue has only a
        // MeshFilter, which takes the StaticMesh of the same entry.
        var onFigure = rig.gameObject.AddComponent<MeshSelector>(m => m._meshList = meshes);
        var statue = new GameObject("Statue");
        var filter = statue.AddComponent<MeshFilter>();
        var onStatue = statue.AddComponent<MeshSelector>(m => m._meshList = meshes);
        var body = rig.GetComponent<BodyMeshRenderer>()!;

        onFigure.AssignMesh(1);
        onStatue.AssignMesh(0);
        Assert.Same(meshes[1], body.sharedMesh);
        Assert.Same(meshes[0]!.StaticMesh, filter.mesh);

        // A null mesh is ignored, so the figure stays dressed as it was.
        onFigure.AssignSpecificMesh(null);
        Assert.Same(meshes[1], body.sharedMesh);
        onFigure.AssignSpecificMesh(meshes[0]);
        Assert.Same(meshes[0], body.sharedMesh);

        // The list has two entries, so index 2 is past its end and the model is emptied rather
        // than left with the old mesh.
        onStatue.AssignMesh(2);
        Assert.Null(filter.mesh);
    }
}
