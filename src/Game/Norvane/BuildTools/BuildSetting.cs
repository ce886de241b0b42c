using System.Text.Json;
using Engine;
using Norvane.Statics;

namespace Norvane.BuildTools;

/// <summary>
/// Per-build settings, read once from the resource "Norvane/BuildSetting" on first use. The data-server
/// and remote-configuration addresses and the attribution tokens can be replaced per deployment through
/// environment variables.
/// Tokens are secrets of the build: nothing here logs a value.
/// </summary>
public sealed class BuildSetting
{
    public const string RESOURCE_PATH = "Norvane/BuildSetting";

    /// <summary>Environment variables that replace the asset's value when set and not empty.</summary>
    public const string ENV_DATA_SERVER_URL = "PLAYGROUND_DATA_SERVER_URL";
    public const string ENV_ATTRIBUTION_KEY = "PLAYGROUND_ATTRIBUTION_KEY";
    public const string ENV_ATTRIBUTION_KEY_IOS = "PLAYGROUND_ATTRIBUTION_KEY_IOS";
    public const string ENV_ATTRIBUTION_KEY_AOS = "PLAYGROUND_ATTRIBUTION_KEY_AOS";
    public const string ENV_REMOTE_CONFIG_URL = "PLAYGROUND_REMOTE_CONFIG_URL";

    private static BuildSetting? _instance;

    private bool _dev;
    private string _url = "";
    private string _code = "";
    private string _attribution = "";
    private string _attribution_ios = "";
    private string _attribution_aos = "";
    private string _developer = "";
    private string _remote_config_url = "";

    /// <summary>Developer build.</summary>
    public static bool IS_DEV => Instance._dev;

    /// <summary>Base address of the static-data server.</summary>
    public static string DATA_SERVER_URL => Instance._url;

    /// <summary>Code of the build: part of the static-data server path, shown by the developer reporter.</summary>
    public static string CODE => Instance._code;

    /// <summary>Attribution app token, common value.</summary>
    public static string ATTRIBUTION_KEY => Instance._attribution;

    /// <summary>Attribution app token of iOS builds.</summary>
    public static string ATTRIBUTION_KEY_IOS => Instance._attribution_ios;

    /// <summary>Attribution app token of Android builds.</summary>
    public static string ATTRIBUTION_KEY_AOS => Instance._attribution_aos;

    /// <summary>Developer's label for the developer reporter.</summary>
    public static string DEVELOPER => Instance._developer;

    /// <summary>Address of the remote-configuration document (a JSON object of key → text); empty for none.</summary>
    public static string REMOTE_CONFIG_URL => Instance._remote_config_url;

    private static BuildSetting Instance => _instance ??= Load();

    /// <summary>Drops the loaded settings so the next access reads them again (tests change the environment).</summary>
    internal static void Reload() => _instance = null;

    /// <summary>Uses the given asset text instead of the built-in one, environment overrides included (tests build other kinds of build).</summary>
    internal static void LoadFrom(string text) => _instance = Load(text);

    private static BuildSetting Load()
    {
        Resources.RegisterAssembly(typeof(BuildSetting).Assembly);
        var text = Resources.LoadText(RESOURCE_PATH);
        if (text == null) Log.Error($"[BuildSetting.Load] the resource \"{RESOURCE_PATH}\" is missing; release defaults are used.");
        return Load(text);
    }

    private static BuildSetting Load(string? text)
    {
        var setting = new BuildSetting();
        if (text != null) setting.Read(text);
        setting._url = FromEnvironment(ENV_DATA_SERVER_URL, setting._url);
        setting._attribution = FromEnvironment(ENV_ATTRIBUTION_KEY, setting._attribution);
        setting._attribution_ios = FromEnvironment(ENV_ATTRIBUTION_KEY_IOS, setting._attribution_ios);
        setting._attribution_aos = FromEnvironment(ENV_ATTRIBUTION_KEY_AOS, setting._attribution_aos);
        setting._remote_config_url = FromEnvironment(ENV_REMOTE_CONFIG_URL, setting._remote_config_url);
        return setting;
    }

    private void Read(string text)
    {
        using var document = JsonValues.TryParse(text, out var error);
        if (document == null || document.RootElement.ValueKind != JsonValueKind.Object)
        {
            // The parser's message names a position only, never the content.
            Log.Error($"[BuildSetting.Load] \"{RESOURCE_PATH}\" is not a JSON object{(error.Length > 0 ? $" ({error})" : "")}; release defaults are used.");
            return;
        }
        var root = document.RootElement;
        _dev = JsonValues.ToBool(JsonValues.Member(root, nameof(_dev)));
        _url = JsonValues.ToText(JsonValues.Member(root, nameof(_url)));
        _code = JsonValues.ToText(JsonValues.Member(root, nameof(_code)));
        _attribution = JsonValues.ToText(JsonValues.Member(root, nameof(_attribution)));
        _attribution_ios = JsonValues.ToText(JsonValues.Member(root, nameof(_attribution_ios)));
        _attribution_aos = JsonValues.ToText(JsonValues.Member(root, nameof(_attribution_aos)));
        _developer = JsonValues.ToText(JsonValues.Member(root, nameof(_developer)));
        _remote_config_url = JsonValues.ToText(JsonValues.Member(root, nameof(_remote_config_url)));
    }

    private static string FromEnvironment(string variable, string fallback)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        return string.IsNullOrEmpty(value) ? fallback : value;
    }
}
