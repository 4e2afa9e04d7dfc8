using Mintstack.Engine;
using Mintstack.Sdk.RemoteConfig;
using Velmora.FirebaseManagerNS;

/// <summary>
/// The game's single access point to remote configuration. Once per launch, after analytics
/// reports ready, it fetches and activates the remote values and tells every waiting caller how
/// that went. Typed getters take the caller's default; until a fetch has succeeded they answer
/// from the local cache (when this helper's cache setting is on) or with that default.
/// Everything runs on the main thread.
/// </summary>
public sealed class FirebaseRemoteConfigHelper : Behaviour
{
    /// <summary>Remote key that switches the connectivity watch on.</summary>
    public const string REQUIRE_INTERNET_KEY = "require_internet";

    private static readonly WorldScoped<RemoteConfigState> State = new(_ => new RemoteConfigState());

    /// <summary>The installation token; empty until received.</summary>
    public string firebaseInstanceId = string.Empty;

    /// <summary>Development aid: copy the token to the clipboard and log it.</summary>
    public bool showFirebaseInstanceId;

    private CacheSetting _cacheConfig = CacheSetting.No;

    /// <summary>Whether successful fetches are copied to the local cache; set before the helper is attached.</summary>
    public CacheSetting CacheConfig
    {
        get => _cacheConfig;
        set => _cacheConfig = value;
    }

    /// <summary>The registered helper; a temporary one (without cache) is made when there is none.</summary>
    public static FirebaseRemoteConfigHelper instance
    {
        get
        {
            var state = State.Current;
            if (Alive(state.Instance) is { } live)
            {
                return live;
            }

            var world = World.Current;
            world.Log.Warning("No FirebaseRemoteConfigHelper instance found, new instance will be created.");
            var node = world.CreateNode("FirebaseRemoteConfigHelper Temp");
            node.Persistent = true;
            var made = node.AddBehaviour<FirebaseRemoteConfigHelper>();
            state.Instance = made;
            return made;
        }
    }

    /// <summary>Outcome of this launch's fetch: null until known.</summary>
    public static bool? initSuccess => State.Current.InitSuccess;

    /// <summary>Completion callbacks; each gets a null sender and the success flag.</summary>
    public static EventHandler<bool>? onFetchComplete
    {
        get => State.Current.OnFetchComplete;
        set => State.Current.OnFetchComplete = value;
    }

    /// <summary>Calls back at once when the outcome is known, otherwise when the fetch completes.</summary>
    public static void CheckAndHandleFetchConfig(EventHandler<bool> callback)
    {
        var state = State.Current;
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
    public static void CheckRequireInternet(Action<bool> onReported)
    {
        ArgumentNullException.ThrowIfNull(onReported);
        CheckAndHandleFetchConfig((_, _) => onReported(GetBool(REQUIRE_INTERNET_KEY, true)));
    }

    /// <summary>True only after a successful fetch; otherwise optionally says so.</summary>
    public static bool HasInitialized(bool logError)
    {
        var ok = State.Current.InitSuccess == true;
        if (!ok && logError)
        {
            World.Current.Log.Info("Firebase Remote has not initialized successfully.");
        }

        return ok;
    }

    /// <summary>
    /// An integer: the service's value after a successful fetch (low 32 bits), else the cache, else
    /// the default. A value that does not read as an integer gives the default and one error line.
    /// </summary>
    public static int GetInt(string key, int defaultValue)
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

            World.Current.Log.Error("Cant Get Remote Config Value For Key: " + key + " Return Default Value");
            return defaultValue;
        }

        if (instance._cacheConfig == CacheSetting.Yes && CacheRemoteConfig.GetConfig(key) is { } cached)
        {
            return cached.TryLongValue(out var value) ? unchecked((int)value) : Unreadable(key, cached.Data, "an integer", defaultValue);
        }

        return defaultValue;
    }

    /// <summary>A float, by the same three steps; a value that is not a finite number gives the default and one error line.</summary>
    public static float GetFloat(string key, float defaultValue)
    {
        if (HasInitialized(true))
        {
            var value = GetConfig(key);
            return value.TryGetDouble(out var number) && float.IsFinite((float)number)
                ? (float)number
                : Unreadable(key, value.StringValue, "a number", defaultValue);
        }

        if (instance._cacheConfig == CacheSetting.Yes && CacheRemoteConfig.GetConfig(key) is { } cached)
        {
            return cached.TryDoubleValue(out var number) && float.IsFinite((float)number)
                ? (float)number
                : Unreadable(key, cached.Data, "a number", defaultValue);
        }

        return defaultValue;
    }

    /// <summary>A boolean, by the same three steps (the cache accepts only "true" and "false"; anything else gives the default).</summary>
    public static bool GetBool(string key, bool defaultValue)
    {
        if (HasInitialized(true))
        {
            return GetConfig(key).BooleanValue;
        }

        if (instance._cacheConfig == CacheSetting.Yes && CacheRemoteConfig.GetConfig(key) is { } cached)
        {
            return cached.TryBooleanValue(out var on) ? on : Unreadable(key, cached.Data, "true or false", defaultValue);
        }

        return defaultValue;
    }

    /// <summary>A text, by the same three steps.</summary>
    public static string GetString(string key, string defaultValue)
    {
        if (HasInitialized(true))
        {
            return GetConfig(key).StringValue;
        }

        if (instance._cacheConfig == CacheSetting.Yes && CacheRemoteConfig.GetConfig(key) is { } cached)
        {
            return cached.Data;
        }

        return defaultValue;
    }

    /// <summary>The service's value for a key, without any readiness check.</summary>
    public static ConfigValue GetConfig(string key) => GetFirebaseInstance().GetValue(key);

    /// <summary>The remote-configuration service of the running World.</summary>
    public static RemoteConfigClient GetFirebaseInstance() => ServiceSdks.Current.RemoteConfig;

    /// <summary>Starts a fetch with the standard completion step, once analytics is ready.</summary>
    public static void FetchData()
    {
        if (!FirebaseManager.FirebaseReady)
        {
            return;
        }

        _ = FetchDataAsync(FetchComplete);
    }

    /// <summary>Fetches and activates; <paramref name="FetchComplete"/> gets the activation, or null when fetching failed.</summary>
    public static async Task FetchDataAsync(Action<Task?> FetchComplete)
    {
        var world = World.Current;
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
                    FirebaseManager.LogEvent("FirebaseRCH_Fetch_ErrorCode_1", "message", remote.Message);
                }
                else
                {
                    FirebaseManager.LogCrashlytics(line);
                    FirebaseManager.LogException(remote, true);
                }
            }
            else
            {
                FirebaseManager.LogException(error, true);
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

    /// <summary>Readiness callback of the analytics bootstrap: ready starts the helper, not ready ends this launch's hopes.</summary>
    public void OnFirebaseReady(object? sender, bool isReady)
    {
        if (isReady)
        {
            Init();
        }
        else
        {
            State.Of(World).InitSuccess = false;
        }
    }

    /// <summary>Start-up: token, in-app defaults, cache hook, then the fetch.</summary>
    public async void Init()
    {
        var world = World;
        try
        {
            var token = await GetFirebaseInstallationIdAsync().OnMainThread(world);
            if (world.Device.IsDevelopmentBuild && showFirebaseInstanceId)
            {
                world.Device.Clipboard = token;
                world.Log.Info(string.Format("Firebase Installation ID: {0}", token));
            }

            if (FirebaseManager.FirebaseReady)
            {
                world.Log.Info(string.Format("Firebase ready: {0}", true));
                SetDefaultValues();
            }

            if (_cacheConfig == CacheSetting.Yes)
            {
                onFetchComplete += CacheRemoteConfig.OnFetchRemoteConfig;
            }

            FetchData();
        }
        catch (Exception error)
        {
            world.Log.Error($"Remote configuration start-up failed: {error.GetType().Name}: {error.Message}");
        }
    }

    /// <summary>Gives the service an empty set of in-app defaults.</summary>
    public void SetDefaultValues() => GetFirebaseInstance().SetDefaults(new Dictionary<string, object>());

    /// <summary>The installation token, or empty when analytics is not ready or the request fails.</summary>
    public Task<string> GetFirebaseInstallationIdAsync()
    {
        if (!FirebaseManager.FirebaseReady)
        {
            return Task.FromResult(string.Empty);
        }

        return GetFirebaseInstance().GetInstallationTokenAsync().ContinueWith(request =>
        {
            // May run on a worker thread; it only stores the token.
            if (!request.IsCompletedSuccessfully)
            {
                return string.Empty;
            }

            firebaseInstanceId = request.Result;
            return request.Result;
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>The installation token received so far.</summary>
    public string GetFirebaseInstallationId()
    {
        HasInitialized(true);
        return firebaseInstanceId;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var state = State.Of(World);
        if (Alive(state.Instance) is { } other && other != this)
        {
            World.Destroy(Node);
            return;
        }

        state.Instance = this;
        Node.Persistent = true;
        if (FirebaseManager.FirebaseReady)
        {
            OnFirebaseReady(null, true);
        }
        else
        {
            FirebaseManager.handleOnReady += OnFirebaseReady;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy() => FirebaseManager.handleOnReady -= OnFirebaseReady;

    // The standard completion step.
    private static void FetchComplete(Task? activation)
    {
        var world = World.Current;
        var state = State.Of(world);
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
    private static T Unreadable<T>(string key, string text, string kind, T defaultValue)
    {
        var shown = text.Length > 80 ? text[..80] + "..." : text;
        World.Current.Log.Error($"Remote config value '{shown}' of key '{key}' is not {kind}; the default {defaultValue} is used");
        return defaultValue;
    }

    private static FirebaseRemoteConfigHelper? Alive(FirebaseRemoteConfigHelper? helper) => helper is { IsDestroyed: false } ? helper : null;
}
