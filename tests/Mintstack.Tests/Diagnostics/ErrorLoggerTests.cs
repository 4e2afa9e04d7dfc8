/*
 * Tests ErrorLogger, which copies console lines into one text file per day under the device's data
 * path and can show errors as toasts. The constructor points that path at a temporary folder, then
 * each test calls Initialize, or installs the views, and writes to the console. Read fetches a
 * day's file and Entries counts what was copied. The host's wall clock decides the day, so file
 * names are predictable.
 */
using Mintstack.Engine;
using Mintstack.Engine.Logging;
using Mintstack.Testing;
using Velmora.Utils;

namespace Mintstack.Tests.Diagnostics;

public sealed class ErrorLoggerTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly TempFolder _data = new();

    public ErrorLoggerTests()
    {
        _host.World.Device.DataPath = _data.Path;
    }

    private WallClock Wall => _host.World.Time.Wall;

    private LogConsole Log => _host.World.Log;

    public void Dispose()
    {
        // The world goes first because its end takes the log handlers off. The logger creates a
        // missing data folder, so a line logged after the folder was deleted could bring it back.
        _host.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// A missing file reads as empty text, so tests that expect nothing written can count entries
    /// without checking for the file.
    /// </summary>
    private string Read(string day) => File.Exists(_data.File($"log_{day}.txt")) ? File.ReadAllText(_data.File($"log_{day}.txt")) : string.Empty;

    /// <summary>
    /// Split returns one piece more than there are separators: empty text gives one piece and so 0,
    /// a single entry gives two pieces and so 1.
    /// </summary>
    private static int Entries(string text) => text.Split("\nLog type: ").Length - 1;

    [Fact]
    public void An_error_just_before_midnight_and_one_at_midnight_go_to_two_files_and_a_warning_to_none()
    {
        ErrorLogger.Initialize();
        Wall.Set(new DateTimeOffset(2026, 12, 22, 23, 59, 59, TimeSpan.FromHours(7)));
        Log.Error("late");
        // The day comes from the clock's local date. With an offset of seven hours, both moments
        // fall on the same UTC day, so naming files by UTC would put the two errors into one file.
        Wall.Set(new DateTimeOffset(2026, 12, 23, 0, 0, 0, TimeSpan.FromHours(7)));
        Log.Write(LogLevel.Error, "early", "at Board.Merge()");
        Log.Warning("only a warning");

        // An empty stack trace still takes up its line, so both entries have the same layout.
        Assert.Equal("2026-12-22 23:59:59Z: late\nLog type: Error.\nStack trace:\n\n\n", Read("20261222"));
        Assert.Equal("2026-12-23 00:00:00Z: early\nLog type: Error.\nStack trace:\nat Board.Merge()\n\n", Read("20261223"));
        Assert.Contains("Message logged to " + _data.File("log_20261223.txt"), _host.Lines.Select(l => l.Message));
    }

    public static TheoryData<LogType[]?, LogLevel, bool> Levels => new()
    {
        { null, LogLevel.Error, true },
        { null, LogLevel.Warning, false },
        { null, LogLevel.Info, false },
        { [LogType.Warning], LogLevel.Warning, true },
        { [LogType.Warning], LogLevel.Error, false },
        { [LogType.Log], LogLevel.Info, true },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Only_the_included_levels_are_copied(LogType[]? included, LogLevel level, bool copied)
    {
        var setting = new ErrorLogger.LogSetting();
        // Null keeps the default list, which copies errors but not warnings or plain lines. A
        // given list replaces the default instead of adding to it, so with only Warning included
        // an error is left out.
        if (included != null)
        {
            setting.logTypesIncluded = included.ToList();
        }

        ErrorLogger.Initialize(setting);
        Log.Write(level, "line");

        // With plain lines included, the logger's own "Message logged to" line is still not copied.
        Assert.Equal(copied ? 1 : 0, Entries(Read("20261222")));
    }

    [Theory]
    [InlineData(DebugModeFlag.Always, false, true)]
    [InlineData(DebugModeFlag.Release, true, false)]
    [InlineData(DebugModeFlag.DevBuild, false, false)]
    [InlineData(DebugModeFlag.DevBuild, true, true)]
    [InlineData(DebugModeFlag.NotSet, true, false)]
    public void The_file_flag_is_read_once_at_start(DebugModeFlag flag, bool development, bool written)
    {
        _host.World.Device.IsDevelopmentBuild = development;
        ErrorLogger.Initialize(new ErrorLogger.LogSetting { logFlag = flag, showToastFlag = DebugModeFlag.NotSet });
        // The build flag is flipped after the start to show that the decision was already made. In
        // the DevBuild row that starts as release, nothing is written although the error comes in
        // a development build.
        _host.World.Device.IsDevelopmentBuild = !development;
        Log.Error("boom");

        Assert.Equal(written ? 1 : 0, Entries(Read("20261222")));
    }

    [Fact]
    public void A_data_path_that_is_a_file_does_not_break_the_frame_and_writing_resumes_once_it_is_fixed()
    {
        // An ordinary file stands where the folder should be, so the logger can neither create the
        // directory nor open a log inside it.
        var blocker = _data.File("not-a-folder");
        File.WriteAllText(blocker, "x");
        _host.World.Device.DataPath = blocker;
        ErrorLogger.Initialize();

        var behaviour = _host.World.CreateNode("n").AddBehaviour<ErrorRaiser>();
        _host.StepFrames(3);

        Assert.Equal(3, behaviour.Raised);
        // Failed writes may repeat the same warning, so duplicates are folded before the single
        // text is checked.
        var warning = Assert.Single(_host.Warnings.Distinct());
        Assert.StartsWith("[ErrorLogger] Could not write " + Path.Combine(blocker, "log_20261222.txt"), warning);

        // The path is read again for each write, so no new Initialize is needed. One frame raises
        // one error, and the single entry shows that the three failed ones are not written later.
        _host.World.Device.DataPath = _data.Path;
        _host.StepFrames();
        Assert.Equal(1, Entries(Read("20261222")));
    }

    [Fact]
    public void A_missing_data_folder_is_made()
    {
        _host.World.Device.DataPath = Path.Combine(_data.Path, "nested", "data");
        ErrorLogger.Initialize();
        Log.Error("first run");

        Assert.True(File.Exists(Path.Combine(_data.Path, "nested", "data", "log_20261222.txt")));
    }

    [Fact]
    public void Starting_again_replaces_the_handlers_so_an_error_is_written_once()
    {
        ErrorLogger.Initialize();
        ErrorLogger.Initialize();
        ErrorLogger.Initialize();
        Log.Error("once");

        Assert.Equal(1, Entries(Read("20261222")));
    }

    [Fact]
    public void Lines_are_on_disk_when_the_world_ends_and_quitting_takes_the_handlers_off()
    {
        ErrorLogger.Initialize();
        Log.Error("before quit");
        _host.World.Dispose();
        Log.Error("after quit");

        // The file is read straight after the world ended, so a line still held in a buffer would
        // be missed here.
        var text = Read("20261222");
        Assert.Equal(1, Entries(text));
        Assert.Contains("before quit", text);
    }

    [Fact]
    public void Errors_from_several_threads_are_all_written_whole()
    {
        ErrorLogger.Initialize();
        // Parallel.For returns only when all 200 calls are done, so the file can be read at once.
        Parallel.For(0, 200, i => Log.Error("worker " + i));

        var text = Read("20261222");
        Assert.Equal(200, Entries(text));
        for (var i = 0; i < 200; i++)
        {
            // Matching the whole entry catches interleaved writes, and the line break after the
            // number keeps "worker 1" from matching "worker 10".
            Assert.Contains($"Z: worker {i}\nLog type: Error.\nStack trace:\n\n\n", text);
        }
    }

    [Fact]
    public void In_a_development_build_an_error_shows_a_toast_that_goes_after_five_seconds()
    {
        _host.World.Device.IsDevelopmentBuild = true;
        DiagnosticsSetup.Install(_host.World);
        ErrorLogger.Initialize();
        Log.Error("coin lost");

        var toast = Assert.Single(_host.World.Scene.FindObjectsOfType<ToastMessage>());
        Assert.Equal("coin lost", toast.text!.Value);
        Assert.True(toast.Node.Persistent);

        // The two steps, 4.9 s and then 5.1 s in total, bracket the five-second life with a margin
        // for frame rounding.
        _host.StepSeconds(4.9f);
        Assert.False(toast.IsDestroyed);
        _host.StepSeconds(0.2f);
        Assert.True(toast.IsDestroyed);
    }

    [Fact]
    public void The_toast_button_closes_it_at_once()
    {
        DiagnosticsSetup.Install(_host.World);
        ToastMessage.ShowMessage("tap me", 5f);
        var toast = Assert.Single(_host.World.Scene.FindObjectsOfType<ToastMessage>());

        // No frame is stepped afterwards, so the click handler itself must destroy the toast.
        toast.button!.OnClick.Invoke();

        Assert.True(toast.IsDestroyed);
    }

    [Fact]
    public void A_missing_toast_view_is_one_error_line_and_no_loop()
    {
        _host.World.Device.IsDevelopmentBuild = true;
        // DiagnosticsSetup.Install is left out, so there is no toast view. The complaint is itself
        // an error line and must not ask for another toast, or it would repeat without end. It
        // isn't copied to the file either.
        ErrorLogger.Initialize();
        Log.Error("coin lost");

        Assert.Equal(["coin lost", "[No toast message view found] coin lost"], _host.Errors);
        Assert.Equal(1, Entries(Read("20261222")));
    }

    private sealed class ErrorRaiser : Behaviour
    {
        public int Raised { get; private set; }

        protected override void Update()
        {
            // The error is logged before the count goes up, so Raised grows only if the log call
            // returned without throwing.
            World.Log.Error("frame error");
            Raised++;
        }
    }
}
