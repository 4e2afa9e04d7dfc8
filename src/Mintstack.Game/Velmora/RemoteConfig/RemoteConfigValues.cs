using Mintstack.Engine;
using Mintstack.Sdk.RemoteConfig;
using Velmora.FirebaseManagerNS;

/// <summary>
/// The remote configuration of one World: this launch's fetch and its outcome, and the typed
/// getters (fetched value, else the local cache when the helper's cache setting is on, else the
/// caller's default). Reached with <see cref="FirebaseRemoteConfigHelper.Of"/>; the helper's
/// static members forward here. Main thread only.
/// </summary>
public sealed class RemoteConfigValues
{
    private readonly World _world;
    private readonly RemoteConfigState _state;

    internal RemoteConfigValues(World world, RemoteConfigState state)
    {
        _world = world;
        _state = state;
    }

    /// <summary>Outcome of this launch's fetch: null until known.</summary>
    public bool? initSuccess => _state.InitSuccess;

    /// <summary>Completion callbacks; each gets a null sender and the success flag.</summary>
    public EventHandler<bool>? onFetchComplete
    {
        get => _state.OnFetchComplete;
        set => _state.OnFetchComplete = value;
    }

    /// <summary>Calls back at once when the outcome is known, otherwise when the fetch completes.</summary>
    public void CheckAndHandleFetchConfig(EventHandler<bool> callback)
    {
        var state = _state;
        if (state.InitSuccess.HasValue)
        {
            callback?.Invoke(null, HasInitialized(true));
            return;
        }

        state.OnFetchComplete += callback;
    }

    /// <summary>
    /// The connectivity hook of the start-up: once the fetch has reported (either way), calls back
    /// with the "require_internet" reading (default true).
    /// </summary>
    public void CheckRequireInternet(Action<bool> onReported)
    {
        ArgumentNullException.ThrowIfNull(onReported);
        CheckAndHandleFetchConfig((_, _) => onReported(GetBool(FirebaseRemoteConfigHelper.REQUIRE_INTERNET_KEY, true)));
    }

    /// <summary>True only after a successful fetch; otherwise optionally says so.</summary>
    public bool HasInitialized(bool logError)
    {
        var ok = _state.InitSuccess == true;
        if (!ok && logError)
        {
            _world.Log.Info("Firebase Remote has not initialized successfully.");
        }

        return ok;
    }

    /// <summary>
    /// An integer: the service's value after a successful fetch (low 32 bits), else the cache, else
    /// the default. A value that does not read as an integer gives the default and one error line.
    /// </summary>
    public int GetInt(string key, int defaultValue)
    {
        if (HasInitialized(true))
        {
            try
            {
                if (GetConfig(key).TryGetLong(out var value))
                {
                    return unchecked((int)value);
                }
            }
            catch (Exception)
            {
                // Any failure to read ends in the default below.
            }

            _world.Log.Error("Cant Get Remote Config Value For Key: " + key + " Return Default Value");
            return defaultValue;
        }

        if (FirebaseRemoteConfigHelper.InstanceOf(_world).CacheConfig == CacheSetting.Yes && CacheRemoteConfig.Of(_world).GetConfig(key) is { } cached)
        {
            return cached.TryLongValue(out var value) ? unchecked((int)value) : Unreadable(key, cached.Data, "an integer", defaultValue);
        }

        return defaultValue;
    }

    /// <summary>A float, by the same three steps; a value that is not a finite number gives the default and one error line.</summary>
    public float GetFloat(string key, float defaultValue)
    {
        if (HasInitialized(true))
        {
            var value = GetConfig(key);
            return value.TryGetDouble(out var number) && float.IsFinite((float)number)
                ? (float)number
                : Unreadable(key, value.StringValue, "a number", defaultValue);
        }

        if (FirebaseRemoteConfigHelper.InstanceOf(_world).CacheConfig == CacheSetting.Yes && CacheRemoteConfig.Of(_world).GetConfig(key) is { } cached)
        {
            return cached.TryDoubleValue(out var number) && float.IsFinite((float)number)
                ? (float)number
                : Unreadable(key, cached.Data, "a number", defaultValue);
        }

        return defaultValue;
    }

    /// <summary>A boolean, by the same three steps (the cache accepts only "true" and "false"; anything else gives the default).</summary>
    public bool GetBool(string key, bool defaultValue)
    {
        if (HasInitialized(true))
        {
            return GetConfig(key).BooleanValue;
        }

        if (FirebaseRemoteConfigHelper.InstanceOf(_world).CacheConfig == CacheSetting.Yes && CacheRemoteConfig.Of(_world).GetConfig(key) is { } cached)
        {
            return cached.TryBooleanValue(out var on) ? on : Unreadable(key, cached.Data, "true or false", defaultValue);
        }

        return defaultValue;
    }

    /// <summary>A text, by the same three steps.</summary>
    public string GetString(string key, string defaultValue)
    {
        if (HasInitialized(true))
        {
            return GetConfig(key).StringValue;
        }

        if (FirebaseRemoteConfigHelper.InstanceOf(_world).CacheConfig == CacheSetting.Yes && CacheRemoteConfig.Of(_world).GetConfig(key) is { } cached)
        {
            return cached.Data;
        }

        return defaultValue;
    }

    /// <summary>The service's value for a key, without any readiness check.</summary>
    public ConfigValue GetConfig(string key) => GetFirebaseInstance().GetValue(key);

    /// <summary>The remote-configuration service of the running World.</summary>
    public RemoteConfigClient GetFirebaseInstance() => ServiceSdks.Of(_world).RemoteConfig;

    /// <summary>Starts a fetch with the standard completion step, once analytics is ready.</summary>
    public void FetchData()
    {
        if (!FirebaseManager.Of(_world).FirebaseReady)
        {
            return;
        }

        _ = FetchDataAsync(FetchComplete);
    }

    /// <summary>Fetches and activates; <paramref name="FetchComplete"/> gets the activation, or null when fetching failed.</summary>
    public async Task FetchDataAsync(Action<Task?> FetchComplete)
    {
        var world = _world;
        world.Log.Info("Fetching data...");
        try
        {
            var service = GetFirebaseInstance();
            var expiration = world.Device.IsDevelopmentBuild ? TimeSpan.Zero : TimeSpan.FromHours(12);
            await service.FetchAsync(expiration).OnMainThread(world);
            var activation = service.ActivateAsync();
            // Whatever the activation ends in, the completion step gets it.
            await Task.WhenAny(activation).OnMainThread(world);
            FetchComplete(activation);
        }
        catch (Exception error)
        {
            world.Log.Warning($"{error.GetType().Name}: {error.Message}");
            if (error is RemoteConfigException remote)
            {
                var line = string.Format("Firebase Error: code {0}, {1}", remote.Code, remote.Message);
                world.Log.Warning(line);
                if (remote.Code == 1)
                {
                    FirebaseManager.Of(world).LogEvent("FirebaseRCH_Fetch_ErrorCode_1", "message", remote.Message);
                }
                else
                {
                    FirebaseManager.Of(world).LogCrashlytics(line);
                    FirebaseManager.Of(world).LogException(remote, true);
                }
            }
            else
            {
                FirebaseManager.Of(world).LogException(error, true);
            }

            try
            {
                FetchComplete(null);
            }
            catch (Exception callbackError)
            {
                world.Log.Error($"Remote configuration completion callback failed: {callbackError.GetType().Name}: {callbackError.Message}");
            }
        }
    }

    // The standard completion step.
    private void FetchComplete(Task? activation)
    {
        var world = _world;
        var state = _state;
        if (activation != null)
        {
            world.Log.Info("Fetch async done");
            state.InitSuccess = true;
            state.OnFetchComplete?.Invoke(null, true);
        }
        else
        {
            world.Log.Info("Fetch async failed. Either because Firebase fetch failed or an exception was thrown in callbacks");
            state.InitSuccess ??= false;
            state.OnFetchComplete?.Invoke(null, false);
        }
    }

    // A stored or fetched value must never stop a routine: it is named once and the default plays on.
    private T Unreadable<T>(string key, string text, string kind, T defaultValue)
    {
        var shown = text.Length > 80 ? text[..80] + "..." : text;
        _world.Log.Error($"Remote config value '{shown}' of key '{key}' is not {kind}; the default {defaultValue} is used");
        return defaultValue;
    }
}
