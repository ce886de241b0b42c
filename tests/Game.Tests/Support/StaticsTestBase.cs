using Engine;
using Norvane.Statics;

namespace Game.Tests.Support;

/// <summary>
/// An empty store, a fresh persistent-data folder and a log recorder for each test; the loader's
/// test seams are put back afterwards.
/// </summary>
public abstract class StaticsTestBase : IDisposable
{
    private readonly string _resourceFolder = Helper.ResourceFolder;
    private readonly Func<float> _frameTime = Helper.FrameTime;

    protected StaticsTestBase()
    {
        Log.Sink = null;
        DataBase.Clear();
        Resources.RegisterAssembly(typeof(Parser).Assembly);
        DataDir = Path.Combine(Path.GetTempPath(), "statics-tests-" + Guid.NewGuid().ToString("N"));
        DataFolder.Configure(DataDir, "PlaygroundTests");
        Logs = new LogCapture();
    }

    protected string DataDir { get; }

    protected LogCapture Logs { get; }

    /// <summary>Registers text resources under a folder of their own and points the loader at it.</summary>
    protected static string UseResourceFolder(params (string name, string text)[] texts)
    {
        var folder = "test/" + Guid.NewGuid().ToString("N") + "/";
        foreach (var (name, text) in texts) Resources.Register(folder + name, text);
        Helper.ResourceFolder = folder;
        return folder;
    }

    public virtual void Dispose()
    {
        Logs.Dispose();
        Helper.ResourceFolder = _resourceFolder;
        Helper.FrameTime = _frameTime;
        DataBase.Clear();
        try
        {
            if (Directory.Exists(DataDir)) Directory.Delete(DataDir, true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
        GC.SuppressFinalize(this);
    }
}
