/*
 * Feeds launch lines through LaunchCommandLine.Parse and checks that the collector address is kept
 * as given or refused with an error naming an accepted form.
 */
using Mintstack.Desktop.Cli;

namespace Mintstack.Tests.Upload;

public sealed class EndpointOptionTests
{
    [Theory]
    [InlineData("--analytics-endpoint http://127.0.0.1:8080/events", "http://127.0.0.1:8080/events", null)]
    [InlineData("--analytics-endpoint https://collect.example/e", "https://collect.example/e", null)]
    [InlineData("", null, null)]
    [InlineData("--analytics-endpoint file:///etc/passwd", null, "--analytics-endpoint needs an http or https address, e.g. http://127.0.0.1:8080/events.")]
    [InlineData("--analytics-endpoint collector:80", null, "--analytics-endpoint needs an http or https address, e.g. http://127.0.0.1:8080/events.")]
    public void The_collector_option_takes_only_http_or_https(string line, string? endpoint, string? error)
    {
        // Splitting without empty entries turns the "" row into no arguments at all, so that row
        // expects a null endpoint and no error.
        var parse = LaunchCommandLine.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        if (error != null)
        {
            // For a refused address only the error is checked, because the options are not read
            // once parsing has failed.
            Assert.Contains(error, parse.Errors);
            return;
        }

        Assert.Empty(parse.Errors);
        Assert.Equal(endpoint, parse.Options!.AnalyticsEndpoint);
    }
}
