using System.Collections;
using Engine;
using PlatformServices.Dependencies;
using PlatformServices.RemoteConfiguration;

namespace Norvane.Core;

public sealed partial class App
{
    /// <summary>How long the dependency check may take, in seconds of frame time.</summary>
    public const float DEPENDENCY_CHECK_TIMEOUT = 15f;

    // Written by the dependency check's callback, which may run on another thread; read once per frame.
    private volatile bool _waitDependencies;
    private volatile bool _platformInitialized;
    private volatile int _dependencyStatus;

    /// <summary>Whether the platform services answered "available".</summary>
    internal bool PlatformInitialized => _platformInitialized;

    /// <summary>Set when the platform-service routine has ended, whichever way.</summary>
    internal bool PlatformRoutineEnded { get; private set; }

    private IEnumerator InitPlatformServices()
    {
        _waitDependencies = true;
        var timer = DEPENDENCY_CHECK_TIMEOUT;
        DependencyCheck.CheckAndFixDependenciesAsync().ContinueWith(check =>
        {
            var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
            _dependencyStatus = (int)status;
            if (status == DependencyStatus.Available) _platformInitialized = true;
            _waitDependencies = false;
        }, TaskScheduler.Default);

        while (_waitDependencies)
        {
            timer -= Time.deltaTime;
            if (timer < 0f)
            {
                PlatformRoutineEnded = true;
                yield break;
            }
            yield return null;
        }

        if (_platformInitialized)
        {
            yield return new WaitForSeconds(0.1f);
            InitRemoteConfig(RemoteConfigClient.DefaultInstance, TimeSpan.Zero);
        }
        else
        {
            // Logged here rather than in the callback, which may run on another thread.
            Log.Error($"[App.InitPlatformServices] Could not resolve all platform dependencies: {(DependencyStatus)_dependencyStatus}");
        }
        yield return null;
        PlatformRoutineEnded = true;
    }
}
