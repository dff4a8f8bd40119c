namespace Engine;

/// <summary>Decides what a request address may reach: http(s) hosts, or files inside the data folder.</summary>
internal static class WebAddress
{
    public enum Kind { Refused, Remote, LocalFile }

    /// <summary>
    /// Classifies <paramref name="url"/>. File addresses must be "file://" with no host followed by an
    /// absolute path (so "file:///abs", or "file:////abs" as built by joining "file:///" with an
    /// absolute path), and the resolved path must lie inside the data folder.
    /// </summary>
    public static Kind Classify(string url, out string? localPath, out string? refusal)
    {
        localPath = null;
        refusal = null;
        if (url.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
        {
            var rest = url.Substring(5);
            if (!rest.StartsWith("///", StringComparison.Ordinal))
            {
                refusal = "Refused file address with a host or without an absolute path: " + url;
                return Kind.Refused;
            }
            var path = "/" + rest.TrimStart('/');
            try
            {
                path = Uri.UnescapeDataString(path);
                if (path.Contains('\0')) throw new ArgumentException("NUL in path");
                localPath = DataFiles.Resolve(path);
                return Kind.LocalFile;
            }
            catch (Exception e) when (e is UnauthorizedAccessException or ArgumentException or NotSupportedException or PathTooLongException)
            {
                refusal = "Refused file address outside the data folder: " + url;
                return Kind.Refused;
            }
        }
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && !string.IsNullOrEmpty(uri.Host))
            return Kind.Remote;
        refusal = "Refused address: only http, https and data-folder file addresses are allowed: " + url;
        return Kind.Refused;
    }
}
