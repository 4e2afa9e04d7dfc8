using System.Globalization;

/// <summary>
/// The board of one UTC day, the same for every player: its seed is made from the date alone,
/// and the seed picks the day's shape from <see cref="DailyBoardSO"/>, so no machine, profile or
/// launch seed changes it.
/// </summary>
public sealed class DailyBoard
{
    private DailyBoard(DateOnly day, int seed, DailyShape shape)
    {
        Day = day;
        Seed = seed;
        Shape = shape;
    }

    public DateOnly Day { get; }

    /// <summary>Seeds the deals of the day's board.</summary>
    public int Seed { get; }

    public DailyShape Shape { get; }

    /// <summary>Board value that wins the day.</summary>
    public int Target => Shape.target;

    /// <summary>The day as it is stored and logged: "2027-01-15".</summary>
    public string Date => Text(Day);

    /// <summary>The board of a day from the shapes of a table.</summary>
    public static DailyBoard For(DateOnly day, DailyBoardSO table)
    {
        ArgumentNullException.ThrowIfNull(table);
        var seed = SeedOf(day);
        var shapes = table.shapes.Where(s => s != null).ToList();
        var shape = shapes.Count == 0 ? new DailyShape() : shapes[(int)((uint)seed % (uint)shapes.Count)];
        return new DailyBoard(day, seed, shape);
    }

    /// <summary>
    /// A seed from the date's text: FNV-1a over "yyyy-MM-dd", so neighbouring days get unrelated
    /// seeds, and the same on every machine (no string hash of the runtime, which changes per process).
    /// </summary>
    public static int SeedOf(DateOnly day)
    {
        var hash = 2166136261u;
        foreach (var c in Text(day))
        {
            hash = (hash ^ c) * 16777619u;
        }

        return (int)(hash & 0x7fffffff);
    }

    /// <summary>"yyyy-MM-dd", whatever the machine's culture.</summary>
    public static string Text(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>Reads a stored day; false for anything that is not "yyyy-MM-dd".</summary>
    public static bool TryRead(string? text, out DateOnly day) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out day);
}
