namespace Mintstack.Sdk.RemoteConfig;

/// <summary>Where the remote document comes from: a plain file path or an http(s) address.</summary>
public sealed class RemoteConfigSource
{
    private RemoteConfigSource(RemoteConfigSourceKind kind, string? path, Uri? address)
    {
        Kind = kind;
        Path = path;
        Address = address;
    }

    /// <summary>File or http.</summary>
    public RemoteConfigSourceKind Kind { get; }

    /// <summary>The file path, for a file source.</summary>
    public string? Path { get; }

    /// <summary>The address, for an http source.</summary>
    public Uri? Address { get; }

    /// <summary>A file source.</summary>
    public static RemoteConfigSource FromFile(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        return new RemoteConfigSource(RemoteConfigSourceKind.File, path, null);
    }

    /// <summary>An http source; any scheme other than http and https is refused.</summary>
    public static RemoteConfigSource FromUrl(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            throw new ArgumentException($"Remote configuration address must be http or https: {address}", nameof(address));
        }

        return new RemoteConfigSource(RemoteConfigSourceKind.Http, null, address);
    }

    /// <summary>
    /// Reads a command-line or settings value: text with "://" is an address (http and https
    /// only; "file://" too is refused, files are given as plain paths), anything else a path.
    /// </summary>
    public static RemoteConfigSource Parse(string pathOrAddress)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(pathOrAddress);
        var text = pathOrAddress.Trim();
        if (!text.Contains("://", StringComparison.Ordinal))
        {
            return FromFile(text);
        }

        if (!Uri.TryCreate(text, UriKind.Absolute, out var address))
        {
            throw new ArgumentException($"Remote configuration address is not valid: {text}", nameof(pathOrAddress));
        }

        return FromUrl(address);
    }

    /// <summary>The path or address.</summary>
    public override string ToString() => Kind == RemoteConfigSourceKind.File ? Path! : Address!.ToString();
}
