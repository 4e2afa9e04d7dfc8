namespace Mintstack.Engine.Device;

/// <summary>
/// The check every address passes before it goes to the browser: an absolute http or https address
/// with a host, no control or invisible formatting characters, no spaces, of a sane length. Anything
/// else (file:, javascript:, data:, a UNC or local path, a program name) is refused with a reason.
/// </summary>
public static class WebAddress
{
    /// <summary>Longest address handed on; browsers and openers differ beyond this.</summary>
    public const int MaxLength = 2048;

    /// <summary>True with the parsed address when it may be opened; otherwise false and why not.</summary>
    public static bool TryCheck(string? text, out Uri? address, out string reason)
    {
        address = null;
        if (string.IsNullOrEmpty(text))
        {
            reason = "the address is empty";
            return false;
        }

        if (text.Length > MaxLength)
        {
            reason = $"the address is longer than {MaxLength} characters";
            return false;
        }

        foreach (var ch in text)
        {
            // Control characters can split a command line or a log line; formatting characters
            // (right-to-left marks and the like) make an address read as something else.
            if (char.IsControl(ch) || char.IsWhiteSpace(ch) || char.GetUnicodeCategory(ch) == System.Globalization.UnicodeCategory.Format)
            {
                reason = "the address holds a control, space or formatting character";
                return false;
            }
        }

        // A leading backslash pair is a network share whatever the parser makes of it.
        if (text.StartsWith(@"\\", StringComparison.Ordinal) || text.StartsWith("//", StringComparison.Ordinal))
        {
            reason = "the address is a network path";
            return false;
        }

        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri))
        {
            reason = "the address is not an absolute address";
            return false;
        }

        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"only http and https addresses are opened, not \"{uri.Scheme}:\"";
            return false;
        }

        if (uri.IsUnc || uri.IsFile || string.IsNullOrEmpty(uri.Host))
        {
            reason = "the address has no web host";
            return false;
        }

        address = uri;
        reason = string.Empty;
        return true;
    }

    /// <summary>The address as it may appear in a log line: control characters shown as escapes, cut short.</summary>
    public static string ForLog(string? text)
    {
        if (text == null)
        {
            return "(none)";
        }

        var sb = new System.Text.StringBuilder(Math.Min(text.Length, 200) + 8);
        foreach (var ch in text.Length > 200 ? text[..200] : text)
        {
            if (char.IsControl(ch) || char.GetUnicodeCategory(ch) == System.Globalization.UnicodeCategory.Format)
            {
                sb.Append("\\u").Append(((int)ch).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                sb.Append(ch);
            }
        }

        return text.Length > 200 ? sb.Append('…').ToString() : sb.ToString();
    }
}
