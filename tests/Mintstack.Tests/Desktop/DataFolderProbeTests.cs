/*
 * Checks that DataFolderProbe creates a usable data folder without leaving traces in it, and
 * reports an unusable path as a DataFolderException. Each test works in its own temporary folder,
 * removed by Dispose.
 */
using Mintstack.Desktop.Hosting;
using Mintstack.Engine.Prefs;
using Mintstack.Testing;

namespace Mintstack.Tests.Desktop;

/// <summary>The quick data-folder check a window launch makes before the window opens.</summary>
public sealed class DataFolderProbeTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("taken")] // a file where the folder should be
    [InlineData("taken/inner")] // a folder below a file
    public void A_folder_that_cannot_be_made_is_a_DataFolderException_naming_it(string dataDir)
    {
        // One file blocks both cases: as the folder itself, and as the parent of "taken/inner".
        File.WriteAllText(_dir.File("taken"), "x");

        var e = Assert.Throws<DataFolderException>(() => DataFolderProbe.Check(_dir.File(dataDir)));

        Assert.Contains(_dir.File("taken"), e.Message);
    }

    [Fact]
    public void A_usable_folder_is_made_and_left_as_it_was()
    {
        var data = _dir.File("data");

        DataFolderProbe.Check(data);
        // The folder must exist and be empty, so anything the probe writes has to be removed
        // again.
        Assert.Empty(Directory.EnumerateFileSystemEntries(data));

        // This text is no real database, so a probe that opened or rewrote the store would be
        // noticed.
        File.WriteAllText(Path.Combine(data, SqlitePreferenceStore.FileName), "kept");
        DataFolderProbe.Check(data);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(data, SqlitePreferenceStore.FileName)));
        Assert.Single(Directory.EnumerateFileSystemEntries(data));
    }
}
