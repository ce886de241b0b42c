using System.Diagnostics;
using Engine;
using Engine.Testing;
using Engine.Tests.Support;
using Norvane.Ads;
using Norvane.Boot;
using Norvane.BuildTools;
using Norvane.Core;
using Norvane.Statics;
using Norvane.UI;
using PlatformServices.Attribution;
using PlatformServices.Dependencies;
using PlatformServices.RemoteConfiguration;
using PlatformServices.Social;

namespace Game.Tests.Support;

using App = Norvane.Core.App;

/// <summary>
/// A clean start-up for one test: a temporary data folder, empty static data and profile, every
/// platform stand-in and process-wide flag of the start-up put back, and a headless engine with the
/// game's scenes registered. Everything is put back again on dispose.
/// </summary>
internal sealed class StartupWorld : IDisposable
{
    private readonly Func<string, Type?> _findType = Loader.FindType;
    private readonly string _resourceFolder = Helper.ResourceFolder;
    private bool _disposed;

    public StartupWorld(float frameStep = 1f / 60f, string? buildSetting = null, string? remoteConfigUrl = null)
    {
        DataFolder.Configure(Folder.Path, "PlaygroundTests");
        Prefs.InitializeInMemory();
        User.Unload();
        DataBase.Clear();
        ResetStandIns();
        Environment.SetEnvironmentVariable(BuildSetting.ENV_REMOTE_CONFIG_URL, remoteConfigUrl);
        if (buildSetting != null) BuildSetting.LoadFrom(buildSetting);
        else BuildSetting.Reload();
        Host = new HeadlessHost(new EngineOptions { InMemorySettings = true, TargetFrameRate = 30 }, frameStep);
        GameScenes.Register(Host.Engine);
        // No test starts a browser: addresses the game would open are kept here instead.
        SocialPages.Opener = url =>
        {
            Opened.Add(url);
            return true;
        };
    }

    /// <summary>Every address handed to the system's opener, in order.</summary>
    public List<string> Opened { get; } = new();

    public TempFolder Folder { get; } = new();

    public HeadlessHost Host { get; }

    public string ActiveScene => SceneManager.GetActiveScene().name;

    public IEnumerable<string> Messages => Host.Logged.Select(e => e.Message);

    public IEnumerable<string> Errors => Host.Errors.Select(e => e.Message);

    /// <summary>Loads the game's first scene, as the app does.</summary>
    public void Start() => Host.Load(StartScene.SceneName);

    /// <summary>
    /// Steps frames until the condition holds, sleeping a little between frames so that work on other
    /// threads (HTTP, the dependency check) can arrive. True when it held within the real-time limit.
    /// </summary>
    public bool StepUntil(Func<bool> condition, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (condition()) return true;
            Host.Step();
            Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>Steps frames with short sleeps for a while of real time, for things that must not happen.</summary>
    public void StepFor(double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            Host.Step();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Host.Dispose();
        Loader.FindType = _findType;
        Loader.NextSceneIdx = 1;
        Helper.ResourceFolder = _resourceFolder;
        Environment.SetEnvironmentVariable(BuildSetting.ENV_REMOTE_CONFIG_URL, null);
        BuildSetting.Reload();
        ResetStandIns();
        SocialPages.ResetState();
        User.Unload();
        DataBase.Clear();
        Folder.Dispose();
    }

    private static void ResetStandIns()
    {
        App.ResetProcessState();
        SocialSdk.Reset();
        AttributionService.Reset();
        DependencyCheck.Reset();
        RemoteConfigClient.ResetDefaultInstance();
        Analytics.Reset();
        MobileNotificationRegister.Reset();
        Loading.ResetState();
        AdManager.ResetState();
        Toast.ResetState();
        ChapterInfo.ResetState();
        CoinHud.ResetState();
        ServiceBridge.Reset();
        Result.ResetState();
        Continue.ResetState();
        ComingSoon.ResetState();
        SkinUnlock_v2.ResetState();
        NewSkin_v2.ResetState();
        SkinShop_v2.ResetState();
        PopupRanking.PARAM.Reset();
        UserNameInput.ResetState();
        ResultBridge.ResetState();
        PopupOption.ResetState();
        PopupSns.ResetState();
        PopupUpdate.ResetState();
        BonusGameParams.coin = 0;
    }
}
