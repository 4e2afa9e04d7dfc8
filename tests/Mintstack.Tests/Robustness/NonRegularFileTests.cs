/*
 * Puts named pipes, sockets, devices and folders where a regular file belongs and checks that the
 * refusal is quick and names the path. Make creates a path of the requested kind, and the tests
 * feed it to FileKind, to BoundedText, to the preference store, or to the game's command line.
 * Opening a pipe for reading can wait forever for a writer, so the bounded read runs under a time
 * limit and the launches run through GameProcess, which kills a hung game. The special files rely
 * on Unix: mkfifo must be on the path and /dev/zero must exist.
 */
using System.Diagnostics;
using System.Net.Sockets;
using Mintstack.Engine.Content;
using Mintstack.Engine.Logging;
using Mintstack.Engine.Prefs;
using Mintstack.Testing;

namespace Mintstack.Tests.Robustness;

/// <summary>Named pipes, devices and sockets where the game expects a file: refused at once with a line naming them, never opened.</summary>
public sealed class NonRegularFileTests : IDisposable
{
    private readonly TempFolder _dir = new();
    /// <summary>
    /// Stays null unless a case asks for a socket. It is kept in a field so that the socket remains
    /// bound until Dispose, which closes it before the folder is deleted.
    /// </summary>
    private Socket? _socket;

    public void Dispose()
    {
        _socket?.Dispose();
        _dir.Dispose();
    }

    [Theory]
    [InlineData("fifo", "a named pipe (FIFO)")]
    [InlineData("socket", "a socket")]
    [InlineData("device", "a device")]
    [InlineData("folder", "a folder")]
    [InlineData("file", null)]
    [InlineData("absent", null)]
    public void The_kind_of_a_path_is_told_without_opening_it(string kind, string? problem)
    {
        // Null means no problem, and it is expected for an absent path as well as for a regular
        // file.
        Assert.Equal(problem, FileKind.Problem(Make(kind)));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("socket")]
    [InlineData("device")]
    public async Task A_bounded_read_of_a_special_file_fails_at_once_naming_it(string kind)
    {
        var path = Make(kind);
        // The read runs on a pool thread, because a blocked open would otherwise hang the test
        // itself. The limit is 1 << 20, or 1,048,576.
        var read = Task.Run(() => BoundedText.Read(path, 1 << 20));

        // Whichever task ends first decides: a read still waiting after five seconds loses to the
        // delay and fails with a message. Awaiting the read directly could wait without end.
        var first = await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(5)));
        Assert.True(first == read, "the read is still waiting");
        var e = await Assert.ThrowsAsync<IOException>(() => read);
        Assert.Contains(path, e.Message);
    }

    [Theory]
    [InlineData("prefs.db")]
    [InlineData("prefs.db-wal")]
    [InlineData("prefs.db-shm")]
    [InlineData("game.lock")]
    [InlineData("analytics/events.jsonl")]
    [InlineData("attribution/events.jsonl")]
    [InlineData("remote_config/installation_id")]
    public void A_pipe_in_the_place_of_a_data_folder_file_stops_the_store_with_one_line_naming_it(string name)
    {
        var path = Path.Combine(_dir.Path, name);
        // Names such as analytics/events.jsonl need their subfolder first; for prefs.db the parent
        // is the temporary folder itself, and the call changes nothing.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        MakeFifo(path);

        var e = Assert.Throws<DataFolderException>(() => SqlitePreferenceStore.Open(_dir.Path, new LogConsole()));

        Assert.Contains(path, e.Message);
        Assert.Contains("named pipe", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Theory]
    [InlineData("--script")]
    [InlineData("--record")]
    public void A_pipe_given_as_the_input_script_or_recording_ends_the_launch_with_one_line_and_exit_2(string option)
    {
        var pipe = Make("fifo");
        // A process of its own lets a launch stuck on the pipe be killed after two minutes, which
        // a call inside the test process would not allow.
        var (code, output, error) = GameProcess.Run("--headless", "--frames", "30", "--offline", "--data-dir", _dir.File("data"), option, pipe);

        Assert.Equal(2, code);
        Assert.Equal(string.Empty, output);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(pipe, line);
    }

    [Fact]
    public void A_pipe_given_as_the_remote_configuration_is_refused_and_the_game_plays_on()
    {
        var pipe = Make("fifo");
        var (code, _, error) = GameProcess.Run("--headless", "--frames", "120", "--data-dir", _dir.File("data"), "--remote-config", pipe);

        // Unlike the script and recording options, a bad remote configuration costs just an error
        // line: all 120 frames are asked for and the exit code must be 0.
        Assert.True(code == 0, error);
        Assert.Contains($"'{pipe}' is a named pipe (FIFO), not a regular file", error);
    }

    private string Make(string kind)
    {
        var path = _dir.File(kind);
        switch (kind)
        {
            case "fifo":
                MakeFifo(path);
                break;
            case "socket":
                // Binding a Unix socket creates its entry in the file system; no listener is
                // needed for the path to be of the socket kind.
                _socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                _socket.Bind(new UnixDomainSocketEndPoint(path));
                break;
            case "device":
                // The one kind that lies outside the temporary folder: an existing device is
                // returned, so nothing is created or cleaned up. Its data never ends, so an
                // unbounded read of it would not finish.
                return "/dev/zero";
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "file":
                File.WriteAllText(path, "{}");
                break;
        }

        return path;
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        // A failed mkfifo would leave the path absent, which the tests would then mistake for the
        // thing under test.
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
