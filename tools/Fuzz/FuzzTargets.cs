using System.Text;
using CsCheck;
using Engine;
using Norvane.Core;
using Norvane.Statics;
using PlatformServices.RemoteConfiguration;

namespace Fuzz;

public enum Outcome { Read, Rejected, Wrong }

/// <summary>A loader under fuzzing: its inputs and how one is fed to it. Feed may throw: that is what is counted as uncaught.</summary>
public sealed record FuzzTarget(string Name, Gen<FuzzInput> Inputs, Func<FuzzInput, int, Outcome> Feed);

/// <summary>
/// The loaders that read outside text: the data-sheet parser, the sheet cache route, the save loader,
/// the settings loader and the remote-config reader. Every one needs the data folder configured
/// (<see cref="DataFolder.Configure"/>) and works in it.
/// </summary>
public static class FuzzTargets
{
    private static readonly string[] SheetNames =
        ["Country", "OddEven", "DalgonaLevel", "Panchiki", "NickName", "TugLevel", "BridgeLevel", "RoundLevel", "Skin", "RemoteConfig"];

    public static IReadOnlyList<FuzzTarget> All()
    {
        Resources.RegisterAssembly(typeof(Helper).Assembly);
        return [SheetParser(), CacheRoute(), SaveLoader(), SettingsLoader(), RemoteConfigReader()];
    }

    private static string BuiltIn(string sheet) => Resources.LoadText($"text/statics/{sheet}_1") ?? throw new InvalidOperationException($"no built-in {sheet}");

    /// <summary>Inputs made from every sheet in turn, so each sheet's own columns get damaged.</summary>
    private static Gen<FuzzInput> SheetInputs() =>
        Gen.OneOf(SheetNames.Select(s => FuzzInputs.Json(BuiltIn(s)).Select(i => i with { Kind = s + ": " + i.Kind })).ToArray());

    private static string SheetOf(FuzzInput input) => input.Kind[..input.Kind.IndexOf(':')];

    public static FuzzTarget SheetParser()
    {
        var parser = new Parser();
        return new FuzzTarget("sheet parser", SheetInputs(), (input, i) =>
        {
            if (i % 200 == 0) DataBase.Clear();
            return parser.ParseStatic(SheetOf(input), input.AsText()) == ParseResult.Rejected ? Outcome.Rejected : Outcome.Read;
        });
    }

    /// <summary>
    /// The input as the cache file of one sheet, then the built-in route: the cache must be taken or
    /// rejected for the built-in copy, and either way the table must not end up empty.
    /// </summary>
    private static bool _watchingCacheErrors;
    private static volatile bool _rejectedCache;

    public static FuzzTarget CacheRoute()
    {
        Helper.Init(new Parser());
        foreach (var sheet in SheetNames)
        {
            Resources.Register($"fuzz/{sheet}/versions", $"{{\"{sheet}\": 1}}");
            Resources.Register($"fuzz/{sheet}/{sheet}_1", BuiltIn(sheet));
        }
        if (!_watchingCacheErrors)
        {
            _watchingCacheErrors = true;
            Log.MessageReceived += (message, _, type) =>
            {
                if (type >= LogType.Error && message.Contains("] the cache file of ", StringComparison.Ordinal)) _rejectedCache = true;
            };
        }
        return new FuzzTarget("sheet cache route", SheetInputs(), (input, _) =>
        {
            var sheet = SheetOf(input);
            DataBase.Clear();
            Directory.CreateDirectory(Helper.STATIC_PATH);
            File.WriteAllBytes(Helper.CacheFile(sheet, 1), input.AsBytes());
            Helper.ResourceFolder = $"fuzz/{sheet}/";
            _rejectedCache = false;
            var told = new List<bool>();
            Helper.Load(told.Add);
            Helper.ResourceFolder = "text/statics/";
            if (told.Count != 1 || !told[0] || TableIsEmpty(sheet)) return Outcome.Wrong;
            return _rejectedCache ? Outcome.Rejected : Outcome.Read;
        });
    }

    private static bool TableIsEmpty(string sheet) => sheet switch
    {
        "RemoteConfig" => DataBase.GetKeys<RemoteConfig>().Length == 0,
        "Country" => DataBase.GetCount<Country>() == 0,
        "OddEven" => DataBase.GetCount<OddEven>() == 0,
        "DalgonaLevel" => DataBase.GetCount<DalgonaLevel>() == 0,
        "Panchiki" => DataBase.GetCount<Panchiki>() == 0,
        "NickName" => DataBase.GetCount<NickName>() == 0,
        "TugLevel" => DataBase.GetCount<TugLevel>() == 0,
        "BridgeLevel" => DataBase.GetCount<BridgeLevel>() == 0,
        "RoundLevel" => DataBase.GetCount<RoundLevel>() == 0,
        "Skin" => DataBase.GetCount<Skin>() == 0,
        _ => true,
    };

    /// <summary>The input as the save file: it is read, or kept aside (never lost) with a fresh profile in its place.</summary>
    public static FuzzTarget SaveLoader()
    {
        var valid = UserDataJson.Write(new User.UserData { score = 1234, coin = 56, stage = 13, nick_name = "달고나", country = "KR" });
        var path = FileSaveUtil.GetPath(User.UserData.FILE_NAME, true);
        return new FuzzTarget("save loader", FuzzInputs.Base64Of(valid), (input, _) =>
        {
            var bytes = input.AsBytes();
            File.WriteAllBytes(path, bytes);
            User.Unload();
            var record = User.UserData.LoadFromLocal();
            var kept = KeptBeside(path);
            if (kept.Length == 0) return File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes) ? Outcome.Read : Outcome.Wrong;
            var intact = File.ReadAllBytes(kept[0]).AsSpan().SequenceEqual(bytes);
            foreach (var k in kept) File.Delete(k);
            return intact && record.stage == 1 ? Outcome.Rejected : Outcome.Wrong;
        });
    }

    /// <summary>The input as prefs.json: it is read, or kept aside with the defaults in use.</summary>
    public static FuzzTarget SettingsLoader()
    {
        var valid = "{\n  \"music\": 1,\n  \"sound\": 0,\n  \"volume\": 0.75,\n  \"name\": \"Mina\",\n  \"vibration\": 1\n}";
        var folder = DataFolder.Path;
        var path = Path.Combine(folder, "prefs.json");
        return new FuzzTarget("settings loader", FuzzInputs.Json(valid), (input, _) =>
        {
            File.WriteAllBytes(path, input.AsBytes());
            Prefs.Initialize(folder);
            Prefs.InitializeInMemory();
            var kept = KeptBeside(path);
            foreach (var k in kept) File.Delete(k);
            if (File.Exists(path)) File.Delete(path);
            return kept.Length > 0 ? Outcome.Rejected : Outcome.Read;
        });
    }

    public static FuzzTarget RemoteConfigReader()
    {
        var valid = "{\"ENABLE_INTERSTITIAL\": \"1\", \"INTERSTIAL_N_SEC_N_SHOW\": \"60;2\", \"STARTER_SKIN_PACK\": \"1,2,3\", \"GLASS_BRIDGE_LIFE\": 3}";
        return new FuzzTarget("remote-config reader", FuzzInputs.Json(valid), (input, _) =>
        {
            if (RemoteValuesDocument.TryRead(input.AsText(), out var problem) != null) return Outcome.Read;
            return problem.Length > 0 ? Outcome.Rejected : Outcome.Wrong;
        });
    }

    private static string[] KeptBeside(string path) =>
        Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".corrupt-*");
}
