using Mintstack.Engine.Prefs;
using Mintstack.Testing;

namespace Mintstack.Tests.Daily;

/// <summary>
/// A World with in-memory analytics (ready), small tables, a three-shape day table and a wall
/// clock pinned to a UTC day that the test moves; a second rig on the same store is the next launch.
/// </summary>
internal sealed class DailyRig : IDisposable
{
    public static readonly DailyBoardSO Table = new()
    {
        reward = 20,
        shapes =
        {
            new DailyShape { name = "Small", openTrays = 3, cashIn = 0, target = 50 },
            new DailyShape { name = "Middle", openTrays = 4, cashIn = 10, target = 80 },
            new DailyShape { name = "Large", openTrays = 6, cashIn = 20, target = 150 },
        },
    };

    public DailyRig(string day = "2027-01-15", IPreferenceStore? prefs = null)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        Services = new ServicesWorld(development: false, prefs: Prefs);
        World.Content.Set(Tables.Catalogue(1, 5, 10, 50));
        World.Content.Set(Tables.Levels(4, 20, 45, 80));
        World.Content.Set(Tables.Tasks());
        World.Content.Set(Table);
        Services.StartAnalytics();
        SetDay(day);
    }

    public IPreferenceStore Prefs { get; }

    public ServicesWorld Services { get; }

    public Mintstack.Engine.World World => Services.World;

    public DailyRecord Record => DailyRecord.Of(World);

    public IEnumerable<string> Errors => Services.Host.Errors;

    /// <summary>Sets the wall clock to a time of a UTC day ("2027-01-15").</summary>
    public void SetDay(string day, int hour = 12)
    {
        Assert.True(DailyBoard.TryRead(day, out var d));
        World.Time.Wall.Set(new DateTimeOffset(d.ToDateTime(new TimeOnly(hour, 0), DateTimeKind.Utc)));
    }

    /// <summary>Starts today's board, makes some moves and ends it; the coins paid.</summary>
    public int Play(bool won, int moves = 3)
    {
        Assert.True(Record.TryStart(out _));
        for (var i = 0; i < moves; i++)
        {
            Record.AddMove();
        }

        return Record.Finish(won);
    }

    /// <summary>The events of the daily board, with their parameters as "name=value".</summary>
    public List<string> DailyEvents() => Services.Events
        .Where(e => e.Name.StartsWith("Daily_", StringComparison.Ordinal))
        .Select(e => e.Name + " " + string.Join(" ", e.Parameters.Select(p => p.ToString())))
        .ToList();

    /// <summary>Closes this launch and starts the next on a copy of its store, on the given day.</summary>
    public DailyRig NextLaunch(string day)
    {
        var copy = new MemoryPreferenceStore();
        foreach (var e in Prefs.Entries())
        {
            if (e.Kind == PreferenceKind.String)
            {
                copy.SetString(e.Key, Prefs.GetString(e.Key));
            }
            else if (e.Kind == PreferenceKind.Int)
            {
                copy.SetInt(e.Key, Prefs.GetInt(e.Key));
            }
            else
            {
                copy.SetFloat(e.Key, Prefs.GetFloat(e.Key));
            }
        }

        Dispose();
        return new DailyRig(day, copy);
    }

    public void Dispose() => Services.Dispose();
}
