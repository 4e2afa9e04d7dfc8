using System.Reflection;
using Mintstack.Engine;
using Mintstack.Engine.Content;
using Mintstack.Engine.Localisation;
using Mintstack.Sdk.Ads;
using Mintstack.Sdk.RemoteConfig;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using TarvixGames.TarvixAdsManager.API;
using TarvixGames.TarvixAdsManager.Settings;

namespace Mintstack.Desktop.Hosting;

/// <summary>
/// Reads every content file before the game starts, so a broken one stops the launch with its
/// name, row and rule instead of failing somewhere in a frame: each file must be JSON, and each is
/// loaded as its asset, which runs the shared shape rules and the asset's own rules.
/// </summary>
internal static class ContentCheck
{
    // Files whose asset type has another name; every other file is the asset type of its name.
    private static readonly Dictionary<string, Type> Named = new(StringComparer.Ordinal)
    {
        [AdsProfileSet.ResourceName] = typeof(AdsProfileSet),
        [AdsNetworkSetting.RESOURCE_NAME] = typeof(AdsNetworkSetting),
        [TarvixAdsManagerResource.RESOURCE_NAME] = typeof(TarvixAdsManagerResource),
    };

    /// <summary>The bundled remote document, read like a fetched one.</summary>
    private const string RemoteDocument = "RemoteConfig";

    private static readonly MethodInfo LoadByName = typeof(ContentStore).GetMethods()
        .Single(m => m.Name == nameof(ContentStore.Load) && m.IsGenericMethodDefinition && m.GetParameters().Length == 1);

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

        // The string tables: every key an English text, every placeholder whole.
        StringTableReader.ReadAll(dir);
    }

    private static ContentException? Parse(string path)
    {
        var shown = Path.Combine("content", Path.GetFileName(path));
        try
        {
            JToken.Parse(BoundedText.Read(path, ContentStore.MaxFileBytes));
            return null;
        }
        catch (JsonException e)
        {
            return new ContentException(shown, $"does not parse: {e.Message}", e);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return new ContentException(shown, $"cannot be read: {e.Message}", e);
        }
    }

    /// <summary>
    /// Reads every content file as its asset once and throws the result away, so the JSON reader's
    /// first-use costs (its description of each type and the code it makes for it) are paid on a
    /// spare core while the store opens, not one after another when the World loads the tables.
    /// Any fault is left to the real load to report. Stops between files once <paramref name="enough"/> says so.
    /// </summary>
    public static void Rehearse(string dir, Func<bool>? enough = null)
    {
        try
        {
            var settings = new JsonSerializerSettings { MissingMemberHandling = MissingMemberHandling.Error };
            foreach (var path in Directory.EnumerateFiles(dir, "*.json").Order(StringComparer.Ordinal))
            {
                if (enough?.Invoke() == true)
                {
                    return;
                }

                var name = Path.GetFileNameWithoutExtension(path);
                var type = name == RemoteDocument ? null : Named.TryGetValue(name, out var known) ? known : AssetType(name);
                if (type == null)
                {
                    continue;
                }

                try
                {
                    if (JsonConvert.DeserializeObject(BoundedText.Read(path, ContentStore.MaxFileBytes), type, settings) is { } asset)
                    {
                        ContentShapeCheck.Problems(asset);
                    }
                }
                catch (Exception e) when (e is JsonException or IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
                {
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Loads every content file as its asset, which checks its rows and rules.</summary>
    public static void LoadTables(World world)
    {
        // The tables the board is built from come first, since later rules refer to them.
        world.Content.Load<CoinDataSO>();
        world.Content.Load<LevelConfigSO>();
        world.Content.Load<CoinRateSO>();
        world.Content.Load<TaskSO>();
        foreach (var path in Directory.EnumerateFiles(world.Content.Directory, "*.json").Order(StringComparer.Ordinal))
        {
            Check(world, Path.GetFileNameWithoutExtension(path));
        }

        // Room layouts against the decoration table: every key a task of its area.
        RoomLayoutSO.Check(world);

        // One tray position on the board for every tray slot of the level table.
        var layout = world.Content.Load<GameplayLayout>();
        var rows = world.Content.Load<LevelConfigSO>().levelDatas;
        var slots = rows.Count > 0 ? rows[0].trayDatas.Count : 0;
        if (layout.trays != null && layout.trays.Count != slots)
        {
            throw new ContentException(
                $"content/{nameof(GameplayLayout)}.json",
                $"trays: {layout.trays.Count} tray positions for the {slots} tray slots of content/LevelConfigSO.json levelDatas[0] (rule: one position per tray slot)");
        }
    }

    private static void Check(World world, string name)
    {
        var shown = $"content/{name}.json";
        if (name == RemoteDocument)
        {
            try
            {
                var text = BoundedText.Read(Path.Combine(world.Content.Directory, name + ".json"), ContentStore.MaxFileBytes);
                RemoteConfigDocument.Check(text);
                CheckSettingKinds(shown, JObject.Parse(text));
            }
            catch (RemoteConfigException e)
            {
                throw new ContentException(shown, e.Message, e);
            }

            return;
        }

        var type = Named.TryGetValue(name, out var known) ? known : AssetType(name);
        if (type == null)
        {
            world.Log.Warning($"{shown}: no asset type of this name; only its JSON is checked");
            return;
        }

        try
        {
            LoadByName.MakeGenericMethod(type).Invoke(world.Content, [name]);
        }
        catch (TargetInvocationException e) when (e.InnerException is ContentException content)
        {
            throw content;
        }
    }

    // The settings the game reads as a switch or a count are written as one in the bundled document;
    // a text there ("yes", "true") would be read as the setting's default without a word.
    private static void CheckSettingKinds(string shown, JObject document)
    {
        foreach (var (key, kind) in SettingKinds)
        {
            if (document.TryGetValue(key, out var value) && value.Type != kind)
            {
                var written = value.Type == JTokenType.String ? $"the text \"{value}\"" : $"a {value.Type.ToString().ToLowerInvariant()}";
                var wanted = kind == JTokenType.Boolean ? "true or false" : "a whole number";
                throw new ContentException(shown, $"{key}: {written} (rule: this setting is written as {wanted})");
            }
        }
    }

    private static readonly (string Key, JTokenType Kind)[] SettingKinds =
    [
        ("require_internet", JTokenType.Boolean),
        ("is_using_collapsible", JTokenType.Boolean),
        ("level_start_inter", JTokenType.Integer),
        ("ad_time_out", JTokenType.Integer),
        ("time_between_inter_sec", JTokenType.Integer),
        ("session_before_first_openAd", JTokenType.Integer),
    ];

    // A data asset is a class of the game's assemblies named like its file.
    private static Type? AssetType(string name) => AssetTypes.Value.TryGetValue(name, out var type) ? type : null;

    // Every type of the two assemblies is listed once (listing them loads them all, which is slow),
    // the game's first where both have a type of the name.
    private static readonly Lazy<Dictionary<string, Type>> AssetTypes = new(() =>
    {
        var map = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var assembly in new[] { typeof(CoinDataSO).Assembly, typeof(AdsProfileSet).Assembly })
        {
            foreach (var t in assembly.GetTypes())
            {
                if (t.IsClass && !t.IsAbstract && !t.IsGenericTypeDefinition && t.GetConstructor(Type.EmptyTypes) != null)
                {
                    map.TryAdd(t.Name, t);
                }
            }
        }

        return map;
    });
}
