/*
 * Checks who may hold a data folder, between processes and within one. The first test keeps a game
 * running in the background, launches a second on the same folder and expects exit 2, then kills
 * the first and expects a third launch to succeed although the lock file is still there. The
 * second test takes the lock twice in the test process and tries a separate open of the file.
 * Start leaves its process running, while GameProcess.Run waits for the end, so the first test
 * needs both.
 */
using System.Diagnostics;
using Mintstack.Engine.Prefs;
using Mintstack.Testing;

namespace Mintstack.Tests.Robustness;

/// <summary>Two games on one data folder, in two processes: the second says so and leaves; a killed one blocks nobody.</summary>
public sealed class OneGamePerFolderTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_second_game_on_a_folder_a_running_game_holds_says_so_in_one_line_and_exits_2_and_a_killed_game_blocks_nothing()
    {
        // Ten million frames keep this game alive until the test kills it; a short run could
        // release the folder before the second launch.
        using var first = Start("--headless", "--frames", "10000000", "--offline", "--seed", "4", "--data-dir", _data.Path);
        try
        {
            var deadline = DateTime.UtcNow.AddSeconds(60);
            // Waits for both the lock file and the database, so the second launch meets a game
            // that has its store open. An early exit also ends the loop, and the assertion after
            // it reports that.
            while (!(File.Exists(_data.File(DataFolderLock.FileName)) && File.Exists(_data.File(SqlitePreferenceStore.FileName))) && !first.HasExited)
            {
                Assert.True(DateTime.UtcNow < deadline, "the first game never opened its data folder");
                Thread.Sleep(50);
            }

            Assert.False(first.HasExited, "the first game ended too early");

            var (code, output, error) = GameProcess.Run("--headless", "--frames", "60", "--offline", "--data-dir", _data.Path);

            Assert.Equal(2, code);
            Assert.Equal(string.Empty, output);
            var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("Another Mintstack game is running on the data folder", line);
        }
        finally
        {
            // As a crash or a kill would end it: the lock file stays behind.
            first.Kill(entireProcessTree: true);
            // Kill returns before the process is gone; without this wait the next launch could
            // still meet a live holder.
            first.WaitForExit();
        }

        // Proves the leftover file is there, so the successful launch below shows that its mere
        // presence does not block a game.
        Assert.True(File.Exists(_data.File(DataFolderLock.FileName)));
        var (again, _, said) = GameProcess.Run("--headless", "--frames", "60", "--offline", "--data-dir", _data.Path);
        Assert.True(again == 0, said);
    }

    [Fact]
    public void Within_one_process_the_lock_is_shared_and_another_holder_of_the_file_is_refused()
    {
        // Neither holder refuses the other, and the store can still write while both are held. The
        // usings end in reverse order, the extra lock first and the store last, and the file must
        // be gone after both.
        using (var store = SqlitePreferenceStore.Open(_data.Path, new Mintstack.Engine.Logging.LogConsole()))
        using (DataFolderLock.Acquire(_data.Path))
        {
            store.SetInt("a", 1);

            // A descriptor of its own on the lock file, as another process would have.
            var e = Assert.Throws<IOException>(() => new FileStream(_data.File(DataFolderLock.FileName), FileMode.Open, FileAccess.ReadWrite, FileShare.None).Dispose());
            Assert.NotNull(e);
        }

        Assert.False(File.Exists(_data.File(DataFolderLock.FileName)));
    }

    private static Process Start(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Mintstack.dll"));
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        var process = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        // The empty handlers throw the text away. Reading must go on all the same: a redirected
        // pipe that nobody drains fills up, and the game would block on its next write.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }
}
