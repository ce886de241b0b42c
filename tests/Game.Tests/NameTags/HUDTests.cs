/*
 * Runs name tags in a headless engine and checks where they sit, what they show, how they fade and
 * how distance orders them. Both test classes load a scene with a camera, characters and a HUD
 * controller, then step the host. Init hands the controller the camera, the names, a position
 * lookup and a flag source, and a character's index in the list is its tag's id. Tests that move a
 * character or resize the window must step the host again before reading a tag's position.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Support;
using Norvane.Common.Scripts;
using Norvane.Core;
using Norvane.Game.Common.Scripts;

namespace Game.Tests.NameTags;

public sealed class HUDTests : IDisposable
{
    private readonly GameSandbox _sandbox = new();
    private readonly HeadlessHost _host = new(new EngineOptions { InMemorySettings = true });
    private readonly List<Transform> _characters = [];
    private readonly Sprite _npcFlag = new(Texture2D.Create(2, 2, new Color[4]));
    /// <summary>
    /// Like the controller below, assigned inside the scene callback, so it is null until the
    /// constructor has loaded the scene.
    /// </summary>
    private Camera _camera = null!;
    private HUDController _hud = null!;

    public HUDTests()
    {
        FlagPainter.RegisterAll();
        _host.LoadNew("Tags", _ =>
        {
            // At the origin looking along +Z.
            _camera = new GameObject("Camera").AddComponent<Camera>();
            for (var i = 0; i < 3; i++)
            {
                var c = new GameObject($"C{i}").transform;
                // The x values are -1, 0 and 1 at depth 10, so all three start in view with
                // character 1 on the camera's axis.
                c.position = new Vector3(i - 1, 0, 10);
                _characters.Add(c);
            }
            _hud = HUDBuilder.Build();
        });
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        _sandbox.Dispose();
    }

    /// <summary>
    /// Positions are looked up by id at each call, so a moved character is seen without another
    /// Init. With three characters in the list, a fourth name would make the lookup throw.
    /// </summary>
    private void Init(params string[] names) => _hud.Init(_camera, names, id => _characters[id].position, () => _npcFlag);

    /// <summary>
    /// Works out a tag's place independently of the controller: the character's screen pixel
    /// divided by the canvas scale. At a scale of 1.5, pixel 540 becomes 360 canvas units.
    /// </summary>
    private Vector2 Expected(int id)
    {
        var screen = _camera.WorldToScreenPoint(_characters[id].position);
        var ratio = _hud.GetComponent<Canvas>()!.scaleFactor;
        return new Vector2(screen.X, screen.Y) / ratio;
    }

    private Vector2 TagAt(int id) => _hud.GetHUD(id)!.RTF_Self!.anchoredPosition;

    [Fact]
    public void Each_tag_follows_its_character_in_canvas_units()
    {
        Init("Ann", "Bo", "Cy");
        _host.Step();
        _characters[2].position += new Vector3(0.5f, 1f, 0);
        _host.Step();

        Assert.Equal(["Ann", "Bo", "Cy"], _hud.AllHuds.Select(h => h!.Nickname));
        Assert.Equal([0, 1, 2], _hud.AllHuds.Select(h => h!.Id));
        // At a scale of 1, pixels and canvas units would be equal and the position checks could
        // not tell whether the division was done.
        Assert.NotEqual(1f, _hud.GetComponent<Canvas>()!.scaleFactor);
        for (var id = 0; id < 3; id++) Assert.Equal(Expected(id), TagAt(id));
        Assert.Same(_npcFlag, _hud.GetHUD(1)!.IMG_Flag!.sprite);
        // The template that tags are made from must itself stay hidden.
        Assert.False(_hud._hudOrg!.gameObject.activeSelf);
    }

    /// <summary>
    /// The rows put the character behind the camera, far to the side, and far below the view.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -5f)]
    [InlineData(40f, 0f, 10f)]
    [InlineData(0f, -30f, 10f)]
    public void A_character_behind_the_camera_or_off_screen_parks_its_tag_until_it_is_seen_again(float x, float y, float z)
    {
        Init("Ann", "Bo", "Cy");
        var home = _characters[1].position;
        _characters[1].position = new Vector3(x, y, z);
        _host.Step();
        // A parked tag sits at this fixed point rather than being deactivated, and its neighbour
        // must stay on its own character.
        Assert.Equal(new Vector2(-200, -200), TagAt(1));
        Assert.Equal(Expected(0), TagAt(0));

        _characters[1].position = home;
        _host.Step();
        Assert.Equal(Expected(1), TagAt(1));
    }

    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.99f)]
    public void A_character_at_a_side_of_the_screen_keeps_its_whole_tag_on_screen(float viewportX)
    {
        Init("Ann", "Bartholomew", "Cy");
        // One percent in from either side at depth 10: a tag centred on the character would stick
        // out past the edge there.
        var edge = _camera.ViewportToWorldPoint(new Vector3(viewportX, 0.5f, 10f));
        _characters[1].position = edge;
        _host.Step(2);

        var tag = _hud.GetHUD(1)!.RTF_Align!.screenRect;
        Assert.InRange(tag.xMin, -0.5f, Screen.width + 0.5f);
        Assert.InRange(tag.xMax, -0.5f, Screen.width + 0.5f);
        // It slides in no further than it must: its side touches the screen's side.
        Assert.True(MathF.Abs(viewportX < 0.5f ? tag.xMin : Screen.width - tag.xMax) < 1f, $"{tag}");
        // Only x is pushed inwards. The height still follows the character, and a tag that fits is
        // not moved at all.
        Assert.Equal(Expected(1).Y, TagAt(1).Y);
        Assert.Equal(Expected(0), TagAt(0));
    }

    [Fact]
    public void A_resized_window_changes_the_ratio_of_every_tag()
    {
        Init("Ann", "Bo");
        _host.Step();
        var before = TagAt(0);

        _host.Backend.Width = 1080;
        _host.Backend.Height = 1920;
        _host.Step(2);

        // 1080 pixels over the 720-wide canvas give 1.5.
        Assert.Equal(1.5f, _hud.GetComponent<Canvas>()!.scaleFactor, 0.001f);
        Assert.Equal(Expected(0), TagAt(0));
        // The pixel position and the ratio have grown together, so the place in canvas units is
        // the same as before the resize.
        Assert.Equal(before, TagAt(0));
    }

    [Theory]
    [InlineData("", "US", "Player")]
    [InlineData("Mina", "KR", "Mina")]
    public void The_players_tag_shows_the_profile_in_cyan(string nickname, string country, string shown)
    {
        User.NickName = nickname;
        User.Country = country;
        Init("Ann", "Bo");

        var tag = _hud.GetHUD(1)!;
        // The profile replaces what Init gave the tag: it was made as Bo with the NPC flag, and
        // must now show the user's name and country. The profile is set first because SetToUser
        // reads it, and an empty nickname turns into "Player".
        tag.SetToUser();

        Assert.True(tag.IsUser);
        Assert.False(_hud.GetHUD(0)!.IsUser);
        Assert.Equal(shown, tag.TXT_Name!.text);
        Assert.Equal(new Color(0f, 0.9843137f, 1f, 1f), tag.TXT_Name.color);
        Assert.Equal(25f, tag.TXT_Name.fontSize);
        Assert.Equal(new Vector2(25, 25), ((RectTransform)tag.IMG_Flag!.transform).sizeDelta);
        Assert.Same(Resources.Load<Sprite>("Sprite/flag/ICON_FLAG_" + country), tag.IMG_Flag.sprite);
        Assert.Equal(Color.White, tag.IMG_Flag.color);
    }

    [Fact]
    public void Out_of_range_ids_are_logged_by_the_lookup_and_ignored_by_the_switch()
    {
        Init("Ann", "Bo");

        Assert.Null(_hud.GetHUD(2));
        Assert.Null(_hud.GetHUD(-1));
        _hud.SetVisibleHUD(5, false);
        _hud.SetVisibleHUD(1, false);

        // Exactly two errors are expected, both from GetHUD, so hiding tag 5 must neither log nor
        // touch another tag.
        Assert.Equal(
            ["[HUDController.GetHUD] 범위를 벗어난 HUD 를 요청했습니다. id: 2", "[HUDController.GetHUD] 범위를 벗어난 HUD 를 요청했습니다. id: -1"],
            _host.Errors.Select(e => e.Message));
        Assert.Equal([true, false], _hud.AllHuds.Select(h => h!.gameObject.activeSelf));

        _hud.SetVisibleAllHUDs(false);
        Assert.All(_hud.AllHuds, h => Assert.False(h!.gameObject.activeSelf));
        _hud.SetVisibleAllHUDs(true);
        Assert.All(_hud.AllHuds, h => Assert.True(h!.gameObject.activeSelf));
    }

    [Fact]
    public void A_second_init_and_release_destroy_the_earlier_tags()
    {
        Init("Ann", "Bo");
        // Copied, because the next Init changes what the controller lists.
        var first = _hud.AllHuds.ToArray();
        Init("Cy");
        _host.Step();

        Assert.All(first, h => Assert.True(h!.IsDestroyed));
        // A destroyed tag gives up its id, so a reference kept from before Init cannot pass for a
        // current tag.
        Assert.All(first, h => Assert.Equal(-1, h!.Id));
        Assert.Equal("Cy", Assert.Single(_hud.AllHuds)!.Nickname);

        var second = _hud.AllHuds[0]!;
        _hud.Release();
        _host.Step();
        Assert.Empty(_hud.AllHuds);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void Tags_that_cannot_be_made_are_logged_and_keep_their_place()
    {
        // Without the template no tag can be made, and each name logs one error.
        _hud._hudOrg = null;
        Init("Ann", "Bo");

        // Empty places are kept so that an index in the list still equals the id.
        Assert.Equal([null, null], _hud.AllHuds);
        Assert.Equal("[HUDController.Init] hud 를 생성하지 못했습니다. index: 1, nickname: Bo", _host.Errors.Last().Message);
        Assert.Null(_hud.GetHUD(1));
        // Counted after GetHUD(1): that id is in range, so its null result adds no third error to
        // the two from Init.
        Assert.Equal(2, _host.Errors.Count());
    }

    [Fact]
    public void The_live_controller_is_reachable_until_it_is_destroyed()
    {
        Assert.Same(_hud, HUDController.AliveController);
        GameObject.Destroy(_hud.gameObject);
        _host.Step();
        // The static reference must not go on handing out a destroyed controller.
        Assert.Null(HUDController.AliveController);
    }

    [Fact]
    public void Tags_fade_in_and_out_smoothly()
    {
        Init("Ann");
        var tag = _hud.GetHUD(0)!;
        // Hidden first, to show that ShowSmooth activates the object itself and begins from alpha
        // 0.
        tag.gameObject.SetActive(false);

        tag.ShowSmooth(0.5f);
        Assert.True(tag.gameObject.activeSelf);
        Assert.Equal(0f, tag.TXT_Name!.color.a);
        _host.Seconds(0.25f);
        // Halfway through the fade; the wide range leaves room for frame timing and for a curve
        // that is not a straight line.
        Assert.InRange(tag.TXT_Name.color.a, 0.3f, 0.7f);
        Assert.Equal(tag.TXT_Name.color.a, tag.IMG_Flag!.color.a);
        // 0.25 + 0.35 = 0.6 seconds, a little past the end of the half-second fade, so alpha must
        // be exactly 1.
        _host.Seconds(0.35f);
        Assert.Equal(1f, tag.TXT_Name.color.a);

        tag.HideSmooth(0.5f);
        _host.Seconds(0.25f);
        Assert.InRange(tag.IMG_Flag.color.a, 0.3f, 0.7f);
        _host.Seconds(0.35f);
        Assert.Equal(0f, tag.TXT_Name.color.a);
        // Hiding ends with the object inactive, not merely transparent.
        Assert.False(tag.gameObject.activeSelf);
    }

    /// <summary>
    /// Markup and entities must appear as typed. In the last row the newline, the tab and the
    /// escape character each become one space, which leaves two spaces before "[31m".
    /// </summary>
    [Theory]
    [InlineData("<size=60>EVIL", "<size=60>EVIL")]
    [InlineData("<color=#ff000000>Bo", "<color=#ff000000>Bo")]
    [InlineData("<b>Bo</b> &lt;3", "<b>Bo</b> &lt;3")]
    [InlineData("two\nlines\t\u001b[31m", "two lines  [31m")]
    public void Names_show_literally_on_one_line_in_every_tag(string name, string shown)
    {
        User.NickName = name;
        Init(name, "Bo");
        var npc = _hud.GetHUD(0)!;
        var player = _hud.GetHUD(1)!;
        player.SetToUser();

        foreach (var tag in new[] { npc, player })
        {
            var line = Assert.Single(tag.TXT_Name!.GetLayout().lines);
            // Parsed markup would show up as more than one segment, a colour of its own, or a size
            // other than the label's, such as 60.
            var segment = Assert.Single(line.segments);
            Assert.Equal(shown, segment.text);
            Assert.Null(segment.color);
            Assert.Equal(tag.TXT_Name.fontSize, segment.size);
        }
    }

    [Theory]
    [InlineData("Wolfgang")]
    [InlineData("Wolfgang ")]   // words: a name that could wrap still ends in "..." on one line
    public void A_long_name_is_kept_whole_but_drawn_within_its_tag(string word)
    {
        // 25 repeats give 200 or 225 characters, and the cut makes both names exactly 200.
        var name = string.Concat(Enumerable.Repeat(word, 25))[..200];
        User.NickName = name;
        Init(name, "Bo");
        var player = _hud.GetHUD(1)!;
        player.SetToUser();
        _host.Step();

        foreach (var tag in new[] { _hud.GetHUD(0)!, player })
        {
            // The tag remembers the full name; only the drawn line is shortened.
            Assert.Equal(200, tag.Nickname.Length);
            var line = Assert.Single(tag.TXT_Name!.GetLayout().lines);
            Assert.EndsWith("...", line.Text);
            // The three dots alone would be 3 characters, so this proves that part of the name is
            // still drawn.
            Assert.True(line.Text.Length > 5, line.Text);
            Assert.InRange(tag.TXT_Name.preferredWidth, 200f, 300f);
            // Name, flag and padding: a tag, not a banner across the 720-wide canvas.
            Assert.InRange(tag.RTF_Align!.rect.width, 200f, 380f);
        }
    }

    [Fact]
    public void A_name_on_a_fixed_label_ends_in_dots_on_its_one_line_rather_than_wrapping_out_of_its_box()
    {
        // The lobby's profile badge: a 280-wide, one-line-high label with a limit of its own.
        var label = Norvane.UI.Style.UIParts.Block(_hud.transform, "Badge", "", new Vector2(0f, 0.5f), new Vector2(250, 0), new Vector2(280, 70), 34,
            Color.White, TextAnchor.MiddleLeft, FontStyle.Bold);
        // The limit is narrower than the 280-wide box, and ShowName must respect it rather than
        // put in one of its own.
        label.maxWidth = 260;
        HUD.ShowName(label, "Wilhelmina Longn");
        _host.Step();

        var layout = label.GetLayout();
        // No dropped line means the name was cut on its own line, not wrapped onto a second one
        // that then went missing.
        Assert.Equal(0, layout.droppedLines);
        var line = Assert.Single(layout.lines);
        Assert.StartsWith("Wilhelmina L", line.Text);
        Assert.EndsWith("...", line.Text);
        Assert.InRange(line.width, 100f, 260f);
    }
}

/// <summary>
/// Checks what distance does to a tag: its drawing order, scale and alpha. The constructor calls
/// Init itself, so each test starts with three placed tags, whose ids 0, 1 and 2 run from the
/// farthest to the nearest.
/// </summary>
public sealed class HUDDepthTests : IDisposable
{
    private readonly GameSandbox _sandbox = new();
    private readonly HeadlessHost _host = new(new EngineOptions { InMemorySettings = true });
    private readonly List<Transform> _characters = [];
    private readonly Sprite _flag = new(Texture2D.Create(2, 2, new Color[4]));
    private Camera _camera = null!;
    private HUDController _hud = null!;

    public HUDDepthTests()
    {
        FlagPainter.RegisterAll();
        _host.LoadNew("Tags", _ =>
        {
            _camera = new GameObject("Camera").AddComponent<Camera>();
            // A crowd in a line away from the camera, the nearest made last: 8, 20 and 40 units off.
            foreach (var z in new[] { 40f, 20f, 8f })
            {
                var c = new GameObject($"At {z}").transform;
                c.position = new Vector3(0.2f, 0, z);
                _characters.Add(c);
            }
            _hud = HUDBuilder.Build();
        });
        _host.Step();
        _hud.Init(_camera, ["Far", "Mid", "Near"], id => _characters[id].position, () => _flag);
        _host.Step(2);
    }

    public void Dispose()
    {
        _host.Dispose();
        _sandbox.Dispose();
    }

    private HUD Tag(int id) => _hud.GetHUD(id)!;

    [Fact]
    public void Nearer_tags_are_drawn_over_farther_ones_and_the_players_over_all()
    {
        // A later sibling is drawn over an earlier one, so the nearest tag needs the highest index
        // even though every tag shares one parent.
        Assert.True(Tag(0).transform.GetSiblingIndex() < Tag(1).transform.GetSiblingIndex());
        Assert.True(Tag(1).transform.GetSiblingIndex() < Tag(2).transform.GetSiblingIndex());

        // The farthest is the player: it goes on top whatever its distance.
        Tag(0).SetToUser();
        _characters[2].position = new Vector3(0.2f, 0, 60f); // the near one walks away behind the middle
        _host.Step(2);
        // The depths are now 60 for Near, 20 for Mid and 40 for the player. Distance alone would
        // put the player between the other two, so its last place shows that being the user
        // outranks depth.
        var order = _hud.AllHuds.OrderBy(h => h!.transform.GetSiblingIndex()).Select(h => h!.Nickname).ToArray();
        Assert.Equal(["Near", "Mid", "Player"], order);
    }

    [Fact]
    public void Far_tags_are_smaller_and_fainter_and_near_ones_full_size()
    {
        var sorter = _hud.GetComponent<HUDDepthSorter>()!;
        float Scale(int id) => Tag(id).transform.localScale.X;
        float Alpha(int id) => Tag(id).GetComponent<CanvasGroup>()!.alpha;

        // At 8 units the tag must be at exactly full size and full alpha.
        Assert.Equal(1f, Scale(2));
        Assert.Equal(1f, Alpha(2));
        // Strict comparisons: the tag must still be shrinking and fading between 20 and 40 units,
        // and not have levelled off at 20.
        Assert.True(Scale(1) < 1f && Scale(0) < Scale(1), $"{Scale(0)} {Scale(1)}");
        Assert.True(Alpha(0) < Alpha(1) && Alpha(1) < 1f, $"{Alpha(0)} {Alpha(1)}");
        // Never too small or faint to read.
        Assert.True(Scale(0) >= HUDDepthSorter.MIN_SCALE && Alpha(0) >= HUDDepthSorter.MIN_ALPHA);
        // The scale on the tag must be the one the sorter's own formula gives for the depth stored
        // in that tag.
        Assert.Equal(sorter.ScaleAt(Tag(0).Depth), Scale(0));
    }
}
