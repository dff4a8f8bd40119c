using Engine;

namespace Platform.Tests;

/// <summary>The share, store and leaderboard stand-ins answer on screen, and the sheet closes by its button or Esc.</summary>
public sealed class StandInSheetTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly Action<string> previousStore = Device.StoreLinkOpener;

    public StandInSheetTests()
    {
        TermLocalization.Current = new TermLocalization();
        // Tab-separated rows under a header row. The board text combines two of them: Board_iq
        // gives "IQ", which fills {0} of BoardLine, and the score fills {1}.
        TermLocalization.Current.LoadTable(
            "Key\tEnglish\nShareCopied\tCopied!\nShareNoClipboard\tNo clipboard:\nRatingThanks\tThanks for {0}\nBoardLine\tYou {0} {1}\nBoard_iq\tIQ\nBoardEmpty\tNothing yet\n");
        host.Step();
    }

    public void Dispose()
    {
        Device.StoreLinkOpener = previousStore;
        TermLocalization.Current = TermLocalization.CreateDefault();
        host.Dispose();
    }

    /// <summary>
    /// Searches afresh on each read, so a null after a step means that no sheet is found any more.
    /// </summary>
    static StandInSheet? Sheet => EngineObject.FindObjectOfType<StandInSheet>();

    [Theory]
    [InlineData(true, "Copied!")]
    [InlineData(false, "No clipboard:")]
    public void Share_says_where_the_text_went_and_shows_it(bool copied, string saying)
    {
        ShareResult? result = null;
        // The delegate takes the place of the clipboard write, and its return value picks the
        // message. The result is Shared in both cases, because the sheet shows the text even when
        // copying fails.
        new ClipboardShareSheet(_ => copied).Share("Play Blockvale!", "https://example.org/game", r => result = r);
        host.Step(2);
        Assert.NotNull(Sheet);
        Assert.StartsWith(saying, Sheet!.Body);
        Assert.Contains("Play Blockvale!\nhttps://example.org/game", Sheet.Body);
        Assert.Equal(ShareResult.Shared, result);
    }

    [Fact]
    public void A_store_link_opens_the_simulated_rating_sheet_and_a_star_rates()
    {
        // The call returns false although a sheet appears, so the return value alone does not tell
        // whether the link was handled.
        Assert.False(Device.OpenURL("hykb://openTopic?type=gamedetail&gameId=1"));
        host.Step();
        var sheet = Sheet!;
        Assert.Equal(5, sheet.RatingButtons.Count);
        // The index counts from zero, so button 3 is the fourth star and gives a rating of 4.
        host.Click(sheet.RatingButtons[3].gameObject);
        host.Step();
        Assert.Equal(4, sheet.Rating);
        Assert.Equal("Thanks for 4", sheet.Body);
    }

    [Fact]
    public void Other_addresses_open_no_sheet()
    {
        Assert.False(Device.OpenURL("file:///etc/passwd"));
        Assert.False(Device.OpenURL("javascript:alert(1)"));
        host.Step();
        Assert.Null(Sheet);
    }

    [Fact]
    public void The_board_shows_the_best_score_reported_to_it()
    {
        var board = new LoggingLeaderboard();
        board.ShowBoard(null);
        host.Step();
        Assert.Equal("Nothing yet", Sheet!.Body);

        board.ReportScore(12, "iq", null);
        // The best score is reported in the middle, so a board that kept the first (12) or the
        // last (9) would fail.
        board.ReportScore(15, "iq", null);
        board.ReportScore(9, "iq", null);
        board.ShowBoard(null);
        host.Step();
        Assert.Equal("You IQ 15", Sheet!.Body);
        // The earlier empty board was not closed, so this also checks that showing the board again
        // leaves one sheet.
        Assert.Single(EngineObject.FindObjectsOfType<StandInSheet>());
    }

    [Fact]
    public void The_sheet_closes_by_its_button_and_by_the_back_key()
    {
        BackKey.Install(host.Runtime);
        StandInSheet.Show("t", "b");
        host.Step();
        host.Click(Sheet!.CloseButton!.gameObject);
        host.Step();
        Assert.Null(Sheet);

        StandInSheet.Show("t", "b");
        host.Step();
        host.Key(Key.Escape);
        host.Step(2);
        Assert.Null(Sheet);
    }
}
