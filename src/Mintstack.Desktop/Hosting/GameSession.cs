using System.Numerics;
using Mintstack.Desktop.Cli;
using Mintstack.Desktop.Input;
using Mintstack.Engine;
using Mintstack.Engine.Audio;
using Mintstack.Engine.Content;
using Mintstack.Engine.Device;
using Mintstack.Engine.Input;
using Mintstack.Engine.Localisation;
using Mintstack.Engine.Logging;
using Mintstack.Engine.Prefs;
using Mintstack.Sdk.Timing;

namespace Mintstack.Desktop.Hosting;

/// <summary>Builds the World the game runs in from the launch options, and takes it down again.</summary>
internal static class GameSession
{
    /// <summary>Width and height of the reference picture; the game's screen has this size.</summary>
    public static readonly Vector2 Reference = new(1080f, 1920f);

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, StartupWatch> Watches = new();

    /// <summary>
    /// Opens the preference store in the data folder and makes the World with the game in it.
    /// Throws <see cref="DataFolderException"/> when the folder cannot be used.
    /// </summary>
    public static World Start(LaunchOptions options, LogConsole log, IInputSource? input, IAudioDevice? audio, string? contentDirectory = null, Action<string, long?>? mark = null)
    {
        // The recording file first: a path that cannot be written stops the run before anything else.
        var recorder = options.RecordPath == null ? null : InputRecorder.Open(options.RecordPath);

        // Every content file is parsed while the store opens and the World is made.
        contentDirectory ??= ContentStore.FindDefaultDirectory();
        var parse = Task.Run(() =>
        {
            ContentCheck.ParseAll(contentDirectory);
            mark?.Invoke("content-parsed", null);
        });

        IPreferenceStore? prefs = null;
        World? world = null;
        try
        {
            prefs = SqlitePreferenceStore.Open(options.DataDir, log);
            mark?.Invoke("store-opened", null);
            var seed = options.Seed ?? Random.Shared.Next(int.MaxValue);
            if (options.Seed == null)
            {
                log.Info($"Seed {seed} (repeat this run with --seed {seed}).");
            }

            var device = new DeviceServices
            {
                ScreenWidth = (int)Reference.X,
                ScreenHeight = (int)Reference.Y,
                DataPath = Path.GetFullPath(options.DataDir),
                IsDevelopmentBuild = options.Development,
                SystemLanguage = Languages.SystemTag(),
                Reachability = NetworkProbe.Read(),
                SimulateOffline = options.Offline,
            };
            if (options.SafeArea is { } area)
            {
                // Given in reference pixels; the screen is the reference size, the scale keeps it right if that changes.
                var sx = device.ScreenWidth / Reference.X;
                var sy = device.ScreenHeight / Reference.Y;
                device.SafeArea = new Vector4(area.X * sx, area.Y * sy, area.Z * sx, area.W * sy);
            }

            world = new World(new WorldOptions
            {
                Seed = seed,
                Prefs = prefs,
                Input = input,
                AudioDevice = audio ?? new SilentAudioDevice(),
                Device = device,
                Log = log,
                ContentDirectory = contentDirectory,

                // Headless: simulated time for the wall clock too, so measured times replay. A forced
                // date starts the clock at noon UTC of that day, in the window too.
                WallClock = options.Headless || options.Date != null ? HeadlessRun.SimulatedWallClock(options.ClockStart ?? DateStart(options.Date), () => world) : null,
            });
            if (options.Headless)
            {
                WorldClockScheduler.Attach(world);
            }

            mark?.Invoke("world-made", null);
            parse.GetAwaiter().GetResult();
            Watches.Add(world, new StartupWatch(world, device.DataPath));
            ContentCheck.LoadTables(world);
            mark?.Invoke("tables-loaded", null);
            GameBootstrap.Configure(world, new GameOptions
            {
                RemoteConfig = options.RemoteConfig,
                AnalyticsEndpoint = options.AnalyticsEndpoint,
                AdsProfile = string.IsNullOrWhiteSpace(options.AdsProfile) ? "house" : options.AdsProfile,
                Offline = options.Offline,
                ReducedMotion = options.ReducedMotion,
                Language = Languages.Find(options.Language)?.Code,
                ConsentRegion = options.ConsentRegion,
                Unattended = options.Headless,
                Autoplay = options.Autoplay,
                AutoplayCareful = options.AutoplayCareful,
                DataDir = device.DataPath,
                UnattendedAds = options.RecordedAutoplay,
                Daily = options.Daily,
            });
            EventUpload.Of(world).Start();
            recorder?.Begin(world, seed, ReplaySetup.RecordedOptions(options), ContentVersion.Of(world.Content.Directory));
            return world;
        }
        catch
        {
            recorder?.Dispose();
            if (world != null)
            {
                world.Dispose();
            }
            else
            {
                prefs?.Dispose();
            }

            throw;
        }
    }

    /// <summary>Noon UTC of a forced date, or null for the launch time.</summary>
    public static DateTimeOffset? DateStart(DateOnly? date) =>
        date is { } d ? new DateTimeOffset(d.ToDateTime(new TimeOnly(12, 0), DateTimeKind.Utc)) : null;

    /// <summary>The watch that reports failed routines of a World made by <see cref="Start"/>.</summary>
    public static StartupWatch? WatchOf(World world) => Watches.TryGetValue(world, out var watch) ? watch : null;

    /// <summary>Saves the preferences, tells the game it quits and releases the World.</summary>
    public static void Stop(World world)
    {
        try
        {
            world.Prefs.Save();
        }
        catch (ObjectDisposedException)
        {
        }
        finally
        {
            // Dispose raises the quitting notification and closes the store.
            world.Dispose();
        }
    }
}
