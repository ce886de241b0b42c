/*
 * Checks the skin gallery against the skin table and through its own buttons. The constructor
 * registers the scene, loads it and runs two steps before it looks up the gallery, and xUnit
 * repeats this for each test, so each starts with a fresh gallery. The last test needs only the
 * parsing of the opening page setting.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Support;
using Dev.Gallery;
using Norvane.Boot;
using Norvane.Statics;

namespace Game.Tests.Dev;

public sealed class SkinGalleryTests : IDisposable
{
    private readonly SceneWorld _world = new();
    private readonly SkinGallery _gallery;

    public SkinGalleryTests()
    {
        _world.Host.Scenes.Register(SkinGalleryScene.SceneName, () => new SkinGalleryScene());
        _world.Host.Load(SkinGalleryScene.SceneName);
        _world.Host.Step(2);
        _gallery = GameObject.FindObjectOfType<SkinGallery>()!;
    }

    public void Dispose() => _world.Dispose();

    private static string[] Texts() => GameObject.FindObjectsOfType<Text>().Select(t => t.text).ToArray();

    [Fact]
    public void Every_shop_skin_is_shown_once_worn_by_a_figure_with_its_name_and_thumbnail()
    {
        var shop = DataBase.GetValues<Skin>(DataBase.TYPE_BY.ID).Where(s => s.ShopType == Skin.EShopType.SHOP).ToList();
        // The counts are fixed here, so adding a shop skin to the table means changing them too.
        Assert.Equal(24, shop.Count);
        Assert.Equal(4, _gallery.PageCount);

        var seen = new List<int>();
        for (var page = 0; page < _gallery.PageCount; page++)
        {
            _gallery.ShowPage(page);
            // A step is run between turning the page and reading the scene, so the texts and
            // pictures belong to the new page.
            _world.Host.Step();
            var texts = Texts();
            var pictures = GameObject.FindObjectsOfType<Image>().Where(i => i.name == "Picture").Select(i => i.sprite).ToList();
            foreach (var (rig, skin) in _gallery.Figures)
            {
                seen.Add(skin.id);
                var helper = rig.GetComponent<SkinAssignHelper>()!;
                var body = rig.GetComponent<BodyMeshRenderer>()!.sharedMesh!.name;
                // A skin of type SKIN replaces the whole body mesh. The others keep body "1" and
                // change the head item, which is null when the row names no resource.
                if (skin.TapType == Skin.ETapType.SKIN) Assert.Equal(skin.resource_name, body);
                else
                {
                    Assert.Equal("1", body);
                    Assert.Equal(string.IsNullOrEmpty(skin.resource_name) ? null : skin.resource_name, helper.head?.name);
                }
                Assert.Contains(SkinGalleryData.Title(skin), texts);
                Assert.Contains(SkinResourceManager.Instance.GetThumbnail(skin), pictures);
            }
        }
        // Both lists are sorted and compared whole, so a skin that is missing and one that is
        // shown twice both fail.
        Assert.Equal(shop.Select(s => s.id).Order(), seen.Order());
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void The_buttons_turn_pages_round_and_the_figures_about()
    {
        var next = GameObject.FindObjectsOfType<Button>().Single(b => b.name.StartsWith("Next"));
        var previous = GameObject.FindObjectsOfType<Button>().Single(b => b.name.StartsWith("‹ Prev"));
        var turn = GameObject.FindObjectsOfType<Button>().Single(b => b.name.StartsWith("Turn"));

        // Pages wrap round: back from page 0 leads to 3, and two steps forward go to 0 and then 1.
        previous.Press();
        Assert.Equal(3, _gallery.Page);
        next.Press();
        next.Press();
        Assert.Equal(1, _gallery.Page);
        _world.Host.Step();
        // Only one page's worth of figures is in the scene, so those of the pages passed through
        // are gone.
        Assert.Equal(SkinGalleryLayout.PerPage, GameObject.FindObjectsOfType<HumanoidRig>().Length);

        var rig = _gallery.Figures.First().rig;
        // Turning the unit Z vector by the rotation gives the way the figure faces. A dot product
        // under -0.99 means it ended within about 8 degrees of a half turn.
        var before = Vector3.Transform(Vector3.UnitZ, rig.transform.rotation);
        turn.Press();
        _world.Host.Seconds(1f);
        var after = Vector3.Transform(Vector3.UnitZ, rig.transform.rotation);
        Assert.True(Vector3.Dot(before, after) < -0.99f, $"turned from {before} to {after}");
    }

    /// <summary>
    /// The setting counts pages from one and the result from zero, so "3b" gives page 2 seen from
    /// the back. A missing setting, "0" or other text falls back to the first page.
    /// </summary>
    [Theory]
    [InlineData(null, 0, false)]
    [InlineData("3", 2, false)]
    [InlineData("3b", 2, true)]
    [InlineData("b", 0, true)]
    [InlineData("0", 0, false)]
    [InlineData("x", 0, false)]
    public void The_opening_page_is_read_from_a_number_and_an_optional_b(string? setting, int page, bool backs) =>
        Assert.Equal((page, backs), SkinGalleryData.StartPage(setting));
}
