/*
 * Drives the application object through start-up in a headless world and checks what it sets up:
 * frame rate, log filter, crash and developer reporting, social SDK, attribution, notifications
 * and locale. The constructor builds a StartupWorld for each test, and UseBuild swaps it where
 * other build settings are needed, before an App is created. Tests then run the full start or load
 * a scene holding just an App, and advance by exact step counts, because creation acts at once
 * while ads, analytics and the initialised flag follow over later frames.
 */
using System.Collections;
using Engine;
using Game.Tests.Support;
using Norvane.Boot;
using Norvane.Core;
using Norvane.Statics;
using PlatformServices.Attribution;
using PlatformServices.CrashReporting;
using PlatformServices.Dependencies;
using PlatformServices.Social;

namespace Game.Tests.Core;

using App = Norvane.Core.App;

public sealed class AppTests : IDisposable
{
    private const string ReleaseBuild = """{"_dev": false, "_code": "c", "_attribution": "common-token", "_attribution_aos": "android-token"}""";

    /// <summary>
    /// Not readonly, because UseBuild swaps it; Dispose then releases whichever world is current.
    /// </summary>
    private StartupWorld _world;

    public AppTests()
    {
        _world = new StartupWorld();
        // Remote configuration stays out of these tests.
        DependencyCheck.Configure(null);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>Replaces the default world by one with other build settings.</summary>
    private void UseBuild(string buildSetting)
    {
        // The old world is disposed before its replacement is built, and the dependency check is
        // cleared again as in the constructor, so remote configuration stays out of the new world
        // too.
        _world.Dispose();
        _world = new StartupWorld(buildSetting: buildSetting);
        DependencyCheck.Configure(null);
    }

    /// <summary>A scene holding only the application object.</summary>
    private void LoadAppOnly(string name = "AppOnly")
    {
        _world.Host.Register(name, _ => new GameObject("App").AddComponent<App>());
        _world.Host.Load(name);
    }

    [Fact]
    public void ASecondAppDestroysItsOwnObjectAndStartsNothing()
    {
        _world.Start();
        _world.Host.Step(5);
        var first = App.singleton;

        _world.Host.Register("Again", _ => new GameObject("App again").AddComponent<App>());
        _world.Host.Load("Again", LoadSceneMode.Additive);
        _world.Host.Step(5);

        // The first App must stay the singleton, and the single attribution component and single
        // activation show that the second one ran none of the start-up work before its object
        // went.
        Assert.Same(first, App.singleton);
        Assert.True(App.IsInitialized);
        Assert.Null(GameObject.Find("App again"));
        Assert.Single(GameObject.FindObjectsOfType<AttributionComponent>());
        Assert.Equal(1, SocialSdk.ActivationCount);
    }

    [Fact]
    public void TheAppSurvivesSceneLoadsAndRunsRoutinesThatOutliveThem()
    {
        _world.Start();
        _world.Host.Step(5);
        var frames = 0;
        IEnumerator Count()
        {
            while (true)
            {
                frames++;
                yield return null;
            }
        }
        Assert.NotNull(App.Coroutine(Count()));

        _world.Host.LoadNew("Elsewhere", _ => new GameObject("x"));
        _world.Host.Step(10);

        Assert.True(App.IsInitialized);
        // Ten steps follow the scene change and the count is one higher, so the routine lost no
        // frame to the load.
        Assert.Equal(11, frames);
    }

    [Fact]
    public void WithoutAnAppARoutineIsRefusedWithAnError()
    {
        // An empty enumerator is enough, since the call is refused for want of an App, whatever
        // the routine holds.
        Assert.Null(App.Coroutine(Enumerable.Empty<object>().GetEnumerator()));
        Assert.Contains(_world.Errors, e => e.StartsWith("[App.Coroutine]", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CreationFixesTheFrameRateAndOutsideDeveloperBuildsOnlyErrorsReachTheLog(bool dev)
    {
        UseBuild(dev ? """{"_dev": true}""" : ReleaseBuild);
        // Read before an App exists, so the different value expected after LoadAppOnly must come
        // from creating it.
        Assert.Equal(30, Application.targetFrameRate);

        LoadAppOnly();

        Assert.Equal(App.TARGET_FRAME_RATE, Application.targetFrameRate);
        Assert.Equal(dev ? LogType.Log : LogType.Error, Log.Filter);
        var reporter = App.singleton!.Slack;
        // The developer reporter exists in developer builds alone; a release build leaves Slack
        // null, and there is nothing more to check.
        if (!dev)
        {
            Assert.Null(reporter);
            return;
        }
        Assert.NotNull(reporter);
        Assert.Equal(["Device Name", "Device Model", "Operating System"], reporter.AdditionalData.Select(d => d.title));
        Assert.Equal(DeviceInfo.DeviceModel, reporter.AdditionalData[1].contents);
    }

    [Theory]
    [InlineData(LogType.Log, false)]
    [InlineData(LogType.Warning, false)]
    [InlineData(LogType.Assert, false)]
    [InlineData(LogType.Error, true)]
    [InlineData(LogType.Exception, true)]
    public void OnlyErrorsAndExceptionsReachTheCrashReporterAndTheDeveloperReporter(LogType type, bool reported)
    {
        // The default world is a developer build, so Slack is present and the log filter lets
        // every type through. A message missing from the reports was therefore held back by its
        // type, not by the filter.
        LoadAppOnly();
        const string text = "marker 51c2";
        switch (type)
        {
            case LogType.Log: Log.Info(text); break;
            case LogType.Warning: Log.Warning(text); break;
            case LogType.Assert: Log.Assert(false, text); break;
            case LogType.Error: Log.Error(text); break;
            default: Log.Exception(new InvalidOperationException(text)); break;
        }

        // The crash file may not exist when nothing has been reported, which counts as an empty
        // log here.
        var crashLog = File.Exists(CrashReporter.FilePath) ? File.ReadAllText(CrashReporter.FilePath) : "";
        var reports = App.singleton!.Slack!.Reports.Where(r => r.Condition.Contains(text)).ToList();
        Assert.Equal(reported, crashLog.Contains(text));
        Assert.Equal(reported ? 1 : 0, reports.Count);
        if (!reported) return;
        // The report's line holds the message; the stack trace's lines follow it.
        Assert.Contains(" " + reports[0].Condition + "\n", crashLog);
        // The first line of the trace is compared without its carriage return, so the check does
        // not depend on the platform's line endings.
        Assert.Contains(reports[0].StackTrace.Split('\n')[0].TrimEnd('\r'), crashLog);
        Assert.NotEmpty(reports[0].StackTrace);
    }

    [Fact]
    public void ADestroyedAppStopsReceivingLogs()
    {
        LoadAppOnly();
        GameObject.Destroy(App.singleton!.gameObject);
        // The step lets the destruction take effect before the error is logged; without it the App
        // could still be listening.
        _world.Host.Step();

        Log.Error("after the app 7d1e");

        Assert.Null(App.singleton);
        Assert.False(File.Exists(CrashReporter.FilePath) && File.ReadAllText(CrashReporter.FilePath).Contains("after the app 7d1e"));
    }

    [Fact]
    public void TheSocialSdkStartsOncePerProcessAndIsActivatedAgainWhenTheGameComesBack()
    {
        LoadAppOnly();
        Assert.True(SocialSdk.IsInitialized);
        Assert.Equal(1, SocialSdk.ActivationCount);

        // Back from a pause before the app is initialised: nothing.
        _world.Host.Backend.IsFocused = false;
        // Each change of focus gets its own step, so the loop sees the loss and the return as two
        // separate events.
        _world.Host.Step();
        _world.Host.Backend.IsFocused = true;
        _world.Host.Step();
        Assert.False(App.IsInitialized);
        Assert.Equal(1, SocialSdk.ActivationCount);

        // Initialisation completes on the fourth step after loading. The two steps above leave it
        // pending, and these three bring the total to five, so the next return of focus does
        // count.
        _world.Host.Step(3);
        Assert.True(App.IsInitialized);
        _world.Host.Backend.IsFocused = false;
        _world.Host.Step();
        Assert.Equal(1, SocialSdk.ActivationCount);
        _world.Host.Backend.IsFocused = true;
        _world.Host.Step();
        Assert.Equal(2, SocialSdk.ActivationCount);

        // A later application object in the same process does not start the SDK again.
        GameObject.Destroy(App.singleton!.gameObject);
        _world.Host.Step();
        LoadAppOnly("AppAgain");
        // The count stays at the 2 reached above: a new App neither starts the SDK nor activates
        // it on creation.
        Assert.Equal(2, SocialSdk.ActivationCount);
    }

    /// <summary>
    /// The Android token is preferred, and the common one is used when it is empty or "x". An
    /// unusable common token stops attribution altogether, even beside a good Android token, which
    /// is why the last two rows expect null.
    /// </summary>
    [Theory]
    [InlineData("common-token", "android-token", "android-token")]
    [InlineData("common-token", "", "common-token")]
    [InlineData("common-token", "x", "common-token")]
    [InlineData("x", "android-token", null)]
    [InlineData("", "android-token", null)]
    public void AttributionStartsWithTheTokenOfTheBuildAndNeverRecordsItInClear(string common, string android, string? used)
    {
        // With two dollar signs, single braces are plain JSON and double braces mark the inserted
        // values.
        UseBuild($$"""{"_dev": false, "_attribution": "{{common}}", "_attribution_ios": "ios-token", "_attribution_aos": "{{android}}"}""");
        LoadAppOnly();
        _world.Host.Step(5);

        var component = Assert.Single(GameObject.FindObjectsOfType<AttributionComponent>());
        Assert.True(component.startManually);
        Assert.Equal(AttributionEnvironment.Production, component.environment);
        Assert.Equal(AttributionLogLevel.Error, component.logLevel);
        Assert.Equal(used != null, AttributionService.IsStarted);

        // The record holds a digest of the token, and no record is written when attribution does
        // not start.
        var record = Path.Combine(_world.Folder.Path, AttributionService.FILE_NAME);
        if (used != null) Assert.Contains($"\"token\":\"{TokenDigest.Of(used)}\"", File.ReadAllText(record));
        else Assert.False(File.Exists(record));

        // Log messages and the files directly in the data folder are searched together, so a token
        // leaking by either way fails the test. The iOS token is included although it is not the
        // one used here.
        var everything = string.Join("\n", _world.Messages) + string.Join("\n", Directory.GetFiles(_world.Folder.Path).Select(File.ReadAllText));
        foreach (var secret in new[] { "common-token", "android-token", "ios-token" }) Assert.DoesNotContain(secret, everything);
    }

    [Fact]
    public void DeveloperBuildsStartAttributionInTheSandboxWithInformationalLogs()
    {
        LoadAppOnly();

        var component = Assert.Single(GameObject.FindObjectsOfType<AttributionComponent>());
        Assert.Equal(AttributionEnvironment.Sandbox, component.environment);
        Assert.Equal(AttributionLogLevel.Info, component.logLevel);
        Assert.Contains(_world.Messages, m => m.StartsWith("[AttributionService.Start] started in Sandbox", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("1 ", false)]
    [InlineData("true", false)]
    [InlineData("0", false)]
    [InlineData(null, false)]
    public void OnlyTheExactSettingOneEnablesLocalNotifications(string? value, bool enabled)
    {
        // For null, a different setting is supplied instead, so the case tests a missing key in a
        // configuration that does have content.
        if (value != null) Sheets.RemoteConfigs((RemoteConfig.AB_MOBILE_PUSH, value));
        else Sheets.RemoteConfigs((RemoteConfig.GLASS_BRIDGE_LIFE, "1"));
        LoadAppOnly();

        _world.Host.Step(10);

        Assert.True(App.IsInitialized);
        Assert.Equal(enabled, App.singleton!.IsEnableNotification);
        Assert.Equal(enabled ? 1 : 0, MobileNotificationRegister.RegistrationCount);
    }

    [Fact]
    public void TheStartRoutineBringsUpAdsThenAnalyticsBeforeReportingInitialised()
    {
        LoadAppOnly();
        // The order is pinned by step: ads are up after the first, analytics after the third, and
        // the initialised flag after the fourth. Moving a yield in the start routine shifts these
        // counts.
        _world.Host.Step();
        Assert.True(Norvane.Ads.AdManager.IsInitialized);
        Assert.False(Analytics.IsInitialized);
        // The App's object sits in the persistent scene, which is what lets it outlive scene
        // loads.
        Assert.Equal(SceneRegistryNames.Persistent, App.singleton!.gameObject.scene!.name);

        _world.Host.Step(2);
        Assert.True(Analytics.IsInitialized);
        Assert.False(App.IsInitialized);

        _world.Host.Step();
        Assert.True(App.IsInitialized);
    }

    [Fact]
    public void TheLocaleReadsTheAppsLanguage()
    {
        // Korean is set first so that the English result proves the App replaced this delegate
        // with its own language.
        Locale.CurrentLanguage = () => LocaleLanguage.Korean;
        LoadAppOnly();

        Assert.Equal(App.Language, Locale.CurrentLanguage());
        Assert.Equal(LocaleLanguage.English, App.Language);
    }

    private static class SceneRegistryNames
    {
        public const string Persistent = SceneRegistry.PersistentSceneName;
    }
}
