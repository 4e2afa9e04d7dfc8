/*
 * Makes the store's file immutable with chattr and checks that the failure shows up when the store
 * is opened, and that a launch turns it into exit code 2, one error line and one crash report.
 * Each test first creates the file through a normal store, then sets the flag, and returns early
 * where that is not permitted. Dispose must clear the flag before the folder goes, since an
 * immutable file cannot be deleted.
 */
using System.Diagnostics;
using Mintstack.Desktop.Hosting;
using Mintstack.Engine.Logging;
using Mintstack.Engine.Prefs;
using Mintstack.Testing;

namespace Mintstack.Tests.Robustness;

/// <summary>Start-up failures the game expects end with one line and one crash report, never a stack trace.</summary>
public sealed class CleanEndingTests : IDisposable
{
    private readonly TempFolder _data = new();
    private bool _immutable;

    public void Dispose()
    {
        if (_immutable)
        {
            Chattr("-i");
        }

        _data.Dispose();
    }

    [Fact]
    public void An_immutable_store_in_a_writable_folder_ends_the_launch_with_one_line_exit_2_and_one_crash_report()
    {
        using (var store = SqlitePreferenceStore.Open(_data.Path, new LogConsole()))
        {
            store.SetInt("OPEN_COUNT", 3);
        }

        if (!Chattr("+i"))
        {
            // Needs a file system and a user that may set the immutable flag.
            return;
        }

        // Set only once chattr has succeeded, so Dispose clears the flag exactly when there is
        // one.
        _immutable = true;
        using var output = new StringWriter();
        using var error = new StringWriter();

        var code = Launcher.Run(["--headless", "--frames", "30", "--offline", "--data-dir", _data.Path], output, error);

        Assert.Equal(2, code);
        // A stack trace would add lines of its own, so a single non-empty line rules it out.
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Cannot write to the data folder '{_data.Path}'", line);
        Assert.Single(Directory.GetFiles(Path.Combine(_data.Path, "crash")));
    }

    [Fact]
    public void A_store_that_opens_only_for_reading_is_found_out_at_open_and_not_on_the_first_set()
    {
        using (var store = SqlitePreferenceStore.Open(_data.Path, new LogConsole()))
        {
            store.SetInt("OPEN_COUNT", 3);
        }

        if (!Chattr("+i"))
        {
            return;
        }

        _immutable = true;
        var e = Assert.Throws<DataFolderException>(() => SqlitePreferenceStore.Open(_data.Path, new LogConsole()));
        Assert.Contains("readonly", e.Message);
        Assert.False(e.IsBusy);
    }

    private bool Chattr(string flag)
    {
        try
        {
            // The flag goes on the database file alone; the folder stays writable, which the crash
            // report needs.
            using var chattr = Process.Start(new ProcessStartInfo("chattr", [flag, _data.File(SqlitePreferenceStore.FileName)]) { RedirectStandardError = true });
            chattr!.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
