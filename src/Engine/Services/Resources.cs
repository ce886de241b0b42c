using System.Reflection;

namespace Engine;

/// <summary>
/// Built-in resources by path. Text resources are the embedded resources of registered assemblies,
/// looked up by their path with or without the file extension ("text/statics/Skin" finds
/// "text/statics/Skin.json"). Generated assets (sprites, sounds …) are registered by path, eagerly
/// or through a factory that runs on first load.
/// </summary>
public static class Resources
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, (Assembly assembly, string name)> Texts = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> Assets = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<object?>> Factories = new(StringComparer.Ordinal);

    /// <summary>Makes every embedded resource of the assembly loadable by its logical name.</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        lock (Gate)
        {
            foreach (var name in assembly.GetManifestResourceNames())
            {
                var path = Normalise(name);
                Texts[path] = (assembly, name);
                var dot = path.LastIndexOf('.');
                var slash = path.LastIndexOf('/');
                if (dot > slash + 1) Texts.TryAdd(path[..dot], (assembly, name));
            }
        }
    }

    public static void Register(string path, object asset)
    {
        lock (Gate) Assets[Normalise(path)] = asset;
    }

    public static void RegisterFactory(string path, Func<object?> factory)
    {
        lock (Gate)
        {
            var key = Normalise(path);
            Assets.Remove(key);
            Factories[key] = factory;
        }
    }

    /// <summary>
    /// Forgets an asset that a factory made, so the next load makes it afresh, and returns it for the
    /// caller to free; null when the path has no factory or nothing was made yet.
    /// </summary>
    public static object? Unload(string path)
    {
        var key = Normalise(path);
        lock (Gate)
        {
            if (!Factories.ContainsKey(key) || !Assets.Remove(key, out var made)) return null;
            return made;
        }
    }

    public static bool Exists(string path)
    {
        var key = Normalise(path);
        lock (Gate) return Texts.ContainsKey(key) || Assets.ContainsKey(key) || Factories.ContainsKey(key);
    }

    /// <summary>The text of a built-in resource, or null when there is none.</summary>
    public static string? LoadText(string path)
    {
        var key = Normalise(path);
        (Assembly assembly, string name) entry;
        bool embedded;
        lock (Gate) embedded = Texts.TryGetValue(key, out entry);
        // Outside the lock: a registered text may come from a factory, which must not run under it.
        if (!embedded) return Load<string>(path);
        using var stream = entry.assembly.GetManifestResourceStream(entry.name);
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>A registered asset of type T, or null when the path is unknown or of another type.</summary>
    public static T? Load<T>(string path) where T : class
    {
        var key = Normalise(path);
        Func<object?>? factory;
        lock (Gate)
        {
            if (Assets.TryGetValue(key, out var asset)) return asset as T;
            if (!Factories.TryGetValue(key, out factory)) return null;
        }
        object? made;
        try { made = factory(); }
        catch (Exception e)
        {
            Log.Exception(e, $"[Resources.Load] factory for '{path}' failed");
            return null;
        }
        if (made == null) return null;
        lock (Gate)
        {
            if (Assets.TryGetValue(key, out var raced)) return raced as T;
            Assets[key] = made;
        }
        return made as T;
    }

    private static string Normalise(string path) => path.Replace('\\', '/').TrimStart('/');
}
