/*
 * Checks the attribution SDK and push messaging, both for what they record and for how they fail
 * on demand. Events go to events.jsonl in the attribution folder and are compared as whole lines
 * after a Flush or Dispose. Conversion results come back through a RecordingConversionListener,
 * which has to be passed to Initialize before Start. The failure test uses a memory sink and sets
 * failure texts on the SDK, its purchase connector and the push object to steer each answer.
 */
using Mintstack.Sdk.Attribution;
using Mintstack.Sdk.Push;
using Mintstack.Testing;

namespace Mintstack.Tests.Sdk;

public sealed class AttributionSdkTests : IDisposable
{
    /// <summary>
    /// Long enough that its masked form differs clearly from the whole: only the first four
    /// characters may appear in the file.
    /// </summary>
    private const string DevKey = "K7sd9fQ2xLmN4pRtZ8";

    private readonly ManualClock _clock = new(new DateTimeOffset(2025, 3, 1, 9, 30, 0, TimeSpan.Zero));
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void An_ad_revenue_report_is_written_as_one_line()
    {
        using var sdk = AttributionSdk.OpenDataFolder(_data.Path, _clock.Read);

        // Revenue is given twice on purpose. The argument is written as the number 0.0015, while
        // the entry in the dictionary is text and must keep its trailing zeros.
        sdk.AdRevenue.Report("max", MediationNetwork.AppLovinMax, "USD", 0.0015,
            new Dictionary<string, string> { ["af_quantity"] = "1", ["af_content_type"] = "max_revenue", ["revenue"] = "0.0015000" });
        sdk.Flush();

        var line = Assert.Single(File.ReadAllLines(Path.Combine(_data.Path, "attribution", "events.jsonl")));
        Assert.Equal(
            """{"time":"2025-03-01T09:30:00.000Z","kind":"ad_revenue","network":"max","mediation":"applovin_max","currency":"USD","revenue":0.0015,"params":{"af_quantity":"1","af_content_type":"max_revenue","revenue":"0.0015000"}}""",
            line);
    }

    [Fact]
    public void Start_reports_an_organic_install_and_the_file_never_holds_the_developer_key()
    {
        var listener = new RecordingConversionListener();
        var sdk = AttributionSdk.OpenDataFolder(_data.Path, _clock.Read);
        sdk.Initialize(DevKey, "app.mintstack", listener);

        sdk.Start();
        // An empty key with an empty value must pass through unchanged instead of being skipped or
        // refused.
        sdk.SendEvent("in_background", new Dictionary<string, string> { [""] = "" });
        sdk.SetUninstallToken("push-token-0123456789abcdef");
        // Closed by hand rather than with using, because the file is read below and closing has to
        // write out what is still waiting.
        sdk.Dispose();

        Assert.Equal([AttributionSdk.OrganicConversionData], listener.Data);
        var lines = File.ReadAllLines(Path.Combine(_data.Path, "attribution", "events.jsonl"));
        Assert.Equal("""{"time":"2025-03-01T09:30:00.000Z","kind":"start","app_id":"app.mintstack","dev_key":"K7sd***","debug":false}""", lines[0]);
        Assert.Equal("""{"time":"2025-03-01T09:30:00.000Z","kind":"event","name":"in_background","values":{"":""}}""", lines[1]);
        Assert.Equal("""{"time":"2025-03-01T09:30:00.000Z","kind":"uninstall_token","token":"push***"}""", lines[2]);
        // Searches every line, so the key may not slip out through an entry other than the start
        // one.
        Assert.DoesNotContain(DevKey, string.Join("\n", lines));
    }

    [Fact]
    public void Conversion_purchases_and_push_fail_when_told_to()
    {
        var listener = new RecordingConversionListener();
        // The failure is set before Start, since Start is what delivers the conversion result to
        // the listener.
        using var sdk = new AttributionSdk(new MemoryAttributionSink(), _clock.Read) { ConversionFailure = "no network" };
        sdk.Initialize(DevKey, "app.mintstack", listener);
        sdk.Start();
        Assert.Equal(["no network"], listener.Failures);

        sdk.Purchases.StartFailure = "billing package missing";
        // A failed start throws and must leave the connector not observing, so that the later
        // Start can succeed on the same object.
        Assert.Throws<PurchaseConnectorException>(sdk.Purchases.Start);
        Assert.False(sdk.Purchases.IsObserving);
        sdk.Purchases.StartFailure = null;
        sdk.Purchases.ValidationFailure = "receipt rejected";
        var answers = new List<string>();
        // The handler is attached before the validation call, whose answer is expected by the time
        // that call returns. A rejected receipt arrives as an answer with valid set to false, not
        // as an exception.
        sdk.Purchases.ValidationInfoReceived += answers.Add;
        sdk.Purchases.Start();
        sdk.Purchases.ValidatePurchase("coins_100", "token");
        Assert.Contains("\"valid\":false", Assert.Single(answers));

        var push = new PushMessaging("fixed-token") { FailureMessage = "no service" };
        var failures = new List<string>();
        var tokens = new List<string>();
        push.RegistrationFailed += (_, e) => failures.Add(e.Message);
        push.TokenReceived += (_, e) => tokens.Add(e.Token);
        // A failed registration returns false and raises only the failure event; no token is
        // handed out.
        Assert.False(push.Register());
        Assert.Equal(["no service"], failures);
        Assert.Empty(tokens);

        // A listener that comes after a good registration still gets the token.
        push.FailureMessage = null;
        Assert.True(push.Register());
        // Attaching after the registration delivers the token at once to the new handler alone.
        // The first handler already had it from Register, so the list holds two entries and not
        // three.
        push.TokenReceived += (_, e) => tokens.Add("late " + e.Token);
        Assert.Equal(["fixed-token", "late fixed-token"], tokens);
    }
}
