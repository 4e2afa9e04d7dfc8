/*
 * Runs RemoteConfigClient against a real HTTP server on the loopback address and checks how
 * transport trouble is reported. Each test starts a LoopbackHttpServer with a fixed answer and
 * points a client at its address. Failures of status or time come back as code 1, while a document
 * that is too large counts as invalid with code 2.
 */
using System.Diagnostics;
using Mintstack.Sdk.RemoteConfig;

namespace Mintstack.Tests.Sdk;

public sealed class RemoteConfigHttpTests
{
    private readonly ManualClock _clock = new(new DateTimeOffset(2025, 3, 1, 9, 0, 0, TimeSpan.Zero));

    [Fact]
    public async Task Fetch_reads_the_document_from_a_local_http_server()
    {
        using var server = new LoopbackHttpServer(body: """{"level_start_inter": 4294967297, "require_internet": true}""");
        using var client = HttpClientFor(server.Url("remote.json"));

        await client.FetchAsync(TimeSpan.Zero);
        await client.ActivateAsync();

        Assert.Equal(4294967297L, client.GetValue("level_start_inter").LongValue);
        Assert.True(client.GetValue("require_internet").BooleanValue);
        // One fetch must send exactly one GET for the path in the address.
        Assert.Equal("GET /remote.json HTTP/1.1", Assert.Single(server.Requests));
    }

    /// <summary>
    /// All three statuses share code 1; only 429 is told apart, through the fetch status Throttled.
    /// </summary>
    [Theory]
    [InlineData(500, FetchStatus.Failure)]
    [InlineData(404, FetchStatus.Failure)]
    [InlineData(429, FetchStatus.Throttled)]
    public async Task An_http_error_status_fails_with_code_1(int status, FetchStatus expected)
    {
        // The body is a valid document, so the failure can come only from the status. The key read
        // at the end must still be Static, which shows the body was not taken.
        using var server = new LoopbackHttpServer(status, """{"a": 1}""");
        using var client = HttpClientFor(server.Url("remote.json"));

        var error = await Assert.ThrowsAsync<RemoteConfigException>(() => client.FetchAsync(TimeSpan.Zero));

        Assert.Equal(1, error.Code);
        Assert.Equal(expected, client.Info.LastFetchStatus);
        Assert.Equal(ValueSource.Static, client.GetValue("a").Source);
    }

    [Fact]
    public async Task A_server_that_never_answers_fails_with_code_1_within_the_time_out()
    {
        using var server = new LoopbackHttpServer(silent: true);
        // One second replaces the helper's default of ten. The upper bound of five seconds lies
        // between them, so a client that ignored the setting would fail the test.
        using var client = HttpClientFor(server.Url("remote.json"), TimeSpan.FromSeconds(1));
        var watch = Stopwatch.StartNew();

        var error = await Assert.ThrowsAsync<RemoteConfigException>(() => client.FetchAsync(TimeSpan.Zero));

        Assert.Equal(1, error.Code);
        Assert.InRange(watch.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(5));
    }

    [Fact]
    public async Task A_document_over_the_size_limit_fails_as_invalid()
    {
        // Valid JSON of 509 bytes (7 + 500 + 2) against a limit of 100, so only its size can make
        // it fail.
        using var server = new LoopbackHttpServer(body: "{\"a\": \"" + new string('x', 500) + "\"}");
        var settings = new RemoteConfigSettings { Source = RemoteConfigSource.Parse(server.Url("remote.json")), MaxDocumentBytes = 100 };
        using var client = new RemoteConfigClient(settings, _clock.Read);

        var error = await Assert.ThrowsAsync<RemoteConfigException>(() => client.FetchAsync(TimeSpan.Zero));

        Assert.Equal(2, error.Code);
    }

    private RemoteConfigClient HttpClientFor(string url, TimeSpan? timeout = null) =>
        new(new RemoteConfigSettings { Source = RemoteConfigSource.Parse(url), FetchTimeout = timeout ?? TimeSpan.FromSeconds(10) }, _clock.Read);
}
