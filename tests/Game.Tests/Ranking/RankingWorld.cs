using Engine;
using Engine.Testing;
using Game.Tests.Support;
using Norvane.Statics;
using PlatformServices.AdNetwork;

namespace Game.Tests.Ranking;

/// <summary>The advert world with the built-in tables loaded (names, countries, head items), for the ranking and the name panel.</summary>
internal sealed class RankingWorld : IDisposable
{
    private readonly AdWorld _ads;

    public RankingWorld(Action<AdNetworkSettings>? configure = null)
    {
        _ads = new AdWorld(s =>
        {
            s.loadLatency = 0f;
            s.rewardedSeconds = 1f;
            configure?.Invoke(s);
        });
        // Thumbnails taken under an earlier test's engine are not this one's.
        SkinResourceManager.ResetInstance();
        Helper.Init(new Parser());
        Helper.Load(null);
        StaticData.RemoteConfigs((RemoteConfig.RESOURCE_PATH_SKIN_THUMBNAIL, "Sprite/SkinThumbnail"));
        Assert.True(DataBase.Parse<Skin>(Resources.LoadText("text/statics/Skin_1")));
    }

    public HeadlessHost Host => _ads.Host;
    public AdNetwork Network => _ads.Network;
    public AdWorld Ads => _ads;

    public void Tap(Component widget) => Host.Tap(AdWorld.Centre(widget));

    /// <summary>One press of the back key (Esc).</summary>
    public void Back()
    {
        Host.Key(KeyCode.Escape, true);
        Host.Step();
        Host.Key(KeyCode.Escape, false);
        Host.Step();
    }

    public bool StepUntil(Func<bool> condition, float seconds = 20f) => _ads.StepUntil(condition, seconds);

    public PopupRanking OpenRanking(int gained, Action? onClose = null)
    {
        PopupRanking.Show(gained, onClose ?? (() => { }));
        // Loaded at the end of the first frame, started in the second, the player's cell filled in the third.
        Host.Step(3);
        return GameObject.FindObjectOfType<PopupRanking>() ?? throw new InvalidOperationException("the ranking did not open");
    }

    public UserNameInput OpenNamePanel()
    {
        UserNameInput.Show();
        Host.Step(2);
        return GameObject.FindObjectOfType<UserNameInput>() ?? throw new InvalidOperationException("the name panel did not open");
    }

    public void Dispose() => _ads.Dispose();
}
