namespace Mintstack.Sdk.Attribution;

/// <summary>Raised by <see cref="PurchaseConnector.Start"/> when the connector was told to fail.</summary>
public sealed class PurchaseConnectorException : Exception
{
    /// <summary>A start failure with its message.</summary>
    public PurchaseConnectorException(string message)
        : base(message)
    {
    }
}
