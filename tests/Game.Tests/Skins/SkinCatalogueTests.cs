/*
 * Cross-checks the built-in skin rows with the body and head looks in both directions: each row
 * must resolve to a usable model, and each look must be named by some row. The last test goes down
 * to the pixels of one texture. Failure messages carry the row's id and key, so a bad row can be
 * found from the test output.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Statics;

namespace Game.Tests.Skins;

/// <summary>The skin sheet as shipped against the looks the game ships: every row means something the character can wear.</summary>
public sealed class SkinCatalogueTests : IDisposable
{
    private readonly SceneWorld _world = new(builtInSheets: true);

    public void Dispose() => _world.Dispose();

    private static Skin[] Rows(Skin.ETapType tab) =>
        DataBase.GetValues<Skin>(DataBase.TYPE_BY.ID).Where(s => s.TapType == tab).ToArray();

    [Fact]
    public void Every_body_row_names_a_body_mesh_with_every_part_of_the_humanoid()
    {
        var settings = SkinSettings.Instance!;
        var rows = Rows(Skin.ETapType.SKIN);
        // The loop below would pass without checking anything if the tab had no rows.
        Assert.NotEmpty(rows);
        foreach (var skin in rows)
        {
            var mesh = settings.FindSkin(skin.resource_name)?.Mesh;
            Assert.True(mesh != null, $"skin {skin.id} ({skin.key}) has no body mesh '{skin.resource_name}'");
            Assert.Equal(HumanoidParts.All.Length, mesh.Parts.Count);
            Assert.All(mesh.Parts, p => Assert.True(p.Mesh.vertexCount > 0 && p.Material != null));
            // The sheet's mesh index is the body's name.
            Assert.Equal(skin.resource_name, skin.MeshIndex.ToString());
        }
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void Every_head_row_names_a_head_model_except_the_one_that_takes_the_item_off()
    {
        var settings = SkinSettings.Instance!;
        var rows = Rows(Skin.ETapType.HEAD);
        // An empty resource name is allowed for one row alone, HEAD_NONE; any other row without a
        // name fails this comparison before the models are looked up.
        var bare = rows.Where(s => string.IsNullOrEmpty(s.resource_name)).ToArray();
        Assert.Equal(["HEAD_NONE"], bare.Select(s => s.key));
        foreach (var skin in rows.Except(bare))
        {
            var head = settings.FindHead(skin.resource_name);
            Assert.True(head?.Template != null, $"skin {skin.id} ({skin.key}) has no head model '{skin.resource_name}'");
            // What the settings hold is a template, not an object placed in the scene. Its
            // renderers are therefore searched with inactive ones included.
            Assert.True(head.Template.IsTemplate);
            Assert.NotEmpty(head.Template.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        }
    }

    [Fact]
    public void Every_look_in_the_tables_is_worn_by_some_row_and_no_two_bodies_look_alike()
    {
        var names = DataBase.GetValues<Skin>(DataBase.TYPE_BY.ID).Select(s => s.resource_name).ToHashSet();
        Assert.All(BodyLooks.All, l => Assert.Contains(l.Name, names));
        Assert.All(HeadItems.All, h => Assert.Contains(h.Name, names));

        // What a body shows at a glance: the paint of each part group and the pieces it adds.
        static string Signature(BodyLook look) => string.Join("|",
            Enum.GetValues<BodyPart>().Select(p => look.PaintOf(p)).Select(p => $"{p.Color}/{p.Marks.Length}"))
            + $"|{look.Pieces.Length}|{look.Reshapes.Length}";
        // Signatures hold colours and counts, not the content of marks or pieces, so two bodies
        // that differ only in what a mark shows count as alike and fail. Equal totals mean that no
        // signature occurs twice.
        Assert.Equal(BodyLooks.All.Length, BodyLooks.All.Select(Signature).Distinct().Count());
    }

    [Fact]
    public void A_shirt_number_lands_on_the_front_of_the_torso_and_not_its_sides()
    {
        // The orange track suit's number is printed round u = 0.25, the torso's front.
        var torso = SkinSettings.Instance!.FindSkin("1")!.Mesh!.Parts[HumanoidParts.IndexOf(HumanoidSkeleton.Torso)];
        var texture = torso.Material.mainTexture!;
        // Turns a range of u into texture columns: for a width of 256, 0.15 to 0.35 starts at
        // column 38 and spans 51. A pixel counts as white when its green is above 0.9, which
        // orange does not reach.
        int WhiteBetween(float u0, float u1) =>
            Enumerable.Range((int)(u0 * texture.width), (int)((u1 - u0) * texture.width))
                .Sum(x => Enumerable.Range(0, texture.height).Count(y => texture.GetPixel(x, y).g > 0.9f));
        Assert.True(WhiteBetween(0.15f, 0.35f) > 200, "the number's pixels on the front");
        // A band away from the front must hold no white at all, which fails if the number is
        // printed too wide or in the wrong place.
        Assert.Equal(0, WhiteBetween(0.05f, 0.1f));
    }
}
