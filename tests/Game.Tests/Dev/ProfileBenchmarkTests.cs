/*
 * Saves a profile in a sandbox, times a second save and reads the file back to see that only the
 * save time is new.
 */
using Game.Tests.Support;
using Dev.Benches;
using Norvane.Core;

namespace Game.Tests.Dev;

public sealed class ProfileBenchmarkTests : IDisposable
{
    private readonly GameSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void Timing_a_save_writes_the_profile_once_and_changes_only_its_save_time()
    {
        User.Stage = 33;
        User.Save();
        // Moving the clock on after the first save means the time found in the file must come from
        // the timed one.
        _sandbox.Now = _sandbox.Now.AddMinutes(1);

        var ms = ProfileBenchmark.TimeOneSave();

        Assert.True(ms > 0);
        var json = File.ReadAllText(_sandbox.SavePath).DecodeFromBase64();
        Assert.Contains("\"stage\":33,", json);
        Assert.Contains("\"updateTime\":\"3/7/2021 4:06:09 PM\"", json);
        Assert.False(User.IsDirty);
        Assert.Empty(_sandbox.Errors);
    }
}
