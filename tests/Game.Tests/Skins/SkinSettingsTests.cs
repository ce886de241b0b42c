/*
 * Checks how skins are put on a humanoid model: a body skin swaps the meshes and materials of the
 * parts and adds pieces, a head skin hangs an item under the head bone, and a skin that cannot be
 * worn is logged and changes nothing. A test builds a rig with its helper, dresses it through the
 * SkinSettings instance, then reads back the mesh name and the head items still shown. Removed
 * objects are destroyed when the host steps, so tests step before checking that they are gone.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using Norvane.Core;
using Norvane.Statics;

namespace Game.Tests.Skins;

public sealed class SkinSettingsTests : IDisposable
{
    /// <summary>
    /// For the body skins worn here the row id equals the resource name, so wearing id 6 makes Worn
    /// return "6".
    /// </summary>
    private const int OrangeTrackSuit = 1, BlueTrackSuit = 2, Hoodie = 3, Astronaut = 6;
    /// <summary>
    /// NoHead is a real row whose wearing takes the head item off. An empty slot, -1, leaves the
    /// item alone instead.
    /// </summary>
    private const int NoHead = 21, Cap = 22, Crown = 28;

    private readonly SceneWorld _world = new(builtInSheets: true);

    public void Dispose() => _world.Dispose();

    private static Skin Skin(int id) => SceneWorld.Skin(id);

    /// <summary>
    /// Puts the skins on in the given order with no host step between them, so a later skin meets
    /// whatever the earlier one has not yet destroyed.
    /// </summary>
    private static void Wear(SkinAssignHelper helper, params int[] ids)
    {
        foreach (var id in ids) SkinSettings.Instance!.AssignSkin(Skin(id), helper);
    }

    private static string? Worn(SkinAssignHelper helper) => helper._skinnedMeshRenderer!.sharedMesh?.name;

    /// <summary>Head items under the head bone that are still shown (the rig's own head parts end in "Mesh").</summary>
    private static string[] HeadItemsOn(HumanoidRig rig) =>
        rig.Bone(HumanoidSkeleton.Head)!.Children().Where(c => c.gameObject.activeSelf && !c.name.EndsWith("Mesh")).Select(c => c.name).ToArray();

    /// <summary>
    /// Tests go on to wear built-in skins such as 1 and 22 after this call, so the new rows must
    /// join the table and not replace it, and their ids must not clash with built-in ones.
    /// </summary>
    private static void AddRows(params (int id, string tap, string resource)[] rows) =>
        Assert.True(DataBase.Parse<Skin>(Sheets.Of(["id", "key", "shop", "tap", "resource_name", "thumbnail"],
            rows.Select(r => (object)new { r.id, key = $"TEST_{r.id}", shop = "SHOP", r.tap, resource_name = r.resource, thumbnail = $"t{r.id}" }).ToArray())));

    [Fact]
    public void A_body_skin_repaints_every_part_and_adds_its_pieces_once_however_often_it_is_worn()
    {
        var (rig, helper) = SceneWorld.Character();
        var astronaut = SkinSettings.Instance!.FindSkin("6")!.Mesh!;

        // Worn twice within one frame: the counts below would double if the first set of pieces
        // were left on.
        Wear(helper, Astronaut, Astronaut);
        _world.Host.Step();

        Assert.Equal("6", Worn(helper));
        Assert.Equal(astronaut.Pieces.Count, helper._skinnedMeshRenderer!.pieces.Count);
        // Piece objects are named after their skin followed by a space, so the prefix "6 " counts
        // this skin's pieces and no others.
        Assert.Equal(astronaut.Pieces.Count, rig.GetComponentsInChildren<MeshRenderer>().Count(r => r.name.StartsWith("6 ")));
        // Parts are paired by index: entry i of the skin belongs to entry i of HumanoidParts.All,
        // so both lists must keep the same order.
        for (var i = 0; i < HumanoidParts.All.Length; i++)
        {
            var part = rig.Part(HumanoidParts.All[i].Name)!;
            Assert.Same(astronaut.Parts[i].Mesh, part.mesh);
            Assert.Equal(astronaut.Parts[i].Scale, part.transform.localScale);
            // Its own copy, painted like the skin's.
            Assert.NotSame(astronaut.Parts[i].Material, part.material);
            Assert.Equal(astronaut.Parts[i].Material.color, part.material!.color);
            // The material is copied but its texture is shared, so dressing another model prints
            // no new texture.
            Assert.Same(astronaut.Parts[i].Material.mainTexture, part.material.mainTexture);
        }

        Wear(helper, OrangeTrackSuit);
        _world.Host.Step();
        Assert.Equal("1", Worn(helper));
        // Inactive renderers are included so that old pieces that were merely hidden would fail
        // the test too.
        Assert.DoesNotContain(rig.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => r.name.StartsWith("6 "));
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void Two_head_items_in_a_row_leave_only_the_second_and_the_bare_row_takes_it_off()
    {
        var (rig, helper) = SceneWorld.Character();
        Wear(helper, Cap, Crown);

        // No step has run yet, so the cap may still exist, but it must already be inactive. The
        // count after the step below shows that it is really gone.
        Assert.Equal(["Head_Crown"], HeadItemsOn(rig));
        var crown = helper.head!;
        var data = SkinSettings.Instance!.FindHead("Head_Crown")!;
        Assert.Same(rig.Bone(HumanoidSkeleton.Head), crown.transform.parent);
        Assert.Equal(data.LocalPos, crown.transform.localPosition);
        Assert.Equal(data.LocalScale, crown.transform.localScale);
        // The dot product of two equal unit quaternions is 1, so the bound leaves room for
        // rounding in the Euler conversion.
        Assert.True(Quaternion.Dot(EulerMath.FromEuler(data.LocalRotation), crown.transform.localRotation) > 0.9999f);
        _world.Host.Step();
        Assert.Single(rig.Bone(HumanoidSkeleton.Head)!.Children(), c => c.name.StartsWith("Head_"));

        Wear(helper, NoHead);
        // The helper lets go of the crown at once, while the object itself is checked after the
        // next step.
        Assert.Null(helper.head);
        Assert.Empty(HeadItemsOn(rig));
        _world.Host.Step();
        Assert.True(crown.IsDestroyed);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void The_players_selection_dresses_body_then_head_and_an_empty_head_slot_keeps_the_models_head()
    {
        User.Init();
        var (rig, helper) = SceneWorld.Character();
        Wear(helper, Cap);
        User.Skin = Hoodie;
        // With the head slot at -1 the body changes to 3 and the cap put on earlier stays. Below,
        // the body slot is emptied instead, and then the hoodie stays while the crown replaces the
        // cap.
        User.Item = -1;

        SkinSettings.Instance!.AssignSkinToUserSkin(helper);
        Assert.Equal("3", Worn(helper));
        Assert.Equal(["Head_Cap"], HeadItemsOn(rig));

        User.Item = Crown;
        User.Skin = -1;
        SkinSettings.Instance.AssignSkinToUserSkin(helper);
        Assert.Equal("3", Worn(helper));
        Assert.Equal(["Head_Crown"], HeadItemsOn(rig));
        Assert.Empty(_world.Errors);
    }

    /// <summary>
    /// Each row holds the reason shown when the test fails, the skin id or null for no skin,
    /// whether a helper is passed, and the exact error expected.
    /// </summary>
    public static TheoryData<string, int?, bool, string> Failures => new()
    {
        { "no skin", null, true, "[SkinSettings.AssignSkin] skin 파라메터가 잘못되었습니다." },
        { "no helper", BlueTrackSuit, false, "[SkinSettings.AssignSkin] helper 파라메터가 잘못되었습니다." },
        { "unknown tab", 90, true, "[SkinSettings.AssignSkin] 지원하지 않는 탭타입 입니다. skinId: 90,  tapType: Unknown" },
        { "unknown body", 91, true, "[SkinSettings._AssignSkin] 해당 스킨 정보를 찾을 수 없습니다. skinId: 91,  resourceName: 99" },
        { "unknown head", 92, true, "[SkinSettings._AssignHead] 해당 헤드 정보를 찾을 수 없습니다. skinId: 92,  resourceName: Head_Nope" },
        { "head without a model", 93, true, "[SkinSettings._AssignHead] 해당 헤드를 생성하지 못했습니다. skinId: 93,  resourceName: Head_Broken" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_skin_that_cannot_be_worn_is_logged_and_the_model_keeps_what_it_wore(string why, int? skinId, bool withHelper, string error)
    {
        // Row 90 has a tab that reads as Unknown, 91 and 92 name resources the settings lack, and
        // 93 names an entry that exists but cannot be built.
        AddRows((90, "HAT", "Head_Cap"), (91, "SKIN", "99"), (92, "HEAD", "Head_Nope"), (93, "HEAD", "Head_Broken"));
        var shipped = SkinContent.Build();
        // Head_Broken has a name but no template, so its lookup succeeds and creating it fails,
        // which gives a different error from row 92.
        UseSettings(new SkinSettings(shipped.Skins, shipped.Heads.Append(new HeadData { Name = "Head_Broken" })));
        var (rig, helper) = SceneWorld.Character();
        Wear(helper, OrangeTrackSuit, Cap);
        // Drops anything logged while dressing the model, so the errors compared below come from
        // the one call under test.
        _world.Log.Clear();

        SkinSettings.Instance!.AssignSkin(skinId is { } id ? Skin(id) : null, withHelper ? helper : null);

        Assert.True(_world.Errors.SequenceEqual([error]), $"{why}: {string.Join(" / ", _world.Errors)}");
        Assert.Equal("1", Worn(helper));
        Assert.Equal(["Head_Cap"], HeadItemsOn(rig));
    }

    [Fact]
    public void Of_two_entries_with_one_name_the_later_wins()
    {
        var first = new HeadData { Name = "Hat", LocalPos = Vector3.UnitX };
        var second = new HeadData { Name = "Hat", LocalPos = Vector3.UnitY };
        var a = new SkinData { Name = "7" };
        var b = new SkinData { Name = "7" };
        var settings = new SkinSettings([a, b], [first, second]);

        Assert.Same(second, settings.FindHead("Hat"));
        Assert.Same(b, settings.FindSkin("7"));
        Assert.Null(settings.FindHead(null));
    }

    [Fact]
    public void Missing_settings_are_logged_and_read_as_none()
    {
        UseSettings(null);
        Assert.Null(SkinSettings.Instance);
        Assert.Equal(["[SkinSettings] ."], _world.Errors);
    }

    /// <summary>
    /// Resetting the instance makes the next read of SkinSettings.Instance go to the factory
    /// registered here; null stands for settings that cannot be loaded.
    /// </summary>
    private static void UseSettings(SkinSettings? settings)
    {
        Resources.RegisterFactory(SkinSettings.RESOURCE_PATH, () => settings);
        SkinSettings.ResetInstance();
    }
}
