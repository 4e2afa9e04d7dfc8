/*
 * Checks that calls on the static Drossel.Api.Debug reach the console of the host's world with the
 * right level and text. The lines are read back through _host.Lines, so the TestHost must exist
 * before the first call.
 */
using Mintstack.Engine;
using Mintstack.Engine.Logging;
using Mintstack.Testing;

namespace Mintstack.Tests.Diagnostics;

public sealed class DrosselDebugTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1f, 0.5f, 0f, 0.3f, "<color=#FF8000>coins</color>")]
    [InlineData(0f, 0f, 0f, 1f, "<color=#000000>coins</color>")]
    [InlineData(0.2f, 0.78f, 0.6f, 1f, "<color=#33C799>coins</color>")]
    public void A_coloured_line_carries_the_colour_as_six_upper_case_digits(float r, float g, float b, float a, string expected)
    {
        // Channels are scaled to 255 and rounded: 0.5 gives 127.5 and so 80, and 0.78 gives 198.9
        // and so C7, where cutting off would give C6. Alpha leaves no trace in the tag.
        Drossel.Api.Debug.Log("coins", new Color(r, g, b, a));

        var line = Assert.Single(_host.Lines);
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.Equal(expected, line.Message);
    }

    [Fact]
    public void The_levels_and_the_hex_text_form_go_to_the_console_as_given()
    {
        Drossel.Api.Debug.Log("plain");
        Drossel.Api.Debug.LogWarning("careful");
        Drossel.Api.Debug.LogError("broken");
        // A colour passed as text is copied unchanged, so its lower-case digits stay lower case.
        Drossel.Api.Debug.Log("tinted", "12ab34");

        Assert.Equal(
            [(LogLevel.Info, "plain"), (LogLevel.Warning, "careful"), (LogLevel.Error, "broken"), (LogLevel.Info, "<color=#12ab34>tinted</color>")],
            _host.Lines.Select(l => (l.Level, l.Message)));
    }

    [Fact]
    public void IsDebugBuild_follows_the_development_flag()
    {
        Assert.False(Drossel.Api.Debug.isDebugBuild);
        // The property reads the device on each call, so a later change shows.
        _host.World.Device.IsDevelopmentBuild = true;
        Assert.True(Drossel.Api.Debug.isDebugBuild);
    }
}
