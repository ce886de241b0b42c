/*
 * Checks which background the selector turns on, from the remote setting through
 * RLGL_BackgroundModels.Build to the active objects in _variation. The first build fixes the
 * choice in state shared by later selectors until ResetSelection is called, so a test has to set
 * the value before it builds. The last test looks at the mesh of the painted yard instead and
 * checks which way its cloud triangles are wound.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Statics;
using TarvoGame.RedLightGreenLight.SceneObject;

namespace Game.Tests.RedLightGreenLight;

public sealed class BackgroundSelectorTests : IDisposable
{
    private readonly HazardWorld _world = new(builtInSheets: true);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Joins the names of all active variations, so a comparison with a single name also fails when
    /// two are on or none is.
    /// </summary>
    private static string Shown(RLGL_BgSelector selector) =>
        string.Join(",", selector._variation.Where(v => v!.activeSelf).Select(v => v!.name));

    /// <summary>
    /// The value counts from one: "2" gives index 1, Park. Values below one fall to the first
    /// background, values above three to the last, and text that is no number gives the first.
    /// </summary>
    [Theory]
    [InlineData("1", "PaintedYard")]
    [InlineData("2", "Park")]
    [InlineData("3", "Stadium")]
    [InlineData("0", "PaintedYard")]
    [InlineData("-7", "PaintedYard")]
    [InlineData("4", "Stadium")]
    [InlineData("99", "Stadium")]
    [InlineData("not a number", "PaintedYard")]
    public void The_setting_counted_from_one_and_clamped_shows_exactly_one_background(string value, string shown)
    {
        StaticData.RemoteConfigs((RemoteConfig.DEFAULT_BG_MODEL, value));

        var selector = RLGL_BackgroundModels.Build(_world.Root);

        Assert.Equal(shown, Shown(selector));
    }

    [Fact]
    public void Without_the_setting_the_first_background_shows()
    {
        // Clearing the database drops the loaded settings, so the build finds no value to read.
        Norvane.Statics.DataBase.Clear();
        Assert.Equal("PaintedYard", Shown(RLGL_BackgroundModels.Build(_world.Root)));
    }

    [Fact]
    public void The_choice_holds_for_the_run_whatever_the_setting_says_later()
    {
        StaticData.RemoteConfigs((RemoteConfig.DEFAULT_BG_MODEL, "2"));
        RLGL_BackgroundModels.Build(_world.Root);

        // Reading the setting again would give Stadium here; Park shows that the first choice is
        // reused.
        StaticData.RemoteConfigs((RemoteConfig.DEFAULT_BG_MODEL, "3"));
        var later = RLGL_BackgroundModels.Build(_world.Root);
        Assert.Equal("Park", Shown(later));

        // A restart forgets it.
        RLGL_BgSelector.ResetSelection();
        Assert.Equal("Stadium", Shown(RLGL_BackgroundModels.Build(_world.Root)));
    }

    [Fact]
    public void A_selector_with_fewer_backgrounds_than_the_choice_shows_its_last()
    {
        StaticData.RemoteConfigs((RemoteConfig.DEFAULT_BG_MODEL, "3"));
        RLGL_BackgroundModels.Build(_world.Root);

        // The choice of 3 is index 2, but this selector holds only indexes 0 and 1, so it has to
        // settle on index 1.
        var small = new GameObject?[] { new GameObject("One"), new GameObject("Two") };
        var selector = new GameObject("Small").AddComponent<RLGL_BgSelector>(s => s._variation = small);

        Assert.Equal("Two", Shown(selector));
    }

    [Fact]
    public void The_painted_clouds_face_the_field_so_the_runners_see_them()
    {
        var selector = RLGL_BackgroundModels.Build(_world.Root);
        var yard = selector._variation.First(v => v!.name == "PaintedYard")!.GetComponent<MeshFilter>()!.mesh!;

        var clouds = 0;
        // Each run of three indices is one triangle.
        for (var t = 0; t < yard.triangles.Length; t += 3)
        {
            int a = yard.triangles[t], b = yard.triangles[t + 1], c = yard.triangles[t + 2];
            // Clouds are picked out by pure white vertex colour, judged on the triangle's first
            // corner.
            if (yard.colors[a] != Color.Hex("#FFFFFF")) continue;
            clouds++;
            var (pa, pb, pc) = (yard.vertices[a], yard.vertices[b], yard.vertices[c]);
            // The drawn side is the one the winding turns anticlockwise to.
            var front = System.Numerics.Vector3.Cross(pb - pa, pc - pa);
            var centre = (pa + pb + pc) / 3f;
            // A triangle within one unit of the far wall must face back along negative Z. Any
            // other is taken to be on a side wall and must face the middle: with its centre at X =
            // 30, the wanted direction is negative X.
            var onFarWall = centre.Z > RLGL_BackgroundModels.FAR_Z - 1f;
            var towardField = onFarWall ? -System.Numerics.Vector3.UnitZ : new System.Numerics.Vector3(-MathF.Sign(centre.X), 0f, 0f);
            Assert.True(System.Numerics.Vector3.Dot(front, towardField) > 0f, $"a cloud triangle at {centre} faces away from the field");
        }
        // Without this the loop would pass untested if no triangle were white.
        Assert.True(clouds > 0);
    }
}
