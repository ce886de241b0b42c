/*
 * Checks how skin thumbnails are made and kept: a picture is loaded from its resource path or, if
 * none is there, drawn from the dressed model, then cached by the manager. The constructor points
 * the thumbnail folder at a unique path and loads three skin rows, so a test starts with paths
 * that hold no picture. What was drawn is read from the device's last recorded frame, so a test
 * has to step the host between asking for a thumbnail and inspecting its draws.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Support;
using Norvane.Statics;

namespace Game.Tests.Skins;

public sealed class SkinResourceManagerTests : IDisposable
{
    private readonly SceneWorld _world = new();
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the name differs from test to
    /// test.
    /// </summary>
    private readonly string _folder = "test/thumbs/" + Guid.NewGuid().ToString("N");

    public SkinResourceManagerTests()
    {
        // A folder of its own: pictures stay registered for the whole test run.
        StaticData.RemoteConfigs((RemoteConfig.RESOURCE_PATH_SKIN_THUMBNAIL, _folder));
        // A thumbnail path is folder, tab and thumbnail name: row 40 gives the folder plus
        // "/HEAD/drawn".
        Assert.True(DataBase.Parse<Skin>(Sheets.Of(["id", "key", "shop", "tap", "resource_name", "thumbnail"],
            new { id = 6, key = "SKIN_ASTRONAUT", shop = "SHOP", tap = "SKIN", resource_name = "6", thumbnail = "astronaut" },
            new { id = 28, key = "HEAD_CROWN", shop = "SHOP", tap = "HEAD", resource_name = "Head_Crown", thumbnail = "crown" },
            new { id = 40, key = "HEAD_ART", shop = "SHOP", tap = "HEAD", resource_name = "Head_Cap", thumbnail = "drawn" })));
    }

    public void Dispose() => _world.Dispose();

    private static SkinResourceManager Manager => SkinResourceManager.Instance;

    /// <summary>
    /// Finds the camera record whose target is the texture, then keeps the mesh records with the
    /// same camera index, which leaves out draws by other cameras in that frame.
    /// </summary>
    private List<DrawRecord> DrawsOfCameraInto(Texture2D target)
    {
        var frame = _world.Device.LastFrame;
        var camera = frame.FirstOrDefault(r => r.Kind == DrawKind.Camera && r.Camera.Target == target);
        Assert.True(camera.Kind == DrawKind.Camera, "a camera drew into the thumbnail");
        return frame.Where(r => r.Kind == DrawKind.Mesh && r.CameraIndex == camera.CameraIndex).ToList();
    }

    [Fact]
    public void A_thumbnail_is_taken_once_from_the_dressed_model_and_kept_under_its_path_and_id()
    {
        var astronaut = SceneWorld.Skin(6);
        var crown = SceneWorld.Skin(28);

        var body = Manager.GetThumbnail(astronaut)!;
        var head = Manager.GetThumbnail(crown)!;
        Assert.Equal(_folder + "/SKIN/astronaut", astronaut.ThumbnailPath);
        Assert.Same(body, Resources.Load<Sprite>(astronaut.ThumbnailPath));
        Assert.IsType<RenderTexture>(body.texture);
        _world.Host.Step();

        // The astronaut's backpack and the crown's band are in their pictures.
        var backpack = SkinSettings.Instance!.FindSkin("6")!.Mesh!.Pieces[0].Material;
        Assert.Contains(DrawsOfCameraInto(body.texture), d => d.Material!.color == backpack.color);
        var band = SkinSettings.Instance.FindHead("Head_Crown")!.Template!.GetComponentInChildren<MeshRenderer>()!.material;
        Assert.Contains(DrawsOfCameraInto(head.texture), d => d.Material == band);

        _world.Host.Step(2);
        Assert.Null(GameObject.Find("Thumbnail Studio SKIN_ASTRONAUT"));
        Assert.Same(body, Manager.GetThumbnail(astronaut));
        // One entry per skin: the repeated request for the astronaut just above added none.
        Assert.Equal(2, Manager.CachedCount);

        // Emptying the cache loads again by path: the same picture, not a second studio.
        Manager.ClearAllThumbnail();
        Assert.Same(body, Manager.GetThumbnail(astronaut));
        Assert.Null(GameObject.Find("Thumbnail Studio SKIN_ASTRONAUT"));
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void A_picture_that_fails_to_load_is_logged_not_kept_and_tried_again()
    {
        var skin = SceneWorld.Skin(40);
        // Something that is no picture sits where drawn art would be.
        Resources.Register(skin.ThumbnailPath, "not a picture");

        // The path does hold something, so no model is drawn in its place; the result is null and
        // the cache stays empty.
        Assert.Null(Manager.GetThumbnail(skin));
        Assert.Equal([$"[SkinResourceManager.GetThumbnail] 해당 스킨의 썸네일 이미지를 로드하지 못했습니다. skinId: 40,  thumbnailPath: {_folder}/HEAD/drawn"], _world.Errors);
        Assert.Equal(0, Manager.CachedCount);

        var art = new Sprite(TexturePatterns.Solid(Color.Green));
        // Registering under the same path replaces the text. The next request reaches the new
        // sprite because the failure was not cached.
        Resources.Register(skin.ThumbnailPath, art);
        Assert.Same(art, Manager.GetThumbnail(skin));
        Assert.Null(GameObject.Find("Thumbnail Studio HEAD_ART"));
    }

    [Fact]
    public void No_skin_is_logged()
    {
        Assert.Null(Manager.GetThumbnail(null));
        Assert.Equal(["[SkinResourceManager.GetThumbnail] skin 파라메터가 잘못되었습니다."], _world.Errors);
    }
}
