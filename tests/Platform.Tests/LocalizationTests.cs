/*
 * Tests the two table readers: TableLocalization, which picks a column by language name, and
 * TermLocalization, whose language can change after loading. Most tests load the shared Tsv text
 * directly; one writes it to a Resources folder under the host's data and points the static
 * assetsPath there, which Dispose sets back.
 */
using Engine;
using Platform;

namespace Platform.Tests;

public class LocalizationTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly string? assets = Application.assetsPath;

    public void Dispose()
    {
        Application.assetsPath = assets!;
        host.Dispose();
    }

    /// <summary>
    /// Holds the awkward cases: GetReward has an empty Chinese cell, one line is blank, and Multi
    /// contains a backslash and an n that the reader must turn into a line break.
    /// </summary>
    const string Tsv = "Key\tEnglish\tChineseSimplified\nLevel\tLevel\t关卡\nGetReward\tGet reward\t\n\nMulti\tone\\ntwo\t一\n";

    /// <summary>
    /// An empty cell, an absent column and an unknown key all give the key in double brackets;
    /// there is no fallback to English.
    /// </summary>
    [Theory]
    [InlineData("English", "Level", "Level")]
    [InlineData("ChineseSimplified", "Level", "关卡")]
    [InlineData("ChineseSimplified", "GetReward", "[[GetReward]]")]
    [InlineData("ChineseTraditional", "Level", "[[Level]]")]
    [InlineData("English", "Nope", "[[Nope]]")]
    [InlineData("English", "Multi", "one\ntwo")]
    public void TableColumnsAreSelectedByLanguageName(string language, string key, string expected)
    {
        var table = new TableLocalization { Language = language };
        table.LoadTable(Tsv);
        Assert.Equal(expected, table.Get(key));
    }

    [Fact]
    public void CommaTablesAllowQuotedFields()
    {
        var table = new TableLocalization { Language = "English" };
        // Doubled quotes inside a quoted field stand for one, and the full-width comma in the
        // Chinese cell does not separate fields.
        table.LoadTable("Key,English,ChineseSimplified\r\nShare,\"Hi, \"\"you\"\"\",你好，\r\n");
        Assert.Equal("Hi, \"you\"", table.Get("Share"));
        Assert.Equal(new[] { "English", "ChineseSimplified" }, table.Languages);
    }

    [Fact]
    public void TableResourceIsReadFromTheAssets()
    {
        var dir = Path.Combine(host.DataFolder, "assets", "Resources");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "Localization.txt"), Tsv);
        Application.assetsPath = Path.Combine(host.DataFolder, "assets");
        var table = new TableLocalization { Language = "ChineseSimplified" };
        Assert.True(table.ReadTable("Localization"));
        Assert.Equal("关卡", table.Get("Level"));
        Assert.False(table.ReadTable("Missing"));
        // A failed read also drops the table loaded before it.
        Assert.Equal("[[Level]]", table.Get("Level"));
    }

    [Fact]
    public void TermsFollowTheCurrentLanguage()
    {
        var terms = new TermLocalization();
        terms.LoadTable(Tsv);
        Assert.Equal("English", terms.CurrentLanguage);
        Assert.Equal("Level", terms.GetTranslation("Level"));
        // Switching needs no second load.
        terms.CurrentLanguage = "ChineseSimplified";
        Assert.Equal("关卡", terms.GetTranslation("Level"));
        Assert.Equal("[[OfflineTitle]]", terms.GetTranslation("OfflineTitle"));
    }
}
