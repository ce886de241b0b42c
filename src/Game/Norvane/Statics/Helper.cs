using Engine;
using Norvane.BuildTools;

namespace Norvane.Statics;

/// <summary>
/// Finds the text of every static-data sheet and hands it to the parser. The versions document lists
/// the sheets and their versions; a sheet's text is looked for first in the local cache file of that
/// exact version, then among the built-in resources. <see cref="Load"/> is synchronous; the server
/// route (<see cref="Co_LoadFromServer"/>) downloads missing sheets into the cache.
/// </summary>
public sealed partial class Helper
{
    public const string POST_FIX = ".json";
    public const string VERSION = "versions";
    public const string DATA = "data";
    public const string SEP = "/";

    /// <summary>Folder of the built-in sheets among the text resources; tests point it elsewhere.</summary>
    internal static string ResourceFolder = "text/statics/";

    private static SheetVersions? staticVersionSet;

    private readonly IParser _parser;

    private Helper(IParser parser) => _parser = parser;

    public static Helper? singleton { get; private set; }

    /// <summary>The cache folder: "Static" in the persistent-data folder, with a trailing separator.</summary>
    public static string STATIC_PATH => Path.Combine(DataFolder.Path, "Static") + Path.DirectorySeparatorChar;

    /// <summary>Base address of this build's data on the static-data server.</summary>
    public static string URL => BuildSetting.DATA_SERVER_URL + SEP + BuildSetting.CODE;

    /// <summary>The text of the versions document last loaded; empty when none is loaded.</summary>
    public static string staticVersions => staticVersionSet?.Document.GetRawText() ?? "";

    /// <summary>Creates the helper with the parser that receives the sheets; must precede <see cref="Load"/>.</summary>
    public static void Init(IParser parser)
    {
        if (parser == null)
        {
            Log.Error("[Helper.Init] no parser given; the static data cannot be loaded.");
            return;
        }
        Resources.RegisterAssembly(typeof(Helper).Assembly);
        singleton = new Helper(parser);
    }

    /// <summary>Loads every sheet of the built-in versions document, then tells the listener (once, before returning).</summary>
    public static void Load(LoadingListener? listener)
    {
        var helper = singleton;
        if (helper == null)
        {
            Log.Error("[Helper.Load] Init was not called; nothing is loaded.");
            Notify(listener, false);
            return;
        }
        Notify(listener, helper.LoadFromResources());
    }

    /// <summary>
    /// The text of one sheet version: the cache file if there is one (an unreadable one gives false),
    /// else the built-in resource.
    /// </summary>
    public static bool LoadData(string fileName, int version, ref string loadedString)
    {
        if (!SheetVersions.IsSafeName(fileName))
        {
            Log.Error($"[Helper.LoadData] the sheet name \"{fileName}\" is not allowed.");
            return false;
        }
        var cacheFile = CacheFile(fileName, version);
        var text = File.Exists(cacheFile) ? ReadCache(cacheFile, "Helper.LoadData") : BuiltIn(fileName, version);
        if (text == null) return false;
        loadedString = text;
        return true;
    }

    /// <summary>Writes the cache file of one sheet version, replacing an earlier one. False (logged) when it cannot.</summary>
    public static bool SaveToLocal(string fileName, int version, string loadedString)
    {
        if (!SheetVersions.IsSafeName(fileName))
        {
            Log.Error($"[Helper.SaveToLocal] the sheet name \"{fileName}\" is not allowed.");
            return false;
        }
        return WriteFile(CacheFile(fileName, version), loadedString ?? "", "Helper.SaveToLocal");
    }

    internal static string CacheFile(string fileName, int version) => STATIC_PATH + fileName + "_" + version + ".txt";

    /// <summary>The built-in text of one sheet version, or null.</summary>
    internal static string? BuiltIn(string fileName, int version) => Resources.LoadText(ResourceFolder + fileName + "_" + version);

    /// <summary>The built-in versions document, or null with a logged error when it is not usable.</summary>
    internal static SheetVersions? BuiltInVersions(string caller)
    {
        var text = Resources.LoadText(ResourceFolder + VERSION);
        if (text == null)
        {
            Log.Error($"[{caller}] the built-in versions document is missing.");
            return null;
        }
        var versions = SheetVersions.TryParse(text, caller, out var error);
        if (versions == null) Log.Error($"[{caller}] the built-in versions document is not a JSON object ({error}).");
        return versions;
    }

    private bool LoadFromResources()
    {
        var versions = BuiltInVersions("Helper.LoadFromResources");
        if (versions == null) return false;
        staticVersionSet = versions;
        foreach (var entry in versions.Entries) LoadLocally(entry, "Helper.LoadFromResources");
        return true;
    }

    /// <summary>
    /// Parses one sheet from the cache or the built-in resources. A cache file that cannot be read, that
    /// lacks a key column of the built-in copy, or that the parser rejects is passed over for the built-in
    /// copy of the same version, so one damaged file does not leave the game without that table. False
    /// when no usable text was found.
    /// </summary>
    private bool LoadLocally(SheetVersions.Entry entry, string caller)
    {
        var cacheFile = CacheFile(entry.Name, entry.Version);
        var builtIn = BuiltIn(entry.Name, entry.Version);
        if (File.Exists(cacheFile))
        {
            var cached = ReadCache(cacheFile, caller);
            // Only a readable sheet is compared; anything else is left for the parser to reject.
            var columns = DataBase.KeyColumns(cached);
            var missing = columns == null ? [] : (DataBase.KeyColumns(builtIn) ?? []).Except(columns).ToArray();
            if (missing.Length > 0)
                Log.Error($"[{caller}] the cache file of {entry.Name} version {entry.Version} has no \"{string.Join("\", \"", missing)}\" column.");
            else if (cached != null && Parse(entry.Name, cached, caller) != ParseResult.Rejected) return true;
            Log.Error($"[{caller}] the cache file of {entry.Name} version {entry.Version} is not usable; trying the built-in copy.");
        }
        return builtIn != null && Parse(entry.Name, builtIn, caller) != ParseResult.Rejected;
    }

    /// <summary>The parser's verdict on one sheet; an exception from it counts as a rejection, so loading goes on.</summary>
    private ParseResult Parse(string name, string text, string caller)
    {
        try
        {
            return _parser.ParseStatic(name, text);
        }
        catch (Exception e)
        {
            Log.Error($"[{caller}] the sheet {name} could not be parsed ({e.GetType().Name}: {e.Message}); it is skipped.");
            return ParseResult.Rejected;
        }
    }

    private static string? ReadCache(string file, string caller)
    {
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[{caller}] cannot read the cache file '{file}': {e.Message}");
            return null;
        }
    }

    private static bool WriteFile(string file, string text, string caller)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[{caller}] cannot write '{file}': {e.Message}");
            return false;
        }
    }

    private static void Notify(LoadingListener? listener, bool success)
    {
        if (listener == null) return;
        try
        {
            listener(success);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Helper.Notify] the loading listener failed");
        }
    }
}
