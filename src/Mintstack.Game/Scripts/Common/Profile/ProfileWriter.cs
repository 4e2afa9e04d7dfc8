using System.Globalization;
using System.Text;
using Mintstack.Engine.Prefs;
using Newtonsoft.Json;

/// <summary>
/// Writes the profile records to the preference store, each on its own, so a change costs the
/// record that changed. The text is the same, character for character, as the JSON writer's
/// default serialisation of the records (member order, 0.0 floats, integer keys as strings),
/// but it is written member by member instead of through reflection, into a reused buffer.
/// A record that has not been stored since it was loaded goes along with the first save of
/// either, so after any change both keys hold what memory holds.
/// </summary>
internal sealed class ProfileWriter
{
    // Past this the buffer is let go after a save instead of kept for the next one.
    private const int KeptCapacity = 1 << 22;

    private readonly StringBuilder _buffer = new(1024);
    private bool _dataStored;
    private bool _trackingStored;

    /// <summary>Writes "USER_DATA" (and "TRACKING_DATA" once, when it was never stored since load).</summary>
    public void SaveData(IPreferenceStore prefs, UserData data, TrackingData tracking)
    {
        prefs.SetString(User.USER_DATA, Text(data));
        _dataStored = true;
        if (!_trackingStored)
        {
            SaveTracking(prefs, data, tracking);
        }
    }

    /// <summary>Writes "USER_DATA" when it was never stored since load, then "TRACKING_DATA".</summary>
    public void SaveTracking(IPreferenceStore prefs, UserData data, TrackingData tracking)
    {
        if (!_dataStored)
        {
            prefs.SetString(User.USER_DATA, Text(data));
            _dataStored = true;
        }

        prefs.SetString(User.TRACKING_DATA, Text(tracking));
        _trackingStored = true;
    }

    /// <summary>The stored text of a profile.</summary>
    public string Text(UserData data)
    {
        using var json = Begin();
        json.WriteStartObject();
        json.WritePropertyName("sessionNumber");
        json.WriteValue(data.sessionNumber);
        json.WritePropertyName("level");
        json.WriteValue(data.level);
        json.WritePropertyName("currentArea");
        json.WriteValue(data.currentArea);
        json.WritePropertyName("coin");
        json.WriteValue(data.coin);
        json.WritePropertyName("itemClone");
        json.WriteValue(data.itemClone);
        json.WritePropertyName("itemShuffle");
        json.WriteValue(data.itemShuffle);
        json.WritePropertyName("itemUndo");
        json.WriteValue(data.itemUndo);
        json.WritePropertyName("tutorial");
        WriteFlags(json, data.tutorial);
        json.WritePropertyName("trays");
        WriteTrays(json, data.trays);
        json.WritePropertyName("tasks");
        WriteFlags(json, data.tasks);
        json.WriteEndObject();
        return End(json);
    }

    /// <summary>The stored text of the statistics.</summary>
    public string Text(TrackingData tracking)
    {
        using var json = Begin();
        json.WriteStartObject();
        json.WritePropertyName("playSessions");
        if (tracking.playSessions == null)
        {
            json.WriteNull();
        }
        else
        {
            json.WriteStartObject();
            foreach (var (level, session) in tracking.playSessions)
            {
                json.WritePropertyName(level.ToString(CultureInfo.InvariantCulture));
                WriteSession(json, session);
            }

            json.WriteEndObject();
        }

        json.WriteEndObject();
        return End(json);
    }

    private static void WriteSession(JsonTextWriter json, TrackingData.PlaySession? s)
    {
        if (s == null)
        {
            json.WriteNull();
            return;
        }

        json.WriteStartObject();
        json.WritePropertyName("revive");
        json.WriteValue(s.revive);
        json.WritePropertyName("startTime");
        json.WriteValue(s.startTime);
        json.WritePropertyName("lose");
        json.WriteValue(s.lose);
        json.WritePropertyName("shuffle");
        json.WriteValue(s.shuffle);
        json.WritePropertyName("undo");
        json.WriteValue(s.undo);
        json.WritePropertyName("clone");
        json.WriteValue(s.clone);
        json.WriteEndObject();
    }

    private static void WriteFlags(JsonTextWriter json, Dictionary<string, bool>? flags)
    {
        if (flags == null)
        {
            json.WriteNull();
            return;
        }

        json.WriteStartObject();
        foreach (var (name, on) in flags)
        {
            json.WritePropertyName(name);
            json.WriteValue(on);
        }

        json.WriteEndObject();
    }

    private static void WriteTrays(JsonTextWriter json, Dictionary<int, Tray.TrayType>? trays)
    {
        if (trays == null)
        {
            json.WriteNull();
            return;
        }

        json.WriteStartObject();
        foreach (var (index, type) in trays)
        {
            json.WritePropertyName(index.ToString(CultureInfo.InvariantCulture));
            json.WriteValue((int)type);
        }

        json.WriteEndObject();
    }

    // The same writer and settings the default serialisation uses: compact, invariant culture.
    private JsonTextWriter Begin()
    {
        _buffer.Clear();
        return new JsonTextWriter(new StringWriter(_buffer, CultureInfo.InvariantCulture)) { Formatting = Formatting.None };
    }

    private string End(JsonTextWriter json)
    {
        json.Flush();
        var text = _buffer.ToString();
        if (_buffer.Capacity > KeptCapacity)
        {
            _buffer.Clear();
            _buffer.Capacity = 1024;
        }

        return text;
    }
}
