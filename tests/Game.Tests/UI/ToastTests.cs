/*
 * Checks the lifetime of the shared Toast and the advert failure messages shown through it.
 * Toast.Show may be called before a toast exists: the message is then held in reservedMessage and
 * shown once stepping has loaded one. After that the same instance is reused, also across scene
 * loads. Tests read the static Toast.instance, so each one runs in a StartupWorld of its own.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Ads;
using Norvane.UI;

namespace Game.Tests.UI;

public sealed class ToastTests : IDisposable
{
    private StartupWorld _world = new();

    public void Dispose() => _world.Dispose();

    private Toast[] Toasts => GameObject.FindObjectsOfType<Toast>(includeInactive: true);

    /// <summary>
    /// The static reference can outlast its object, so a destroyed toast counts as not visible,
    /// just like a null one.
    /// </summary>
    private bool Visible => Toast.instance is { IsDestroyed: false } t && t.gameObject.activeInHierarchy;

    private void LoadScreen(string name)
    {
        _world.Host.Register(name, _ => new GameObject(name));
        _world.Host.Load(name);
    }

    [Fact]
    public void TwoMessagesBeforeTheToastHasLoadedShowOnlyTheSecond()
    {
        Toast.Show("first");
        Toast.Show("second");
        Assert.Null(Toast.instance);

        _world.Host.Step(3);

        var toast = Assert.Single(Toasts);
        Assert.Same(Toast.instance, toast);
        Assert.Equal("second", toast.notice!.text);
        Assert.True(Visible);
        Assert.Equal("", Toast.reservedMessage);
    }

    [Fact]
    public void ALaterMessageReplacesTheShownOneAndStartsItsTimeAgain()
    {
        Toast.Show("first");
        _world.Host.Step(2);
        var hideAfter = Toast.instance!.anim!.TotalSeconds;
        // Stops half a second before the toast would hide. The second message and one more second
        // pass that moment by half a second, so being visible then proves the time began again.
        _world.Host.Seconds(hideAfter - 0.5f);

        Toast.Show("second");
        _world.Host.Seconds(1f);
        Assert.True(Visible);
        Assert.Equal("second", Toast.instance.notice!.text);

        _world.Host.Seconds(hideAfter);
        Assert.False(Visible);
    }

    [Fact]
    public void TheToastOutlivesSceneChangesAndShowsWhileTheGameIsPaused()
    {
        Toast.Show("first");
        _world.Host.Step(2);
        var toast = Toast.instance!;
        _world.Host.Seconds(toast.anim!.TotalSeconds + 0.2f);
        Assert.False(Visible);

        LoadScreen("Other");
        _world.Host.Step();
        // With time scale at zero, scaled time stands still. The toast must still appear and later
        // hide, so its animation has to run on unscaled time.
        Time.timeScale = 0f;
        Toast.Show("again");
        _world.Host.Step();

        Assert.Same(toast, Toast.instance);
        Assert.True(Visible);
        Assert.Equal("again", toast.notice!.text);
        _world.Host.Seconds(toast.anim.TotalSeconds + 0.2f);
        Assert.False(Visible);
        Assert.Single(Toasts);
    }

    [Theory]
    [InlineData(AdManager.Code.FAIL, "Failed to watch the ad.")]
    [InlineData(AdManager.Code.CANCEL, "The ad viewing has been canceled.")]
    [InlineData(AdManager.Code.LOAD_FAIL, "The ad load failed.")]
    [InlineData(AdManager.Code.TIME_OUT, "The ad viewing failed due to timeout.")]
    [InlineData(AdManager.Code.SUCCESS, null)]
    [InlineData(AdManager.Code.REWARED, null)]
    public void AFailedAdvertToastsItsReasonInDeveloperBuildsOnly(AdManager.Code code, string? expected)
    {
        CommonHelper.ShowFailedToast_Ads(code);
        _world.Host.Step(3);
        Assert.Equal(expected, Toast.instance?.notice!.text);

        // The same code is tried again with _dev false, which needs a new world. The field is
        // replaced so that Dispose later releases the second world, the first being disposed here.
        _world.Dispose();
        _world = new StartupWorld(buildSetting: "{\"_dev\": false}");
        CommonHelper.ShowFailedToast_Ads(code);
        _world.Host.Step(3);
        Assert.Null(Toast.instance);
    }
}
