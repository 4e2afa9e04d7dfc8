using Mintstack.Engine;
using Mintstack.Engine.Content;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Mintstack.Desktop.Hosting;

/// <summary>
/// Reads the content before the game starts, so a broken file stops the launch with its name
/// and the problem instead of failing somewhere in a frame: every file must be JSON, and the
/// game's tables are loaded, which runs their own rules.
/// </summary>
internal static class ContentCheck
{
    /// <summary>Throws <see cref="ContentException"/> for the first bad file.</summary>
    public static void Run(World world)
    {
        ParseAll(world.Content.Directory);
        LoadTables(world);
    }

    /// <summary>
    /// Checks that every file of the folder is JSON, the files side by side; throws
    /// <see cref="ContentException"/> for the first bad one in name order. Needs no World, so it
    /// can run while the World is made.
    /// </summary>
    public static void ParseAll(string dir)
    {
        if (!Directory.Exists(dir))
        {
            throw new ContentException("content/", $"folder not found (looked in {dir})");
        }

        var files = Directory.EnumerateFiles(dir, "*.json").Order(StringComparer.Ordinal).ToArray();
        var problems = new ContentException?[files.Length];
        Parallel.For(0, files.Length, i => problems[i] = Parse(files[i]));
        if (problems.FirstOrDefault(p => p != null) is { } first)
        {
            throw first;
        }
    }

    private static ContentException? Parse(string path)
    {
        var shown = Path.Combine("content", Path.GetFileName(path));
        try
        {
            JToken.Parse(File.ReadAllText(path));
            return null;
        }
        catch (JsonException e)
        {
            return new ContentException(shown, $"does not parse: {e.Message}", e);
        }
        catch (IOException e)
        {
            return new ContentException(shown, $"cannot be read: {e.Message}", e);
        }
    }

    /// <summary>Loads the game's tables, which checks their rows.</summary>
    public static void LoadTables(World world)
    {
        // The tables the board is built from; loading them checks their rows.
        world.Content.Load<CoinDataSO>();
        world.Content.Load<LevelConfigSO>();
        world.Content.Load<CoinRateSO>();
        world.Content.Load<TaskSO>();
    }
}
