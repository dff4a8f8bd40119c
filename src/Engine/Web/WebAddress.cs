using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// The address rules of the game. Addresses that come from outside (remote configuration, downloaded
/// texts, redirects, links) may only be absolute http or https addresses with a host. Files are read
/// only through the game's own paths, inside the data folder. No test here ever throws: a text the
/// runtime's address parser cannot handle is simply refused.
/// </summary>
public static class WebAddress
{
    /// <summary>True for an absolute http or https address with a host; false for anything else, never an exception.</summary>
    public static bool IsRemote([NotNullWhen(true)] string? url) => TryParseRemote(url, out _);

    /// <summary>Parses an absolute http or https address with a host; false for anything else, never an exception.</summary>
    public static bool TryParseRemote([NotNullWhen(true)] string? url, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(url)) return false;
        Uri? parsed;
        try
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out parsed)) return false;
        }
        catch (Exception)
        {
            // The runtime's parser throws on some texts (IndexOutOfRangeException on "//\u202E").
            return false;
        }
        return Accept(parsed, out uri);
    }

    /// <summary>
    /// Resolves a redirect target against the address that answered, by the same rule; false (never an
    /// exception) when the result is no http or https address with a host.
    /// </summary>
    public static bool TryResolveRemote(Uri current, string? location, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(location)) return false;
        Uri? parsed;
        try
        {
            if (!Uri.TryCreate(current, location, out parsed)) return false;
        }
        catch (Exception)
        {
            return false;
        }
        return Accept(parsed, out uri);
    }

    static bool Accept(Uri parsed, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        try
        {
            if (!parsed.IsAbsoluteUri) return false;
            if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
            if (string.IsNullOrEmpty(parsed.Host)) return false;
            // Touching the full text once makes any late parse failure show here, not at the caller; an address
            // whose own full text reads back as another address is too odd to fetch.
            var text = parsed.AbsoluteUri;
            if (!Uri.TryCreate(text, UriKind.Absolute, out var again) || again.AbsoluteUri != text || again != parsed) return false;
        }
        catch (Exception)
        {
            return false;
        }
        uri = parsed;
        return true;
    }

    /// <summary>
    /// Resolves one of the game's own local paths for reading: an absolute path, or a file address
    /// ("file:///" or "file:////" followed by an absolute path, no host) as the game builds them.
    /// The resolved path must lie inside the data folder. Never throws.
    /// </summary>
    public static bool TryResolveLocal(string? pathOrFileAddress, [NotNullWhen(true)] out string? localPath, out string? refusal)
    {
        localPath = null;
        refusal = null;
        var path = pathOrFileAddress ?? "";
        if (path.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
        {
            var rest = path.Substring(5);
            if (!rest.StartsWith("///", StringComparison.Ordinal))
            {
                refusal = "Refused file address with a host or without an absolute path: " + pathOrFileAddress;
                return false;
            }
            try
            {
                path = Uri.UnescapeDataString("/" + rest.TrimStart('/'));
            }
            catch (Exception)
            {
                refusal = "Refused file address that cannot be read: " + pathOrFileAddress;
                return false;
            }
        }
        if (path.Length == 0 || path.Contains('\0') || !Path.IsPathRooted(path))
        {
            refusal = "Refused local path: not an absolute path: " + pathOrFileAddress;
            return false;
        }
        try
        {
            localPath = DataFiles.Resolve(path);
            return true;
        }
        catch (Exception e) when (e is UnauthorizedAccessException or ArgumentException or NotSupportedException or PathTooLongException)
        {
            refusal = "Refused local path outside the data folder: " + pathOrFileAddress;
            return false;
        }
    }
}
