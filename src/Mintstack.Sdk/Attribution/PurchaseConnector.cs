using Newtonsoft.Json;

namespace Mintstack.Sdk.Attribution;

/// <summary>
/// The purchase connector stand-in: set the options, <see cref="Start"/> it, and
/// <see cref="ValidatePurchase"/> answers through <see cref="ValidationInfoReceived"/> on the
/// calling thread. Set <see cref="StartFailure"/> or <see cref="ValidationFailure"/> to make it fail.
/// </summary>
public sealed class PurchaseConnector
{
    /// <summary>The store to watch.</summary>
    public PurchaseStore Store { get; set; }

    /// <summary>Sandbox purchases (development builds).</summary>
    public bool Sandbox { get; set; }

    /// <summary>Log revenue of auto-renewing subscriptions by itself.</summary>
    public bool AutoLogSubscriptions { get; set; }

    /// <summary>Log revenue of in-app purchases by itself.</summary>
    public bool AutoLogInAppPurchases { get; set; }

    /// <summary>When set, <see cref="Start"/> throws a <see cref="PurchaseConnectorException"/> with this message.</summary>
    public string? StartFailure { get; set; }

    /// <summary>When set, every validation answers invalid with this error.</summary>
    public string? ValidationFailure { get; set; }

    /// <summary>Whether the connector is started and watching transactions.</summary>
    public bool IsObserving { get; private set; }

    /// <summary>Purchase-validation answers, as JSON text.</summary>
    public event Action<string>? ValidationInfoReceived;

    /// <summary>Builds the connector and starts watching transactions.</summary>
    public void Start()
    {
        if (StartFailure is { } failure)
        {
            throw new PurchaseConnectorException(failure);
        }

        IsObserving = true;
    }

    /// <summary>
    /// Validates a purchase and raises <see cref="ValidationInfoReceived"/> with
    /// {"product_id","valid","sandbox"} and, when invalid, "error". Needs a started connector.
    /// </summary>
    public void ValidatePurchase(string productId, string purchaseToken)
    {
        if (!IsObserving)
        {
            throw new InvalidOperationException("The purchase connector is not started.");
        }

        var error = ValidationFailure ?? (string.IsNullOrEmpty(purchaseToken) ? "empty purchase token" : null);
        using var text = new StringWriter();
        using (var json = new JsonTextWriter(text))
        {
            json.WriteStartObject();
            SdkJson.WriteProperty(json, "product_id", productId);
            json.WritePropertyName("valid");
            json.WriteValue(error is null);
            json.WritePropertyName("sandbox");
            json.WriteValue(Sandbox);
            if (error != null)
            {
                SdkJson.WriteProperty(json, "error", error);
            }

            json.WriteEndObject();
        }

        ValidationInfoReceived?.Invoke(text.ToString());
    }
}
