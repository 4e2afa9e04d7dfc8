/*
 * Drives the static FirebaseManager logging calls inside a simulated ServicesWorld and compares
 * what reached the analytics sink, the crash reports and the host log. The test runner creates a
 * new instance of this class for each test, so each one starts with its own world. Order matters:
 * StartAnalytics has to give the ready answer before an event can reach the sink. Checking a name
 * and sending an event are treated as separate outcomes, since a rejected name is reported while
 * its event still goes out. The last test reaches the same manager through scene components
 * instead of direct calls.
 */
using Mintstack.Engine.UI;
using Mintstack.Sdk.Analytics;
using Velmora.FirebaseManagerNS;

namespace Mintstack.Tests.Services;

public sealed class AnalyticsLoggingTests : IDisposable
{
    /// <summary>
    /// One letter plus 39 gives 40 characters, the longest event name accepted; FortyOne adds one
    /// more and is the shortest that fails on length.
    /// </summary>
    private static readonly string Forty = "e" + new string('x', 39);
    private static readonly string FortyOne = Forty + "x";

    /// <summary>
    /// Not readonly, because one test swaps in a world without the development switch; Dispose then
    /// releases whichever world is held last.
    /// </summary>
    private ServicesWorld _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Rows sit on both sides of each limit: 40 against 41 characters for names, 100 against 101
    /// for values, and one character against two for both event ("a", "Ab") and parameter ("p",
    /// "pv"). A null parameter shows up as '' in the report. An empty value passes, an empty event
    /// name does not, and accented letters count as letters.
    /// </summary>
    public static TheoryData<string, string?, string?, bool, string?> NameCases() => new()
    {
        // event, parameter, value, valid, the report it raises
        { Forty, null, null, true, null },
        { FortyOne, null, null, false, $"Event '{FortyOne}', '' name exceeds 40 characters" },
        { "level_up", FortyOne, null, false, $"Event 'level_up', '{FortyOne}' name exceeds 40 characters" },
        { "level_up", "pv", new string('v', 100), true, null },
        { "level_up", "p", null, false, "Event 'level_up' with param 'p' contains invalid characters" },
        { "level_up", "pv", new string('v', 101), false, $"Event 'level_up', 'pv', param value '{new string('v', 101)}' exceeds 100 characters" },
        { "a", null, null, false, "Event 'a' with param '' contains invalid characters" },
        { "1st_win", null, null, false, "Event '1st_win' with param '' contains invalid characters" },
        { "ab-c", null, null, false, "Event 'ab-c' with param '' contains invalid characters" },
        { "level_up", "bad param", null, false, "Event 'level_up' with param 'bad param' contains invalid characters" },
        { "Ab", "x_1", "", true, null },
        { "Gameplay_Stage3_Tool1", "stage_id", "3", true, null },
        { "café_ünï", null, null, true, null },
        { "", null, null, false, "Event '' with param '' contains invalid characters" },
    };

    [Theory]
    [MemberData(nameof(NameCases))]
    public void Names_and_values_are_checked_in_a_development_build(string name, string? param, string? value, bool valid, string? report)
    {
        _s.StartAnalytics();

        Assert.Equal(valid, FirebaseManager.CheckEventNameValid(name, param, value));
        // Filtering by prefix keeps other host errors out, and comparing the whole list proves
        // that a bad name gives exactly one report rather than one per broken rule.
        var reported = _s.Host.Errors.Where(e => e.StartsWith("ArgumentException: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(report is null ? [] : ["ArgumentException: " + report], reported);
        // A rejected name also produces one crash report, so the check has two visible effects
        // besides its return value.
        Assert.Equal(report is null ? 0 : 1, _s.AnalyticsSink.CrashReports.Count);
    }

    [Fact]
    public void Outside_a_development_build_nothing_is_checked_or_echoed()
    {
        // The world from the field initializer runs as a development build, so it is released
        // before its replacement is made.
        _s.Dispose();
        _s = new ServicesWorld(development: false);
        _s.StartAnalytics(echo: true);

        // Each argument alone would fail in a development build: a one-letter name, a space in the
        // parameter, and 500 characters against a limit of 100.
        Assert.True(FirebaseManager.CheckEventNameValid("a", "bad param", new string('v', 500)));
        FirebaseManager.LogEvent("a", "p", "v");
        // Echo was requested above, so the missing "firebase log:" line shows that the echo
        // depends on the development build too.
        Assert.DoesNotContain(_s.Host.Lines, l => l.Message.StartsWith("ArgumentException") || l.Message.Contains("firebase log:"));
        Assert.Equal(["a"], _s.EventNames);
    }

    [Fact]
    public void Invalid_events_are_still_sent_and_number_overloads_never_check_the_value()
    {
        _s.StartAnalytics();
        FirebaseManager.LogEvent(FortyOne);
        FirebaseManager.LogEvent("a");
        FirebaseManager.LogEvent("score", "points", int.MaxValue);
        FirebaseManager.LogEvent("score", "ratio", 1e300);

        Assert.Equal([FortyOne, "a", "score", "score"], _s.EventNames);
        // The two errors belong to FortyOne and "a", which were sent anyway; the two number events
        // add none.
        Assert.Equal(2, _s.Host.Errors.Count(e => e.StartsWith("ArgumentException")));
        var ratio = _s.Events[3].Parameters.Single();
        Assert.Equal((ParameterKind.Double, 1e300), (ratio.Kind, ratio.DoubleValue));
        // The int is widened and read back as a long, while the double above keeps its own
        // parameter kind.
        Assert.Equal(int.MaxValue, _s.Events[2].Parameters.Single().LongValue);
    }

    [Fact]
    public void Before_the_answer_events_are_dropped_with_the_lines_each_overload_gives()
    {
        FirebaseManager.LogEvent("one");
        FirebaseManager.LogEvent("two", "p", "text");
        FirebaseManager.LogEvent("three", "p", 3);
        FirebaseManager.LogEvent("four", "p", 4.0);
        FirebaseManager.LogEvent("five", new AnalyticsParameter("p", "v"));
        FirebaseManager.LogScreenView("Main", "Main");
        FirebaseManager.SetUserProperties("tier", "gold");

        _s.StartAnalytics();
        // Starting analytics afterwards replays nothing: calls made before the answer are lost,
        // not queued.
        Assert.Empty(_s.AnalyticsSink.Records);
        // The seven calls above leave one error and four "Firebase not ready" lines, so at least
        // two of them are dropped with neither message. Changing which overload logs what will
        // break these counts.
        Assert.Equal(["Firebase ready hasn't been set. Check if a firebase instance existed."], _s.Host.Errors);
        Assert.Equal(4, _s.Infos.Count(l => l == "Firebase not ready"));
    }

    [Fact]
    public void When_not_available_every_event_is_dropped()
    {
        _s.StartAnalytics(DependencyStatus.UnavailableOther);
        FirebaseManager.LogEvent("one");
        FirebaseManager.LogScreenView("Main", "Main");
        FirebaseManager.LogException(new InvalidOperationException("boom"), false);

        Assert.Empty(_s.AnalyticsSink.Records);
        Assert.Empty(_s.AnalyticsSink.CrashReports);
        // Three calls give only two lines: the exception is dropped as well, as the empty crash
        // reports show, but without a readiness message of its own.
        Assert.Equal(2, _s.Infos.Count(l => l == "Firebase not ready"));
    }

    [Fact]
    public void Ready_events_carry_their_parameters_and_the_echo_shows_them()
    {
        _s.StartAnalytics(echo: true);
        FirebaseManager.LogEvent("Gameplay_Start", new AnalyticsParameter("stage_id", 3L), new AnalyticsParameter("ratio", 0.5), new AnalyticsParameter("mode", "daily"));
        FirebaseManager.LogGameEvent("button", "play");
        FirebaseManager.LogScreenView("Main", "Main");
        FirebaseManager.SetUserProperties("tier", "gold");
        // The custom key and the log line must be set before LogException, because the crash
        // report asserted below carries what was recorded up to that point.
        FirebaseManager.SetCustomKey("level", "3");
        FirebaseManager.LogCrashlytics("before the report");
        FirebaseManager.LogException(new InvalidOperationException("boom"), true);

        // LogGameEvent takes no event name; it sends a fixed one and turns its two arguments into
        // a single parameter, button=play.
        Assert.Equal(["Gameplay_Start", "game_event_release", AnalyticsSdk.ScreenViewEvent], _s.EventNames);
        Assert.Equal(["stage_id=3", "ratio=0.5", "mode=daily"], _s.Events[0].Parameters.Select(p => p.ToString()));
        Assert.Equal(["button=play"], _s.Events[1].Parameters.Select(p => p.ToString()));
        Assert.Contains(_s.AnalyticsSink.Records, r => r.Kind == AnalyticsRecordKind.UserProperty && r.Name == "tier" && r.Value == "gold");
        var report = Assert.Single(_s.AnalyticsSink.CrashReports);
        Assert.Equal(("boom", "3", "before the report"), (report.Message, report.CustomKeys.Single().Value, report.RecentLog.Single()));
        Assert.Contains("InvalidOperationException: boom", _s.Host.Errors);
        // Gameplay_Start is sent but not echoed, so the overload taking parameter objects writes
        // no echo line. The screen view echoes only its first parameter.
        Assert.Equal(
            ["<color=yellow>firebase log:</color> game_event_release, button, play", "<color=yellow>firebase log:</color> screen_view, screen_name, Main"],
            _s.Infos.Where(l => l.Contains("firebase log:")));
    }

    [Fact]
    public void Click_and_start_components_log_through_the_manager()
    {
        _s.StartAnalytics();
        var toggleNode = _s.World.CreateNode("SoundToggle");
        var toggle = toggleNode.AddBehaviour<Toggle>();
        // Only the name for the "on" state is set, so switching the toggle off logs an empty event
        // name.
        toggleNode.Attach(new LogFirebaseEventOnClick { uiType = LogFirebaseEventOnClick.UIType.Toggle, eventName = "Sound_On" });
        var buttonNode = _s.World.CreateNode("Play");
        var button = buttonNode.AddBehaviour<Button>();
        buttonNode.Attach(new LogFirebaseEventOnClick { eventName = "Play_Click" });
        _s.World.CreateNode("Bare").Attach(new LogFirebaseEventOnClick { eventName = "Nothing" });
        _s.World.CreateNode("Home").Attach(new LogFirebaseOnStart { m_Type = LogFirebaseOnStart.Type.ScreenName, eventName = "Home", screenClass = "Main" });
        // The components need this frame for their start-up before anything is clicked, which is
        // also why the screen view comes first in the expected sequence.
        _s.Host.StepFrames();

        // Two flips give one "on" and one "off" and return the toggle to its initial state,
        // whatever that was.
        toggle.IsOn = !toggle.IsOn;
        toggle.IsOn = !toggle.IsOn;
        button.OnClick.Invoke();

        // IsOn again equals its initial value here. If it began on, the first flip went off,
        // giving "" and then "Sound_On"; if it began off, the order is reversed.
        var sequence = toggle.IsOn ? new[] { "", "Sound_On" } : ["Sound_On", ""];
        Assert.Equal([AnalyticsSdk.ScreenViewEvent, .. sequence, "Play_Click"], _s.EventNames);
        // The empty name fails the check and is reported, yet it still appears in the sequence
        // above.
        Assert.Contains("ArgumentException: Event '' with param '' contains invalid characters", _s.Host.Errors);
        Assert.Contains("Bare LogFirebaseEventOnClick No button component", _s.Infos);
    }
}
