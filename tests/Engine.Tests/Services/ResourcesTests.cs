/*
 * Checks how the static Resources registry finds assets: text embedded in this assembly, objects
 * registered directly, and factories that build an object on first load. The registry is shared by
 * all tests here and nothing is unregistered, so each test that registers something uses its own
 * path under "tests/".
 */
using Engine.Tests.Support;

namespace Engine.Tests.Services;

public sealed class ResourcesTests
{
    /// <summary>
    /// A static constructor runs once, before the first test instance is created, so the embedded
    /// files are known to every test.
    /// </summary>
    static ResourcesTests() => Resources.RegisterAssembly(typeof(ResourcesTests).Assembly);

    [Theory]
    [InlineData("text/greeting.txt")]
    [InlineData("text/greeting")]
    [InlineData("/text/greeting")]
    [InlineData("text\\greeting")]
    public void EmbeddedTextIsFoundWithOrWithoutExtension(string path)
    {
        Assert.True(Resources.Exists(path));
        Assert.Equal("Hello from a fixture.\n", Resources.LoadText(path));
    }

    /// <summary>
    /// Only one extension may be left out. "text/data.v2" finds the file because ".v2" belongs to
    /// its name, while "text/data" would need two endings dropped and gives null.
    /// </summary>
    [Fact]
    public void OnlyTheLastDotIsTheExtension()
    {
        Assert.Equal("{\"version\": 2}\n", Resources.LoadText("text/data.v2"));
        Assert.Null(Resources.LoadText("text/data"));
    }

    [Fact]
    public void UnknownPathsGiveNull()
    {
        Assert.False(Resources.Exists("text/nope"));
        Assert.Null(Resources.LoadText("text/nope"));
        Assert.Null(Resources.Load<object>("text/nope"));
    }

    [Fact]
    public void FactoryRunsOnceOnFirstLoad()
    {
        var calls = 0;
        Resources.RegisterFactory("tests/factory/list", () => { calls++; return new List<int> { 1, 2 }; });

        // Asking whether the path exists must not run the factory, so the count is still zero
        // afterwards.
        Assert.True(Resources.Exists("tests/factory/list"));
        Assert.Equal(0, calls);
        var first = Resources.Load<List<int>>("tests/factory/list");
        var second = Resources.Load<List<int>>("tests/factory/list");

        Assert.Equal(1, calls);
        Assert.Same(first, second);
        Assert.Null(Resources.Load<string>("tests/factory/list")); // wrong type
    }

    [Fact]
    public void FailingFactoryIsLoggedAndRetriedLater()
    {
        using var capture = new LogCapture();
        var fail = true;
        Resources.RegisterFactory("tests/factory/flaky", () => fail ? throw new IOException("disk") : "made");

        Assert.Null(Resources.Load<string>("tests/factory/flaky"));
        // The exception is logged and turned into null. It must not be remembered as the result,
        // or the load below could not succeed once the cause is gone.
        Assert.Equal(LogType.Exception, Assert.Single(capture.Messages).Type);

        fail = false;
        Assert.Equal("made", Resources.LoadText("tests/factory/flaky"));
    }

    [Fact]
    public void RegisteredAssetsAndFactoriesReplaceEachOther()
    {
        Resources.Register("tests/asset", "eager");
        Assert.Equal("eager", Resources.LoadText("tests/asset"));

        // The asset has already been loaded at this point, so a new registration must also
        // displace the value in use. The last registration wins in both directions.
        Resources.RegisterFactory("tests/asset", () => "lazy");
        Assert.Equal("lazy", Resources.Load<string>("tests/asset"));

        Resources.Register("tests/asset", "eager again");
        Assert.Equal("eager again", Resources.Load<string>("tests/asset"));
    }
}
