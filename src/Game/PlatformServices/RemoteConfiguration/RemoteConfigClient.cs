using System.Globalization;
using Norvane.BuildTools;
using PlatformServices.Web;

namespace PlatformServices.RemoteConfiguration;

/// <summary>
/// Our remote-configuration client. Defaults are set by the game; a fetch GETs a JSON object of
/// key → text (or number) from <see cref="Address"/> and keeps it aside until <see cref="ActivateAsync"/>
/// makes it the active values. No address means no remote values: a fetch then succeeds with nothing.
/// A fetch made before the cache age of the last successful one is over is refused as throttled.
/// Task results arrive on worker threads; the state behind them is locked.
/// </summary>
public sealed class RemoteConfigClient
{
    public static readonly TimeSpan DefaultFetchTimeout = TimeSpan.FromSeconds(30);

    /// <summary>The served values are a few settings; anything larger is refused.</summary>
    public const int MaxBytes = 256 * 1024;

    private static RemoteConfigClient? _defaultInstance;

    private readonly object _gate = new();
    private readonly TimeSpan _fetchTimeout;
    private readonly OrderedValues _defaults = new();
    private OrderedValues _active = new();
    private OrderedValues? _fetched;
    private LastFetchStatus _status = LastFetchStatus.NoFetchYet;
    private FetchFailureReason _reason;
    private DateTime _throttledEnd;
    private DateTime _fetchTime;
    private DateTime? _lastSuccess;

    public RemoteConfigClient(string? address, TimeSpan? fetchTimeout = null)
    {
        Address = address?.Trim() ?? "";
        _fetchTimeout = fetchTimeout ?? DefaultFetchTimeout;
    }

    /// <summary>The game's client, serving from the build settings' address (made on first use, on the main thread).</summary>
    public static RemoteConfigClient DefaultInstance => _defaultInstance ??= new RemoteConfigClient(BuildSetting.REMOTE_CONFIG_URL);

    /// <summary>Forgets the game's client, so the next use reads the build settings again (tests).</summary>
    internal static void ResetDefaultInstance() => _defaultInstance = null;

    /// <summary>Where the values are served; empty for none.</summary>
    public string Address { get; }

    public ConfigInfo Info
    {
        get
        {
            lock (_gate) return new ConfigInfo(_status, _reason, _throttledEnd, _fetchTime);
        }
    }

    /// <summary>Every key with a default or an active value: the defaults' order, then keys known only remotely.</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            lock (_gate)
            {
                var keys = new List<string>(_defaults.Keys);
                foreach (var key in _active.Keys)
                    if (!_defaults.Contains(key)) keys.Add(key);
                return keys;
            }
        }
    }

    /// <summary>The active value, else the default, else none.</summary>
    public ConfigValue GetValue(string key)
    {
        lock (_gate)
        {
            if (_active.TryGet(key, out var remote)) return new ConfigValue(remote, ValueSource.Remote);
            if (_defaults.TryGet(key, out var local)) return new ConfigValue(local, ValueSource.Default);
            return new ConfigValue(null, ValueSource.Static);
        }
    }

    /// <summary>Replaces the defaults; values are kept as text (numbers in invariant form).</summary>
    public Task SetDefaultsAsync(IEnumerable<KeyValuePair<string, object?>> defaults)
    {
        lock (_gate)
        {
            _defaults.Clear();
            foreach (var (key, value) in defaults)
                if (key != null) _defaults.Set(key, AsText(value));
        }
        return Task.CompletedTask;
    }

    /// <summary>
    /// Fetches the served values. The task faults with a <see cref="RemoteConfigFetchException"/> when
    /// the fetch is throttled or fails; <see cref="Info"/> says which.
    /// </summary>
    public Task FetchAsync(TimeSpan maxCacheAge)
    {
        var now = DateTime.UtcNow;
        lock (_gate)
        {
            if (_lastSuccess is { } last && now < last + maxCacheAge)
            {
                _status = LastFetchStatus.Failure;
                _reason = FetchFailureReason.Throttled;
                _throttledEnd = last + maxCacheAge;
                return Task.FromException(new RemoteConfigFetchException(FetchFailureReason.Throttled,
                    "fetched again before the cache age was over"));
            }
            _status = LastFetchStatus.Pending;
            _reason = FetchFailureReason.None;
        }
        return FetchAndKeep();
    }

    /// <summary>Makes the last fetched values the active ones; true when there were fetched values to activate.</summary>
    public Task<bool> ActivateAsync()
    {
        lock (_gate)
        {
            if (_fetched == null) return Task.FromResult(false);
            _active = _fetched;
            _fetched = null;
            return Task.FromResult(true);
        }
    }

    private async Task FetchAndKeep()
    {
        OrderedValues? values = null;
        var problem = "";
        try
        {
            (values, problem) = await Download().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // Whatever goes wrong, the fetch must end as a failure, never stay pending.
            problem = e.Message;
        }
        lock (_gate)
        {
            if (values != null)
            {
                _fetched = values;
                _status = LastFetchStatus.Success;
                _reason = FetchFailureReason.None;
                _fetchTime = DateTime.UtcNow;
                _lastSuccess = _fetchTime;
            }
            else
            {
                _status = LastFetchStatus.Failure;
                _reason = FetchFailureReason.Error;
            }
        }
        if (values == null) throw new RemoteConfigFetchException(FetchFailureReason.Error, problem);
    }

    private async Task<(OrderedValues? values, string problem)> Download()
    {
        if (Address.Length == 0) return (new OrderedValues(), "");
        if (!Uri.TryCreate(Address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return (null, "the address is not an http(s) address");
        var (text, error) = await LimitedGet.TextAsync(Address, _fetchTimeout, MaxBytes).ConfigureAwait(false);
        if (text == null) return (null, error ?? "no answer");
        var read = RemoteValuesDocument.TryRead(text, out var problem);
        return read == null ? (null, problem) : (OrderedValues.Of(read), "");
    }

    private static string AsText(object? value) => value switch
    {
        null => "",
        string s => s,
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>Texts by key in the order the keys first came.</summary>
    private sealed class OrderedValues
    {
        private readonly List<string> _keys = new();
        private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

        public IReadOnlyList<string> Keys => _keys;

        public static OrderedValues Of(IEnumerable<KeyValuePair<string, string>> pairs)
        {
            var values = new OrderedValues();
            foreach (var (key, value) in pairs) values.Set(key, value);
            return values;
        }

        public bool Contains(string key) => _values.ContainsKey(key);

        public bool TryGet(string key, out string value) => _values.TryGetValue(key, out value!);

        public void Set(string key, string value)
        {
            if (!_values.ContainsKey(key)) _keys.Add(key);
            _values[key] = value;
        }

        public void Clear()
        {
            _keys.Clear();
            _values.Clear();
        }
    }
}
