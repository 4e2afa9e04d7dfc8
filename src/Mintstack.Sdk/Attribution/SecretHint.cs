namespace Mintstack.Sdk.Attribution;

/// <summary>Shortens a secret for logs and files: enough to tell two apart, never enough to use.</summary>
internal static class SecretHint
{
    public static string Of(string? secret)
    {
        if (string.IsNullOrEmpty(secret))
        {
            return string.Empty;
        }

        // Short secrets show nothing at all; long ones their first four characters.
        return secret.Length < 12 ? "***" : secret[..4] + "***";
    }
}
