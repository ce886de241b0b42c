/*
 * Drives the two small popups over the lobby and checks which addresses reach the browser, which
 * the startup world records in Opened instead of a real one. A popup is shown, given two frames to
 * load and start, tapped through its button array and then expected to have its scene unloaded.
 * The update popup takes its address from the remote config, so that has to be filled in before it
 * opens. The last test leaves the closing to autoplay.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Statics;

namespace Game.Tests.Options;

/// <summary>The social and update popups: what their buttons open, which store addresses are refused, closing.</summary>
public sealed class SmallPopupTests
{
    [Fact]
    public void The_social_popup_opens_the_three_pages_and_closes_with_its_button_or_back()
    {
        using var world = new OptionsWorld();
        world.Lobby.OpenLobby();
        PopupSns.Show();
        world.Host.Step(2);
        var popup = PopupSns.Current!;
        world.Tap(popup.m_Btn[(int)PopupSns.BTN.Insta]);
        world.Tap(popup.m_Btn[(int)PopupSns.BTN.YouTube]);
        world.Tap(popup.m_Btn[(int)PopupSns.BTN.TikTok]);
        Assert.Equal([SocialPages.INSTA, SocialPages.YOUTUBE, SocialPages.TIKTOK], world.World.Opened);

        world.Tap(popup.m_Btn[(int)PopupSns.BTN.Close]);
        world.Host.Step();
        Assert.Null(SceneManager.GetSceneByName(PopupSns.SCENE_NAME));

        // Shown a second time to try the other way out; this also proves that a closed popup can
        // be opened again.
        PopupSns.Show();
        world.Host.Step(2);
        world.Back();
        world.Host.Step();
        Assert.Null(SceneManager.GetSceneByName(PopupSns.SCENE_NAME));
        Assert.NotNull(GameObject.FindObjectOfType<Lobby>());
    }

    /// <summary>
    /// Web addresses with http or https pass unchanged. A bare app id is trimmed and put behind
    /// STORE_PAGE_PREFIX, so the padded id opens the same page as the plain one. Other schemes, an
    /// id with slashes and an address holding a line break are refused, which null stands for.
    /// </summary>
    [Theory]
    [InlineData("https://store.example.com/app/playground", "https://store.example.com/app/playground")]
    [InlineData("http://store.example.com/p?id=1", "http://store.example.com/p?id=1")]
    [InlineData("com.norvane.playground", PopupUpdate.STORE_PAGE_PREFIX + "com.norvane.playground")]
    [InlineData("  com.norvane.playground ", PopupUpdate.STORE_PAGE_PREFIX + "com.norvane.playground")]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("market://details?id=com.norvane.playground", null)]
    [InlineData("com.norvane/../../evil?x=1", null)]
    [InlineData("https://store.example.com/a\nb", null)]
    [InlineData("", null)]
    public void Update_opens_the_remote_store_address_only_when_it_is_a_web_address_or_a_bare_app_id(string remote, string? opened)
    {
        using var world = new OptionsWorld();
        StaticData.RemoteConfigs((RemoteConfig.MARKET_URL_AOS, remote));
        world.Lobby.OpenLobby();
        PopupUpdate.Show();
        world.Host.Step(2);
        var popup = PopupUpdate.Current!;

        world.Tap(popup.m_Btn[(int)PopupUpdate.BTN.Update]);

        if (opened == null)
        {
            Assert.Empty(world.World.Opened);
            // A refusal is not silent: the player sees nothing open, but the log gets a warning.
            Assert.Contains(world.Host.Logged, e => e.Type == LogType.Warning && e.Message.StartsWith("[PopupUpdate.OpenStorePage]"));
        }
        else Assert.Equal([opened], world.World.Opened);
        // It stays up until the player closes it.
        Assert.NotNull(SceneManager.GetSceneByName(PopupUpdate.SCENE_NAME));
        world.Tap(popup.m_Btn[(int)PopupUpdate.BTN.Close]);
        world.Host.Step();
        Assert.Null(SceneManager.GetSceneByName(PopupUpdate.SCENE_NAME));
    }

    [Theory]
    [InlineData(PopupSns.SCENE_NAME)]
    [InlineData(PopupUpdate.SCENE_NAME)]
    public void Autoplay_closes_the_popups_that_open_by_themselves_and_opens_nothing(string scene)
    {
        using var world = new OptionsWorld();
        // A bare scene lies underneath, so that autoplay has nothing but the popup to act on and
        // the active scene at the end is known.
        world.Host.LoadNew("Under", _ => { });
        world.Host.Step();
        Norvane.Autoplay.Autoplay.Install(world.Host.Engine);
        if (scene == PopupSns.SCENE_NAME) PopupSns.Show();
        else PopupUpdate.Show();
        world.Host.Step(2);
        // Without this the wait below would pass at once for a popup that never opened.
        Assert.NotNull(SceneManager.GetSceneByName(scene));

        Assert.True(world.World.StepUntil(() => SceneManager.GetSceneByName(scene) == null, 10));
        Assert.Equal("Under", world.Lobby.ActiveScene);
        Assert.Empty(world.World.Opened);
    }
}
