using System.Security.Cryptography;
using System.Text;

namespace Mintstack.Desktop.Input;

/// <summary>
/// A short fingerprint of the content folder (every JSON file's name and bytes), so a replay can
/// tell that the levels, coins or ads it runs on are not those the recording was made with.
/// </summary>
internal static class ContentVersion
{
    /// <summary>Sixteen hex digits; "none" when the folder cannot be read.</summary>
    public static string Of(string directory)
    {
        try
        {
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            foreach (var file in Directory.GetFiles(directory, "*.json").OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal))
            {
                hash.AppendData(Encoding.UTF8.GetBytes(Path.GetFileName(file) + "\n"));
                Mintstack.Engine.Content.FileKind.EnsureRegular(file);
                hash.AppendData(File.ReadAllBytes(file));
            }

            return Convert.ToHexStringLower(hash.GetHashAndReset())[..16];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return "none";
        }
    }
}
