using Mintstack.Engine;
using Newtonsoft.Json;

/// <summary>
/// Reads a stored JSON record the way the profile is read: text that does not parse, or parses
/// into values the game cannot use, is logged in one line and copied under the backup key; the
/// game goes on with a new record, or with the mended one.
/// </summary>
internal static class StoredDocument
{
    /// <summary>The record under <paramref name="key"/>; a new one when it is absent or does not parse.</summary>
    public static T Load<T>(World world, string key, string backupKey, Func<T, List<string>> mend, string owner) where T : class, new()
    {
        var text = world.Prefs.GetString(key, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return new T();
        }

        string problem;
        try
        {
            if (JsonConvert.DeserializeObject<T>(text) is { } parsed)
            {
                var mended = mend(parsed);
                if (mended.Count > 0)
                {
                    world.Log.Error($"{owner}: the stored {key} holds values the game cannot use ({string.Join(", ", mended)}); they are mended and the stored text is kept under {backupKey}");
                    world.Prefs.SetString(backupKey, text);
                }

                return parsed;
            }

            problem = "holds no record";
        }
        catch (JsonException ex)
        {
            problem = $"does not parse ({ex.Message})";
        }

        world.Log.Error($"{owner}: the stored {key} {problem}; a new record is used and the stored text is kept under {backupKey}");
        world.Prefs.SetString(backupKey, text);
        return new T();
    }

    /// <summary>Writes the record as compact JSON.</summary>
    public static void Save<T>(World world, string key, T record) => world.Prefs.SetString(key, JsonConvert.SerializeObject(record, Formatting.None));
}
