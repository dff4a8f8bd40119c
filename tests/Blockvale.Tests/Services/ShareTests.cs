/*
 * Checks what ShareGame hands to the share sheet, a text chosen by the device language plus the
 * store link, and that the sheet's result reaches the log without touching the review count.
 */
using Engine;
using Platform;

namespace Blockvale.Tests.Services;

public class ShareTests : ServicesTestBase
{
    /// <summary>
    /// The three Chinese values share one text; a language without its own text, such as Japanese,
    /// and Unknown both fall back to English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Chinese, "我在玩一款好玩的游戏，你也去试试吧。")]
    [InlineData(SystemLanguage.ChineseSimplified, "我在玩一款好玩的游戏，你也去试试吧。")]
    [InlineData(SystemLanguage.ChineseTraditional, "我在玩一款好玩的游戏，你也去试试吧。")]
    [InlineData(SystemLanguage.English, "Play this game!")]
    [InlineData(SystemLanguage.Japanese, "Play this game!")]
    [InlineData(SystemLanguage.Unknown, "Play this game!")]
    public void Share_text_follows_the_system_language_with_the_store_link(SystemLanguage language, string text)
    {
        Device.ForceLanguage = language;
        Services.Social.ShareGame();
        Assert.Equal([(text, GameConfig.StoreUrl())], Share.Shares);
    }

    [Fact]
    public void The_share_result_is_only_logged()
    {
        GameConfig.DebugMode = true;
        Share.NextResult = ShareResult.Cancelled;
        Services.Social.ShareGame();
        Host.Step();
        Assert.Contains(Logs, l => l.line.EndsWith("Share Sheet was closed. Result code: Cancelled", StringComparison.Ordinal));
        // A cancelled share must not create the review key.
        Assert.False(SaveFile.KeyExists("ShowReviewCount"));
    }
}
