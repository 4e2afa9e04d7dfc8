/*
 * Checks how RemoteConfigClient reads, caches and activates values, mostly from a file source in a
 * temporary folder. A fetch only brings a document in; ActivateAsync makes it count, and GetValue
 * then looks at active remote values, then defaults, then a static empty value. A manual clock
 * decides how old a fetch is. The rest covers refused documents, parsing of source addresses, the
 * stored installation token and the config document shipped with the game.
 */
using Mintstack.Sdk.RemoteConfig;
using Mintstack.Testing;

namespace Mintstack.Tests.Sdk;

public sealed class RemoteConfigClientTests : IDisposable
{
    /// <summary>
    /// Holds one value for each conversion case: a number past 32 bits, a fraction, text with a
    /// decimal comma that must not be read as 1.5 or 15, several spellings of a boolean, and JSON
    /// kept as text.
    /// </summary>
    private const string Document = """
        {
          "big": 4294967297, "negative": -12, "pi": 3.5, "comma": "1,5", "on": true, "off": false,
          "yes_text": "Yes", "one": 1, "maybe": "maybe", "shadowed": "remote", "json_text": "{\"a\":[1]}"
        }
        """;

    private readonly ManualClock _clock = new(new DateTimeOffset(2025, 3, 1, 9, 0, 0, TimeSpan.Zero));
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Each row gives the text, integer, double, boolean and source expected for a key. A reading
    /// that does not fit gives 0 or false instead of throwing: 3.5 reads as integer 0, not 3, and
    /// true reads as number 0. Both "Yes" and 1 count as true.
    /// </summary>
    [Theory]
    [InlineData("big", "4294967297", 4294967297L, 4294967297.0, false, ValueSource.Remote)]
    [InlineData("negative", "-12", -12L, -12.0, false, ValueSource.Remote)]
    [InlineData("pi", "3.5", 0L, 3.5, false, ValueSource.Remote)]
    [InlineData("comma", "1,5", 0L, 0.0, false, ValueSource.Remote)]
    [InlineData("on", "true", 0L, 0.0, true, ValueSource.Remote)]
    [InlineData("off", "false", 0L, 0.0, false, ValueSource.Remote)]
    [InlineData("yes_text", "Yes", 0L, 0.0, true, ValueSource.Remote)]
    [InlineData("one", "1", 1L, 1.0, true, ValueSource.Remote)]
    [InlineData("maybe", "maybe", 0L, 0.0, false, ValueSource.Remote)]
    [InlineData("json_text", "{\"a\":[1]}", 0L, 0.0, false, ValueSource.Remote)]
    [InlineData("shadowed", "remote", 0L, 0.0, false, ValueSource.Remote)]
    [InlineData("default_only", "7", 7L, 7.0, false, ValueSource.Default)]
    [InlineData("default_flag", "true", 0L, 0.0, true, ValueSource.Default)]
    [InlineData("missing", "", 0L, 0.0, false, ValueSource.Static)]
    public async Task Values_read_as_text_integer_double_and_boolean(string key, string text, long asLong, double asDouble, bool asBool, ValueSource source)
    {
        using var client = FileClient(Document);
        // The shadowed key is in both places and must come from the remote side. Defaults are
        // given as an int and a bool, yet read back as the texts 7 and true.
        client.SetDefaults(new Dictionary<string, object> { ["shadowed"] = "default", ["default_only"] = 7, ["default_flag"] = true });
        await client.FetchAsync(TimeSpan.Zero);
        await client.ActivateAsync();

        var value = client.GetValue(key);

        Assert.Equal((text, asLong, asDouble, asBool, source),
            (value.StringValue, value.LongValue, value.DoubleValue, value.BooleanValue, value.Source));
    }

    [Fact]
    public async Task Fetched_values_count_only_after_activation()
    {
        var path = _data.File("config.json");
        File.WriteAllText(path, """{"level_start_inter": 9, "extra": "x"}""");
        using var client = new RemoteConfigClient(new RemoteConfigSettings { Source = RemoteConfigSource.FromFile(path) }, _clock.Read);
        client.SetDefaults(new Dictionary<string, object> { ["level_start_inter"] = 5, ["require_internet"] = false });

        await client.FetchAsync(TimeSpan.Zero);
        // The file says 9, but until activation the default of 5 still answers.
        Assert.Equal(5, client.GetValue("level_start_inter").LongValue);
        Assert.True(await client.ActivateAsync());
        Assert.Equal(9, client.GetValue("level_start_inter").LongValue);
        // Nothing new was fetched since the last activation, so there is nothing to switch to.
        Assert.False(await client.ActivateAsync());

        // Fetching the same document again succeeds, but activation reports false because no value
        // would change.
        await client.FetchAsync(TimeSpan.Zero);
        Assert.False(await client.ActivateAsync());

        // Remote keys come first in document order, then the defaults not already listed;
        // level_start_inter is in both and appears once.
        Assert.Equal(["level_start_inter", "extra", "require_internet"], client.AllKeys);
        // The clock has not moved, so its present time is also the time of the last fetch.
        Assert.Equal(new RemoteConfigInfo(FetchStatus.Success, _clock.Now, null), client.Info);
    }

    [Fact]
    public async Task A_young_fetch_skips_the_source_a_zero_or_expired_one_reads_it()
    {
        var path = _data.File("config.json");
        File.WriteAllText(path, """{"ad_time_out": 7}""");
        using var client = new RemoteConfigClient(new RemoteConfigSettings { Source = RemoteConfigSource.FromFile(path) }, _clock.Read);
        var expiration = TimeSpan.FromHours(12);
        await client.FetchAsync(expiration);
        await client.ActivateAsync();
        // With the source gone, a fetch that reads it must fail, which shows whether the cache was
        // used.
        File.Delete(path);

        // Eleven hours is younger than the twelve allowed, so this fetch has to succeed without
        // touching the missing file.
        _clock.Advance(TimeSpan.FromHours(11));
        await client.FetchAsync(expiration);

        // An expiration of zero accepts no cached result, so the source is read and its absence
        // gives code 3. The active value of 7 survives.
        var zero = await Assert.ThrowsAsync<RemoteConfigException>(() => client.FetchAsync(TimeSpan.Zero));
        Assert.Equal(3, zero.Code);
        Assert.Equal(FetchStatus.Failure, client.Info.LastFetchStatus);
        Assert.Equal(7, client.GetValue("ad_time_out").LongValue);

        File.WriteAllText(path, """{"ad_time_out": 9}""");
        // Now 13 hours after the last good fetch, beyond the limit of 12, so the rewritten file is
        // read.
        _clock.Advance(TimeSpan.FromHours(2));
        await client.FetchAsync(expiration);
        Assert.True(await client.ActivateAsync());
        Assert.Equal(9, client.GetValue("ad_time_out").LongValue);
    }

    /// <summary>
    /// Covers empty text, text that is not JSON, a root that is not an object, nested objects and
    /// arrays, null, a repeated key, a second document after the first and a cut-off one.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{"a": {"b": 1}}""")]
    [InlineData("""{"a": [1]}""")]
    [InlineData("""{"a": null}""")]
    [InlineData("""{"a": 1, "a": 2}""")]
    [InlineData("""{"a": 1} {"b": 2}""")]
    [InlineData("""{"a": 1""")]
    public async Task An_invalid_document_fails_with_code_2_and_leaves_the_values(string document)
    {
        var path = _data.File("config.json");
        // The client reads the same path that is overwritten below, so a good document is active
        // before the bad one arrives.
        using var client = FileClient("""{"a": "kept"}""", path);
        await client.FetchAsync(TimeSpan.Zero);
        await client.ActivateAsync();

        File.WriteAllText(path, document);
        var error = await Assert.ThrowsAsync<RemoteConfigException>(() => client.FetchAsync(TimeSpan.Zero));

        Assert.Equal(2, error.Code);
        // A refused document must not be left waiting, not even in part, or this activation would
        // put it in place.
        Assert.False(await client.ActivateAsync());
        Assert.Equal("kept", client.GetValue("a").StringValue);
        Assert.Equal(RemoteConfigError.InvalidDocument, client.Info.LastError);
    }

    [Theory]
    [InlineData("content/RemoteConfig.json", RemoteConfigSourceKind.File)]
    [InlineData("https://config.example/remote.json", RemoteConfigSourceKind.Http)]
    [InlineData("http://127.0.0.1:8080/remote.json", RemoteConfigSourceKind.Http)]
    [InlineData("ftp://config.example/remote.json", null)]
    [InlineData("file:///tmp/remote.json", null)]
    public void Sources_are_plain_paths_or_http_addresses(string text, RemoteConfigSourceKind? kind)
    {
        // A null kind in the data marks an address that Parse has to refuse.
        if (kind is null)
        {
            Assert.Throws<ArgumentException>(() => RemoteConfigSource.Parse(text));
            return;
        }

        Assert.Equal(kind, RemoteConfigSource.Parse(text).Kind);
    }

    [Fact]
    public async Task The_installation_token_is_kept_in_the_data_folder()
    {
        // The source file is not created, so the token must be available without any fetch.
        var settings = new RemoteConfigSettings { Source = RemoteConfigSource.FromFile(_data.File("none.json")), DataFolder = _data.Path };
        using var first = new RemoteConfigClient(settings, _clock.Read);
        using var second = new RemoteConfigClient(settings, _clock.Read);

        var token = await first.GetInstallationTokenAsync();

        Assert.Matches("^[0-9a-f]{32}$", token);
        // The second client shares only the folder with the first, so an equal token must have
        // come from the stored file.
        Assert.Equal(token, await second.GetInstallationTokenAsync());
        Assert.Equal(token, File.ReadAllText(Path.Combine(_data.Path, "remote_config", "installation_id")));

        // Stored text that is not 32 hex digits may not be handed out; a client that finds it must
        // give a well-formed token instead.
        File.WriteAllText(Path.Combine(_data.Path, "remote_config", "installation_id"), "../../not a token");
        using var third = new RemoteConfigClient(settings, _clock.Read);
        Assert.Matches("^[0-9a-f]{32}$", await third.GetInstallationTokenAsync());
    }

    [Fact]
    public async Task The_shipped_remote_values_parse_and_hold_the_game_keys()
    {
        // The content folder travels with the build output, wherever the artifacts go.
        var path = Path.Combine(Mintstack.Engine.Content.ContentStore.FindDefaultDirectory(), "RemoteConfig.json");
        using var client = new RemoteConfigClient(new RemoteConfigSettings { Source = RemoteConfigSource.FromFile(path) }, _clock.Read);
        await client.FetchAsync(TimeSpan.Zero);
        await client.ActivateAsync();

        Assert.False(client.GetValue("require_internet").BooleanValue);
        Assert.Equal(5, client.GetValue("level_start_inter").LongValue);
        // These keys need only hold a whole number, so their values can be tuned without breaking
        // the test. The key is passed as the message to show which one failed.
        foreach (var key in new[] { "ad_time_out", "time_between_inter_sec", "session_before_first_openAd" })
        {
            Assert.True(client.GetValue(key).TryGetLong(out _), key);
        }

        Assert.Contains(client.GetValue("is_using_collapsible").StringValue, new[] { "true", "false" });
        // The value is itself JSON kept as text, so it needs a second parse. The list of
        // placements is taken from the last property of the table.
        var table = Newtonsoft.Json.Linq.JObject.Parse(client.GetValue("ads_placement_config_2").StringValue);
        var placements = (Newtonsoft.Json.Linq.JArray)table.Properties().Last().Value;
        Assert.Contains(placements, p => (int)p["placementID"]! == 301 && (bool)p["show"]!);
    }

    /// <summary>
    /// Writes the document before building the client. A caller that wants to change the file later
    /// passes its own path.
    /// </summary>
    private RemoteConfigClient FileClient(string document, string? path = null)
    {
        path ??= _data.File("config.json");
        File.WriteAllText(path, document);
        return new RemoteConfigClient(new RemoteConfigSettings { Source = RemoteConfigSource.FromFile(path) }, _clock.Read);
    }
}
