/*
 * Fills a 4 MB tmpfs until it takes no more, then checks that the preference store still serves
 * every value from memory, reports the failed write and stores everything once space returns. The
 * constructor mounts the file system inside a temp folder and remembers whether that worked;
 * without a mount the test returns early. Dispose unmounts before deleting the folder, because a
 * live mount point cannot be removed.
 */
using System.Diagnostics;
using Mintstack.Engine.Prefs;

namespace Mintstack.Tests.Prefs;

/// <summary>
/// The store on a real file system that fills up: a small tmpfs made for the test (where the test
/// may mount one; elsewhere the test has nothing to check and passes).
/// </summary>
public sealed class FullFileSystemTests : IDisposable
{
    private readonly PrefsTestFolder _folder = new();
    private readonly string _mount;
    private readonly bool _mounted;

    public FullFileSystemTests()
    {
        _mount = Path.Combine(_folder.Dir, "small");
        Directory.CreateDirectory(_mount);
        // Off Linux the && stops before any process starts; a mount refused for lack of rights
        // gives a non-zero exit code, so false as well.
        _mounted = OperatingSystem.IsLinux() && Run("mount", "-t", "tmpfs", "-o", "size=4m", "tmpfs", _mount);
    }

    public void Dispose()
    {
        if (_mounted)
        {
            // The lazy flag detaches the mount even while a file on it is open, as when an
            // assertion failed before the store was closed.
            Run("umount", "-l", _mount);
        }

        _folder.Dispose();
    }

    [Fact]
    public void A_disk_that_fills_keeps_every_value_in_memory_keeps_what_it_stored_and_takes_everything_once_space_is_back()
    {
        if (!_mounted)
        {
            return;
        }

        var data = Path.Combine(_mount, "data");
        var store = SqlitePreferenceStore.Open(data, _folder.Log);
        store.SetString("USER_DATA", "level 3");
        var filler = Path.Combine(_mount, "filler");
        Fill(filler);

        // Four values of 131,072 characters plus a digit exceed 512 KiB together; the digit makes
        // each one distinct, so k3 can be checked exactly after reopening.
        var big = new string('x', 128 * 1024);
        for (var i = 0; i < 4; i++)
        {
            store.SetString("k" + i, big + i);
        }

        store.SetString("USER_DATA", "level 4");
        Assert.NotNull(store.WriteProblem);
        Assert.Contains("full", store.WriteProblem, StringComparison.OrdinalIgnoreCase);
        Assert.Equal("level 4", store.GetString("USER_DATA"));
        Assert.False(store.RetryWrites());

        File.Delete(filler);
        Assert.True(store.RetryWrites());
        Assert.Null(store.WriteProblem);
        store.Dispose();

        // A second store has only the file to read from, so these values prove the retry reached
        // the disk.
        using var reopened = SqlitePreferenceStore.Open(data, _folder.Log);
        Assert.Equal("level 4", reopened.GetString("USER_DATA"));
        Assert.Equal(big + 3, reopened.GetString("k3"));
    }

    private static void Fill(string path)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                stream.Write(block);
                stream.Flush();
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    private static bool Run(string command, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(command, args) { RedirectStandardError = true, RedirectStandardOutput = true });
            process!.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
