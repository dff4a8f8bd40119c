/*
 * Feeds generated configuration texts through the icon parse and checks the resulting lists. One
 * property builds valid rows and predicts the listed ids; the other throws broken text at the
 * parse and asks only for consistent lists and no logged error. Both reuse one Promo, so each
 * sample must replace what the last one left.
 */
using CsCheck;
using Engine;
using TQ_SDK;

namespace Blockvale.Tests.SelfPromo;

/// <summary>What holds for any self-promotion text: nothing escapes the parse, and a well-formed text lists exactly its shown rows.</summary>
public class ConfigParsePropertyTests : PromoTestBase
{
    void ParseIcons(string text)
    {
        GameConfig.IconAdConfigUrl = null;
        Cache(TQ_MyAdServices.IconAdConfigTxtName, text);
        Promo.GetIconAd();
        Host.Step();
    }

    /// <summary>
    /// The alphabet has no tab or line break, so a field can never split its row.
    /// </summary>
    static readonly Gen<string> Field = Gen.Char["abcXYZ019 .:/-_"].Array[0, 8].Select(cs => new string(cs));

    // A row: name, app (now and then the game itself, which is never listed) and priority.
    static readonly Gen<(string name, bool self, int priority)> Rows =
        Gen.Select(Field, Gen.Int[0, 5].Select(n => n == 0), Gen.Int[-2, 9]);

    [Fact]
    public void AWellFormedTextListsTheRowsOfOtherAppsWithAPositivePriority()
    {
        Rows.Array[0, 6].Sample(rows =>
        {
            var text = Config("v1", rows.Select(r => (r.name, r.self ? Self : "other.app", r.priority, "https://s/m.png", "https://s/store")).ToArray());
            ParseIcons(text);
            var expected = rows.Select((r, i) => (r, id: i + 1)).Where(x => !x.r.self && x.r.priority > 0).Select(x => x.id);
            // The header counts as a line, but a text without rows leaves nothing stored.
            return Promo._iconAdIdsList.SequenceEqual(expected) && Promo._iconAds.Count == (rows.Length == 0 ? 0 : rows.Length + 1);
        }, iter: Math.Max(100, PropertyCases.Count / 10), threads: 1);
    }

    [Fact]
    public void AnyTextIsParsedOrRefusedWithoutAnError()
    {
        var piece = Gen.OneOf(Gen.Const("\t"), Gen.Const("\n"), Gen.Const("\r"), Gen.Const("1"), Gen.Const("2"), Gen.Const("-1"),
            Gen.Const("\0"), Gen.Const(Self), Gen.Const("https://s/m.png"), Gen.Const("99999999999"), Gen.String[0, 3]);
        Gen.OneOf(Gen.String, piece.Array[0, 40].Select(string.Concat)).Sample(text =>
        {
            // Samples share the log, so an old entry would be blamed on this text.
            Logs.Clear();
            ParseIcons(text);
            int lines = Promo._iconAds.Count;
            return Logs.All(l => l.level != LogLevel.Error)
                && Promo._iconAdIdsList.All(id => id >= 1 && id < lines)
                && Promo._iconAdIdsList.Distinct().Count() == Promo._iconAdIdsList.Count;
        }, iter: Math.Max(100, PropertyCases.Count / 10), threads: 1);
    }
}
