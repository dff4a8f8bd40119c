/// <summary>
/// Build settings for the maker's web presence and the game's product ids. The host sits under the
/// reserved ".invalid" top-level domain, so no address built from it can ever resolve.
/// </summary>
internal static class MakerSite
{
    /// <summary>The maker's web host, as a secure base address without a trailing slash.</summary>
    public const string Host = "https://www.morvend-games.invalid";

    /// <summary>The game's id on the HYKB platform.</summary>
    public const string HykbGameId = "100000";

    /// <summary>The game's package id in the Google Play store.</summary>
    public const string PackageId = "com.blockvale.game";

    /// <summary>The address of <paramref name="path"/> (starting with "/") on the maker's host.</summary>
    public static string Address(string path) => Host + path;
}
