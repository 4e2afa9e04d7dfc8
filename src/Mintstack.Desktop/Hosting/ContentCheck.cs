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
        var dir = world.Content.Directory;
        if (!Directory.Exists(dir))
        {
            throw new ContentException("content/", $"folder not found (looked in {dir})");
        }

        foreach (var path in Directory.EnumerateFiles(dir, "*.json").Order(StringComparer.Ordinal))
        {
            var shown = Path.Combine("content", Path.GetFileName(path));
            try
            {
                JToken.Parse(File.ReadAllText(path));
            }
            catch (JsonException e)
            {
                throw new ContentException(shown, $"does not parse: {e.Message}", e);
            }
            catch (IOException e)
            {
                throw new ContentException(shown, $"cannot be read: {e.Message}", e);
            }
        }

        // The tables the board is built from; loading them checks their rows.
        world.Content.Load<CoinDataSO>();
        world.Content.Load<LevelConfigSO>();
        world.Content.Load<CoinRateSO>();
        world.Content.Load<TaskSO>();
        RoomLayoutSO.Check(world);
    }
}
