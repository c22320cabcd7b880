namespace Maplewood.Platform;

/// <summary>
/// Which addresses the game may open: absolute http and https addresses with a host, and addresses of the
/// configured store scheme — nothing else. The address must be plain URI text: no spaces, quotes, backslashes,
/// angle brackets or control characters, so it can never be read as a path, a program on the PATH, a file, a
/// script or more than one argument.
/// </summary>
public static class AddressPolicy
{
    public const int MaxLength = 2048;

    /// <summary>Null when the address may be opened, otherwise why not.</summary>
    public static string? Check(string? address, string storeScheme)
    {
        if (string.IsNullOrEmpty(address)) return "it is empty";
        if (address.Length > MaxLength) return "it is too long";
        foreach (char c in address)
            if (!Allowed(c)) return $"it contains a character that is not allowed (U+{(int)c:X4})";

        int colon = address.IndexOf(':');
        if (colon <= 0 || !IsScheme(address.AsSpan(0, colon))) return "it is not an absolute address";
        string scheme = address[..colon].ToLowerInvariant();
        bool web = scheme is "http" or "https";
        bool store = storeScheme.Length > 0 && scheme == storeScheme.ToLowerInvariant();
        if (!web && !store) return $"the scheme \"{scheme}\" is not allowed";
        if (!address.AsSpan(colon).StartsWith("://")) return "it is not an absolute address";
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return "it is not a valid address";
        if (web && string.IsNullOrEmpty(uri.Host)) return "it has no host";
        if (store && address.Length <= colon + 3) return "it names nothing in the store";
        return null;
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
