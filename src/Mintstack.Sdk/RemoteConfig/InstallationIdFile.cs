using Mintstack.Engine.Content;

namespace Mintstack.Sdk.RemoteConfig;

/// <summary>
/// The installation token kept in <c>&lt;data&gt;/remote_config/installation_id</c>: 32 random hex
/// digits made on first use. A missing, empty or mangled file gets a new token.
/// </summary>
internal static class InstallationIdFile
{
    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, "remote_config", "installation_id");

    public static string LoadOrCreate(string dataFolder)
    {
        var path = PathIn(dataFolder);
        if (File.Exists(path))
        {
            try
            {
                var stored = BoundedText.Read(path, 4096).Trim();
                if (IsValid(stored))
                {
                    return stored;
                }
            }
            catch (InvalidDataException)
            {
                // Far too long to be a token: a new one replaces it.
            }
        }

        var token = NewToken();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Written beside and moved in, so a crash never leaves half a token.
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, token);
        File.Move(temporary, path, overwrite: true);
        return token;
    }

    // A random (version 4) GUID's 32 hex digits. Its bytes come from the system's secure source
    // without loading the crypto library, which would stay mapped for the whole run (about 4 MB).
    public static string NewToken() => Guid.NewGuid().ToString("N");

    private static bool IsValid(string token) =>
        token.Length is > 0 and <= 128 && token.All(c => char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_');
}
