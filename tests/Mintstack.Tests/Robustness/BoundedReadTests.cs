/*
 * Checks that BoundedText.Read stops at a byte limit and refuses devices, and that the remote
 * config client and the launcher's --script option report the same refusals. The paths are Linux
 * ones: /proc/self/maps has content but reports length zero, and /dev/zero never ends. The async
 * tests carry a timeout, so an endless read fails them instead of hanging the run.
 */
using Mintstack.Desktop.Hosting;
using Mintstack.Desktop.Input;
using Mintstack.Engine.Content;
using Mintstack.Sdk.RemoteConfig;
using Mintstack.Testing;

namespace Mintstack.Tests.Robustness;

/// <summary>Reads of outside input stop at a byte limit counted while reading, not at the length a file reports.</summary>
public sealed class BoundedReadTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("/proc/self/maps")]
    public void A_file_that_reports_no_length_is_still_cut_at_the_limit(string path)
    {
        // Guards the premise: with a reported length of 0, a check of the length alone would let
        // this file through.
        Assert.Equal(0, new FileInfo(path).Length);

        var error = Assert.Throws<InvalidDataException>(() => BoundedText.Read(path, 64));

        Assert.Contains("larger than 64 bytes", error.Message);
    }

    [Fact]
    public void A_device_is_refused_before_a_byte_is_read()
    {
        // Assert.Throws wants the exact type, so this IOException cannot be confused with the
        // InvalidDataException of a file over the limit.
        var error = Assert.Throws<IOException>(() => BoundedText.Read("/dev/zero", 64));

        Assert.Contains("'/dev/zero' is a device", error.Message);
    }

    [Theory]
    [InlineData(64, 64, true)]
    [InlineData(65, 64, false)]
    [InlineData(0, 64, true)]
    public void A_file_up_to_the_limit_reads_whole(int size, int limit, bool fits)
    {
        var path = _dir.File("doc.txt");
        // Each 'a' is one byte in UTF-8 and no byte order mark is written, so size is the byte
        // count: 64 fits a limit of 64, 65 does not.
        File.WriteAllText(path, new string('a', size));

        if (fits)
        {
            Assert.Equal(size, BoundedText.Read(path, limit).Length);
        }
        else
        {
            Assert.Throws<InvalidDataException>(() => BoundedText.Read(path, limit));
        }
    }

    [Theory]
    [InlineData("/proc/self/maps", "larger than 256 bytes")]
    [InlineData("/dev/zero", "'/dev/zero' is a device")]
    public async Task A_remote_document_from_a_device_fails_as_too_large_or_is_not_opened(string path, string said)
    {
        using var client = new RemoteConfigClient(
            new RemoteConfigSettings { Source = RemoteConfigSource.FromFile(path), MaxDocumentBytes = 256 },
            () => DateTimeOffset.UnixEpoch);

        var error = await Assert.ThrowsAsync<RemoteConfigException>(() => client.FetchAsync(TimeSpan.Zero)).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Contains(said, error.Message);
    }

    [Fact]
    public async Task An_input_script_from_a_device_is_refused_as_bad_input()
    {
        // Launcher.Run blocks its caller, so it runs on a pool thread; WaitAsync can then give up
        // after 60 seconds.
        var (code, error) = await Task.Run(() =>
        {
            using var output = new StringWriter();
            using var error = new StringWriter();
            var code = Launcher.Run(["--headless", "--frames", "5", "--script", "/dev/zero", "--data-dir", _dir.File("data")], output, error);
            return (code, error.ToString());
        }).WaitAsync(TimeSpan.FromSeconds(60));

        Assert.Equal(2, code);
        Assert.Contains("'/dev/zero' is a device, not a regular file", error);
    }
}
