namespace Mintstack.Sdk.RemoteConfig;

/// <summary>
/// The desktop stand-in for the remote-configuration service. Fetch reads the source into a
/// fetched set, activate makes that set the active one, and values are read from the active set,
/// then the in-app defaults, then the static empty value.
/// A failed fetch ends in a faulted task with a <see cref="RemoteConfigException"/> (its
/// <see cref="RemoteConfigException.Code"/> is 1, 2 or 3) and never touches the fetched or
/// active values. Fetch continuations run on the thread pool; reads are safe from any thread.
/// </summary>
public sealed class RemoteConfigClient : IDisposable
{
    private readonly object _gate = new();
    private readonly object _tokenGate = new();
    private readonly Func<DateTimeOffset> _clock;
    private readonly RemoteConfigReader _reader;
    private ConfigValueSet _defaults = ConfigValueSet.Empty;
    private ConfigValueSet _active = ConfigValueSet.Empty;
    private ConfigValueSet? _fetched;
    private bool _fetchedIsNew;
    private RemoteConfigInfo _info = new(FetchStatus.NoFetchYet, null, null);
    private string? _installationToken;

    /// <summary>A client for <paramref name="settings"/>; <paramref name="clock"/> ages the fetches.</summary>
    public RemoteConfigClient(RemoteConfigSettings settings, Func<DateTimeOffset> clock)
    {
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _reader = new RemoteConfigReader(settings);
        _installationToken = settings.InstallationToken;
    }

    /// <summary>The settings the client was made with.</summary>
    public RemoteConfigSettings Settings { get; }

    /// <summary>Status and time of the last fetch.</summary>
    public RemoteConfigInfo Info
    {
        get { lock (_gate) return _info; }
    }

    /// <summary>Active remote keys in document order, then default keys the document lacks.</summary>
    public IReadOnlyList<string> AllKeys
    {
        get
        {
            lock (_gate)
            {
                var keys = new List<string>(_active.Keys);
                keys.AddRange(_defaults.Keys.Where(key => !_active.TryGet(key, out _)));
                return keys;
            }
        }
    }

    /// <summary>
    /// Replaces the in-app defaults: strings, numbers (kept in invariant text) and booleans
    /// ("true"/"false"); any other value is refused with an <see cref="ArgumentException"/>.
    /// </summary>
    public void SetDefaults(IDictionary<string, object> defaults)
    {
        var set = ConfigValueSet.FromDefaults(defaults);
        lock (_gate) _defaults = set;
    }

    /// <summary>
    /// Fetches the document. When the last successful fetch is younger than
    /// <paramref name="cacheExpiration"/> the source is not read and the fetch succeeds at once;
    /// a zero expiration always reads. Fails with a <see cref="RemoteConfigException"/>.
    /// </summary>
    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        if (cacheExpiration < TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(cacheExpiration), "Cache expiration cannot be negative.");
        }

        lock (_gate)
        {
            if (_info.LastFetchTime is { } last && _clock() - last < cacheExpiration)
            {
                _info = _info with { LastFetchStatus = FetchStatus.Success, LastError = null };
                return;
            }

            _info = _info with { LastFetchStatus = FetchStatus.Pending, LastError = null };
        }

        ConfigValueSet fetched;
        try
        {
            if (Settings.NetworkAvailable is { } online && !online())
            {
                throw new RemoteConfigException(RemoteConfigError.FetchFailed, "Remote configuration fetch failed: the device has no network.");
            }

            var document = await Settings.Scheduler.Answer(_reader.ReadAsync()).ConfigureAwait(false);
            fetched = ConfigValueSet.Parse(document);
        }
        catch (RemoteConfigException error)
        {
            lock (_gate)
            {
                _info = _info with { LastFetchStatus = error.Throttled ? FetchStatus.Throttled : FetchStatus.Failure, LastError = error.Error };
            }

            throw;
        }

        lock (_gate)
        {
            _fetched = fetched;
            _fetchedIsNew = true;
            _info = new RemoteConfigInfo(FetchStatus.Success, _clock(), null);
        }
    }

    /// <summary>
    /// Makes the last fetched values the active ones. True when that changed what is active;
    /// false when nothing new was fetched since the last activation or the values are the same.
    /// </summary>
    public Task<bool> ActivateAsync()
    {
        lock (_gate)
        {
            if (_fetched is null || !_fetchedIsNew)
            {
                return Task.FromResult(false);
            }

            _fetchedIsNew = false;
            var changed = !_active.SameAs(_fetched);
            _active = _fetched;
            return Task.FromResult(changed);
        }
    }

    /// <summary>The value for <paramref name="key"/>: active remote, else default, else static.</summary>
    public ConfigValue GetValue(string key)
    {
        key ??= string.Empty;
        lock (_gate)
        {
            if (_active.TryGet(key, out var remote))
            {
                return new ConfigValue(remote, ValueSource.Remote);
            }

            return _defaults.TryGet(key, out var fallback)
                ? new ConfigValue(fallback, ValueSource.Default)
                : new ConfigValue(string.Empty, ValueSource.Static);
        }
    }

    /// <summary>
    /// The installation token: <see cref="RemoteConfigSettings.InstallationToken"/> when given,
    /// else the one kept in the data folder (made on first use), else a token for this run.
    /// The file work runs on the thread pool; a file that cannot be written faults the task.
    /// </summary>
    public Task<string> GetInstallationTokenAsync()
    {
        lock (_tokenGate)
        {
            if (_installationToken != null)
            {
                return Task.FromResult(_installationToken);
            }
        }

        return Settings.Scheduler.Answer(Task.Run(() =>
        {
            var folder = Settings.DataFolder;
            lock (_tokenGate)
            {
                return _installationToken ??= folder is null ? InstallationIdFile.NewToken() : InstallationIdFile.LoadOrCreate(folder);
            }
        }));
    }

    /// <summary>Releases the http connection pool.</summary>
    public void Dispose() => _reader.Dispose();
}
