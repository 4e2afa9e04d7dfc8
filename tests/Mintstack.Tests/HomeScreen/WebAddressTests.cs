/*
 * Checks which addresses the device hands to its URL opener and which it refuses. Both tests
 * replace UrlOpener, so no browser starts and each hand-over can be counted. A refusal must leave
 * nothing in OpenedUrls and write one warning, while an accepted address must be handed over and
 * recorded once with no warning.
 */
using Mintstack.Engine.Device;
using Mintstack.Testing;

namespace Mintstack.Tests.HomeScreen;

public sealed class WebAddressTests
{
    /// <summary>
    /// Covers missing addresses, other schemes (also in mixed case or after a space), file paths
    /// and bare program names. The https rows fail for a control or text-direction character, a
    /// space, a missing host or their length: the last is MaxLength plus the 8 characters of its
    /// prefix.
    /// </summary>
    public static TheoryData<string?> Refused => new()
    {
        null,
        "",
        "file:///etc/passwd",
        "FILE:///C:/Windows/System32/calc.exe",
        "javascript:alert(1)",
        " javascript:alert(1)",
        "JaVaScRiPt:alert(document.cookie)",
        "data:text/html,<script>alert(1)</script>",
        "vbscript:msgbox(1)",
        "ftp://example.com/file",
        "mailto:someone@example.com",
        "ms-settings:privacy",
        "steam://run/1",
        @"\\server\share\setup.exe",
        "//server/share",
        @"C:\Windows\System32\cmd.exe",
        "/usr/bin/xterm",
        "xterm",
        "calc.exe",
        "https://example.com/\r\nSet-Cookie: x",
        "https://example.com/\u0000.exe",
        "https://exa\u202Emple.com",
        "https://example.com/a b",
        "https:///nohost",
        "http:",
        "https://" + new string('a', WebAddress.MaxLength),
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Anything_but_a_plain_web_address_is_refused_and_the_refusal_is_logged(string? address)
    {
        using var host = new TestHost();
        var device = host.World.Device;
        var handed = 0;
        device.UrlOpener = _ => handed++;

        Assert.False(device.OpenUrl(address));

        Assert.Equal(0, handed);
        Assert.Empty(device.OpenedUrls);
        var line = Assert.Single(host.Warnings);
        Assert.StartsWith("Refused to open", line, StringComparison.Ordinal);
        // The warning must hold no control characters even for the row with a line break, so one
        // refusal stays one line in the log.
        Assert.DoesNotContain(line, char.IsControl);
    }

    /// <summary>
    /// An upper-case scheme, a query with a fragment, a numeric host with a port, and a punycode
    /// host are all accepted.
    /// </summary>
    [Theory]
    [InlineData("https://mintstack.example.com/privacy")]
    [InlineData("HTTPS://Example.com/Privacy?lang=en#top")]
    [InlineData("http://127.0.0.1:8080/policy")]
    [InlineData("https://xn--mnchen-3ya.de/datenschutz")]
    public void A_web_address_goes_to_the_browser_once(string address)
    {
        using var host = new TestHost();
        var device = host.World.Device;
        var handed = new List<Uri>();
        device.UrlOpener = handed.Add;

        Assert.True(device.OpenUrl(address));

        var uri = Assert.Single(handed);
        // Uri lower-cases the scheme, so the HTTPS row also matches "https" here.
        Assert.True(uri.Scheme is "http" or "https");
        Assert.Equal(uri, Assert.Single(device.OpenedUrls));
        Assert.Empty(host.Warnings);
    }
}
