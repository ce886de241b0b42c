using Engine;
using Engine.Tests.Support;
using Norvane.Core;
using Norvane.Statics;

namespace Game.Tests.Support;

/// <summary>
/// A clean world for one test: a temporary data folder, in-memory settings, no loaded profile, empty
/// static data, a fixed clock and a log capture. Everything is put back on dispose.
/// </summary>
internal sealed class GameSandbox : IDisposable
{
    public static readonly DateTime DefaultNow = new(2021, 3, 7, 16, 5, 9);

    public TempFolder Folder { get; } = new();
    public LogCapture Log { get; } = new();
    public DateTime Now { get; set; } = DefaultNow;

    private readonly TextWriter? _sink = Engine.Log.Sink;

    public GameSandbox()
    {
        Engine.Log.Sink = null;
        DataFolder.Configure(Folder.Path, "test");
        Prefs.InitializeInMemory();
        User.Unload();
        DataBase.Clear();
        ProfileClock.Now = () => Now;
        Rng.Seed(1234);
    }

    /// <summary>The profile file's full path.</summary>
    public string SavePath => Folder.File("VQBzAGUAcgBEAGEAdABhAA==");

    /// <summary>Files of the data folder whose name starts with the save file's name and marks a kept damaged save.</summary>
    public string[] KeptFiles() => Directory.GetFiles(Folder.Path, "VQBzAGUAcgBEAGEAdABhAA==.corrupt-*");

    /// <summary>Forgets the loaded profile, as a restart of the game would.</summary>
    public void Restart() => User.Unload();

    public List<string> Errors => Log.Of(LogType.Error);

    public void Dispose()
    {
        User.Unload();
        DataBase.Clear();
        ProfileClock.Now = () => DateTime.Now;
        Prefs.InitializeInMemory();
        Log.Dispose();
        Engine.Log.Sink = _sink;
        Folder.Dispose();
    }
}
