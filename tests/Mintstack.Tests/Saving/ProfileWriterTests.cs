/*
 * Compares the JSON text that ProfileWriter builds for profiles and statistics with what
 * JsonConvert produces for the same objects. RichProfile and RichTracking fill the records with
 * awkward strings, extreme numbers and many entries, the next test sets the maps and the name to
 * null, and the last one checks the text that really reaches the preference store. One writer is
 * used for several records in a row, since it keeps its buffer between calls.
 */
using Mintstack.Testing;
using Newtonsoft.Json;

namespace Mintstack.Tests.Saving;

public sealed class ProfileWriterTests
{
    // Texts the escaping must get right: quotes, backslashes, control characters, the line
    // separators JSON allows but scripts do not, characters outside the basic plane.
    private const string Odd = "a\"b\\c/d\u0001\u001f\t\n\r\b\f\u0085\u2028\u2029é✓😀'<>&";

    private static UserData RichProfile(float coin)
    {
        var d = new UserData
        {
            sessionNumber = int.MaxValue,
            level = -3,
            currentArea = Odd,
            coin = coin,
            itemClone = 1,
            itemShuffle = int.MinValue,
            itemUndo = 42,
        };
        d.tutorial["Coin_1"] = true;
        d.tutorial[Odd] = false;
        d.tutorial[string.Empty] = true;
        // The keys go in unsorted and include a negative one, so a writer that sorted or skipped
        // entries would give a different text.
        d.trays[3] = Tray.TrayType.Ads;
        d.trays[-1] = Tray.TrayType.Lock;
        d.trays[0] = Tray.TrayType.Normal;
        d.trays[int.MaxValue] = (Tray.TrayType)7;
        for (var i = 0; i < 200; i++)
        {
            // Makes 200 entries, enough to make the buffer work; for example i = 9 gives
            // "Task9_Area2" with the value true.
            d.tasks[$"Task{i}_Area{i % 7}"] = i % 3 == 0;
        }

        return d;
    }

    private static TrackingData RichTracking(float startTime)
    {
        var t = new TrackingData();
        // Runs from 500 down to -4 in steps of 3, which gives 169 entries, the last two with
        // negative keys.
        for (var level = 500; level > -5; level -= 3)
        {
            t.playSessions[level] = new TrackingData.PlaySession
            {
                revive = level % 4,
                startTime = startTime * level,
                lose = level,
                shuffle = int.MaxValue,
                undo = int.MinValue,
                clone = level * 7,
            };
        }

        // A null session must be written as null and not skipped.
        t.playSessions[int.MinValue] = null!;
        return t;
    }

    /// <summary>
    /// 16777217 is 2^24 + 1, which a float cannot hold, so it is stored as 16777216. The other
    /// values cover negative zero, both ends of the range, exponents and the non-finite numbers.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0f, -0f, 12.5f, 100f, 0.1f, 1e-7f, 1e21f, 123456789f, float.MaxValue, float.MinValue, float.Epsilon,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity, 1f / 3f, 16777217f,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void Writes_the_same_text_as_the_default_serialisation(float value)
    {
        var writer = new ProfileWriter();
        var data = RichProfile(value);
        var tracking = RichTracking(value);
        Assert.Equal(JsonConvert.SerializeObject(data), writer.Text(data));
        Assert.Equal(JsonConvert.SerializeObject(tracking), writer.Text(tracking));

        // The reused buffer leaves nothing behind for the next record.
        Assert.Equal(JsonConvert.SerializeObject(new UserData()), writer.Text(new UserData()));
        // The default records are far shorter than the ones before them, so any leftover text
        // would show at the end.
        Assert.Equal(JsonConvert.SerializeObject(new TrackingData()), writer.Text(new TrackingData()));
    }

    [Fact]
    public void Writes_missing_maps_and_names_as_the_default_serialisation_does()
    {
        // Null maps and a null name must come out as the library writes them, with no exception.
        var writer = new ProfileWriter();
        var data = new UserData { currentArea = null, tutorial = null!, trays = null!, tasks = null! };
        var tracking = new TrackingData { playSessions = null! };
        Assert.Equal(JsonConvert.SerializeObject(data), writer.Text(data));
        Assert.Equal(JsonConvert.SerializeObject(tracking), writer.Text(tracking));
    }

    [Fact]
    public void The_shipped_profile_is_written_as_the_default_serialisation_writes_it()
    {
        using var host = new TestHost();
        User.Load();
        User.Coin = 1234.5f;
        // The quotes in the key make the stored text depend on escaping.
        User.SetTask("odd \"task\"", true);
        User.trackingData.AddRevive();
        // The stored profile is parsed and serialised again, and must come out as the very same
        // text. The statistics are compared directly with the live object instead.
        Assert.Equal(JsonConvert.SerializeObject(host.World.Prefs.GetString(User.USER_DATA) is { } u ? JsonConvert.DeserializeObject<UserData>(u) : null), host.World.Prefs.GetString(User.USER_DATA));
        Assert.Equal(JsonConvert.SerializeObject(User.trackingData), host.World.Prefs.GetString(User.TRACKING_DATA));
    }
}
