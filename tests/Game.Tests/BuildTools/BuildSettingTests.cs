/*
 * Checks that BuildSetting serves the values of its built-in asset, lets an environment variable
 * replace one of them at the next Reload, and holds on to what it read until then. Environment
 * variables and BuildSetting are shared by the whole process, so the constructor and Dispose both
 * clear the variables first and reload second; the other order would carry one test's override
 * into the next. The log capture lives as long as the test, which lets the tests look for leaked
 * tokens in everything logged.
 */
using Engine;
using Game.Tests.Support;
using Norvane.BuildTools;

namespace Game.Tests.BuildTools;

public sealed class BuildSettingTests : IDisposable
{
    private static readonly string[] Variables =
        [BuildSetting.ENV_DATA_SERVER_URL, BuildSetting.ENV_ATTRIBUTION_KEY, BuildSetting.ENV_ATTRIBUTION_KEY_IOS, BuildSetting.ENV_ATTRIBUTION_KEY_AOS, BuildSetting.ENV_REMOTE_CONFIG_URL];

    private readonly LogCapture _logs = new();

    public BuildSettingTests()
    {
        Log.Sink = null;
        foreach (var variable in Variables) Environment.SetEnvironmentVariable(variable, null);
        BuildSetting.Reload();
    }

    public void Dispose()
    {
        foreach (var variable in Variables) Environment.SetEnvironmentVariable(variable, null);
        BuildSetting.Reload();
        _logs.Dispose();
    }

    private static string[] Tokens() => [BuildSetting.ATTRIBUTION_KEY, BuildSetting.ATTRIBUTION_KEY_IOS, BuildSetting.ATTRIBUTION_KEY_AOS];

    [Fact]
    public void TheSettingsComeFromTheBuiltInAsset()
    {
        Assert.True(BuildSetting.IS_DEV);
        Assert.Equal("", BuildSetting.DATA_SERVER_URL);
        Assert.Equal("", BuildSetting.REMOTE_CONFIG_URL);
        Assert.False(string.IsNullOrWhiteSpace(BuildSetting.CODE));
        Assert.False(string.IsNullOrWhiteSpace(BuildSetting.DEVELOPER));
        Assert.All(Tokens(), token => Assert.True(token.Length > 1));
        Assert.Equal(3, Tokens().Distinct().Count());
        Assert.Empty(_logs.Entries);
    }

    [Theory]
    [InlineData(BuildSetting.ENV_DATA_SERVER_URL, 0)]
    [InlineData(BuildSetting.ENV_ATTRIBUTION_KEY, 1)]
    [InlineData(BuildSetting.ENV_ATTRIBUTION_KEY_IOS, 2)]
    [InlineData(BuildSetting.ENV_ATTRIBUTION_KEY_AOS, 3)]
    [InlineData(BuildSetting.ENV_REMOTE_CONFIG_URL, 4)]
    public void TheEnvironmentReplacesAddressAndTokensAndNothingIsLogged(string variable, int accessor)
    {
        // Delegates rather than values, so that each call reads the setting afresh after a Reload.
        // The index is the number in the InlineData row: 2 reads ATTRIBUTION_KEY_IOS.
        Func<string>[] read = [() => BuildSetting.DATA_SERVER_URL, () => BuildSetting.ATTRIBUTION_KEY, () => BuildSetting.ATTRIBUTION_KEY_IOS, () => BuildSetting.ATTRIBUTION_KEY_AOS, () => BuildSetting.REMOTE_CONFIG_URL];
        var asAuthored = read[accessor]();
        var code = BuildSetting.CODE;

        Environment.SetEnvironmentVariable(variable, "override-7f3a");
        BuildSetting.Reload();
        Assert.Equal("override-7f3a", read[accessor]());
        Assert.Equal(code, BuildSetting.CODE);

        // An empty value must act like no value: the text read before the override has to come
        // back.
        Environment.SetEnvironmentVariable(variable, "");
        BuildSetting.Reload();
        Assert.Equal(asAuthored, read[accessor]());

        // By now Tokens() gives the built-in tokens again, so the override is appended to have
        // both searched for in the messages.
        Assert.DoesNotContain(_logs.Entries, e => Tokens().Append("override-7f3a").Any(secret => e.message.Contains(secret)));
    }

    [Fact]
    public void TheSettingsAreReadOnceAndKept()
    {
        var first = BuildSetting.DATA_SERVER_URL;

        // No Reload follows, so the new address must stay unseen.
        Environment.SetEnvironmentVariable(BuildSetting.ENV_DATA_SERVER_URL, "http://later.invalid");

        Assert.Equal(first, BuildSetting.DATA_SERVER_URL);
    }
}
