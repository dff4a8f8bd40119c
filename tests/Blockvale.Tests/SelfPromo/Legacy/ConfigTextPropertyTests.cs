/*
 * Feeds generated tab-separated texts first to the SelfPromoText helpers that cut lines, fields
 * and integers, then to the two older stores that parse such texts. The generators build on each
 * other: Field gives a cell, Line joins cells with tabs, and Text joins lines with line feeds. The
 * store tests write the text straight into the component's data field and call its read method, so
 * no configuration text is downloaded. They then check the id lists against the rows and the two
 * cached media files, m1 as an icon and m2 as a video.
 */
using CsCheck;
using Engine;
using TQ_SDK;

namespace Blockvale.Tests.SelfPromo.Legacy;

/// <summary>What holds for any self-promotion configuration text, in the shared cutting and in each older store's parse.</summary>
public class ConfigTextPropertyTests : GameTestBase
{
    const string Self = "com.blockvale.game";

    // Texts built from the pieces that matter: tabs, line feeds, carriage returns, signs, digits, NULs, platforms, ids.
    static readonly Gen<string> Field = Gen.OneOf(
        Gen.Const(""), Gen.Const("GP"), Gen.Const("iOS"), Gen.Const("1"), Gen.Const(Self), Gen.Const("m1"), Gen.Const("m2"),
        Gen.Int[-5, 200].Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        Gen.Char[" \t+-09\0\rx"].Array[0, 4].Select(cs => new string(cs)));

    /// <summary>
    /// Up to 11 cells cover lines too short, just right and too long for rows of seven or nine
    /// fields. A cell may itself hold a tab, which adds further fields.
    /// </summary>
    static readonly Gen<string> Line = Field.Array[0, 11].Select(fs => string.Join("\t", fs));

    static readonly Gen<string> Text = Gen.Select(Line.Array[0, 8], Gen.Bool)
        .Select((lines, trailing) => string.Join("\n", lines) + (trailing ? "\n" : ""));

    [Fact]
    public void LinesJoinBackIntoTheText()
    {
        Gen.String.Sample(text =>
        {
            var lines = SelfPromoText.SplitLines(text);
            var joined = string.Join("\n", lines);
            // One final line feed may be lost in the cutting: "a\nb\n" may give a and b, which
            // join to "a\nb". Any other difference fails.
            Assert.True(joined == text || joined + "\n" == text);
            Assert.DoesNotContain(lines, l => l.Contains('\n'));
        }, iter: PropertyCases.Count);
    }

    [Fact]
    public void FieldsAreTheFirstOnesOrAFormatError()
    {
        Gen.Select(Line, Gen.Int[1, 10]).Sample((line, count) =>
        {
            var all = line.Split('\t');
            // Too few fields must throw, and surplus ones are dropped: "a\tb\tc" with a count of 2
            // gives a and b. An empty line still counts as one empty field.
            if (all.Length < count)
            {
                Assert.Throws<FormatException>(() => SelfPromoText.Fields(line, count, 1));
                return;
            }
            Assert.Equal(all[..count], SelfPromoText.Fields(line, count, 1));
        }, iter: PropertyCases.Count);
    }

    [Fact]
    public void IntegerFieldsFollowTheOneIntegerParse()
    {
        Field.Sample(text =>
        {
            // Both parses must accept the same texts with the same value; a text that TryParseInt
            // refuses has to surface as a FormatException.
            if (IntegerText.TryParseInt(text, out var v)) Assert.Equal(v, SelfPromoText.Int(text, 1, "priority"));
            else Assert.Throws<FormatException>(() => SelfPromoText.Int(text, 1, "priority"));
        }, iter: PropertyCases.Count);
    }

    static void AssertIdsOf(string[] lines, params IReadOnlyList<int>[] lists)
    {
        foreach (var list in lists)
        {
            Assert.Equal(list.Count, list.Distinct().Count());
            Assert.All(list, id => Assert.InRange(id, 1, lines.Length - 1));
        }
    }

    [Fact]
    public void OlderStoreParseListsOnlyRowsItRead()
    {
        Platform.Device.identifier = Self;
        DataFiles.WriteAllBytes(SelfPromoCache.IconFile("m1"), [1]);
        DataFiles.WriteAllBytes(SelfPromoCache.VideoFile("m2"), [1]);
        var ads = new GameObject("MyAds").AddComponent<MyAds>();
        // One component serves all samples on a single thread, since they share its lists. Ids
        // left over from a longer earlier text would fall out of range for a shorter one.
        Text.Sample(text =>
        {
            ads._iconADTxtData = text;
            ads._videoADTxtData = text;
            // A malformed row may end the parse with a FormatException, and the lists must be
            // consistent even then. Any other exception fails the sample.
            try { ads.ReadIconADConfigAndDownloadIcon(); } catch (FormatException) { }
            try { ads.ReadVideoADConfigAndDownloadVideo(); } catch (FormatException) { }
            AssertIdsOf(ads._iconADs, ads.CurrentPlatformIconADsIDList, ads.HasDownloadedIconADsIDList, ads.NeedFirstShowIconADsIDList);
            AssertIdsOf(ads._videoADs, ads.CurrentPlatformVideoADsIDList, ads.HasDownloadedVideoADsIDList, ads.NeedFirstShowVideoADsIDList);
            // Only m1 has an icon file, so a downloaded id whose row names another address would
            // point at the wrong row.
            Assert.All(ads.HasDownloadedIconADsIDList, id => Assert.Equal("m1", ads.IconADDownloadURL(id)));
            Assert.All(ads.CurrentPlatformIconADsIDList, id => Assert.Equal("GP", ads._iconADss[id]![1]));
            // Choosing never throws and picks only a listed, cached row.
            ads.IconSprite();
            if (ads.HasVideoAD()) Assert.Equal(SelfPromoCache.VideoFile("m2"), ads.currentVideoPlayerURL);
        }, iter: PropertyCases.Count / 3, threads: 1);
    }

    [Fact]
    public void KitStoreParseListsOnlyRowsItRead()
    {
        Platform.Device.identifier = Self;
        DataFiles.WriteAllBytes(SelfPromoCache.IconFile("m1"), [1]);
        DataFiles.WriteAllBytes(SelfPromoCache.VideoFile("m2"), [1]);
        var ads = new GameObject("MyAds").AddComponent<VorelSDK.MyAds>();
        Text.Sample(text =>
        {
            ads._iconAdTxtData = text;
            ads._videoAdTxtData = text;
            try { ads.ReadIconAdConfigAndDownloadIcon(); } catch (FormatException) { }
            try { ads.ReadVideoAdConfigAndDownloadVideo(); } catch (FormatException) { }
            // The text is cut again here to get the upper bound for the ids.
            var lines = SelfPromoText.SplitLines(text);
            AssertIdsOf(lines, ads.IconAdIds, ads.DownloadedIconAdIds, ads.FirstShowIconAdIds);
            AssertIdsOf(lines, ads.VideoAdIds, ads.DownloadedVideoAdIds, ads.FirstShowVideoAdIds, ads.NeedShowVideoAdIds);
            // A first-show icon must also be among the downloadable ones, whether or not its file
            // is cached.
            Assert.All(ads.FirstShowIconAdIds, id => Assert.Contains(id, ads.IconAdIds));
            ads.GetCurIconSprite();
            if (ads.HasVideoAd()) Assert.Equal(SelfPromoCache.VideoFile("m2"), ads.curVideoPlayerURL);
        }, iter: PropertyCases.Count / 3, threads: 1);
    }
}
