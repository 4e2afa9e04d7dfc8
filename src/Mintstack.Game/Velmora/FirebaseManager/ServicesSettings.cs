/// <summary>
/// Settings of the analytics, remote-configuration and attribution helpers that the start-up
/// makes. Secrets come from here (by default from the environment), never from the code.
/// </summary>
public sealed class ServicesSettings
{
    /// <summary>Environment variable read for <see cref="AttributionDevKey"/> when it is not given.</summary>
    public const string DEV_KEY_VARIABLE = "MINTSTACK_ATTRIBUTION_DEV_KEY";

    /// <summary>Environment variable read for <see cref="AttributionAppId"/> when it is not given.</summary>
    public const string APP_ID_VARIABLE = "MINTSTACK_ATTRIBUTION_APP_ID";

    /// <summary>Environment variable read for <see cref="AnalyticsEndpoint"/> when it is not given.</summary>
    public const string ENDPOINT_VARIABLE = "MINTSTACK_ANALYTICS_ENDPOINT";

    /// <summary>The collector the event logs go to when neither the launch option nor remote configuration names one.</summary>
    public string? AnalyticsEndpoint { get; init; } = Environment.GetEnvironmentVariable(ENDPOINT_VARIABLE);

    /// <summary>The attribution service's developer key.</summary>
    public string AttributionDevKey { get; init; } = Environment.GetEnvironmentVariable(DEV_KEY_VARIABLE) ?? string.Empty;

    /// <summary>The app's store id for attribution.</summary>
    public string AttributionAppId { get; init; } = Environment.GetEnvironmentVariable(APP_ID_VARIABLE) ?? string.Empty;

    /// <summary>Cache setting of the start-up's remote-configuration helper.</summary>
    public CacheSetting RemoteConfigCache { get; init; } = CacheSetting.Yes;

    /// <summary>In a development build, echo every analytics event to the console.</summary>
    public bool EchoAnalyticsEvents { get; init; }

    /// <summary>Register for push messages at start-up (the push SDK does so by itself on a device).</summary>
    public bool RegisterPush { get; init; } = true;
}
