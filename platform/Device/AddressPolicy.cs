namespace Maplewood.Platform;

/// <summary>
/// Which addresses the game may open: absolute http and https addresses to the hosts the game links to, and
/// addresses of the configured store scheme — nothing else. The address must be plain URI text: no spaces,
/// quotes, backslashes, angle brackets or control characters, so it can never be read as a path, a program on
/// the PATH, a file, a script or more than one argument; and it may not name a user before its host
/// ("https://trusted.example@elsewhere.example" goes to elsewhere). A store scheme that opens files, scripts,
/// inline data or the web (<see cref="IsDangerousScheme"/>) is never a store scheme.
/// </summary>
public static class AddressPolicy
{
    public const int MaxLength = 2048;

    static readonly HashSet<string> Dangerous = new(StringComparer.OrdinalIgnoreCase)
    {
        "http", "https", "file", "javascript", "vbscript", "data", "blob", "about", "view-source", "filesystem",
        "jar", "ftp", "sftp", "smb", "nfs", "ssh", "telnet", "ms-settings", "shell", "x-exec", "intent", "chrome",
        "resource", "mailto", "sms", "tel",
    };

    /// <summary>True for schemes no store link may use: the web's own, files, scripts, inline data, shells, mail.</summary>
    public static bool IsDangerousScheme(string scheme) => Dangerous.Contains(scheme.Trim());

    /// <summary>Null when the address may be opened, otherwise why not.</summary>
    public static string? Check(string? address, string storeScheme, IReadOnlySet<string> webHosts)
    {
        if (string.IsNullOrEmpty(address)) return "it is empty";
        if (address.Length > MaxLength) return "it is too long";
        foreach (char c in address)
            if (!Allowed(c)) return $"it contains a character that is not allowed (U+{(int)c:X4})";

        int colon = address.IndexOf(':');
        if (colon <= 0 || !IsScheme(address.AsSpan(0, colon))) return "it is not an absolute address";
        string scheme = address[..colon].ToLowerInvariant();
        bool web = scheme is "http" or "https";
        bool store = !web && storeScheme.Length > 0 && !IsDangerousScheme(storeScheme) && scheme == storeScheme.ToLowerInvariant();
        if (!web && !store) return $"the scheme \"{scheme}\" is not allowed";
        if (!address.AsSpan(colon).StartsWith("://")) return "it is not an absolute address";
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return "it is not a valid address";
        if (web && string.IsNullOrEmpty(uri.Host)) return "it has no host";
        if (store && address.Length <= colon + 3) return "it names nothing in the store";
        if (uri.UserInfo.Length > 0 || Authority(address, colon).Contains('@')) return "it names a user before its host";
        if (web && !webHosts.Contains(uri.IdnHost)) return $"the host \"{uri.IdnHost}\" is not one the game links to";
        return null;
    }

    static ReadOnlySpan<char> Authority(string address, int colon)
    {
        var rest = address.AsSpan(colon + 3);
        int end = rest.IndexOfAny('/', '?', '#');
        return end < 0 ? rest : rest[..end];
    }

    // RFC 3986's unreserved and reserved characters and '%', less the apostrophe.
    static bool Allowed(char c) =>
        c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' ||
        "-._~:/?#[]@!$&()*+,;=%".IndexOf(c) >= 0;

    static bool IsScheme(ReadOnlySpan<char> s)
    {
        if (s.Length == 0 || !char.IsAsciiLetter(s[0])) return false;
        foreach (char c in s)
            if (!char.IsAsciiLetterOrDigit(c) && c != '+' && c != '-' && c != '.') return false;
        return true;
    }

    /// <summary>The address as it may appear in a log line: control characters escaped, cut to 200 characters.</summary>
    public static string ForLog(string? address)
    {
        if (address == null) return "(none)";
        var sb = new System.Text.StringBuilder();
        foreach (char c in address.Length > 200 ? address[..200] : address)
        {
            if (char.IsControl(c) || c == '"') sb.Append($"\\u{(int)c:X4}");
            else sb.Append(c);
        }
        if (address.Length > 200) sb.Append('…');
        return sb.ToString();
    }
}
