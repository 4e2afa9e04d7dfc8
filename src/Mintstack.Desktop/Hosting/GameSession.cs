using System.Numerics;
using System.Security.Cryptography;
using Mintstack.Desktop.Cli;
using Mintstack.Engine;
using Mintstack.Engine.Audio;
using Mintstack.Engine.Device;
using Mintstack.Engine.Input;
using Mintstack.Engine.Logging;
using Mintstack.Engine.Prefs;

namespace Mintstack.Desktop.Hosting;

/// <summary>Builds the World the game runs in from the launch options, and takes it down again.</summary>
internal static class GameSession
{
    /// <summary>Width and height of the reference picture; the game's screen has this size.</summary>
    public static readonly Vector2 Reference = new(1080f, 1920f);

    /// <summary>
    /// Opens the preference store in the data folder and makes the World with the game in it.
    /// Throws <see cref="DataFolderException"/> when the folder cannot be used.
    /// </summary>
    public static World Start(LaunchOptions options, LogConsole log, IInputSource? input, IAudioDevice? audio, string? contentDirectory = null)
    {
        var prefs = SqlitePreferenceStore.Open(options.DataDir, log);
        World? world = null;
        try
        {
            var seed = options.Seed ?? RandomNumberGenerator.GetInt32(int.MaxValue);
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
            });
            ContentCheck.Run(world);
            GameBootstrap.Configure(world, new GameOptions
            {
                RemoteConfig = options.RemoteConfig,
                AdsProfile = string.IsNullOrWhiteSpace(options.AdsProfile) ? "house" : options.AdsProfile,
                Offline = options.Offline,
                ReducedMotion = options.ReducedMotion,
                ConsentRegion = options.ConsentRegion,
                Unattended = options.Headless,
                Autoplay = options.Autoplay,
                AutoplayCareful = options.AutoplayCareful,
                DataDir = device.DataPath,
            });
            return world;
        }
        catch
        {
            if (world != null)
            {
                world.Dispose();
            }
            else
            {
                prefs.Dispose();
            }

            throw;
        }
    }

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
