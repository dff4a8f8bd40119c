/// <summary>Store package ids of the maker's products and a few key texts; nothing reads them.</summary>
public static class MyConsts
{
    /// <summary>
    /// The compiler copies a const into each assembly that uses it, so a changed id reaches another
    /// assembly only once that is rebuilt.
    /// </summary>
    public const string Product01 = "com.morvend.product01";
    public const string Product02 = "com.morvend.product02";
    public const string Product03 = "com.morvend.product03";
    public const string Product04 = "com.morvend.product04";
    public const string Product05 = "com.morvend.product05";
    public const string Product06 = "com.morvend.product06";
    public const string Product07 = "com.morvend.product07";
    public const string Product08 = "com.morvend.product08";
    public const string Product09 = "com.morvend.product09";
    public const string Product10 = "com.morvend.product10";

    public const string LoseFocusTime = "LoseFocusTime";
    /// <summary>
    /// Field name and value differ: code that uses the text directly must match "ShowPrivacy"
    /// exactly, not the upper-case name.
    /// </summary>
    public const string SHOW_PRIVACY = "ShowPrivacy";
    public const string ADS_REMOVED = "AdsRemoved";
}
