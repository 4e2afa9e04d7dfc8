/*
 * Checks the --date launch option from command line to clock: a valid day becomes noon UTC and is
 * written back among the words recorded for a replay, and a bad one yields an error and no
 * options.
 */
using Mintstack.Desktop.Cli;
using Mintstack.Desktop.Hosting;
using Mintstack.Desktop.Input;

namespace Mintstack.Tests.Daily;

public sealed class DateOptionTests
{
    [Fact]
    public void A_forced_date_sets_the_clock_to_noon_UTC_of_that_day_and_is_recorded_for_the_replay()
    {
        var o = LaunchCommandLine.Parse(new[] { "--headless", "--frames", "10", "--date", "2027-01-15", "--daily" }).Options!;

        Assert.Equal(new DateOnly(2027, 1, 15), o.Date);
        Assert.True(o.Daily);
        Assert.Equal(new DateTimeOffset(2027, 1, 15, 12, 0, 0, TimeSpan.Zero), GameSession.DateStart(o.Date));
        var words = ReplaySetup.RecordedOptions(o);
        // The day must come right after its flag, as the parser reads it.
        Assert.Equal("2027-01-15", words[words.ToList().IndexOf("--date") + 1]);
        Assert.Contains("--daily", words);
        Assert.Null(GameSession.DateStart(null));
    }

    /// <summary>
    /// 2027-02-30 has the right shape but is no calendar day, so a check of the pattern alone would
    /// let it through.
    /// </summary>
    [Theory]
    [InlineData("15/01/2027")]
    [InlineData("2027-02-30")]
    [InlineData("tomorrow")]
    public void A_date_that_is_not_a_day_is_refused(string text)
    {
        var parse = LaunchCommandLine.Parse(new[] { "--date", text });

        Assert.Null(parse.Options);
        Assert.Contains(parse.Errors, e => e.Contains("--date needs a day as YYYY-MM-DD"));
    }
}
