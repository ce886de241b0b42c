/*
 * Runs the start-up in a simulated world, frame by frame, and checks when the loader hands over to
 * the lobby. A test first changes what the loader will meet, such as the parser lookup or the
 * resource folder, then starts the world and steps it. The outcome is read from the active scene,
 * the DataBase and the logged errors.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Boot;
using Norvane.Core;
using Norvane.Statics;

namespace Game.Tests.Core;

using App = Norvane.Core.App;

public sealed class LoaderTests : IDisposable
{
    private readonly StartupWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TheLobbyComesOnlyWhenTheMinimumTimeHasPassedSinceTheLoaderStarted()
    {
        _world.Start();
        _world.Host.Step();
        var loaderStart = Time.time;
        // One frame is enough for the static data to be in the store, before App is ready.
        Assert.NotNull(DataBase.Get<RemoteConfig>(RemoteConfig.AB_MOBILE_PUSH));

        _world.Host.Step(2);
        // App becomes ready in the third frame from here, so a minimum counted from that moment
        // would end measurably later than one counted from loaderStart.
        Assert.False(App.IsInitialized);
        _world.Host.Step();
        Assert.True(App.IsInitialized);

        while (_world.ActiveScene == StartScene.SceneName && Time.time - loaderStart < 5f) _world.Host.Step();

        Assert.Equal(Lobby.SCENE_NAME, _world.ActiveScene);
        // The lobby comes in the first frame at or past the minimum, not a minimum counted from when App was ready.
        Assert.InRange(Time.time - loaderStart, Loader.MIN_SPLASH_SECONDS - 1e-3f, Loader.MIN_SPLASH_SECONDS + 1f / 60f + 1e-3f);
    }

    [Fact]
    public void WithoutAnInitialisedAppTheLoaderNeverLeavesTheStartScene()
    {
        // This scene holds a Loader but no App, so time alone, even 20 seconds, must not let it
        // move on.
        _world.Host.Register("LoaderOnly", _ => new GameObject("Loader").AddComponent<Loader>());
        _world.Host.Load("LoaderOnly");

        _world.Host.Seconds(20f);

        Assert.Equal("LoaderOnly", _world.ActiveScene);
        Assert.NotNull(DataBase.Get<RemoteConfig>(RemoteConfig.AB_MOBILE_PUSH));
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void AMissingParserIsLoggedAndTheNextSceneStillLoadsWithAnEmptyStore()
    {
        Loader.FindType = _ => null;
        _world.Start();

        _world.Host.Seconds(2.3f);

        Assert.Contains("Norvane.Statics.Parser is null", _world.Errors);
        Assert.Equal(Lobby.SCENE_NAME, _world.ActiveScene);
        Assert.Empty(DataBase.GetValues<RemoteConfig>(DataBase.TYPE_BY.KEY));
    }

    [Fact]
    public void StaticDataThatFailsToLoadDoesNotHoldUpTheNextScene()
    {
        // Set before the start, because the loader reads the static data in its first frame.
        Helper.ResourceFolder = "no/such/folder/";
        _world.Start();

        _world.Host.Seconds(2.3f);

        Assert.Equal(Lobby.SCENE_NAME, _world.ActiveScene);
        Assert.Empty(DataBase.GetValues<RemoteConfig>(DataBase.TYPE_BY.KEY));
    }

    [Fact]
    public void TheParserIsFoundByItsTypeName()
    {
        Assert.Equal(typeof(Parser), Loader.FindType(Loader.PARSER_TYPE_NAME));
    }
}
