namespace Engine;

/// <summary>
/// Persistent player settings (ints, floats and strings by key), stored in &lt;folder&gt;/prefs.json.
/// Until <see cref="Initialize"/> runs, settings live in memory only. Nothing here throws: bad files and
/// unwritable folders are logged and the game carries on with what it has in memory.
/// </summary>
public static class Prefs
{
    private static readonly object Gate = new();
    private static Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private static string? _path;
    private static bool _dirty;
    private static string? _lastFailure;

    /// <summary>The settings file in use, or null when settings are in memory only.</summary>
    public static string? FilePath
    {
        get { lock (Gate) return _path; }
    }

    /// <summary>Loads &lt;folder&gt;/prefs.json, replacing current settings (unsaved changes are dropped).</summary>
    public static void Initialize(string folder)
    {
        var notes = new List<(LogType type, string text)>();
        lock (Gate)
        {
            _values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
            _dirty = false;
            _lastFailure = null;
            _path = null;
            try
            {
                var full = System.IO.Path.GetFullPath(folder);
                _path = System.IO.Path.Combine(full, PrefsFile.FileName);
                Directory.CreateDirectory(full);
                _values = PrefsFile.Load(_path, notes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                // Keep the path: later saves retry in case the folder becomes usable.
                _lastFailure = FailureKey(e);
                notes.Add((LogType.Error, $"[Prefs.Initialize] cannot use the settings folder '{folder}': {e.Message}; settings are kept in memory for this run."));
            }
        }
        Report(notes);
    }

    /// <summary>Empty settings that are never written to disk.</summary>
    public static void InitializeInMemory()
    {
        lock (Gate)
        {
            _values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
            _path = null;
            _dirty = false;
            _lastFailure = null;
        }
    }

    public static int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out var value) ? value.AsInt(defaultValue) : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, out var value) ? value.AsFloat(defaultValue) : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        TryGet(key, out var value) ? value.AsString() : defaultValue;

    public static void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    /// <summary>Stores a float; NaN and infinities are refused with a warning, as they cannot be stored.</summary>
    public static void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"[Prefs.SetFloat] refused {value} for '{key}': only finite numbers are stored.");
            return;
        }
        Set(key, PrefValue.Of(value));
    }

    public static void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? ""));

    public static bool HasKey(string key) => TryGet(key, out _);

    public static void DeleteKey(string key)
    {
        if (!ValidKey(key, nameof(DeleteKey))) return;
        lock (Gate)
        {
            if (_values.Remove(key)) _dirty = true;
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            if (_values.Count == 0) return;
            _values.Clear();
            _dirty = true;
        }
    }

    /// <summary>
    /// Writes the settings if anything changed since the last save. Returns false when the write failed;
    /// the changes stay in memory and the next save tries again.
    /// </summary>
    public static bool Save()
    {
        string? error = null;
        lock (Gate)
        {
            if (!_dirty || _path == null) return true;
            try
            {
                PrefsFile.Write(_path, _values);
                _dirty = false;
                _lastFailure = null;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                var key = FailureKey(e);
                if (key != _lastFailure) error = $"[Prefs.Save] cannot save settings to '{_path}': {e.Message}; they are kept in memory.";
                _lastFailure = key;
            }
        }
        if (error != null) Log.Error(error);
        return false;
    }

    private static bool TryGet(string key, out PrefValue value)
    {
        value = default;
        if (!ValidKey(key, "Get")) return false;
        lock (Gate) return _values.TryGetValue(key, out value);
    }

    private static void Set(string key, PrefValue value)
    {
        if (!ValidKey(key, "Set")) return;
        lock (Gate)
        {
            if (_values.TryGetValue(key, out var old) && old == value) return;
            _values[key] = value;
            _dirty = true;
        }
    }

    private static bool ValidKey(string? key, string operation)
    {
        if (key != null) return true;
        Log.Error($"[Prefs.{operation}] the key is null.");
        return false;
    }

    private static string FailureKey(Exception e) => $"{e.GetType().FullName}: {e.Message}";

    // Logged outside the lock, so a log handler may use Prefs without deadlocking.
    private static void Report(List<(LogType type, string text)> notes)
    {
        foreach (var (type, text) in notes)
        {
            if (type == LogType.Error) Log.Error(text);
            else if (type == LogType.Warning) Log.Warning(text);
            else Log.Info(text);
        }
    }
}
