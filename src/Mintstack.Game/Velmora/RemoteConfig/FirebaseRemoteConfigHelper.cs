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
    private static readonly WorldScoped<RemoteConfigValues> Values = new(w => new RemoteConfigValues(w, State.Of(w)));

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
    public static FirebaseRemoteConfigHelper instance => InstanceOf(World.Current);

    /// <summary>The registered helper of a World; a temporary one (without cache) is made when there is none.</summary>
    public static FirebaseRemoteConfigHelper InstanceOf(World world)
    {
        {
            var state = State.Of(world);
            if (Alive(state.Instance) is { } live)
            {
                return live;
            }

            world.Log.Warning("No FirebaseRemoteConfigHelper instance found, new instance will be created.");
            var node = world.CreateNode("FirebaseRemoteConfigHelper Temp");
            node.Persistent = true;
            var made = node.AddBehaviour<FirebaseRemoteConfigHelper>();
            state.Instance = made;
            return made;
        }
    }

    /// <summary>Outcome of this launch's fetch: null until known.</summary>
    public static bool? initSuccess => Current.initSuccess;

    /// <summary>Completion callbacks; each gets a null sender and the success flag.</summary>
    public static EventHandler<bool>? onFetchComplete
    {
        get => Current.onFetchComplete;
        set => Current.onFetchComplete = value;
    }

    private static RemoteConfigValues Current => Values.Current;

    /// <summary>The remote configuration of a World (never makes the helper object).</summary>
    public static RemoteConfigValues Of(World world) => Values.Of(world);

    /// <summary>Calls back at once when the outcome is known, otherwise when the fetch completes.</summary>
    public static void CheckAndHandleFetchConfig(EventHandler<bool> callback) => Current.CheckAndHandleFetchConfig(callback);

    /// <summary>Once the fetch has reported (either way), calls back with the "require_internet" reading (default true).</summary>
    public static void CheckRequireInternet(Action<bool> onReported) => Current.CheckRequireInternet(onReported);

    /// <summary>True only after a successful fetch; otherwise optionally says so.</summary>
    public static bool HasInitialized(bool logError) => Current.HasInitialized(logError);

    /// <summary>An integer: the fetched value (low 32 bits), else the cache, else the default.</summary>
    public static int GetInt(string key, int defaultValue) => Current.GetInt(key, defaultValue);

    /// <summary>A float, by the same three steps.</summary>
    public static float GetFloat(string key, float defaultValue) => Current.GetFloat(key, defaultValue);

    /// <summary>A boolean, by the same three steps.</summary>
    public static bool GetBool(string key, bool defaultValue) => Current.GetBool(key, defaultValue);

    /// <summary>A text, by the same three steps.</summary>
    public static string GetString(string key, string defaultValue) => Current.GetString(key, defaultValue);

    /// <summary>The service's value for a key, without any readiness check.</summary>
    public static ConfigValue GetConfig(string key) => Current.GetConfig(key);

    /// <summary>The remote-configuration service of the running World.</summary>
    public static RemoteConfigClient GetFirebaseInstance() => Current.GetFirebaseInstance();

    /// <summary>Starts a fetch with the standard completion step, once analytics is ready.</summary>
    public static void FetchData() => Current.FetchData();

    /// <summary>Fetches and activates; <paramref name="FetchComplete"/> gets the activation, or null when fetching failed.</summary>
    public static Task FetchDataAsync(Action<Task?> FetchComplete) => Current.FetchDataAsync(FetchComplete);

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

            if (FirebaseManager.Of(World).FirebaseReady)
            {
                world.Log.Info(string.Format("Firebase ready: {0}", true));
                SetDefaultValues();
            }

            if (_cacheConfig == CacheSetting.Yes)
            {
                // The cache loads when the first answer comes, not before.
                Of(world).onFetchComplete += (sender, success) => CacheRemoteConfig.Of(world).OnFetchRemoteConfig(sender, success);
            }

            Of(world).FetchData();
        }
        catch (Exception error)
        {
            world.Log.Error($"Remote configuration start-up failed: {error.GetType().Name}: {error.Message}");
        }
    }

    /// <summary>Gives the service an empty set of in-app defaults.</summary>
    public void SetDefaultValues() => Of(World).GetFirebaseInstance().SetDefaults(new Dictionary<string, object>());

    /// <summary>The installation token, or empty when analytics is not ready or the request fails.</summary>
    public Task<string> GetFirebaseInstallationIdAsync()
    {
        if (!FirebaseManager.Of(World).FirebaseReady)
        {
            return Task.FromResult(string.Empty);
        }

        return Of(World).GetFirebaseInstance().GetInstallationTokenAsync().ContinueWith(request =>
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
        Of(World).HasInitialized(true);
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
        if (FirebaseManager.Of(World).FirebaseReady)
        {
            OnFirebaseReady(null, true);
        }
        else
        {
            FirebaseManager.Of(World).handleOnReady += OnFirebaseReady;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy() => FirebaseManager.Of(World).handleOnReady -= OnFirebaseReady;

    private static FirebaseRemoteConfigHelper? Alive(FirebaseRemoteConfigHelper? helper) => helper is { IsDestroyed: false } ? helper : null;
}
