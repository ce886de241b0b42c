using System.Collections;
using Engine;
using Norvane.Ads;
using Norvane.BuildTools;
using Norvane.Statics;
using Norvane.Util;
using PlatformServices.Attribution;
using PlatformServices.Social;

namespace Norvane.Core;

/// <summary>
/// The one application object of the run. When created it fixes the frame rate and the log level and
/// starts the social SDK, the error senders, attribution and the platform services with remote
/// configuration; its start routine then brings up ads, analytics and local notifications. It also
/// runs timed routines that must outlive scene changes (<see cref="Coroutine"/>).
/// </summary>
public sealed partial class App : Behaviour
{
    public const int TARGET_FRAME_RATE = 60;

    private static bool _initSocial;

    private bool _isInitialized;
    private bool _isEnableNotification;
    private SlackLogger? _slack;

    /// <summary>The instance that won the singleton rule.</summary>
    public static App? singleton { get; private set; }

    /// <summary>The language the game shows; always English.</summary>
    public static LocaleLanguage Language => LocaleLanguage.English;

    /// <summary>True once the application object has brought up its services.</summary>
    public static bool IsInitialized => singleton is { IsDestroyed: false, _isInitialized: true };

    /// <summary>Starts a timed routine on the application object, so it keeps running across scene loads.</summary>
    public static Coroutine? Coroutine(IEnumerator routine)
    {
        var app = singleton;
        if (app == null || app.IsDestroyed || !app.gameObject.activeInHierarchy)
        {
            Log.Error("[App.Coroutine] there is no running application object; the routine was not started.");
            return null;
        }
        return app.StartCoroutine(routine);
    }

    /// <summary>Whether the remote setting enabled local notifications.</summary>
    internal bool IsEnableNotification => _isEnableNotification;

    /// <summary>The developer reporter; only developer builds have one.</summary>
    internal SlackLogger? Slack => _slack;

    protected override void Awake()
    {
        // Errors and exceptions still reach the log receiver below.
        if (!BuildSetting.IS_DEV) Log.Filter = LogType.Error;
        _isInitialized = false;
        Application.targetFrameRate = TARGET_FRAME_RATE;

        if (singleton is { IsDestroyed: false } && singleton != this)
        {
            Destroy(gameObject);
            return;
        }
        singleton = this;
        Locale.CurrentLanguage = () => Language;
        // Remote configuration hands its results back through the queue, so it must exist first.
        _ = MainThread.Queue;

        InitSocial();
        InitErrorSender();
        InitAttribution();
        StartCoroutine(InitPlatformServices());
    }

    protected override void Start()
    {
        if (singleton == this) StartCoroutine(Co_Start());
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && _isInitialized && SocialSdk.IsInitialized) SocialSdk.ActivateApp();
    }

    protected override void OnDestroy()
    {
        if (singleton != this) return;
        Log.MessageReceived -= OnLogMessage;
        singleton = null;
    }

    private IEnumerator Co_Start()
    {
        AdManager.Init();
        DontDestroyOnLoad(gameObject);
        yield return null;

        yield return null;

        Analytics.Init();
        yield return null;

        _isInitialized = true;
        yield return null;

        var push = DataBase.Get<RemoteConfig>(RemoteConfig.AB_MOBILE_PUSH);
        if (push != null && push.value == "1") _isEnableNotification = true;
        if (!_isEnableNotification) yield break;

        MobileNotificationRegister.Initilize();
        while (!MobileNotificationRegister.isInitialized) yield return null;
        MobileNotificationRegister.RegistMobileNotification();
    }

    private static void InitSocial()
    {
        if (_initSocial) return;
        if (SocialSdk.IsInitialized) SocialSdk.ActivateApp();
        else SocialSdk.Init(SocialSdk.ActivateApp);
        _initSocial = true;
    }

    private void InitErrorSender()
    {
        if (BuildSetting.IS_DEV)
        {
            _slack = new SlackLogger();
            _slack.SetupAdditionalData("Device Name", DeviceInfo.DeviceName);
            _slack.SetupAdditionalData("Device Model", DeviceInfo.DeviceModel);
            _slack.SetupAdditionalData("Operating System", DeviceInfo.OperatingSystem);
        }
        Log.MessageReceived += OnLogMessage;
    }

    private static void InitAttribution()
    {
        var appToken = "";
        var common = BuildSetting.ATTRIBUTION_KEY ?? "";
        if (common.Length > 1)
        {
            appToken = common;
            var android = BuildSetting.ATTRIBUTION_KEY_AOS ?? "";
            if (android.Length > 1) appToken = android;
        }
        var dev = BuildSetting.IS_DEV;
        var attribution = new GameObject("Attribution").AddComponent<AttributionComponent>(c =>
        {
            c.appToken = appToken;
            c.startManually = true;
            c.environment = dev ? AttributionEnvironment.Sandbox : AttributionEnvironment.Production;
            c.logLevel = dev ? AttributionLogLevel.Info : AttributionLogLevel.Error;
        });
        AttributionService.Start(attribution.ToConfig());
    }

    /// <summary>Forgets that the social SDK was started in this process (tests start many runs).</summary>
    internal static void ResetProcessState() => _initSocial = false;
}
